using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The glasses the player earns: one round lens (the eye has one) in a rim made of the six
/// colours, each segment marked with its cue, and a strap around the ball. The lens centre sits
/// 3 units right of the pivot, over the pupil. "idle" glints; frame 7 starts "shoot", the flash
/// of a shot. "greyidle" and "greyshoot" (frames 10-19) are the grey-world twins.
/// </summary>
public sealed class GlassesSheet : Sheet
{
    public override string Name => "glasses";

    const int W = 60, H = 48;
    const float LensX = W / 2f + 6, LensY = H / 2f, Lens = 14f;

    public override void Build(SheetBuilder b)
    {
        Frames(b, "", false);
        Frames(b, "grey", true);
    }

    static void Frames(SheetBuilder b, string prefix, bool grey)
    {
        int first = b.Count;
        for (int i = 0; i < 7; i++)
        {
            int k = i;
            b.Frame($"{prefix}idle_{i}", W, H, c => Draw(c, k < 4 ? k / 3f : -1, 0, grey));
        }
        b.Tag(prefix + "idle", first, first + 6);
        float[] glow = { 1f, 0.6f, 0.25f };
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            b.Frame($"{prefix}shoot_{i}", W, H, c => Draw(c, -1, glow[k], grey));
        }
        b.Tag(prefix + "shoot", first + 7, first + 9);
    }

    static void Draw(SKCanvas c, float glint, float flash, bool grey)
    {
        // The strap runs back around the ball.
        using (var strap = Art.Stroke(Palette.Ink, 4f))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(LensX - Lens, LensY - 2);
            b.QuadTo(LensX - Lens - 14, LensY - 6, 3, LensY + 2);
            using var path = b.Detach();
            c.DrawPath(path, strap);
        }

        using var lens = Art.Circle(LensX, LensY, Lens - 2);
        using (var glass = Art.Fill(SKColors.White))
        {
            glass.Shader = SKShader.CreateRadialGradient(new SKPoint(LensX - 4, LensY - 5), Lens,
                new[] { new SKColor(0xe8, 0xf6, 0xff, 0x50), new SKColor(0xa8, 0xd8, 0xff, 0x70) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(lens, glass);
        }
        if (flash > 0)
        {
            using var f = Art.Fill(Palette.Alpha(new SKColor(0xff, 0xf6, 0xc0), 0.9f * flash));
            c.DrawCircle(LensX, LensY, Lens - 2, f);
            using var ring = Art.Stroke(Palette.Alpha(new SKColor(0xff, 0xf0, 0x90), 0.8f * flash), 3f);
            c.DrawCircle(LensX, LensY, Lens + 4 + 4 * (1 - flash), ring);
        }

        // Rim: six arcs in the six colours, each with its cue, outlined as one ring.
        var rect = new SKRect(LensX - Lens, LensY - Lens, LensX + Lens, LensY + Lens);
        for (int k = 0; k < 6; k++)
        {
            var colour = grey ? Palette.Greyed(Palette.Colours[k].Colour) : Palette.Colours[k].Colour;
            using var seg = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Color = colour };
            c.DrawArc(rect, -90 + k * 60, 60, false, seg);
        }
        for (int k = 0; k < 6; k++)
        {
            float a = (-90 + k * 60 + 30) * MathF.PI / 180;
            Art.CueMark(c, Palette.Colours[k].Cue, LensX + MathF.Cos(a) * Lens, LensY + MathF.Sin(a) * Lens, 4.2f,
                Palette.Light(grey ? Palette.Greyed(Palette.Colours[k].Colour) : Palette.Colours[k].Colour, 0.7f), Palette.Ink, 0);
        }
        using (var outer = Art.Stroke(Palette.Ink, 1.6f))
        {
            c.DrawCircle(LensX, LensY, Lens + 2.6f, outer);
            c.DrawCircle(LensX, LensY, Lens - 2.6f, outer);
        }

        if (glint >= 0)
        {
            c.Save();
            c.ClipPath(lens, SKClipOperation.Intersect, true);
            float x = LensX - Lens + glint * 2 * Lens;
            using var shine = Art.Stroke(Palette.Alpha(SKColors.White, 0.8f), 3.5f);
            c.DrawLine(x - 6, LensY + 10, x + 6, LensY - 10, shine);
            c.Restore();
        }
        Art.Shine(c, LensX - 5, LensY - 6, 3.5f, 2.2f, 0.7f);
    }
}
