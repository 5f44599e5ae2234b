using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The services' screens: the panel they sit on (520 x 330 units), the lit and unlit medal of
/// the achievements list and the button of the quit dialog. Pivots at the centre.
/// </summary>
public sealed class ServicesSheet : Sheet
{
    public override string Name => "uiservices";

    public override void Build(SheetBuilder b)
    {
        b.Frame("panel", 1040, 660, Panel);
        b.Frame("medal_on", 30, 30, c => Medal(c, true));
        b.Frame("medal_off", 30, 30, c => Medal(c, false));
        b.Frame("button", 180, 68, Button);
    }

    static void Panel(SKCanvas c)
    {
        using (var shadow = Art.RoundRect(14, 18, 1020, 636, 36))
        using (var soft = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(shadow, soft);
        using var body = Art.RoundRect(6, 6, 1020, 636, 36);
        Art.Vertical(c, body, new SKColor(0x5a, 0x5f, 0x7a), new SKColor(0x3a, 0x3d, 0x55));
        using (var inner = Art.Stroke(Palette.Alpha(SKColors.White, 0.18f), 4f))
            c.DrawRoundRect(new SKRect(22, 22, 1010, 626), 26, 26, inner);
        Art.Outline(c, body, 5f);
        // A band of the six cues along the top, so the screen belongs to the game.
        for (int i = 0; i < Palette.Colours.Length; i++)
        {
            var col = Palette.Colours[i];
            Art.CueMark(c, col.Cue, 516 - 150 + i * 60, 40, 22, col.Colour, Palette.Ink, 1.4f);
        }
    }

    static void Medal(SKCanvas c, bool on)
    {
        using var disc = Art.Circle(15, 15, 12);
        if (on)
        {
            Art.Shaded(c, disc, new SKColor(0xff, 0xe0, 0x6a), new SKColor(0xd8, 0x94, 0x18));
            Art.Outline(c, disc, 2f);
            Art.CueMark(c, Cue.Star, 15, 15.5f, 13, Palette.White, new SKColor(0xb8, 0x76, 0x10), 1.1f);
        }
        else
        {
            using (var fill = Art.Fill(Palette.Alpha(Palette.Grey2, 0.6f))) c.DrawPath(disc, fill);
            using var edge = ObjectSheet.Dashed(Palette.Grey4, 1.6f);
            c.DrawPath(disc, edge);
        }
    }

    static void Button(SKCanvas c)
    {
        using var body = Art.RoundRect(4, 4, 172, 60, 22);
        Art.Vertical(c, body, Palette.White, Palette.Shade);
        Art.Outline(c, body, 3.5f);
        using var sheen = Art.Stroke(Palette.Alpha(SKColors.White, 0.8f), 3f);
        c.DrawLine(26, 13, 154, 13, sheen);
    }
}
