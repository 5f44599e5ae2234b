/*
 * Draws the parts of an earth tile set: soil with pebbles, the grass on top and four small
 * decorations. The grey and the coloured Materials fill the same roles, and the drawing methods
 * use whichever set is passed in. Coordinates are pixels within a cell of side T, with y growing
 * downwards. Each method paints back to front and keeps no state.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>Forest chapter: earth with pebbles and roots under a cap of grass.</summary>
public sealed class ForestTiles : TileSheet
{
    protected override string Theme => "forest";

    /// <summary>
    /// Arguments go by position, as in the coloured set below; a swapped pair compiles and only
    /// looks wrong.
    /// </summary>
    protected override Materials Grey { get; } = new(
        new SKColor(0x83, 0x86, 0x8c), new SKColor(0x63, 0x66, 0x6d), new SKColor(0x54, 0x57, 0x5e),
        new SKColor(0xc4, 0xc8, 0xcc), new SKColor(0x98, 0x9c, 0xa2), Palette.Ink,
        new SKColor(0xd8, 0xd8, 0xd4), new SKColor(0x77, 0x77, 0x7a), new SKColor(0xe6, 0xe8, 0xea));

    protected override Materials Colour { get; } = new(
        new SKColor(0x9a, 0x68, 0x42), new SKColor(0x6e, 0x47, 0x2c), new SKColor(0x5a, 0x3a, 0x24),
        new SKColor(0x7c, 0xd0, 0x5a), new SKColor(0x3f, 0x9a, 0x3c), Palette.Ink,
        new SKColor(0xe8, 0xd8, 0xb0), new SKColor(0x8a, 0x5a, 0x30), new SKColor(0xff, 0x9a, 0xc8));

    protected override void Texture(SKCanvas c, Materials m, int variant)
    {
        using var pebble = Art.Fill(m.Detail);
        using var light = Art.Fill(Palette.Alpha(m.FillLight, 0.9f));
        (float x, float y, float r)[][] sets =
        {
            new[] { (12f, 30f, 3.5f), (34f, 20f, 2.5f), (38f, 40f, 4f), (20f, 44f, 2f) },
            new[] { (10f, 14f, 2.5f), (28f, 32f, 4f), (42f, 12f, 3f), (14f, 42f, 3f) },
            new[] { (24f, 16f, 3f), (8f, 34f, 2.5f), (40f, 30f, 3.5f), (30f, 46f, 2f) },
        };
        // The variant indexes the table directly, so it must be 0, 1 or 2; anything else throws. A
        // further variant needs its own row.
        foreach (var (x, y, r) in sets[variant])
        {
            c.DrawOval(new SKRect(x - r * 1.3f, y - r, x + r * 1.3f, y + r), pebble);
            // The highlight stays inside the pebble's upper left: for r = 4 it runs from 3.6 left
            // to 2 right of the centre, and from 3.6 to 0.4 above it.
            c.DrawOval(new SKRect(x - r * 0.9f, y - r * 0.9f, x + r * 0.5f, y - r * 0.1f), light);
        }
        if (variant == 1)
        {
            using var root = Art.Stroke(m.Detail, 2f);
            using var path = Art.Line(6, 24, 14, 22, 22, 26, 30, 24);
            c.DrawPath(path, root);
        }
    }

    protected override void Cap(SKCanvas c, Materials m, bool leftOpen, bool rightOpen)
    {
        using var pb = new SKPathBuilder();
        // The outline starts and ends 5 outside the cell, so the shape's upright ends do not fall
        // on the cell's edges.
        pb.MoveTo(-5, 0);
        pb.LineTo(T + 5, 0);
        pb.LineTo(T + 5, 10);
        // A scalloped lower edge, as grass hangs over the earth.
        for (int k = 5; k >= 0; k--)
        {
            float x = k * 10;
            // The control point at 16 is not reached: a full scallop between two points at y = 10
            // hangs down to 13 at its middle. The loop runs from right to left to carry on from
            // the corner just drawn.
            pb.QuadTo(x + 5, 16, x, 10);
        }
        pb.LineTo(-5, 10);
        pb.Close();
        using var grass = pb.Detach();
        Art.Vertical(c, grass, m.CapLight, m.CapDark);
        using var dark = Art.Stroke(Palette.Alpha(Palette.Dark(m.CapDark, 0.35f), 0.9f), 1.5f);
        // One scallop past each side too, so both edges of the cell carry the same stroke ends.
        for (int k = -1; k < 6; k++)
        {
            float x = k * 10;
            using var edge = new SKPathBuilder();
            edge.MoveTo(x + 10, 10);
            // Uses the same points as the filled edge, so the dark line follows it; change both
            // curves together.
            edge.QuadTo(x + 5, 16, x, 10);
            using var p = edge.Detach();
            c.DrawPath(p, dark);
        }
        using var blade = Art.Stroke(Palette.Light(m.CapLight, 0.35f), 1.4f);
        for (int k = 0; k < 5; k++) c.DrawLine(5 + k * 10, 3, 7 + k * 10, 6, blade);
    }

    protected override void Deco(SKCanvas c, Materials m, int index)
    {
        switch (index)
        {
            case 0: // grass tuft
                // Five blades fan out from feet 4 apart to tips 7 apart. The middle tip is
                // highest: k = 0 ends at 26, k = 1 at 30 and k = 2 at 34.
                using (var p = Art.Stroke(m.CapDark, 3f))
                    for (int k = -2; k <= 2; k++) c.DrawLine(25 + k * 4, 49, 25 + k * 7, 34 - (2 - Math.Abs(k)) * 4, p);
                // The light pass is half as wide and its tips end 1 lower, which leaves the dark
                // pass showing as a rim.
                using (var p = Art.Stroke(m.CapLight, 1.5f))
                    for (int k = -2; k <= 2; k++) c.DrawLine(25 + k * 4, 49, 25 + k * 7, 35 - (2 - Math.Abs(k)) * 4, p);
                break;
            case 1: // flower
            {
                using var stem = Art.Stroke(m.CapDark, 2.5f);
                c.DrawLine(25, 49, 25, 30, stem);
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.PI * 2 / 5;
                    // The petals stand 72 degrees apart, 5 from the centre. With a radius of 4.2
                    // neighbours overlap, and the heart, drawn last, covers the place where they
                    // meet.
                    using var petal = Art.Circle(25 + MathF.Cos(a) * 5, 26 + MathF.Sin(a) * 5, 4.2f);
                    Art.Shaded(c, petal, Palette.Light(m.Accent, 0.3f), m.Accent);
                    Art.Outline(c, petal, 1.2f);
                }
                using var heart = Art.Circle(25, 26, 3.2f);
                Art.Shaded(c, heart, Palette.Light(m.SpikeLight, 0.2f), m.SpikeLight);
                Art.Outline(c, heart, 1.2f);
                break;
            }
            case 2: // mushroom
            {
                using var stalk = Art.RoundRect(21, 34, 8, 15, 3);
                Art.Shaded(c, stalk, Palette.White, Palette.Grey5);
                Art.Outline(c, stalk, 1.6f);
                using var cap = new SKPathBuilder();
                cap.MoveTo(10, 37);
                // The curve peaks at 24.25, not at its control height of 20. Its base at 37 hides
                // the top 3 units of the stalk, which must therefore come first.
                cap.CubicTo(10, 20, 40, 20, 40, 37);
                cap.Close();
                using var capPath = cap.Detach();
                Art.Shaded(c, capPath, Palette.Light(m.Accent, 0.2f), Palette.Dark(m.Accent, 0.2f));
                Art.Outline(c, capPath, 1.8f);
                using var spot = Art.Fill(Palette.Alpha(Palette.White, 0.85f));
                c.DrawCircle(19, 30, 2.5f, spot);
                c.DrawCircle(30, 28, 2f, spot);
                break;
            }
            default: // stone with moss
            {
                using var stone = Art.Oval(25, 42, 15, 8);
                Art.Shaded(c, stone, Palette.Light(m.FillLight, 0.3f), m.FillDark);
                Art.Outline(c, stone, 1.8f);
                // The moss has no outline and goes over the finished stone, so it also covers part
                // of the stone's contour.
                using var moss = Art.Oval(21, 36, 8, 3);
                Art.Shaded(c, moss, m.CapLight, m.CapDark);
                break;
            }
        }
    }
}
