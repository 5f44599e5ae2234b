/*
 * Paints the wall, top edge and decorations of the city chapter in whichever colour set is passed
 * in. Texture lays the brickwork, Cap draws a kerb over the top 12 pixels, and Deco draws one
 * object chosen by index. The three methods keep no state and do not call each other. Inside each
 * one the paint order matters, because later shapes cover earlier ones. Positions are fixed
 * pixels, and every decoration ends at y = 49.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>City chapter: brick walls under a concrete kerb.</summary>
public sealed class CityTiles : TileSheet
{
    protected override string Theme => "city";

    /// <summary>
    /// The colours are matched by position alone, so swapping two still compiles but recolours a
    /// different part. Keep the same order here and in Colour.
    /// </summary>
    protected override Materials Grey { get; } = new(
        new SKColor(0x8c, 0x8e, 0x94), new SKColor(0x6d, 0x70, 0x77), new SKColor(0x5a, 0x5d, 0x64),
        new SKColor(0xd0, 0xd2, 0xd6), new SKColor(0xa4, 0xa7, 0xad), Palette.Ink,
        new SKColor(0xe2, 0xe4, 0xe8), new SKColor(0x70, 0x74, 0x7c), new SKColor(0xe4, 0xe6, 0xe8));

    protected override Materials Colour { get; } = new(
        new SKColor(0xc0, 0x64, 0x4c), new SKColor(0x94, 0x48, 0x38), new SKColor(0xe8, 0xc8, 0xb0),
        new SKColor(0xe0, 0xdc, 0xd0), new SKColor(0xa8, 0xa2, 0x94), Palette.Ink,
        new SKColor(0xe8, 0xee, 0xf4), new SKColor(0x5a, 0x6c, 0x80), new SKColor(0x5a, 0xb8, 0xf0));

    protected override void Texture(SKCanvas c, Materials m, int variant)
    {
        // Bricks: 25 x 12.5 px in running bond; mortar in the detail colour.
        using var mortar = Art.Stroke(Palette.Alpha(m.Detail, 0.8f), 1.6f);
        using var shade = Art.Fill(Palette.Alpha(Palette.Dark(m.FillDark, 0.2f), 0.25f));
        for (int row = 0; row < 4; row++)
        {
            float y = row * 12.5f;
            c.DrawLine(-5, y, T + 5, y, mortar);
            // Odd rows move half a brick sideways, so their upright joints fall midway between
            // those of the rows above and below.
            float shift = row % 2 == 0 ? 0 : 12.5f;
            // Starting one brick to the left lets a shifted row begin with a cut brick: row 1
            // starts at x = -12.5, and that brick ends at 12.5.
            for (float x = shift - 25; x < T + 25; x += 25)
            {
                c.DrawLine(x, y, x, y + 12.5f, mortar);
                // Darkens scattered bricks by arithmetic instead of a random source, so a variant
                // comes out the same on every run. In row 0 of variant 0, x = 0 gives 0 and is
                // shaded, while x = 25 gives 25 & 3 = 1 and stays plain. The 23 x 10.5 rectangle
                // is inset to leave the mortar visible.
                if (((int)(x + row * 7 + variant * 13) & 3) == 0) c.DrawRect(x + 1, y + 1, 23, 10.5f, shade);
            }
        }
    }

    protected override void Cap(SKCanvas c, Materials m, bool leftOpen, bool rightOpen)
    {
        // A side that is not open runs 6 pixels past the edge, which carries its 3-pixel corner
        // rounding outside the cell. An open side stops at the edge and shows the rounding. With
        // only the left open, the kerb spans 0 to T + 6.
        using var kerb = Art.RoundRect(leftOpen ? 0 : -6, 0, T + (leftOpen ? 0 : 6) + (rightOpen ? 0 : 6), 12, 3);
        Art.Vertical(c, kerb, m.CapLight, m.CapDark);
        using var line = Art.Stroke(Palette.Dark(m.CapDark, 0.3f), 1.5f);
        c.DrawLine(-5, 12, T + 5, 12, line);
        using var seam = Art.Stroke(Palette.Alpha(Palette.Dark(m.CapDark, 0.2f), 0.7f), 1.2f);
        c.DrawLine(25, 2, 25, 11, seam);
        using var hi = Art.Stroke(Palette.Alpha(SKColors.White, 0.6f), 1.4f);
        c.DrawLine(2, 2.5f, T - 2, 2.5f, hi);
    }

    protected override void Deco(SKCanvas c, Materials m, int index)
    {
        // Each case has its own block, so its paths and paints are disposed there and names stay
        // local to it.
        switch (index)
        {
            case 0: // window, on its sill at the cell's foot (also set into walls)
            {
                using var frame = Art.RoundRect(9, 10, 32, 35, 3);
                Art.Vertical(c, frame, m.CapLight, m.CapDark);
                Art.Outline(c, frame, 2f);
                using var glass = Art.RoundRect(13, 14, 24, 27, 2);
                Art.Vertical(c, glass, Palette.Light(m.Accent, 0.4f), m.Accent);
                using var bar = Art.Stroke(m.CapDark, 2.5f);
                c.DrawLine(25, 14, 25, 41, bar);
                c.DrawLine(13, 27.5f, 37, 27.5f, bar);
                using var shine = Art.Stroke(Palette.Alpha(SKColors.White, 0.7f), 2f);
                c.DrawLine(16, 24, 21, 17, shine);
                // Drawn after the frame, whose foot at y = 45 it overlaps by one pixel, so no gap
                // shows between them.
                using var sill = Art.RoundRect(6, 44, 38, 5, 1.5f);
                Art.Vertical(c, sill, m.CapLight, m.CapDark);
                Art.Outline(c, sill, 1.6f);
                break;
            }
            case 1: // roof vent on its plinth
            {
                using var box = Art.RoundRect(10, 20, 30, 25, 3);
                Art.Vertical(c, box, m.SpikeLight, m.SpikeDark);
                Art.Outline(c, box, 2f);
                using var slat = Art.Stroke(Palette.Dark(m.SpikeDark, 0.3f), 2f);
                // Slats fall at y = 25, 30, 35 and 40, inside the box that spans 20 to 45.
                for (int k = 0; k < 4; k++) c.DrawLine(14, 25 + k * 5, 36, 25 + k * 5, slat);
                using var plinth = Art.RoundRect(7, 44, 36, 5, 1.5f);
                Art.Vertical(c, plinth, m.SpikeLight, Palette.Dark(m.SpikeDark, 0.2f));
                Art.Outline(c, plinth, 1.6f);
                break;
            }
            case 2: // street lamp
            {
                using var pole = Art.Stroke(Palette.Ink, 4f);
                c.DrawLine(25, 46, 25, 14, pole);
                using var foot = Art.RoundRect(19.5f, 45, 11, 4, 1.5f);
                Art.Vertical(c, foot, m.SpikeLight, m.SpikeDark);
                Art.Outline(c, foot, 1.4f);
                // Covers the pole's upper end at y = 14, since the oval reaches down to 17.
                using var lamp = Art.Oval(25, 12, 8, 5);
                Art.Shaded(c, lamp, Palette.Light(m.Accent, 0.6f), m.Accent);
                Art.Outline(c, lamp, 1.8f);
                break;
            }
            // Any index other than 0, 1 or 2 lands here, so an out-of-range value draws a hydrant
            // instead of failing.
            default: // hydrant
            {
                using var body = Art.RoundRect(17, 26, 16, 23, 4);
                Art.Shaded(c, body, Palette.Light(m.FillLight, 0.2f), m.FillDark);
                Art.Outline(c, body, 1.8f);
                using var top = Art.Oval(25, 26, 9, 5);
                Art.Shaded(c, top, Palette.Light(m.FillLight, 0.3f), m.FillLight);
                Art.Outline(c, top, 1.8f);
                // One bar across the body makes both side outlets: it spans x = 12 to 38 against
                // the body's 17 to 33, leaving 5 pixels on each side.
                using var nozzle = Art.RoundRect(12, 32, 26, 6, 2);
                Art.Vertical(c, nozzle, m.FillLight, m.FillDark);
                Art.Outline(c, nozzle, 1.6f);
                break;
            }
        }
    }
}
