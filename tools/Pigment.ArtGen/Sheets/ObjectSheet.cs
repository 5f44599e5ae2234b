using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The one-cell level objects, as a Tiled tileset ("objects") whose tiles name their templates,
/// so a level designer paints colour blocks and places coins, crates and switches as tiles.
/// Per colour: the block and its spike, each visible and blind (a dashed ghost that shows the
/// colour's cue, so the player knows what will stand there), and a colour crate both ways; then
/// the plain crate, the switch up and down, the coin's spin and the checkpoint's spark.
/// </summary>
public sealed class ObjectSheet : Sheet
{
    public override string Name => "objects";

    const int T = 50;

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("objects", T, 8);
        // The visible blocks and spikes are the forest tiles' own, so a level reads as one set.
        var forest = new SheetBuilder("forest");
        new ForestTiles().Build(forest);
        FrameDrawing Forest(string name) => forest.Frames.First(f => f.Name == name);

        foreach (var col in Palette.Colours)
        {
            var c = col;
            Typed(b, "block_" + c.Name, "block_" + c.Name, Forest("block_" + c.Name).Draw);
            b.Frame($"block_{c.Name}_blind", T, T, k => GhostBlock(k, c.Cue), 0, 0);
            Typed(b, "spike_" + c.Name, "spikeblock_" + c.Name, Forest("spike_" + c.Name).Draw);
            b.Frame($"spike_{c.Name}_blind", T, T, k => GhostSpike(k, c.Cue), 0, 0);
        }
        Typed(b, "crate", "crate", k => Crate(k, null, false));
        foreach (var col in Palette.Colours)
        {
            var c = col;
            Typed(b, "crate_" + c.Name, "crate_" + c.Name, k => Crate(k, c, false));
            b.Frame($"crate_{c.Name}_blind", T, T, k => Crate(k, c, true), 0, 0);
        }
        Typed(b, "switch_off", "switch", k => Switch(k, false));
        b.Frame("switch_on", T, T, k => Switch(k, true), 0, 0);

        var coins = new SheetBuilder("coin");
        new CoinSheet().Build(coins);
        int spin = 0;
        foreach (var f in coins.Frames.Where(f => f.Name.StartsWith("spin_", StringComparison.Ordinal)))
        {
            var frame = f;
            Action<SKCanvas> draw = k =>
            {
                k.Translate((T - frame.Width) / 2f, (T - frame.Height) / 2f);
                frame.Draw(k);
            };
            if (spin == 0) Typed(b, "coin_0", "coin", draw);
            else b.Frame($"coin_{spin}", T, T, draw, 0, 0);
            spin++;
        }
    }

    static void Typed(SheetBuilder b, string name, string template, Action<SKCanvas> draw)
    {
        b.Grid.Types[b.Count] = template;
        b.Frame(name, T, T, draw, 0, 0);
    }

    /// <summary>A dashed outline stroke: what the blind versions of coloured things are drawn with.</summary>
    internal static SKPaint Dashed(SKColor colour, float width)
    {
        var p = Art.Stroke(colour, width);
        p.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 4f }, 0);
        return p;
    }

    // Dark enough to read on the light grey of the grey world, faint enough to read as not there.
    internal static readonly SKColor GhostFill = Palette.Alpha(Palette.White, 0.22f);
    internal static readonly SKColor GhostLine = Palette.Alpha(Palette.Grey1, 0.6f);

    static void GhostBlock(SKCanvas c, Cue cue)
    {
        using var body = Art.RoundRect(3, 3, T - 6, T - 6, 7);
        using (var fill = Art.Fill(GhostFill)) c.DrawPath(body, fill);
        using (var edge = Dashed(GhostLine, 2.2f)) c.DrawPath(body, edge);
        using var mark = CueShapes.Path(cue, T / 2f, T / 2f, 20);
        using (var line = Art.Stroke(GhostLine, 2f)) c.DrawPath(mark, line);
    }

    static void GhostSpike(SKCanvas c, Cue cue)
    {
        using var edge = Dashed(GhostLine, 1.8f);
        for (int k = 0; k < 3; k++)
        {
            float x = 9 + k * 16;
            using var spike = Art.Poly(x - 7.5f, 41, x, 12, x + 7.5f, 41);
            using var fill = Art.Fill(GhostFill);
            c.DrawPath(spike, fill);
            c.DrawPath(spike, edge);
        }
        using var plate = Art.RoundRect(3, 41, T - 6, 7, 3);
        c.DrawPath(plate, edge);
        using var mark = CueShapes.Path(cue, T / 2f, 44.5f, 7);
        using var line = Art.Stroke(GhostLine, 1.3f);
        c.DrawPath(mark, line);
    }

    /// <summary>A plank crate; a colour crate carries a painted band with its cue. Blind, it is a dashed ghost.</summary>
    static void Crate(SKCanvas c, ColourInfo colour, bool blind)
    {
        var woodLight = new SKColor(0xb9, 0xb3, 0xa8);
        var woodDark = new SKColor(0x85, 0x7e, 0x73);
        using var body = Art.RoundRect(2, 2, T - 4, T - 4, 4);
        if (blind)
        {
            using (var fill = Art.Fill(GhostFill)) c.DrawPath(body, fill);
            using (var edge = Dashed(GhostLine, 2.2f)) c.DrawPath(body, edge);
            using var cross = Dashed(GhostLine, 1.6f);
            c.DrawLine(9, 9, T - 9, T - 9, cross);
            c.DrawLine(T - 9, 9, 9, T - 9, cross);
            if (colour != null)
            {
                using var mark = CueShapes.Path(colour.Cue, T / 2f, T / 2f, 16);
                using var line = Art.Stroke(GhostLine, 1.8f);
                c.DrawPath(mark, line);
            }
            return;
        }
        Art.Vertical(c, body, woodLight, woodDark);
        using (var plank = Art.Stroke(Palette.Alpha(Palette.Dark(woodDark, 0.3f), 0.8f), 1.4f))
        {
            c.DrawLine(4, 17, T - 4, 17, plank);
            c.DrawLine(4, 33, T - 4, 33, plank);
        }
        using (var frame = Art.Stroke(Palette.Dark(woodDark, 0.25f), 4f))
        {
            c.DrawRect(6, 6, T - 12, T - 12, frame);
            c.DrawLine(8, 8, T - 8, T - 8, frame);
        }
        using (var light = Art.Stroke(Palette.Alpha(SKColors.White, 0.35f), 1.5f)) c.DrawLine(5, 4.5f, T - 5, 4.5f, light);
        foreach (var (x, y) in new[] { (7f, 7f), (T - 7f, 7f), (7f, T - 7f), (T - 7f, T - 7f) })
            using (var nail = Art.Fill(Palette.Grey1)) c.DrawCircle(x, y, 1.6f, nail);
        if (colour != null)
        {
            using var band = Art.RoundRect(10, 17, T - 20, 16, 4);
            Art.Shaded(c, band, Palette.Light(colour.Colour, 0.2f), Palette.Dark(colour.Colour, 0.2f));
            Art.Outline(c, band, 1.6f);
            Art.CueMark(c, colour.Cue, T / 2f, 25, 11, Palette.Light(colour.Colour, 0.6f), Palette.Dark(colour.Colour, 0.5f), 1.2f);
        }
        Art.Outline(c, body, 2.5f);
    }

    /// <summary>A floor switch: a metal base with a button that sits up, or down with its lamp lit.</summary>
    static void Switch(SKCanvas c, bool down)
    {
        float top = down ? 36 : 28;
        using (var button = Art.RoundRect(12, top, T - 24, 44 - top, 4))
        {
            Art.Vertical(c, button, down ? Palette.White : Palette.Grey4, down ? Palette.Grey4 : Palette.Grey2);
            Art.Outline(c, button, 2f);
        }
        using (var lamp = Art.Oval(T / 2f, top + 3.5f, 5, 2.2f))
        {
            using var glow = Art.Fill(down ? new SKColor(0xff, 0xf4, 0xc8) : Palette.Grey2);
            c.DrawPath(lamp, glow);
        }
        using var plate = Art.RoundRect(3, 42, T - 6, 7, 3);
        Art.Vertical(c, plate, Palette.Grey3, Palette.Grey1);
        Art.Outline(c, plate, 2f);
        using var bolt = Art.Fill(Palette.Grey5);
        c.DrawCircle(8, 45.5f, 1.3f, bolt);
        c.DrawCircle(T - 8, 45.5f, 1.3f, bolt);
    }
}
