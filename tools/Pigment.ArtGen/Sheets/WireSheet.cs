using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Live wires, as a Tiled tileset ("wires", one cell, 8 columns) whose tiles name their
/// templates. A wire is a cable slung low between two insulators along the bottom of its cell,
/// crackling with sparks: the plain one (`wire_0..3`) is always live, a bare steel cable with a
/// white-hot core and white arcs, so it wears none of the six colours and reads against the grey
/// world by its ink and its glare; per colour a wire that is live only
/// while its colour is on (`wire_C_blind`, a dead dashed cable with the colour's cue, then
/// `wire_C_0..3`, the cable in the colour with sparks in its light). The four spark frames loop.
/// </summary>
public sealed class WireSheet : Sheet
{
    public override string Name => "wires";

    const int T = 50;
    public const int SparkFrames = 4;

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("wires", T, 8);
        b.Grid.Types[b.Count] = "wire";
        for (int i = 0; i < SparkFrames; i++) { int f = i; b.Frame($"wire_{f}", T, T, k => Live(k, null, f), 0, 0); }
        foreach (var col in Palette.Colours)
        {
            var c = col;
            b.Grid.Types[b.Count] = "wire_" + c.Name;
            b.Frame($"wire_{c.Name}_blind", T, T, k => Dead(k, c), 0, 0);
            for (int i = 0; i < SparkFrames; i++) { int f = i; b.Frame($"wire_{c.Name}_{f}", T, T, k => Live(k, c, f), 0, 0); }
        }
    }

    // The always-live wire's steel and its white heat: no hue, so it is never taken for a colour.
    static readonly SKColor Steel = new(0xb8, 0xbd, 0xc6), SteelDark = new(0x6e, 0x74, 0x80), WhiteHot = new(0xff, 0xff, 0xff),
        Glare = new(0xf4, 0xf6, 0xfa);

    // The cable sags from one insulator to the other; its centre line, in pixels.
    static SKPath CablePath()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(4, 39);
        b.CubicTo(16, 45, 34, 45, 46, 39);
        return b.Detach();
    }

    static void Insulator(SKCanvas c, float x, SKColor top, SKColor bottom, bool ghost)
    {
        using var body = Art.RoundRect(x - 4, 34, 8, 14, 2.5f);
        if (ghost)
        {
            using var fill = Art.Fill(ObjectSheet.GhostFill);
            c.DrawPath(body, fill);
            using var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 1.6f);
            c.DrawPath(body, edge);
            return;
        }
        Art.Vertical(c, body, top, bottom);
        Art.Outline(c, body, 1.6f);
        using var ring = Art.Stroke(Palette.Alpha(Palette.Ink, 0.5f), 1.2f);
        c.DrawLine(x - 3.5f, 39, x + 3.5f, 39, ring);
        c.DrawLine(x - 3.5f, 43, x + 3.5f, 43, ring);
    }

    /// <summary>A live cable with sparks; colour null is the always-live bare steel one.</summary>
    static void Live(SKCanvas c, ColourInfo colour, int frame)
    {
        var hue = colour?.Colour ?? Steel;
        var spark = colour == null ? WhiteHot : Palette.Light(hue, 0.7f);
        var halo = colour == null ? Glare : hue;

        // A soft glow round the cable, so the danger reads even between sparks; the bare wire's
        // glare is ringed in ink so that white shows on the pale sky too.
        using (var path = CablePath())
        {
            if (colour == null)
                using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = Palette.Alpha(Palette.Ink, 0.28f), StrokeCap = SKStrokeCap.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
                    c.DrawPath(path, rim);
            using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = colour == null ? 12 : 14, Color = Palette.Alpha(halo, (colour == null ? 0.7f : 0.45f) + 0.1f * (frame % 2)), StrokeCap = SKStrokeCap.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
            c.DrawPath(path, glow);
        }

        Insulator(c, 6, Palette.Grey5, Palette.Grey3, false);
        Insulator(c, 44, Palette.Grey5, Palette.Grey3, false);

        using (var path = CablePath())
        {
            using var ink = Art.Stroke(Palette.Ink, 9f);
            ink.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, ink);
            using var core = Art.Stroke(colour == null ? SteelDark : Palette.Dark(hue, 0.2f), 6f);
            core.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, core);
            if (colour == null)
            {
                // Twisted steel strands, turning from frame to frame, round a core glowing white.
                using var strands = Art.Stroke(Steel, 6f);
                strands.StrokeCap = SKStrokeCap.Butt;
                strands.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 2f }, frame * 1.25f);
                c.DrawPath(path, strands);
                using var hot = Art.Stroke(Palette.Alpha(WhiteHot, 0.8f + 0.2f * (frame % 2)), 2.2f);
                c.DrawPath(path, hot);
            }
            else
            {
                // A light sheen on a coloured cable.
                using var sheen = Art.Stroke(Palette.Light(hue, 0.35f), 6f);
                sheen.PathEffect = SKPathEffect.CreateDash(new[] { 40f, 200f }, frame * 2f);
                c.DrawPath(path, sheen);
            }
        }

        // Bolts jump up from the cable; each frame picks other places and lengths.
        var rng = new Random(1009 * frame + (colour == null ? 7 : 31 * (int)colour.Cue));
        int bolts = 3;
        for (int k = 0; k < bolts; k++)
        {
            float x = 10 + k * 15 + (float)rng.NextDouble() * 8 - 4;
            float baseY = 40 + (float)Math.Sin((x - 4) / 42 * Math.PI) * 4;
            float h = 18 + (float)rng.NextDouble() * 12;
            var pts = new List<float> { x, baseY };
            int segs = 5;
            for (int s = 1; s <= segs; s++)
            {
                float t = s / (float)segs;
                pts.Add(x + ((s % 2 == 0) ? -1 : 1) * (3 + (float)rng.NextDouble() * 3));
                pts.Add(baseY - h * t + (s % 2 == 0 ? 0 : 2));
            }
            using var bolt = Art.Line(pts.ToArray());
            // Inked like everything else, so the bolt reads on the pale sky as well as on dark steel.
            using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.4f, Color = Palette.Ink, StrokeJoin = SKStrokeJoin.Miter, StrokeCap = SKStrokeCap.Round };
            c.DrawPath(bolt, ink);
            using var outer = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.6f, Color = halo, StrokeJoin = SKStrokeJoin.Miter, StrokeCap = SKStrokeCap.Round };
            c.DrawPath(bolt, outer);
            using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.1f, Color = spark, StrokeJoin = SKStrokeJoin.Miter, StrokeCap = SKStrokeCap.Round };
            c.DrawPath(bolt, inner);
            using var tipInk = Art.Fill(Palette.Ink);
            c.DrawCircle(pts[^2], pts[^1], 2.6f, tipInk);
            using var tip = Art.Fill(spark);
            c.DrawCircle(pts[^2], pts[^1], 1.5f, tip);
        }
        // Sparks spat off the cable.
        for (int k = 0; k < 4; k++)
        {
            float sx = 6 + (float)rng.NextDouble() * 38, sy = 24 + (float)rng.NextDouble() * 12;
            using var dot = Art.Fill(Palette.Alpha(spark, 0.9f));
            c.DrawCircle(sx, sy, 1.1f + (float)rng.NextDouble(), dot);
        }

        if (colour != null) Art.CueMark(c, colour.Cue, T / 2f, 44, 7, Palette.Light(hue, 0.5f), Palette.Dark(hue, 0.45f), 1f);
    }

    /// <summary>The blind wire: a dead dashed cable with the colour's cue, no sparks.</summary>
    static void Dead(SKCanvas c, ColourInfo colour)
    {
        Insulator(c, 6, Palette.Grey5, Palette.Grey3, true);
        Insulator(c, 44, Palette.Grey5, Palette.Grey3, true);
        using (var path = CablePath())
        using (var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 2.2f))
            c.DrawPath(path, edge);
        using var cue = CueShapes.Path(colour.Cue, T / 2f, 44, 7);
        using var line = Art.Stroke(ObjectSheet.GhostLine, 1.3f);
        c.DrawPath(cue, line);
    }
}
