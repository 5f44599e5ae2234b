/*
 * Paints a woodland view as four separate layers, one override for each. Peaks, trees and
 * mushrooms come from short tables of positions and sizes, and stand on the bottom edge of their
 * layer. No randomness is involved, so the same colours and sizes give the same picture on each
 * run.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>The forest's background: far peaks, round hills, a row of trees, mushrooms in front.</summary>
public sealed class ForestBackground : BackgroundSheet
{
    protected override string Theme => "forest";

    protected override void Far(SKCanvas c, SKColor light, SKColor dark)
    {
        foreach (var (x, w, h) in new[] { (60f, 180f, 150f), (250f, 240f, 190f), (470f, 200f, 160f) })
        {
            using var peak = Art.Poly(x - w / 2, FarH, x, FarH - h, x + w / 2, FarH);
            Art.Vertical(c, peak, light, dark);
            // The snow's outer corners lie exactly on the slopes: at 0.78 of the height a
            // triangle's half width is 0.5 * (1 - 0.78) = 0.11 of its base. Changing one factor
            // without the other lifts the snow off the mountain. The last point, at 0.72, makes
            // the lower edge dip in the middle.
            using var snow = Art.Poly(x - w * 0.11f, FarH - h * 0.78f, x, FarH - h, x + w * 0.11f, FarH - h * 0.78f, x, FarH - h * 0.72f);
            using var white = Art.Fill(Palette.Alpha(Palette.White, 0.8f));
            c.DrawPath(snow, white);
        }
    }

    protected override void Hills(SKCanvas c, SKColor light, SKColor dark, SKColor detail)
    {
        using var ridge = Ridge(HillsH, 110, (0, 28, 2), (90, 14, 5));
        Art.Vertical(c, ridge, light, dark);
        using var tuft = Art.Stroke(Palette.Alpha(detail, 0.6f), 2f);
        for (int x = 20; x < W; x += 64)
        {
            // The remainder spreads the tufts over 150 to 179 without randomness: x = 20 gives
            // 170, x = 84 gives 168 and x = 148 gives 166.
            float y = 150 + (x * 37 % 30);
            c.DrawLine(x, y, x + 4, y - 7, tuft);
            c.DrawLine(x + 6, y, x + 7, y - 9, tuft);
        }
    }

    protected override void Middle(SKCanvas c, SKColor body, SKColor accent, SKColor accentDark)
    {
        var trunk = Palette.Mix(body, Palette.Ink, 0.3f);
        foreach (var (x, s) in new[] { (40f, 0.8f), (150f, 0.65f), (255f, 0.92f), (370f, 0.72f), (480f, 0.85f), (585f, 0.7f) })
        {
            float foot = MiddleH;
            using var stem = Art.RoundRect(x - 6 * s, foot - 80 * s, 12 * s, 80 * s, 4);
            Art.Vertical(c, stem, trunk, Palette.Dark(trunk, 0.2f));
            // Offsets and radii are for a tree of scale 1, measured from its foot. The lower
            // circles reach down past 80, the top of the stem, and hide it, so the stem is drawn
            // first.
            foreach (var (dx, dy, r) in new[] { (0f, -110f, 38f), (-28f, -86f, 28f), (28f, -84f, 30f), (0f, -150f, 26f) })
            {
                using var crown = Art.Circle(x + dx * s, foot + dy * s, r * s);
                Art.Shaded(c, crown, Palette.Light(accent, 0.25f), accentDark);
            }
        }
    }

    protected override void Front(SKCanvas c, SKColor red, SKColor redDark)
    {
        foreach (var (x, s) in new[] { (70f, 1f), (95f, 0.6f), (330f, 1.2f), (360f, 0.7f), (560f, 0.9f) })
        {
            float foot = FrontH;
            using var stem = Art.RoundRect(x - 5 * s, foot - 26 * s, 10 * s, 26 * s, 4);
            Art.Vertical(c, stem, Palette.White, Palette.Shade);
            Art.Outline(c, stem, 1.5f);
            // The cap is centred at 28, just above the 26 high stem, and drawn over its end.
            // Outline widths do not scale, so small mushrooms have relatively heavier lines.
            using var cap = Art.Oval(x, foot - 28 * s, 22 * s, 13 * s);
            Art.Shaded(c, cap, Palette.Light(red, 0.2f), redDark);
            Art.Outline(c, cap, 1.8f);
            using var dot = Art.Fill(Palette.White);
            c.DrawCircle(x - 8 * s, foot - 32 * s, 3 * s, dot);
            c.DrawCircle(x + 6 * s, foot - 35 * s, 2.4f * s, dot);
            c.DrawCircle(x + 12 * s, foot - 27 * s, 2 * s, dot);
        }
    }
}
