using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The steelwork the city's crushers hang from, 100 x 100 pixels (two cells square), so a head
/// reads as a machine on a crane rather than a block floating in the sky. `mast` is a lattice
/// column that stacks without seams and runs up past the top of the level; `mast_foot` ends it
/// in a collar with two rollers either side of the shaft, which slides up into the column.
/// `girder` is a lattice beam that repeats sideways and `girder_end` finishes it in a plate
/// bolted to a mast (mirrored for the left end): a travelling head's shaft rides along its bottom
/// rail between two masts. Drawn in the world's grey, placed in a decorations layer: nothing of it
/// collides, and the crusher's shaft is drawn in front of it.
/// </summary>
public sealed class CityGantrySheet : Sheet
{
    const int T = 100;

    public override string Name => "citygantry";

    static readonly SKColor Light = new(0xc4, 0xc7, 0xcd), Mid = new(0x98, 0x9c, 0xa4), Dark = new(0x70, 0x74, 0x7c);

    // The column's two chords, either side of a crusher's shaft (x 36 to 64 of its tile).
    const float ChordW = 10, LeftChord = 14, RightChord = 76;
    // The beam's two rails: the shaft's top rides in the bottom one, at y 83 of the tile.
    const float TopRail = 50, TopRailH = 10, BottomRail = 78, BottomRailH = 14;

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("citygantry", T, 4);
        b.Frame("mast", T, T, Mast, 0, 0);
        b.Frame("mast_foot", T, T, MastFoot, 0, 0);
        b.Frame("girder", T, T, c => Girder(c, false), 0, 0);
        b.Frame("girder_end", T, T, c => Girder(c, true), 0, 0);
    }

    /// <summary>A bar with an ink edge either side: strokes drawn wide in ink, then narrower in steel.</summary>
    static void Member(SKCanvas c, SKPath line, float w, SKColor colour)
    {
        using var ink = Art.Stroke(Palette.Ink, w + 2.4f);
        c.DrawPath(line, ink);
        using var fill = Art.Stroke(colour, w);
        c.DrawPath(line, fill);
    }

    static void Member(SKCanvas c, float x0, float y0, float x1, float y1, float w, SKColor colour)
    {
        using var line = Art.Line(x0, y0, x1, y1);
        Member(c, line, w, colour);
    }

    /// <summary>Shaded across its width only, so pieces stacked along its length meet without a seam.</summary>
    static void Across(SKCanvas c, SKPath path, SKColor left, SKColor right)
    {
        var r = path.Bounds;
        using var p = Art.Fill(left);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
            new[] { left, right }, null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>Shaded down its height only (the beam's rails repeat sideways).</summary>
    static void Down(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var r = path.Bounds;
        using var p = Art.Fill(top);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    static void Bolt(SKCanvas c, float x, float y)
    {
        using var bolt = Art.Fill(Palette.Dark(Dark, 0.25f));
        c.DrawCircle(x, y, 2.2f, bolt);
    }

    static void Chord(SKCanvas c, float x, float top, float bottom)
    {
        using var rect = Art.RoundRect(x, top, ChordW, bottom - top, 0);
        Across(c, rect, Light, Dark);
        Art.Outline(c, rect, 2f);
        using var hi = Art.Stroke(Palette.Alpha(SKColors.White, 0.4f), 1.6f);
        c.DrawLine(x + 3, top, x + 3, bottom, hi);
    }

    /// <summary>One bay of the column: a zigzag between the chords and struts across, run past the edges so stacked tiles join.</summary>
    static void Lattice(SKCanvas c, float bottom)
    {
        float l = LeftChord + ChordW / 2, r = RightChord + ChordW / 2;
        using (var zig = Art.Line(r, -50, l, 0, r, 50, l, 100, r, 150))
        {
            c.Save();
            c.ClipRect(new SKRect(0, -10, T, bottom));
            Member(c, zig, 3f, Dark);
            c.Restore();
        }
        foreach (var y in new[] { 0f, 50f, 100f })
            if (y <= bottom) Member(c, l, y, r, y, 2.6f, Mid);
    }

    static void Mast(SKCanvas c)
    {
        Lattice(c, T + 10);
        Chord(c, LeftChord, -4, T + 4);
        Chord(c, RightChord, -4, T + 4);
        float l = LeftChord + ChordW / 2, r = RightChord + ChordW / 2;
        foreach (var (x, y) in new[] { (l, 0f), (r, 0f), (r, 50f), (l, 50f), (l, 100f), (r, 100f) }) Bolt(c, x, y);
    }

    static void MastFoot(SKCanvas c)
    {
        Lattice(c, 76);
        Chord(c, LeftChord, -4, 80);
        Chord(c, RightChord, -4, 80);
        float l = LeftChord + ChordW / 2, r = RightChord + ChordW / 2;
        foreach (var (x, y) in new[] { (l, 0f), (r, 0f), (r, 50f), (l, 50f) }) Bolt(c, x, y);
        // The collar the shaft slides through, and its rollers against the shaft's sides.
        using var collar = Art.RoundRect(8, 72, 84, 16, 3);
        Art.Vertical(c, collar, Light, Dark);
        Art.Outline(c, collar, 2f);
        using var hi = Art.Stroke(Palette.Alpha(SKColors.White, 0.45f), 1.6f);
        c.DrawLine(12, 75, 88, 75, hi);
        Bolt(c, 16, 80);
        Bolt(c, 84, 80);
        foreach (var x in new[] { 30.5f, 69.5f })
        {
            using var roller = Art.Circle(x, 91, 5.5f);
            Art.Shaded(c, roller, Light, Dark);
            Art.Outline(c, roller, 1.6f);
            Bolt(c, x, 91);
        }
    }

    /// <summary>The beam: two rails with a zigzag between them; with an end, a plate bolted over a mast's chord.</summary>
    static void Girder(SKCanvas c, bool end)
    {
        float right = end ? 86 : T + 4;
        float top = TopRail + TopRailH / 2, bottom = BottomRail + BottomRailH / 2;
        c.Save();
        c.ClipRect(new SKRect(0, 0, right, T));
        using (var zig = Art.Line(-50, top, 0, bottom, 50, top, 100, bottom, 150, top))
            Member(c, zig, 3f, Dark);
        c.Restore();
        Rail(c, TopRail, TopRailH, right);
        Rail(c, BottomRail, BottomRailH, right);
        // The bottom rail's running flange, lighter, where the shaft's top rides.
        using var flange = Art.Stroke(Palette.Alpha(SKColors.White, 0.35f), 1.6f);
        c.DrawLine(-4, BottomRail + BottomRailH - 4, right - 2, BottomRail + BottomRailH - 4, flange);
        foreach (var x in new[] { 0f, 100f }) if (x <= right) Bolt(c, x, bottom);
        if (right >= 50) Bolt(c, 50, top);
        if (!end) return;
        using var plate = Art.RoundRect(74, TopRail - 6, 16, BottomRail + BottomRailH - TopRail + 12, 3);
        Art.Vertical(c, plate, Light, Dark);
        Art.Outline(c, plate, 2f);
        foreach (var y in new[] { TopRail + TopRailH / 2, BottomRail + BottomRailH / 2 }) Bolt(c, 82, y);
    }

    static void Rail(SKCanvas c, float y, float h, float right)
    {
        using var rect = Art.RoundRect(-4, y, right + 4, h, 0);
        Down(c, rect, Light, Dark);
        Art.Outline(c, rect, 2f);
    }
}
