using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The colour cues drawn over coloured objects when the player asks for them, so no colour has
/// to be told by its hue: for each of the six colours a badge with its shape ("blue" …) and a
/// tileable pattern of its own ("blue_pattern" …): blue waves, green diagonals, pink dots,
/// purple checks, red upright bars, yellow crosses. Ink on clear, laid over the colour. And the
/// eye's pupil with its colour's shape as a large dark centre ("pupil_blue" …), light like the
/// plain pupil so the renderer's tint still gives it its hue.
/// </summary>
public sealed class CueSheet : Sheet
{
    public override string Name => "cues";

    // The pattern tile is one cell of 25 units (2 pixels a unit); the game repeats it cell by cell.
    public const int Badge = 20, Tile = 50, Pupil = 32;
    const float Design = 25f;

    public override void Build(SheetBuilder b)
    {
        foreach (var info in Palette.Colours)
        {
            var cue = info.Cue;
            b.Frame(info.Name, Badge, Badge, c => DrawBadge(c, cue));
        }
        foreach (var info in Palette.Colours)
        {
            string name = info.Name;
            b.Frame(name + "_pattern", Tile, Tile, c => DrawPattern(c, name));
        }
        foreach (var info in Palette.Colours)
        {
            var cue = info.Cue;
            b.Frame("pupil_" + info.Name, Pupil, Pupil, c => DrawPupil(c, cue));
        }
    }

    // The plain pupil's iris, but the centre is the colour's shape, big enough to read on an eye
    // 40 units across, with a light rim so it stands off a dark tint too.
    static void DrawPupil(SKCanvas c, Cue cue)
    {
        float cx = Pupil / 2f, cy = Pupil / 2f;
        using var iris = Art.Circle(cx, cy, 11f);
        Art.Shaded(c, iris, Palette.White, Palette.Grey4);
        Art.Outline(c, iris, 1.8f);
        var centre = new SKColor(0x1d, 0x1a, 0x26);
        using var shape = CueShapes.Path(cue, cx, cy + (cue == Cue.Triangle ? 1f : 0f), 16f);
        using (var rim = Art.Stroke(Palette.Alpha(Palette.White, 0.9f), 2.6f)) c.DrawPath(shape, rim);
        using (var fill = Art.Fill(centre)) c.DrawPath(shape, fill);
        Art.Shine(c, cx - 5.5f, cy - 6f, 2.2f, 1.7f, 0.9f);
    }

    static void DrawBadge(SKCanvas c, Cue cue)
    {
        using (var disc = Art.Fill(new SKColor(Palette.Ink.Red, Palette.Ink.Green, Palette.Ink.Blue, 0xd8)))
            c.DrawCircle(Badge / 2f, Badge / 2f, Badge / 2f - 0.5f, disc);
        using var shape = CueShapes.Path(cue, Badge / 2f, Badge / 2f, Badge * 0.62f);
        using var fill = Art.Fill(Palette.White);
        c.DrawPath(shape, fill);
    }

    /// <summary>The pattern of a colour, drawn so the tile repeats without seams.</summary>
    public static void DrawPattern(SKCanvas c, string colour)
    {
        c.Save();
        c.Scale(Tile / Design);
        DrawPatternCell(c, colour);
        c.Restore();
    }

    // Laid out on a 25 x 25 cell.
    static void DrawPatternCell(SKCanvas c, string colour)
    {
        var ink = new SKColor(Palette.Ink.Red, Palette.Ink.Green, Palette.Ink.Blue, 0x70);
        using var line = Art.Stroke(ink, 3f);
        line.StrokeCap = SKStrokeCap.Butt;
        using var dot = Art.Fill(ink);
        const float T = Design;
        switch (colour)
        {
            case "blue":
                using (var wave = new SKPathBuilder())
                {
                    for (float y = 6; y < T; y += 12.5f)
                    {
                        wave.MoveTo(-1, y);
                        wave.CubicTo(T * 0.25f, y - 4, T * 0.25f, y + 4, T * 0.5f, y);
                        wave.CubicTo(T * 0.75f, y - 4, T * 0.75f, y + 4, T + 1, y);
                    }
                    using var p = wave.Detach();
                    c.DrawPath(p, line);
                }
                break;
            case "green":
                for (float k = -T; k <= T; k += T / 2f) c.DrawLine(k, T, k + T, 0, line);
                break;
            case "pink":
                foreach (var (x, y) in new[] { (6.25f, 6.25f), (18.75f, 18.75f), (18.75f, 6.25f), (6.25f, 18.75f) })
                    c.DrawCircle(x, y, 3.6f, dot);
                break;
            case "purple":
                c.DrawRect(0, 0, T / 2f, T / 2f, dot);
                c.DrawRect(T / 2f, T / 2f, T / 2f, T / 2f, dot);
                break;
            case "red":
                c.DrawLine(6.25f, 0, 6.25f, T, line);
                c.DrawLine(18.75f, 0, 18.75f, T, line);
                break;
            case "yellow":
                foreach (var (x, y) in new[] { (6.25f, 6.25f), (18.75f, 18.75f) })
                {
                    c.DrawLine(x - 3.5f, y, x + 3.5f, y, line);
                    c.DrawLine(x, y - 3.5f, x, y + 3.5f, line);
                }
                break;
            default:
                throw new ArgumentException($"no pattern for the colour '{colour}'", nameof(colour));
        }
    }
}
