using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>The coin, spinning: gold in "spin", its grey-world twin in "greyspin".</summary>
public sealed class CoinSheet : Sheet
{
    public override string Name => "coin";

    internal const int Size = 32;

    public override void Build(SheetBuilder b)
    {
        var gold = (Light: new SKColor(0xff, 0xe0, 0x6a), Mid: new SKColor(0xf5, 0xb8, 0x28), Dark: new SKColor(0xb8, 0x76, 0x10));
        var grey = (Light: Palette.Greyed(gold.Light), Mid: Palette.Greyed(gold.Mid), Dark: Palette.Greyed(gold.Dark));
        b.Animation("spin", 8, Size, Size, (c, i) => Draw(c, i, gold.Light, gold.Mid, gold.Dark));
        b.Animation("greyspin", 8, Size, Size, (c, i) => Draw(c, i, grey.Light, grey.Mid, grey.Dark));
    }

    /// <summary>One frame of the spin, on a 32-pixel canvas (scale the canvas for a bigger coin).</summary>
    internal static void Draw(SKCanvas c, int frame, SKColor light, SKColor mid, SKColor dark)
    {
        float angle = frame * MathF.PI / 8;
        float squeeze = MathF.Max(0.12f, MathF.Abs(MathF.Cos(angle)));
        float cx = Size / 2f, cy = Size / 2f, r = 13f;
        float rx = r * squeeze;
        // The coin's edge shows as a band beside the face as it turns.
        float edge = 3f * MathF.Sin(angle);
        using (var side = Art.Oval(cx + edge / 2, cy, rx + MathF.Abs(edge) / 2, r))
        {
            Art.Vertical(c, side, dark, Palette.Dark(dark, 0.3f));
            Art.Outline(c, side, 1.6f);
        }
        using var face = Art.Oval(cx - edge / 2, cy, rx, r);
        Art.Shaded(c, face, light, mid);
        Art.Outline(c, face, 1.6f);
        if (squeeze > 0.35f)
        {
            c.Save();
            c.Translate(cx - edge / 2, cy);
            c.Scale(squeeze, 1);
            using (var inner = Art.Stroke(Palette.Alpha(dark, 0.7f), 1.4f)) c.DrawCircle(0, 0, r - 3.5f, inner);
            Art.CueMark(c, Cue.Star, 0, 0.5f, 12, light, dark, 1.3f);
            c.Restore();
        }
        Art.Shine(c, cx - edge / 2 - rx * 0.35f, cy - 6, MathF.Max(1, rx * 0.25f), 2.5f, 0.8f);
    }
}
