/*
 * Paints three ground strips, forest, city and factory, once in colour and once in greys. Build
 * loops over the two versions and gives each frame a callback that passes the grey flag to its
 * painter. The painters run their base colours through Tone first and then draw from back to
 * front, with positions that ignore the flag, so the two versions line up.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The ground the cutscenes' cast stands on, one strip per chapter (640 x 80 units, 1 pixel per
/// unit), each in colour and in its grey-world twin so a scene can fade one into the other.
/// </summary>
public sealed class StoryGroundSheet : Sheet
{
    public override string Name => "story_ground";

    const int W = 640, H = 80;

    public override void Build(SheetBuilder b)
    {
        b.PixelsPerUnit = 1;
        foreach (bool grey in new[] { false, true })
        {
            string g = grey ? "_grey" : "";
            b.Frame("forest" + g, W, H, c => Forest(c, grey));
            b.Frame("city" + g, W, H, c => City(c, grey));
            b.Frame("factory" + g, W, H, c => Factory(c, grey));
        }
    }

    /// <summary>
    /// Greys the base colour before the painters derive lighter and darker shades from it, so those
    /// shades follow the grey version too.
    /// </summary>
    static SKColor Tone(SKColor c, bool grey) => grey ? Palette.Greyed(c) : c;

    static void Forest(SKCanvas c, bool grey)
    {
        var soil = Tone(new SKColor(0x8a, 0x5a, 0x3c), grey);
        var grass = Tone(Palette.Colours[1].Colour, grey);
        using var earth = Art.RoundRect(-10, 18, W + 20, H, 0);
        Art.Vertical(c, earth, soil, Palette.Dark(soil, 0.35f));
        using var top = Art.Poly(0, 26, 40, 18, 120, 22, 220, 16, 330, 21, 440, 15, 540, 22, 640, 18, 640, 34, 0, 36);
        Art.Vertical(c, top, Palette.Light(grass, 0.2f), Palette.Dark(grass, 0.2f));
        Art.Outline(c, top, 1.5f);
        using var pebble = Art.Fill(Palette.Alpha(Palette.Dark(soil, 0.3f), 0.7f));
        // The remainder scatters the pebbles' heights without randomness: x = 30 gives 4 and a top
        // at 56, x = 107 gives 3 and 55, and x = 415 gives 12 and 64.
        for (int x = 30; x < W; x += 77) c.DrawOval(new SKRect(x, 52 + x % 13, x + 10, 58 + x % 13), pebble);
    }

    static void City(SKCanvas c, bool grey)
    {
        var kerb = Tone(new SKColor(0xb8, 0xb0, 0xa4), grey);
        var road = Tone(new SKColor(0x55, 0x5a, 0x6a), grey);
        var stripe = Tone(Palette.Colours[5].Colour, grey);
        using var walk = Art.RoundRect(-10, 18, W + 20, 24, 0);
        Art.Vertical(c, walk, Palette.Light(kerb, 0.2f), kerb);
        Art.Outline(c, walk, 1.5f);
        using var joint = Art.Stroke(Palette.Dark(kerb, 0.25f), 1.5f);
        for (int x = 40; x < W; x += 80) c.DrawLine(x, 19, x, 41, joint);
        // Starts at 42, where the pavement ends (18 + 24), and runs past the frame's sides and
        // bottom so that no edge shows there.
        using var tar = Art.RoundRect(-10, 42, W + 20, 40, 0);
        Art.Vertical(c, tar, road, Palette.Dark(road, 0.3f));
        using var dash = Art.Fill(stripe);
        for (int x = 20; x < W; x += 90) c.DrawRoundRect(new SKRect(x, 60, x + 44, 66), 3, 3, dash);
    }

    static void Factory(SKCanvas c, bool grey)
    {
        var steel = Tone(new SKColor(0x7c, 0x86, 0x98), grey);
        var hazard = Tone(Palette.Colours[5].Colour, grey);
        using var plate = Art.RoundRect(-10, 18, W + 20, H, 0);
        Art.Vertical(c, plate, Palette.Light(steel, 0.2f), Palette.Dark(steel, 0.35f));
        Art.Outline(c, plate, 1.5f);
        // The clip holds the hazard stripes inside the band from 18 to 28; without the matching
        // Restore the rivets at y 44 would be clipped away.
        c.Save();
        c.ClipRect(new SKRect(0, 18, W, 28));
        using var yellow = Art.Fill(hazard);
        using var ink = Art.Fill(Palette.Ink);
        c.DrawRect(0, 18, W, 10, yellow);
        for (int x = -10; x < W; x += 24)
        {
            using var stripe = Art.Poly(x, 28, x + 10, 18, x + 20, 18, x + 10, 28);
            c.DrawPath(stripe, ink);
        }
        c.Restore();
        using var rivet = Art.Fill(Palette.Light(steel, 0.45f));
        for (int x = 16; x < W; x += 48) c.DrawCircle(x, 44, 2.5f, rivet);
    }
}
