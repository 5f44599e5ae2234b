using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The credits and scores pages: a card with its title (600 x 320 units) and the pill each
/// level's score sits in. The words on the cards are set by the game at run time.
/// </summary>
public sealed class MenuScenesSheet : Sheet
{
    public override string Name => "menu_scenes";

    const int W = 1200, H = 640;

    public override void Build(SheetBuilder b)
    {
        b.Frame("card_credits", W, H, c => Card(c, "CREDITS", Palette.Colours[2]));
        b.Frame("card_scores", W, H, c => Card(c, "SCORES", Palette.Colours[5]));
        b.Frame("row", 280, 68, Row);
    }

    static void Card(SKCanvas c, string title, ColourInfo accent)
    {
        using (var shadow = Art.RoundRect(16, 22, W - 28, H - 30, 48))
        using (var soft = Art.Fill(Palette.Alpha(Palette.Ink, 0.4f))) c.DrawPath(shadow, soft);
        using var body = Art.RoundRect(6, 6, W - 24, H - 28, 48);
        Art.Vertical(c, body, new SKColor(0x5c, 0x61, 0x80), new SKColor(0x36, 0x39, 0x52));
        using (var inner = Art.Stroke(Palette.Alpha(SKColors.White, 0.18f), 4f))
            c.DrawRoundRect(new SKRect(24, 24, W - 36, H - 40), 34, 34, inner);
        Art.Outline(c, body, 5f);
        // The six cues along the top edge, the page's own colour in the middle of the title.
        for (int i = 0; i < Palette.Colours.Length; i++)
        {
            var col = Palette.Colours[i];
            float x = i < 3 ? 170 + i * 56 : W - 24 - 170 - (5 - i) * 56;
            Art.CueMark(c, col.Cue, x, 62, 26, col.Colour, Palette.Ink, 1.6f);
        }
        Lettering.Centred(c, title, (W - 24) / 2f + 6, 62, 3.4f, Palette.Dark(accent.Colour, 0.55f));
    }

    static void Row(SKCanvas c)
    {
        using var pill = Art.RoundRect(4, 4, 272, 58, 29);
        Art.Vertical(c, pill, new SKColor(0x4a, 0x4e, 0x6a), new SKColor(0x30, 0x33, 0x48));
        Art.Outline(c, pill, 3f);
        using var well = Art.Fill(Palette.Alpha(SKColors.White, 0.08f));
        c.DrawRoundRect(new SKRect(12, 10, 64, 56), 20, 20, well);
    }
}
