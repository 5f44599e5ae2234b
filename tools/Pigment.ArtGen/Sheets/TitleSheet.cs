using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The title screen: the game's name in big letters, the row of six colour gems under it (grey,
/// then lit one by one as the title's coins ring), the menu plate that bounces up from the
/// bottom of the view and a sparkle for the coins.
/// </summary>
public sealed class TitleSheet : Sheet
{
    public override string Name => "title";

    const int GemW = 64, GemH = 64;

    public override void Build(SheetBuilder b)
    {
        b.Frame("word", 920, 240, Word);
        b.Frame("gem_grey", GemW, GemH, c => Gem(c, Palette.GreyInfo, false));
        foreach (var col in Palette.Colours) b.Frame("gem_" + col.Name, GemW, GemH, c => Gem(c, col, true));
        b.Frame("plate", 600, 220, Plate);
        b.Frame("sparkle", 48, 48, Sparkle);
        b.Frame("shadow", 120, 30, c => { using var p = Art.Fill(Palette.Alpha(Palette.Ink, 0.3f)); c.DrawOval(60, 15, 56, 11, p); });
    }

    static void Word(SKCanvas c)
    {
        // A soft drop shadow first, then the letters as the game sets them, very large.
        c.Save();
        c.Translate(6, 10);
        using (var shadow = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Palette.Alpha(Palette.Ink, 0.35f), SKBlendMode.SrcIn) })
        {
            c.SaveLayer(shadow);
            Lettering.Centred(c, "PIGMENT", 454, 112, 9.2f);
            c.Restore();
        }
        c.Restore();
        Lettering.Centred(c, "PIGMENT", 454, 112, 9.2f);
    }

    static void Gem(SKCanvas c, ColourInfo col, bool lit)
    {
        using var shape = Art.Poly(32, 4, 58, 20, 58, 44, 32, 60, 6, 44, 6, 20);
        var light = lit ? Palette.Light(col.Colour, 0.35f) : Palette.Grey4;
        var dark = lit ? Palette.Dark(col.Colour, 0.15f) : Palette.Grey2;
        Art.Shaded(c, shape, light, dark);
        Art.Outline(c, shape, 3f);
        if (lit) Art.Shine(c, 24, 20, 8, 5, 0.8f);
        // The colour's cue rides on the gem, so a lit gem reads without its hue.
        Art.CueMark(c, col.Cue, 32, 34, 22, lit ? Palette.White : Palette.Grey5, Palette.Ink, 1.6f);
    }

    static void Plate(SKCanvas c)
    {
        // The lower 60 pixels hang below the view when the plate is at rest.
        using (var shadow = Art.RoundRect(14, 16, 576, 200, 40))
        using (var soft = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(shadow, soft);
        using var body = Art.RoundRect(6, 6, 588, 208, 40);
        Art.Vertical(c, body, new SKColor(0x5c, 0x61, 0x80), new SKColor(0x3a, 0x3d, 0x55));
        using (var inner = Art.Stroke(Palette.Alpha(SKColors.White, 0.18f), 4f))
            c.DrawRoundRect(new SKRect(20, 20, 580, 200), 30, 30, inner);
        Art.Outline(c, body, 5f);
        Lettering.Centred(c, "PRESS TO PLAY", 300, 64, 2.9f);
        Lettering.Centred(c, "CLICK, ENTER OR A", 300, 122, 1.6f);
    }

    static void Sparkle(SKCanvas c)
    {
        using var star = Art.Poly(24, 2, 29, 19, 46, 24, 29, 29, 24, 46, 19, 29, 2, 24, 19, 19);
        using (var p = Art.Fill(new SKColor(0xff, 0xf4, 0xb0))) c.DrawPath(star, p);
        Art.Outline(c, star, 1.6f, new SKColor(0xb8, 0x76, 0x10));
    }
}
