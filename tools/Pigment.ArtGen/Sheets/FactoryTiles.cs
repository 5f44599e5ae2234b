/*
 * Draws the parts of a steel tile set: the plate's surface, the striped walkway on top of it and
 * four small decorations. The two Materials hold the same roles in a grey and a coloured version,
 * and the drawing methods take whichever they are handed, so one piece of drawing code serves
 * both. Coordinates are pixels within a cell of side T, with y growing downwards. Each method
 * paints back to front on the canvas it is given and keeps no state.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>Factory chapter: riveted steel plates under a hazard-striped walkway.</summary>
public sealed class FactoryTiles : TileSheet
{
    protected override string Theme => "factory";
    protected override bool PlateShading => true;

    /// <summary>
    /// The colours go in by position and share one type, so two swapped arguments still compile and
    /// show up only in the picture. Keep the order in step with the coloured set below.
    /// </summary>
    protected override Materials Grey { get; } = new(
        new SKColor(0x7e, 0x83, 0x8b), new SKColor(0x5e, 0x63, 0x6b), new SKColor(0x4c, 0x50, 0x58),
        new SKColor(0xc0, 0xc3, 0xc8), new SKColor(0x8a, 0x8d, 0x93), Palette.Ink,
        new SKColor(0xe0, 0xe2, 0xe6), new SKColor(0x68, 0x6c, 0x74), new SKColor(0x50, 0x52, 0x58));

    protected override Materials Colour { get; } = new(
        new SKColor(0x5a, 0x86, 0x94), new SKColor(0x3c, 0x5e, 0x6c), new SKColor(0x2c, 0x46, 0x52),
        new SKColor(0xf2, 0xc0, 0x3a), new SKColor(0xc8, 0x8c, 0x1a), Palette.Ink,
        new SKColor(0xea, 0xee, 0xf2), new SKColor(0x60, 0x70, 0x7c), new SKColor(0x2b, 0x2d, 0x42));

    protected override void Texture(SKCanvas c, Materials m, int variant)
    {
        using var seam = Art.Stroke(Palette.Alpha(m.Detail, 0.9f), 1.6f);
        using var hi = Art.Stroke(Palette.Alpha(Palette.Light(m.FillLight, 0.3f), 0.6f), 1.2f);
        c.DrawRect(3, 3, T - 6, T - 6, seam);
        c.DrawLine(4, 4.5f, T - 4, 4.5f, hi);
        using var rivet = Art.Fill(m.Detail);
        using var rivetHi = Art.Fill(Palette.Alpha(Palette.Light(m.FillLight, 0.4f), 0.9f));
        foreach (var (x, y) in new[] { (8f, 8f), (T - 8f, 8f), (8f, T - 8f), (T - 8f, T - 8f) })
        {
            c.DrawCircle(x, y, 2.4f, rivet);
            // Shifted 0.7 up and to the left, the small light dot makes the rivet look raised.
            c.DrawCircle(x - 0.7f, y - 0.7f, 1f, rivetHi);
        }
        // Variants 1 and 2 add a grate or scuffs to the plate; any other number leaves it plain.
        if (variant == 1)
        {
            using var grate = Art.Stroke(Palette.Alpha(m.Detail, 0.8f), 2f);
            for (int k = 0; k < 4; k++) c.DrawLine(15, 16 + k * 6, 35, 16 + k * 6, grate);
        }
        else if (variant == 2)
        {
            using var scuff = Art.Stroke(Palette.Alpha(m.Detail, 0.5f), 1.2f);
            c.DrawLine(14, 30, 26, 22, scuff);
            c.DrawLine(18, 34, 32, 26, scuff);
        }
    }

    protected override void Cap(SKCanvas c, Materials m, bool leftOpen, bool rightOpen)
    {
        // When the left side is not open the band starts 6 before the cell, which pushes its
        // rounded corner past the edge. When it is open the band starts at 0 and the corner shows.
        using var band = Art.RoundRect(leftOpen ? 0 : -6, 0, T + 12, 11, 2);
        Art.Vertical(c, band, m.CapLight, m.CapDark);
        c.Save();
        // The stripes reach from -12 to 72 and lean over the ends, so they are trimmed here.
        // Without the matching Restore, the line drawn along y = 11 below would lose its lower
        // half to this clip.
        c.ClipRect(new SKRect(-5, 0, T + 5, 11));
        using var stripe = Art.Fill(Palette.Alpha(m.Accent, 0.85f));
        for (int k = -1; k < 6; k++)
        {
            float x = k * 12;
            // Each stripe is 6 wide and leans 6 to the right on its way up; with a step of 12,
            // stripes and gaps are equally wide.
            using var s = Art.Poly(x, 11, x + 6, 11, x + 12, 0, x + 6, 0);
            c.DrawPath(s, stripe);
        }
        c.Restore();
        using var line = Art.Stroke(Palette.Dark(m.CapDark, 0.4f), 1.6f);
        c.DrawLine(-5, 11, T + 5, 11, line);
    }

    protected override void Deco(SKCanvas c, Materials m, int index)
    {
        // Every decoration reaches down to y = 49, so they share one ground line; a new one should
        // end there too.
        switch (index)
        {
            case 0: // gear standing on a tooth
            {
                using var pb = new SKPathBuilder();
                for (int k = 0; k < 16; k++)
                {
                    // Sixteen points, 22.5 degrees apart, alternate between radius 17 and 13 and
                    // give eight teeth. Point 4 lies straight down at radius 17, so that tooth
                    // touches y = 32 + 17 = 49.
                    float a = k * MathF.PI / 8;
                    float r = k % 2 == 0 ? 17 : 13;
                    float x = 25 + MathF.Cos(a) * r, y = 32 + MathF.Sin(a) * r;
                    if (k == 0) pb.MoveTo(x, y); else pb.LineTo(x, y);
                }
                pb.Close();
                using var gear = pb.Detach();
                Art.Shaded(c, gear, m.SpikeLight, m.SpikeDark);
                Art.Outline(c, gear, 1.8f);
                using var hole = Art.Fill(m.Detail);
                c.DrawCircle(25, 32, 5, hole);
                break;
            }
            case 1: // pipe section on two stands, flanged at both ends
            {
                foreach (float x in new[] { 13f, 37f })
                {
                    using var leg = Art.RoundRect(x - 2.5f, 38, 5, 9, 1);
                    Art.Vertical(c, leg, m.SpikeLight, m.SpikeDark);
                    Art.Outline(c, leg, 1.4f);
                    using var foot = Art.RoundRect(x - 6, 45.5f, 12, 3.5f, 1.2f);
                    Art.Vertical(c, foot, m.SpikeLight, m.SpikeDark);
                    Art.Outline(c, foot, 1.4f);
                }
                // Drawn after the legs, because the pipe's lower edge at 39 hides their tops at
                // 38.
                using var pipe = Art.RoundRect(4, 25, T - 8, 14, 3);
                Art.Vertical(c, pipe, Palette.Light(m.SpikeLight, 0.2f), m.SpikeDark);
                Art.Outline(c, pipe, 1.8f);
                foreach (float x in new[] { 1.5f, T - 7.5f })
                {
                    // The flanges come last and cover the pipe's two ends, 4 above and 3 below its
                    // body.
                    using var flange = Art.RoundRect(x, 22, 6, 20, 2);
                    Art.Vertical(c, flange, m.SpikeLight, m.SpikeDark);
                    Art.Outline(c, flange, 1.8f);
                }
                break;
            }
            case 2: // warning sign on a post
            {
                using var post = Art.RoundRect(23, 34, 4, 13, 1);
                Art.Vertical(c, post, m.SpikeLight, m.SpikeDark);
                Art.Outline(c, post, 1.4f);
                using var foot = Art.RoundRect(17, 45.5f, 16, 3.5f, 1.2f);
                Art.Vertical(c, foot, m.SpikeLight, m.SpikeDark);
                Art.Outline(c, foot, 1.4f);
                // The sign's base at 37 covers the top 3 units of the post, so it must follow the
                // post.
                using var sign = Art.Poly(25, 5, 43, 37, 7, 37);
                Art.Vertical(c, sign, Palette.Light(m.CapLight, 0.2f), m.CapDark);
                Art.Outline(c, sign, 2.2f);
                using var mark = Art.Stroke(Palette.Ink, 3.5f);
                c.DrawLine(25, 17, 25, 27, mark);
                using var dot = Art.Fill(Palette.Ink);
                c.DrawCircle(25, 32.5f, 2.2f, dot);
                break;
            }
            default: // barrel
            {
                using var barrel = Art.RoundRect(13, 20, 24, 29, 4);
                Art.Vertical(c, barrel, Palette.Light(m.FillLight, 0.25f), m.FillDark);
                Art.Outline(c, barrel, 1.8f);
                using var hoop = Art.Stroke(Palette.Dark(m.FillDark, 0.3f), 2f);
                // The hoops lie 8 below the barrel's top and 8 above its bottom.
                c.DrawLine(13, 28, 37, 28, hoop);
                c.DrawLine(13, 41, 37, 41, hoop);
                break;
            }
        }
    }
}
