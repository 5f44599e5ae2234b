using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The end-of-level plate: the plate with the colours' cues, the word COINS, its coin bag and the
/// well the tally counts up in (the tally sits at (60, -19) units from the centre), the WELL DONE title and a
/// flat dark square to scale over the view behind it. The lower band is kept for the buttons.
/// </summary>
public sealed class EndPlateSheet : Sheet
{
    public override string Name => "endplate";

    const int W = 640, H = 440;
    // Plate centre in pixels; units are 2 pixels, y up in the game and down here.
    const float Cx = W / 2f, Cy = H / 2f;

    public override void Build(SheetBuilder b)
    {
        b.Frame("plate", W, H, Plate);
        b.Frame("title", 520, 80, c => Lettering.Centred(c, "WELL DONE!", 260, 40, 3.6f));
        b.Frame("backdrop", 40, 40, c =>
        {
            using var p = Art.Fill(Palette.Alpha(Palette.Ink, 0.55f));
            c.DrawRect(0, 0, 40, 40, p);
        });
    }

    static float X(float units) => Cx + units * 2;
    static float Y(float units) => Cy - units * 2;

    static void Plate(SKCanvas c)
    {
        using (var shadow = Art.RoundRect(12, 18, W - 18, H - 24, 40))
        using (var soft = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(shadow, soft);
        using var body = Art.RoundRect(6, 8, W - 18, H - 24, 40);
        Art.Vertical(c, body, new SKColor(0x5a, 0x5f, 0x7a), new SKColor(0x3a, 0x3d, 0x55));
        using (var inner = Art.Stroke(Palette.Alpha(SKColors.White, 0.18f), 4f))
            c.DrawRoundRect(new SKRect(20, 22, W - 26, H - 30), 28, 28, inner);
        Art.Outline(c, body, 5f);

        // A ribbon behind the title, so the words sit on a band of their own.
        using (var ribbon = Art.RoundRect(X(-135), Y(86), 540, 72, 30))
        {
            Art.Vertical(c, ribbon, Palette.Light(Palette.Colours[0].Colour, 0.2f), Palette.Dark(Palette.Colours[0].Colour, 0.2f));
            Art.Outline(c, ribbon, 3.5f);
        }

        // The six colours won back, in a row under the title.
        for (int i = 0; i < Palette.Colours.Length; i++)
        {
            var col = Palette.Colours[i];
            Art.CueMark(c, col.Cue, X(-75 + i * 30), Y(24), 26, col.Colour, Palette.Ink, 1.6f);
        }
        // The tally's row: the word COINS, the bag, and the well the count runs in.
        using (var well = Art.RoundRect(X(-140), Y(-5), 2 * 290, 2 * 28, 26))
        using (var fill = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f)))
        {
            c.DrawPath(well, fill);
            using var rim = Art.Stroke(Palette.Alpha(SKColors.White, 0.15f), 2.5f);
            c.DrawPath(well, rim);
        }
        Lettering.Centred(c, "COINS", X(-72), Y(-19), 2.2f);
        MenuIcons.CoinBag(c, X(8), Y(-19), 2.6f, true, 2.6f);

        // The lower band for CONTINUE and RETRY: a faint groove marks it off.
        using var groove = Art.Stroke(Palette.Alpha(Palette.Ink, 0.4f), 3f);
        c.DrawLine(X(-140), Y(-50), X(140), Y(-50), groove);
    }
}
