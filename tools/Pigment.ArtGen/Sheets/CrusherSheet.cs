using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The crushers, as a Tiled tileset ("crushers", tiles 100 x 100 pixels, two cells square) whose
/// tiles name their templates. Per colour: the head blind (a dashed ghost with the cue), then
/// "on" in four frames (its lamp pulses, its teeth glint); the shaft above the head in the same
/// five frames (its rings run up while on), so the crusher can drive it frame for frame; and
/// the warning lamp on top, the part shown only while the colour is on.
/// </summary>
public sealed class CrusherSheet : Sheet
{
    public override string Name => "crushers";

    const int T = 100;
    public const int OnFrames = 4;

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("crushers", T, 6);
        foreach (var col in Palette.Colours)
        {
            var c = col;
            b.Grid.Types[b.Count] = "crusher_" + c.Name;
            b.Frame($"crusher_{c.Name}_off", T, T, k => Ghost(k, c.Cue), 0, 0);
            for (int i = 0; i < OnFrames; i++)
            {
                int f = i;
                b.Frame($"crusher_{c.Name}_on_{f}", T, T, k => Head(k, c, f), 0, 0);
            }
            b.Frame($"crusher_{c.Name}_lamp", T, T, k => Lamp(k, c), 0, 0);
        }
        b.Frame("crusher_arm_off", T, T, k => Arm(k, -1), 0, 0);
        for (int i = 0; i < OnFrames; i++)
        {
            int f = i;
            b.Frame($"crusher_arm_on_{f}", T, T, k => Arm(k, f), 0, 0);
        }
    }

    static readonly SKColor Iron = new(0x8a, 0x8f, 0x99), IronDark = new(0x4c, 0x50, 0x5a);

    static SKPath Block() => Art.RoundRect(6, 4, T - 12, 70, 8);

    static SKPath Teeth()
    {
        var xy = new List<float> { 8, 72 };
        for (int i = 0; i < 6; i++)
        {
            float x = 8 + i * 14;
            xy.AddRange(new[] { x + 7, 96f, x + 14, 72f });
        }
        return Art.Poly(xy.ToArray());
    }

    static void Head(SKCanvas c, ColourInfo colour, int frame)
    {
        using (var teeth = Teeth())
        {
            Art.Vertical(c, teeth, Palette.Grey5, Palette.Grey2);
            Art.Outline(c, teeth, 2f);
            if (frame == 1 || frame == 2)
            {
                using var glint = Art.Stroke(Palette.Alpha(SKColors.White, 0.8f), 1.6f);
                float x = 8 + (frame == 1 ? 2 : 4) * 14;
                c.DrawLine(x + 4, 76, x + 7, 90, glint);
            }
        }
        using var block = Block();
        Art.Shaded(c, block, Iron, IronDark);
        using var band = Art.RoundRect(12, 26, T - 24, 26, 6);
        Art.Shaded(c, band, Palette.Light(colour.Colour, 0.2f), Palette.Dark(colour.Colour, 0.2f));
        Art.Outline(c, band, 2f);
        Art.CueMark(c, colour.Cue, 50, 39, 18, Palette.Light(colour.Colour, 0.65f), Palette.Dark(colour.Colour, 0.5f), 1.4f);
        using var bolt = Art.Fill(Palette.Grey5);
        foreach (var (x, y) in new[] { (14f, 12f), (T - 14f, 12f), (14f, 64f), (T - 14f, 64f) }) c.DrawCircle(x, y, 2.6f, bolt);
        using var hi = Art.Stroke(Palette.Alpha(SKColors.White, 0.45f), 2f);
        c.DrawLine(16, 8, T - 16, 8, hi);
        Art.Outline(c, block, 2.5f);
    }

    static void Ghost(SKCanvas c, Cue cue)
    {
        using var block = Block();
        using var teeth = Teeth();
        using (var fill = Art.Fill(ObjectSheet.GhostFill))
        {
            c.DrawPath(block, fill);
            c.DrawPath(teeth, fill);
        }
        using (var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 2.4f))
        {
            c.DrawPath(block, edge);
            c.DrawPath(teeth, edge);
        }
        using var mark = CueShapes.Path(cue, 50, 39, 20);
        using var line = Art.Stroke(ObjectSheet.GhostLine, 2f);
        c.DrawPath(mark, line);
    }

    /// <summary>The warning lamp on the head's top edge, lit in its colour.</summary>
    static void Lamp(SKCanvas c, ColourInfo colour)
    {
        using var glow = Art.Fill(Palette.Alpha(Palette.Light(colour.Colour, 0.4f), 0.35f));
        c.DrawCircle(50, 4, 14, glow);
        using var dome = Art.Oval(50, 4, 9, 7);
        Art.Shaded(c, dome, Palette.Light(colour.Colour, 0.5f), colour.Colour);
        Art.Outline(c, dome, 1.6f);
        Art.Shine(c, 47, 1, 3, 2);
    }

    /// <summary>The shaft the head hangs from, filling the tile above it; off, a dashed ghost.</summary>
    static void Arm(SKCanvas c, int frame)
    {
        using var shaft = Art.RoundRect(36, 0, 28, T, 4);
        if (frame < 0)
        {
            using (var fill = Art.Fill(ObjectSheet.GhostFill)) c.DrawPath(shaft, fill);
            using var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 2f);
            c.DrawPath(shaft, edge);
            return;
        }
        Art.Vertical(c, shaft, Iron, IronDark);
        using var ring = Art.RoundRect(32, 0, 36, 7, 3);
        using var ringFill = Art.Fill(Palette.Grey4);
        using var ringEdge = Art.Stroke(Palette.Ink, 1.6f);
        for (int i = 0; i < 4; i++)
        {
            float y = (i * 25 + frame * 6) % T;
            c.Save();
            c.Translate(0, y);
            c.DrawPath(ring, ringFill);
            c.DrawPath(ring, ringEdge);
            c.Restore();
        }
        using var hi = Art.Stroke(Palette.Alpha(SKColors.White, 0.4f), 2f);
        c.DrawLine(41, 0, 41, T, hi);
        using var edgeLine = Art.Stroke(Palette.Ink, 2f);
        c.DrawLine(36, 0, 36, T, edgeLine);
        c.DrawLine(64, 0, 64, T, edgeLine);
    }
}
