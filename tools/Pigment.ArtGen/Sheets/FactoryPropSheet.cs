using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Factory scenery, 100 x 200 pixels (two cells wide, four high), standing on the bottom edge:
/// the guide a crusher's shaft slides in, hung from a ceiling beam, so a crusher reads as a
/// machine bolted overhead rather than a block floating in the air. Drawn in the world's grey and kept in a decorations layer: nothing of
/// it collides.
/// </summary>
public sealed class FactoryPropSheet : Sheet
{
    const int W = 100, H = 200;

    public override string Name => "factoryprops";

    static readonly SKColor Light = new(0xb8, 0xbc, 0xc3), Mid = new(0x8c, 0x91, 0x99), Dark = new(0x62, 0x67, 0x70);

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("factoryprops", W, H, 1);
        b.Frame("crusher_guide", W, H, Guide, 0, 0);
    }

    static void Beam(SKCanvas c, float y, float h)
    {
        using var beam = Art.RoundRect(0, y, W, h, 2);
        Art.Vertical(c, beam, Light, Dark);
        Art.Outline(c, beam, 2f);
        using var web = Art.Stroke(Palette.Alpha(Dark, 0.8f), 1.6f);
        c.DrawLine(2, y + h / 2, W - 2, y + h / 2, web);
        using var bolt = Art.Fill(Dark);
        for (float x = 10; x < W; x += 20) c.DrawCircle(x, y + h / 2, 2.2f, bolt);
    }

    static void Rail(SKCanvas c, float x, float top, float bottom)
    {
        using var rail = Art.RoundRect(x, top, 9, bottom - top, 2);
        Art.Shaded(c, rail, Light, Mid);
        Art.Outline(c, rail, 2f);
        using var rung = Art.Stroke(Palette.Alpha(Dark, 0.7f), 1.4f);
        for (float y = top + 14; y < bottom - 6; y += 22) c.DrawLine(x + 2, y, x + 7, y, rung);
    }

    /// <summary>A beam along the top with a bracket, two rails hanging from it either side of the shaft.</summary>
    static void Guide(SKCanvas c)
    {
        Beam(c, 0, 18);
        using var bracket = Art.Poly(30, 18, 70, 18, 64, 34, 36, 34);
        Art.Vertical(c, bracket, Mid, Dark);
        Art.Outline(c, bracket, 2f);
        Rail(c, 18, 16, 196);
        Rail(c, 73, 16, 196);
        // Stops at the foot of each rail, where the head's shaft leaves the guide.
        foreach (var x in new[] { 15f, 70f })
        {
            using var stop = Art.RoundRect(x, 186, 15, 10, 2);
            Art.Vertical(c, stop, Light, Dark);
            Art.Outline(c, stop, 1.6f);
        }
        Art.Shine(c, 24, 60, 1.6f, 10f, 0.45f);
        Art.Shine(c, 79, 60, 1.6f, 10f, 0.45f);
    }
}
