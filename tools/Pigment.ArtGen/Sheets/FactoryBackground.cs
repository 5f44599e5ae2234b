/*
 * Paints an industrial skyline as four separate layers, one override for each. Standing shapes are
 * placed by fixed x positions and measured up from the bottom edge of their layer. The colours
 * arrive as arguments and nothing is kept between calls, so no layer depends on another; within a
 * layer, whatever is drawn later lies in front.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>The factory's background: far chimneys, slag heaps, a row of tanks and pipes, red warning lamps in front.</summary>
public sealed class FactoryBackground : BackgroundSheet
{
    protected override string Theme => "factory";

    protected override void Far(SKCanvas c, SKColor light, SKColor dark)
    {
        foreach (var (x, h) in new[] { (60f, 170f), (120f, 200f), (300f, 150f), (420f, 190f), (560f, 160f) })
        {
            // The stack narrows from 28 wide at its foot to 18 at its mouth.
            using var stack = Art.Poly(x - 14, FarH, x - 9, FarH - h, x + 9, FarH - h, x + 14, FarH);
            Art.Vertical(c, stack, light, dark);
            Art.Puff(c, x + 6, FarH - h - 16, 12, Palette.Light(light, 0.5f), light, 0.6f);
        }
    }

    protected override void Hills(SKCanvas c, SKColor light, SKColor dark, SKColor detail)
    {
        using var ridge = Ridge(HillsH, 130, (0, 30, 3), (50, 10, 7));
        Art.Vertical(c, ridge, light, dark);
        using var rail = Art.Stroke(Palette.Alpha(detail, 0.6f), 2f);
        c.DrawLine(0, 176, W, 176, rail);
    }

    protected override void Middle(SKCanvas c, SKColor body, SKColor accent, SKColor accentDark)
    {
        foreach (var (x, r) in new[] { (70f, 55f), (250f, 70f), (450f, 60f) })
        {
            using var tank = Art.RoundRect(x - r, MiddleH - 2.4f * r, 2 * r, 2.4f * r, r * 0.5f);
            Art.Vertical(c, tank, Palette.Light(body, 0.1f), Palette.Dark(body, 0.15f));
            using var band = Art.RoundRect(x - r, MiddleH - 1.5f * r, 2 * r, 12, 4);
            Art.Vertical(c, band, accent, accentDark);
        }
        using var pipe = Art.Stroke(accentDark, 9f);
        c.DrawLine(0, 110, W, 110, pipe);
        // The light line is 5 wide at 108 and the dark one 9 wide at 110, so both begin at 105.5
        // and 4 units of dark stay visible below as shade.
        using var pipeLight = Art.Stroke(accent, 5f);
        c.DrawLine(0, 108, W, 108, pipeLight);
    }

    protected override void Front(SKCanvas c, SKColor red, SKColor redDark)
    {
        foreach (var x in new[] { 90f, 330f, 520f })
        {
            using var post = Art.RoundRect(x - 3, FrontH - 50, 6, 50, 2);
            Art.Vertical(c, post, Palette.Grey3, Palette.Grey1);
            using var glow = Art.Fill(Palette.Alpha(red, 0.35f));
            c.DrawCircle(x, FrontH - 56, 14, glow);
            // With its centre 56 up and a radius of 7, the lamp overlaps the 50 high post by 1,
            // leaving no gap. It follows the glow, which would otherwise tint it.
            using var lamp = Art.Circle(x, FrontH - 56, 7);
            Art.Shaded(c, lamp, Palette.Light(red, 0.4f), redDark);
            Art.Outline(c, lamp, 1.5f);
        }
    }
}
