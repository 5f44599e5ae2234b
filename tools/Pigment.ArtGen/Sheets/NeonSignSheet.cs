using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Neon signs for the city's roofs, 100 x 100 pixels (two cells square) standing on the bottom
/// edge: a dark board on two posts with a tube bent into a colour's cue and a bar under it. Per
/// colour the lit sign (the tile Tiled shows, typed with its template) and the dead one, whose
/// tube is grey glass like the rest of the grey world; the sign lights when its colour comes
/// back. Scenery only: nothing stands on it.
/// </summary>
public sealed class NeonSignSheet : Sheet
{
    const int T = 100;

    public override string Name => "neonsigns";

    static readonly SKColor Board = new(0x3a, 0x3d, 0x4a), BoardLow = new(0x2a, 0x2c, 0x38), Post = new(0x70, 0x74, 0x7c);

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("neonsigns", T, 6);
        foreach (var col in Palette.Colours)
        {
            var c = col;
            b.Grid.Types[b.Count] = "neonsign_" + c.Name;
            b.Frame($"sign_{c.Name}", T, T, k => Sign(k, c, true), 0, 0);
            b.Frame($"sign_{c.Name}_blind", T, T, k => Sign(k, c, false), 0, 0);
        }
    }

    static void Sign(SKCanvas c, ColourInfo col, bool lit)
    {
        // Posts down to the roof, then the board over them.
        foreach (float x in new[] { 32f, 68f })
        {
            using var ink = Art.Stroke(Palette.Ink, 7f);
            c.DrawLine(x, 70, x, 99, ink);
            using var fill = Art.Stroke(Post, 4.4f);
            c.DrawLine(x, 70, x, 99, fill);
        }
        using var board = Art.RoundRect(10, 6, 80, 66, 6);
        Art.Vertical(c, board, Board, BoardLow);
        Art.Outline(c, board, 2.2f);
        // Little clips that hold the tube, drawn before it so the glass sits over them.
        using var clip = Art.Fill(Palette.Grey2);
        foreach (var (x, y) in new[] { (22f, 16f), (78f, 16f), (22f, 62f), (78f, 62f) }) c.DrawCircle(x, y, 2.2f, clip);

        using var tube = CueShapes.Path(col.Cue, 50, 34, 40);
        using var bar = Art.Line(30, 60, 70, 60);
        if (lit)
        {
            var glow = Palette.Light(col.Colour, 0.15f);
            // The glow spills over the board: wide soft strokes under the tube.
            foreach (var (w, a) in new[] { (16f, 0.16f), (10f, 0.28f) })
            {
                using var halo = Art.Stroke(Palette.Alpha(glow, a), w);
                halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.4f);
                c.DrawPath(tube, halo);
                c.DrawPath(bar, halo);
            }
            using var body = Art.Stroke(col.Colour, 5f);
            c.DrawPath(tube, body);
            c.DrawPath(bar, body);
            using var core = Art.Stroke(Palette.Light(col.Colour, 0.7f), 1.8f);
            c.DrawPath(tube, core);
            c.DrawPath(bar, core);
        }
        else
        {
            using var glass = Art.Stroke(Palette.Grey2, 5f);
            c.DrawPath(tube, glass);
            c.DrawPath(bar, glass);
            using var sheen = Art.Stroke(Palette.Alpha(Palette.Grey4, 0.7f), 1.4f);
            c.DrawPath(tube, sheen);
            c.DrawPath(bar, sheen);
        }
        // A shine on the board's top edge, as on the other props.
        using var shine = Art.Stroke(Palette.Alpha(SKColors.White, 0.18f), 2f);
        c.DrawLine(16, 10, 84, 10, shine);
    }
}
