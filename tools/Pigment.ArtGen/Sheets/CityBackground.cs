/*
 * Paints the four layers of the city's backdrop, each an override that receives its canvas and
 * colours from the base class, along with the layer sizes. The shapes come from fixed tables and
 * loops, so the result is the same on every run.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>The city's background: far towers, a park ridge, a row of houses with lit windows, red awnings in front.</summary>
public sealed class CityBackground : BackgroundSheet
{
    protected override string Theme => "city";

    protected override void Far(SKCanvas c, SKColor light, SKColor dark)
    {
        foreach (var (x, w, h) in new[] { (20f, 50f, 150f), (90f, 70f, 190f), (180f, 40f, 130f), (250f, 80f, 205f), (360f, 55f, 165f), (440f, 70f, 140f), (540f, 60f, 185f) })
        {
            // The table gives left edge, width and height; subtracting the height from the layer's
            // stands each tower on the bottom edge.
            using var tower = Art.RoundRect(x, FarH - h, w, h, 3);
            Art.Vertical(c, tower, light, dark);
        }
    }

    protected override void Hills(SKCanvas c, SKColor light, SKColor dark, SKColor detail)
    {
        // The 140 here is repeated for the trees below, whose heights follow their own sine within
        // 10 pixels of it.
        using var ridge = Ridge(HillsH, 140, (40, 12, 2), (0, 6, 6));
        Art.Vertical(c, ridge, light, dark);
        using var tree = Art.Fill(Palette.Alpha(detail, 0.7f));
        for (int x = 30; x < W; x += 80)
            c.DrawCircle(x, 140 + 10 * MathF.Sin(x * 0.05f), 11, tree);
    }

    protected override void Middle(SKCanvas c, SKColor body, SKColor accent, SKColor accentDark)
    {
        foreach (var (x, w, h) in new[] { (10f, 90f, 150f), (110f, 70f, 190f), (190f, 110f, 130f), (310f, 80f, 210f), (400f, 100f, 160f), (510f, 120f, 180f) })
        {
            using var house = Art.RoundRect(x, MiddleH - h, w, h, 4);
            Art.Vertical(c, house, Palette.Light(body, 0.08f), Palette.Dark(body, 0.1f));
            using var lit = Art.Fill(accent);
            using var frame = Art.Stroke(accentDark, 1.2f);
            // The limits keep windows off the walls and the ground. The first house, 90 by 150,
            // gets columns at 12, 34 and 56 and four rows; a fifth would start exactly at the
            // limit, which is excluded.
            for (float wy = MiddleH - h + 14; wy < MiddleH - 24; wy += 28)
                for (float wx = x + 12; wx < x + w - 16; wx += 22)
                {
                    c.DrawRect(wx, wy, 10, 14, lit);
                    c.DrawRect(wx, wy, 10, 14, frame);
                }
        }
    }

    protected override void Front(SKCanvas c, SKColor red, SKColor redDark)
    {
        foreach (var x in new[] { 40f, 250f, 470f })
        {
            using var pole = Art.RoundRect(x + 38, FrontH - 60, 5, 60, 2);
            Art.Vertical(c, pole, Palette.Grey3, Palette.Grey1);
            for (int k = 0; k < 5; k++)
            {
                // Five stripes of 16 make the 80 pixel awning, covering the pole's top. Each is 4
                // pixels longer on its left, giving a toothed hem, and the even ones are red, so
                // both ends are red.
                using var stripe = Art.Poly(x + k * 16, FrontH - 60, x + k * 16 + 16, FrontH - 60, x + k * 16 + 16, FrontH - 48, x + k * 16, FrontH - 44);
                using var paint = Art.Fill(k % 2 == 0 ? red : Palette.White);
                c.DrawPath(stripe, paint);
            }
            using var edge = Art.Stroke(redDark, 1.5f);
            c.DrawLine(x, FrontH - 60, x + 80, FrontH - 60, edge);
        }
    }
}
