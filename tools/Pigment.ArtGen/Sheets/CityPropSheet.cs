/*
 * Paints six grey roof-top props, one static painter and one tile each, with no animation and no
 * shared state beyond three greys. Build registers them in order, which decides each prop's place
 * in the grid. The painters work from back to front, so later shapes hide the ends of earlier
 * ones, and most of them use Leg for their struts.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Roof-top props for the city levels, 100 x 100 pixels (two cells square), standing on the
/// bottom edge like the tiles' decorations: a water tower, an aerial, a chimney stack, an air
/// conditioner, a billboard and a satellite dish. They are scenery only, drawn in the grey of the
/// world so they sit behind the play without looking like something to stand on.
/// </summary>
public sealed class CityPropSheet : Sheet
{
    const int T = 100;

    public override string Name => "cityprops";

    static readonly SKColor Light = new(0xc4, 0xc7, 0xcd), Mid = new(0x98, 0x9c, 0xa4), Dark = new(0x70, 0x74, 0x7c);

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("cityprops", T, 6);
        b.Frame("water_tower", T, T, WaterTower, 0, 0);
        b.Frame("aerial", T, T, Aerial, 0, 0);
        b.Frame("chimneys", T, T, Chimneys, 0, 0);
        b.Frame("air_conditioner", T, T, AirConditioner, 0, 0);
        b.Frame("billboard", T, T, Billboard, 0, 0);
        b.Frame("dish", T, T, Dish, 0, 0);
    }

    /// <summary>
    /// Strokes the line in ink and again in steel 2.4 pixels narrower, which leaves an edge of 1.2
    /// on either side. Where two legs cross, the later one's ink cuts over the earlier.
    /// </summary>
    static void Leg(SKCanvas c, float x0, float y0, float x1, float y1, float w = 4f)
    {
        using var p = Art.Stroke(Palette.Ink, w + 2.4f);
        c.DrawLine(x0, y0, x1, y1, p);
        using var f = Art.Stroke(Dark, w);
        c.DrawLine(x0, y0, x1, y1, f);
    }

    static void WaterTower(SKCanvas c)
    {
        Leg(c, 32, 99, 38, 60);
        Leg(c, 68, 99, 62, 60);
        Leg(c, 36, 80, 64, 80, 3f);
        // The tank starts at y 26 and ends at 62, so it hides the leg tops at 60, and the roof
        // drawn after it covers its upper edge and overhangs it by 4 pixels on both sides.
        using var tank = Art.RoundRect(26, 26, 48, 36, 5);
        Art.Shaded(c, tank, Light, Mid);
        Art.Outline(c, tank, 2f);
        using var hoop = Art.Stroke(Dark, 2f);
        c.DrawLine(27, 38, 73, 38, hoop);
        c.DrawLine(27, 50, 73, 50, hoop);
        using var roof = Art.Poly(22, 28, 50, 10, 78, 28);
        Art.Vertical(c, roof, Light, Dark);
        Art.Outline(c, roof, 2f);
        Art.Shine(c, 36, 32, 5, 2.5f, 0.5f);
    }

    static void Aerial(SKCanvas c)
    {
        Leg(c, 50, 99, 50, 12, 3.5f);
        // Each pair is a height and half a crossbar's length, so the bars shrink from 44 to 24
        // pixels on the way down.
        foreach (var (y, half) in new[] { (24f, 22f), (40f, 17f), (56f, 12f) })
            Leg(c, 50 - half, y, 50 + half, y, 2.6f);
        // Drawn after the mast to cover its foot. The trailing underscore is there because base is
        // a C# keyword.
        using var base_ = Art.RoundRect(38, 90, 24, 10, 3);
        Art.Vertical(c, base_, Mid, Dark);
        Art.Outline(c, base_, 2f);
        using var tip = Art.Circle(50, 10, 4);
        Art.Shaded(c, tip, Light, Mid);
        Art.Outline(c, tip, 1.6f);
    }

    static void Chimneys(SKCanvas c)
    {
        foreach (var (x, top, w) in new[] { (20f, 44f, 22f), (50f, 30f, 26f) })
        {
            // The height is taken from the tile's bottom, so changing top alone makes a stack
            // taller without lifting it off the roof.
            using var stack = Art.RoundRect(x, top, w, 100 - top, 2);
            Art.Shaded(c, stack, Light, Mid);
            Art.Outline(c, stack, 2f);
            using var rim = Art.RoundRect(x - 3, top - 6, w + 6, 9, 2);
            Art.Vertical(c, rim, Light, Dark);
            Art.Outline(c, rim, 2f);
            using var brick = Art.Stroke(Palette.Alpha(Dark, 0.6f), 1.4f);
            // The courses begin 12 below the top and stop before 98: four lines on the shorter
            // stack (56 to 92) and five on the taller (42 to 90).
            for (float y = top + 12; y < 98; y += 12) c.DrawLine(x + 2, y, x + w - 2, y, brick);
        }
        // A lazy wisp of smoke over the taller one.
        Art.Puff(c, 66, 16, 7, Palette.Alpha(Palette.Grey5, 0.8f), Palette.Alpha(Palette.Grey4, 0.8f), 0.7f);
        // Higher, smaller and fainter than the first puff, and further right, so the smoke seems
        // to drift and thin out.
        Art.Puff(c, 76, 8, 5, Palette.Alpha(Palette.Grey5, 0.7f), Palette.Alpha(Palette.Grey4, 0.7f), 0.5f);
    }

    static void AirConditioner(SKCanvas c)
    {
        using var box = Art.RoundRect(14, 56, 72, 42, 4);
        Art.Shaded(c, box, Light, Mid);
        Art.Outline(c, box, 2f);
        using var fan = Art.Circle(36, 77, 14);
        Art.Vertical(c, fan, Dark, Palette.Dark(Dark, 0.3f));
        Art.Outline(c, fan, 2f);
        using var blade = Art.Stroke(Mid, 3f);
        // The blades reach 10 pixels from the hub at (36, 77) in a fan of radius 14, leaving a
        // dark rim.
        c.DrawLine(26, 77, 46, 77, blade);
        c.DrawLine(36, 67, 36, 87, blade);
        using var slat = Art.Stroke(Dark, 2f);
        for (int k = 0; k < 4; k++) c.DrawLine(58, 64 + k * 8, 80, 64 + k * 8, slat);
        // The pipe gets its ink edge the way Leg does, but by hand, since Leg always fills with
        // the darker grey.
        using var pipe = Art.Stroke(Palette.Ink, 5f);
        c.DrawLine(80, 56, 80, 44, pipe);
        using var pipeFill = Art.Stroke(Mid, 2.6f);
        c.DrawLine(80, 56, 80, 44, pipeFill);
    }

    static void Billboard(SKCanvas c)
    {
        Leg(c, 30, 99, 30, 60);
        Leg(c, 70, 99, 70, 60);
        // The board's lower edge at 62 covers the tops of the posts, which end at 60.
        using var board = Art.RoundRect(8, 14, 84, 48, 3);
        Art.Vertical(c, board, Palette.Grey5, Light);
        Art.Outline(c, board, 2.2f);
        // The poster has lost its colours like everything else: a faded eye and a wave.
        using var eye = Art.Circle(30, 38, 11);
        Art.Shaded(c, eye, Palette.White, Palette.Grey4);
        Art.Outline(c, eye, 1.6f);
        // Set 2 pixels right of the eye's centre, so the eye looks towards the wave.
        using var pupil = Art.Circle(32, 38, 4.5f);
        using var ink = Art.Fill(Palette.Grey2);
        c.DrawPath(pupil, ink);
        using var wave = Art.Line(48, 44, 56, 32, 64, 44, 72, 32, 80, 44);
        using var waveInk = Art.Stroke(Palette.Grey3, 4f);
        waveInk.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(wave, waveInk);
        using var lamp = Art.Stroke(Palette.Ink, 2.4f);
        c.DrawLine(20, 14, 20, 8, lamp);
        c.DrawLine(80, 14, 80, 8, lamp);
    }

    static void Dish(SKCanvas c)
    {
        Leg(c, 50, 99, 50, 64, 4f);
        using var base_ = Art.RoundRect(36, 90, 28, 10, 3);
        Art.Vertical(c, base_, Mid, Dark);
        Art.Outline(c, base_, 2f);
        c.Save();
        // Turns about the dish's own centre, so the dish stays put while its arm and feed tilt
        // left with it; the feed at (50, 28) lands near (38, 31). The post and foot are drawn
        // before the Save and stay upright.
        c.RotateDegrees(-30, 50, 52);
        using var dish = Art.Oval(50, 52, 30, 12);
        Art.Shaded(c, dish, Light, Mid);
        Art.Outline(c, dish, 2f);
        Leg(c, 50, 52, 50, 30, 2.4f);
        using var feed = Art.Circle(50, 28, 4);
        Art.Shaded(c, feed, Light, Dark);
        Art.Outline(c, feed, 1.6f);
        c.Restore();
    }
}
