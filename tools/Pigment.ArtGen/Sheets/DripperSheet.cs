using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The drippers, as a Tiled tileset ("drippers", tiles 100 x 50 pixels: two cells wide, one
/// high) whose first tile names the template. A dripper is a ledge of wet blue paint: solid for
/// one drip after the blue changer is touched, then it runs off and is gone until the next touch.
/// Frames: the ledge as a designer sees it; blind, a dashed ghost with the drop cue whose drop
/// bobs (four frames); on, the full ledge whose paint sags into drops and thins away (sixteen
/// frames, the last four flickering as a warning); and the drops that fall below it while it
/// drips (six frames, the animation of the object behind it).
/// </summary>
public sealed class DripperSheet : Sheet
{
    public override string Name => "drippers";

    const int W = 100, H = 50, Slab = 30;
    public const int OffFrames = 4, OnFrames = 16, DropFrames = 6;

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("drippers", W, H, 6);
        var blue = Palette.Colours.First(c => c.Name == "blue");
        b.Grid.Types[b.Count] = "dripper_blue";
        b.Frame("dripper_blue", W, H, k => Ledge(k, blue, 0), 0, 0);
        for (int i = 0; i < OffFrames; i++)
        {
            int f = i;
            b.Frame($"dripper_blue_off_{f}", W, H, k => Ghost(k, blue.Cue, f), 0, 0);
        }
        for (int i = 0; i < OnFrames; i++)
        {
            int f = i;
            b.Frame($"dripper_blue_on_{f}", W, H, k => Ledge(k, blue, f), 0, 0);
        }
        for (int i = 0; i < DropFrames; i++)
        {
            int f = i;
            b.Frame($"dripper_blue_drops_{f}", W, H, k => Drops(k, blue, f), 0, 0);
        }
    }

    /// <summary>How far through its drip the ledge is: 0 fresh, 1 run off.</summary>
    static float Wear(int frame) => frame / (float)(OnFrames - 1);

    static SKPath Body(float thin)
    {
        // The ledge thins from below as its paint runs off; its top, where the eye stands, stays put.
        float h = Slab - thin * 8;
        return Art.RoundRect(3, 2, W - 6, h, 7);
    }

    static void Ledge(SKCanvas c, ColourInfo colour, int frame)
    {
        float wear = Wear(frame);
        bool flicker = frame >= OnFrames - 4 && frame % 2 == 1;
        var light = Palette.Light(colour.Colour, flicker ? 0.55f : 0.3f);
        var dark = Palette.Dark(colour.Colour, flicker ? 0.05f : 0.2f);
        // Drops sag from the underside, longer as the drip goes on; a few have already let go.
        float[] xs = { 18, 37, 58, 80 };
        for (int i = 0; i < xs.Length; i++)
        {
            float len = 4 + ((wear * 3 + i * 0.37f) % 1f) * 16 * (0.4f + wear);
            float top = Slab - wear * 8;
            using var drip = DropShape(xs[i], top - 2, 4.2f, len);
            Art.Shaded(c, drip, light, dark);
            Art.Outline(c, drip, 1.4f);
        }
        using var body = Body(wear);
        Art.Shaded(c, body, light, dark);
        Art.Outline(c, body, 2f);
        using var hi = Art.Stroke(Palette.Alpha(SKColors.White, 0.6f), 2f);
        c.DrawLine(12, 7, W - 24, 7, hi);
        Art.Shine(c, W - 16, 6, 3, 1.8f);
        Art.CueMark(c, colour.Cue, 50, 16 - wear * 4, 12, Palette.Light(colour.Colour, 0.7f), Palette.Dark(colour.Colour, 0.5f), 1.1f);
    }

    /// <summary>A hanging drop: a narrow neck from the ledge swelling into a round end.</summary>
    static SKPath DropShape(float cx, float top, float r, float len)
    {
        using var p = new SKPathBuilder();
        float bottom = top + len;
        p.MoveTo(cx - r * 0.55f, top);
        p.CubicTo(cx - r * 0.45f, top + len * 0.5f, cx - r, bottom - r * 1.4f, cx - r, bottom - r);
        p.ArcTo(new SKRect(cx - r, bottom - 2 * r, cx + r, bottom), 180, -180, false);
        p.CubicTo(cx + r, bottom - r * 1.4f, cx + r * 0.45f, top + len * 0.5f, cx + r * 0.55f, top);
        p.Close();
        return p.Detach();
    }

    static void Ghost(SKCanvas c, Cue cue, int frame)
    {
        using var body = Body(0);
        using (var fill = Art.Fill(ObjectSheet.GhostFill)) c.DrawPath(body, fill);
        using (var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 2.2f)) c.DrawPath(body, edge);
        using var mark = CueShapes.Path(cue, 50, 16, 13);
        using (var line = Art.Stroke(ObjectSheet.GhostLine, 1.8f)) c.DrawPath(mark, line);
        // One ghost drop bobs under the ledge, so a blind dripper reads as "it will drip here".
        float y = Slab + 3 + MathF.Sin(frame / (float)OffFrames * MathF.Tau) * 2;
        using var drop = DropShape(50, y, 3.6f, 10);
        using var dash = ObjectSheet.Dashed(ObjectSheet.GhostLine, 1.5f);
        c.DrawPath(drop, dash);
    }

    /// <summary>Drops falling through the cell below the ledge, spread so they loop as a stream.</summary>
    static void Drops(SKCanvas c, ColourInfo colour, int frame)
    {
        float[] xs = { 18, 37, 58, 80 };
        for (int i = 0; i < xs.Length; i++)
        {
            float t = ((frame / (float)DropFrames) + i * 0.29f) % 1f;
            float y = 2 + t * (H - 12);
            float a = 1f - t * 0.6f;
            using var drop = DropShape(xs[i], y, 3.4f, 9);
            Art.Shaded(c, drop, Palette.Alpha(Palette.Light(colour.Colour, 0.35f), a), Palette.Alpha(Palette.Dark(colour.Colour, 0.15f), a));
            Art.Shine(c, xs[i] - 1, y + 5, 1.2f, 1f, a * 0.7f);
        }
    }
}
