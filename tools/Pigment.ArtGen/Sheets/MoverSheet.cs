using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The moving platforms, as a Tiled tileset ("movers", tiles 100 x 50 pixels: two cells wide,
/// one high) whose tiles name their templates. Per chapter (forest logs, city girders, factory
/// plates): the plain platform, then per colour the platform with its painted band and cue and
/// its blind ghost. The slab fills the top 36 pixels of the tile; a designer places the tile
/// where the platform starts its route. Last, the path remote's marker, a flag on a post.
/// </summary>
public sealed class MoverSheet : Sheet
{
    public override string Name => "movers";

    const int W = 100, H = 50, Slab = 36;
    public static readonly string[] Chapters = { "forest", "city", "factory" };

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("movers", W, H, 7);
        foreach (var chapter in Chapters)
        {
            var ch = chapter;
            Typed(b, $"platform_{ch}", $"platform_{ch}", k => Platform(k, ch, null));
            foreach (var col in Palette.Colours)
            {
                var c = col;
                Typed(b, $"platform_{ch}_{c.Name}", $"platform_{ch}_{c.Name}", k => Platform(k, ch, c));
                b.Frame($"platform_{ch}_{c.Name}_blind", W, H, k => Ghost(k, c.Cue), 0, 0);
            }
        }
        Typed(b, "pathremote", "pathremote", Remote);
    }

    static void Typed(SheetBuilder b, string name, string template, Action<SKCanvas> draw)
    {
        b.Grid.Types[b.Count] = template;
        b.Frame(name, W, H, draw, 0, 0);
    }

    static void Platform(SKCanvas c, string chapter, ColourInfo colour)
    {
        // A plain platform belongs to the grey world, like the ground; a coloured one to its colour.
        Func<SKColor, SKColor> m = colour == null ? Palette.Greyed : k => k;
        switch (chapter)
        {
            case "forest": Logs(c, m); break;
            case "city": Girder(c, m); break;
            default: Plate(c, m); break;
        }
        if (colour == null) return;
        using var band = Art.RoundRect(30, 9, 40, 18, 5);
        Art.Shaded(c, band, Palette.Light(colour.Colour, 0.25f), Palette.Dark(colour.Colour, 0.15f));
        Art.Outline(c, band, 1.8f);
        Art.CueMark(c, colour.Cue, 50, 18, 12, Palette.Light(colour.Colour, 0.65f), Palette.Dark(colour.Colour, 0.5f), 1.2f);
    }

    /// <summary>Forest: two lashed logs with a mossy top.</summary>
    static void Logs(SKCanvas c, Func<SKColor, SKColor> m)
    {
        var bark = m(new SKColor(0xa6, 0x8a, 0x6c));
        var barkDark = m(new SKColor(0x6c, 0x55, 0x40));
        for (int i = 0; i < 2; i++)
        {
            float y = 4 + i * 15;
            using var log = Art.RoundRect(3, y, W - 6, 15, 7.5f);
            Art.Vertical(c, log, bark, barkDark);
            Art.Outline(c, log, 2f);
            using var ring = Art.Fill(m(new SKColor(0xd8, 0xc4, 0xa0)));
            c.DrawOval(new SKRect(W - 14, y + 2.5f, W - 5, y + 12.5f), ring);
            using var ringLine = Art.Stroke(barkDark, 1.2f);
            c.DrawOval(new SKRect(W - 12, y + 4.5f, W - 7, y + 10.5f), ringLine);
        }
        using var moss = Art.RoundRect(8, 2, W - 26, 5, 2.5f);
        Art.Vertical(c, moss, m(new SKColor(0xb8, 0xd8, 0xa0)), m(new SKColor(0x7a, 0x9a, 0x6a)));
        using var rope = Art.Stroke(m(new SKColor(0xe8, 0xdc, 0xb8)), 2.4f);
        c.DrawLine(18, 4, 22, Slab - 2, rope);
        c.DrawLine(78, 4, 82, Slab - 2, rope);
    }

    /// <summary>City: a steel girder with rivets and a diagonal web.</summary>
    static void Girder(SKCanvas c, Func<SKColor, SKColor> m)
    {
        var steel = m(new SKColor(0xa8, 0xb0, 0xbc));
        var steelDark = m(new SKColor(0x66, 0x6e, 0x7c));
        using var body = Art.RoundRect(2, 3, W - 4, Slab - 6, 3);
        Art.Vertical(c, body, steel, steelDark);
        using var web = Art.Stroke(Palette.Alpha(Palette.Dark(steelDark, 0.3f), 0.8f), 2.2f);
        for (float x = 6; x < W - 10; x += 18)
        {
            c.DrawLine(x, 9, x + 9, Slab - 8, web);
            c.DrawLine(x + 9, Slab - 8, x + 18, 9, web);
        }
        using var flange = Art.RoundRect(0, 2, W, 6, 2);
        Art.Vertical(c, flange, Palette.Light(steel, 0.4f), steel);
        Art.Outline(c, flange, 1.6f);
        using var foot = Art.RoundRect(0, Slab - 8, W, 6, 2);
        Art.Vertical(c, foot, steel, steelDark);
        Art.Outline(c, foot, 1.6f);
        using var rivet = Art.Fill(Palette.Light(steel, 0.6f));
        for (float x = 6; x < W; x += 11) c.DrawCircle(x, 5, 1.2f, rivet);
        Art.Outline(c, body, 2f);
    }

    /// <summary>Factory: a bolted plate with warning stripes along its edge.</summary>
    static void Plate(SKCanvas c, Func<SKColor, SKColor> m)
    {
        var metal = m(new SKColor(0x9c, 0x98, 0x90));
        var metalDark = m(new SKColor(0x5e, 0x5a, 0x54));
        using var body = Art.RoundRect(2, 3, W - 4, Slab - 5, 4);
        Art.Vertical(c, body, metal, metalDark);
        c.Save();
        c.ClipPath(body);
        using var stripe = Art.Fill(m(new SKColor(0xe8, 0xc0, 0x40)));
        using var dark = Art.Fill(Palette.Ink);
        for (float x = -10; x < W + 10; x += 12)
        {
            using var s = Art.Poly(x, Slab - 2, x + 6, Slab - 2, x + 12, Slab - 9, x + 6, Slab - 9);
            c.DrawPath(s, stripe);
        }
        c.Restore();
        using var hi = Art.Stroke(Palette.Alpha(SKColors.White, 0.5f), 1.6f);
        c.DrawLine(6, 6, W - 6, 6, hi);
        using var bolt = Art.Fill(Palette.Light(metal, 0.5f));
        using var boltEdge = Art.Stroke(metalDark, 1f);
        foreach (var x in new[] { 9f, W - 9f })
        {
            c.DrawCircle(x, 14, 3, bolt);
            c.DrawCircle(x, 14, 3, boltEdge);
        }
        Art.Outline(c, body, 2f);
    }

    /// <summary>A blind platform: a dashed outline with the colour's cue, to read where it will be.</summary>
    static void Ghost(SKCanvas c, Cue cue)
    {
        using var body = Art.RoundRect(3, 4, W - 6, Slab - 7, 6);
        using (var fill = Art.Fill(ObjectSheet.GhostFill)) c.DrawPath(body, fill);
        using (var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 2.2f)) c.DrawPath(body, edge);
        using var mark = CueShapes.Path(cue, 50, 18, 14);
        using var line = Art.Stroke(ObjectSheet.GhostLine, 1.8f);
        c.DrawPath(mark, line);
    }

    /// <summary>The path remote: a small flag on a post. The game never shows it (its renderer is clear).</summary>
    static void Remote(SKCanvas c)
    {
        using var post = Art.Stroke(Palette.Grey1, 3f);
        c.DrawLine(50, 8, 50, 48, post);
        using var flag = Art.Poly(51, 8, 74, 14, 51, 20);
        Art.Shaded(c, flag, new SKColor(0xff, 0xe0, 0x80), new SKColor(0xd0, 0x90, 0x30));
        Art.Outline(c, flag, 1.6f);
        using var eye = Art.Fill(Palette.Ink);
        c.DrawCircle(58, 14, 2.2f, eye);
    }
}
