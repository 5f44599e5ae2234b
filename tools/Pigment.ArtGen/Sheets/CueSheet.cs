using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The colour cues drawn over coloured objects when the player asks for them, so no colour has
/// to be told by its hue: for each of the six colours a badge with its shape ("blue" …) and a
/// tileable pattern of its own ("blue_pattern" …): blue waves, green diagonals, pink dots,
/// purple checks, red upright bars, yellow crosses. Ink on clear, laid over the colour.
/// </summary>
public sealed class CueSheet : Sheet
{
    public override string Name => "cues";

    public const int Badge = 20, Tile = 25;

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
        var ink = new SKColor(Palette.Ink.Red, Palette.Ink.Green, Palette.Ink.Blue, 0x70);
        using var line = Art.Stroke(ink, 3f);
        line.StrokeCap = SKStrokeCap.Butt;
        using var dot = Art.Fill(ink);
        const float T = Tile;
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
