using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// A chapter's tiles, 50 x 50 pixels (one 25-unit cell), eight to a row; the frame index is the
/// Tiled tile id. Rows: grey terrain (three rows of edges, fills and columns), grey spikes and
/// decorations, the six colour blocks and their spikes, then the terrain again in full colour.
/// A theme supplies its materials, its surface cap, its fill texture and its decorations.
/// </summary>
public abstract class TileSheet : Sheet
{
    protected const int T = 50;

    protected abstract string Theme { get; }
    public override string Name => "tiles_" + Theme;

    /// <summary>The colours of a theme's terrain, once for the grey world and once in colour.</summary>
    protected sealed record Materials(SKColor FillLight, SKColor FillDark, SKColor Detail, SKColor CapLight, SKColor CapDark,
        SKColor Edge, SKColor SpikeLight, SKColor SpikeDark, SKColor Accent);

    protected abstract Materials Grey { get; }
    protected abstract Materials Colour { get; }
    /// <summary>Interior texture over the fill; variant 0-2 so large areas do not repeat visibly.</summary>
    protected abstract void Texture(SKCanvas c, Materials m, int variant);
    /// <summary>The walkable surface along the top edge, about 12 pixels deep.</summary>
    protected abstract void Cap(SKCanvas c, Materials m, bool leftOpen, bool rightOpen);
    /// <summary>
    /// A terrain whose every cell is a plate of its own, its seam drawn round it, shades each cell
    /// from light to dark; any other terrain is one mass whose cells must join without a seam.
    /// </summary>
    protected virtual bool PlateShading => false;
    /// <summary>Four decorations (index 0-3), drawn standing on the bottom of the cell.</summary>
    protected abstract void Deco(SKCanvas c, Materials m, int index);

    // Which sides of a terrain tile face open air: top, right, bottom, left.
    static readonly (string Name, bool Top, bool Right, bool Bottom, bool Left, int Variant)[] Terrain =
    {
        ("top_left", true, false, false, true, 0), ("top", true, false, false, false, 0), ("top_right", true, true, false, false, 0),
        ("column_top", true, true, false, true, 0), ("ledge_left", true, false, true, true, 0), ("ledge", true, false, true, false, 0),
        ("ledge_right", true, true, true, false, 0), ("block", true, true, true, true, 0),
        ("left", false, false, false, true, 0), ("fill", false, false, false, false, 0), ("right", false, true, false, false, 0),
        ("column", false, true, false, true, 0), ("fill_b", false, false, false, false, 1), ("fill_c", false, false, false, false, 2),
        ("inner_top_left", false, false, false, false, 0), ("inner_top_right", false, false, false, false, 0),
        ("bottom_left", false, false, true, true, 0), ("bottom", false, false, true, false, 0), ("bottom_right", false, true, true, false, 0),
        ("column_bottom", false, true, true, true, 0), ("inner_bottom_left", false, false, false, false, 1),
        ("inner_bottom_right", false, false, false, false, 2), ("ceiling", false, false, true, false, 1), ("wall", false, true, false, true, 1),
    };

    static readonly string[] Directions = { "up", "down", "left", "right" };

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid(Theme, T, 8);
        TerrainRows(b, Grey, "");
        foreach (var dir in Directions) Spike(b, "spike_" + dir, dir, Grey, null);
        for (int i = 0; i < 4; i++)
        {
            int k = i;
            b.Frame($"deco_{k}", T, T, c => Deco(c, Grey, k), 0, 0);
        }
        foreach (var col in Palette.Colours)
            b.Frame("block_" + col.Name, T, T, c => ColourBlock(c, col.Colour, col.Cue), 0, 0);
        b.Frame("block_grey", T, T, c => ColourBlock(c, Palette.Grey4, Cue.Circle), 0, 0);
        b.Frame("block_white", T, T, c => ColourBlock(c, Palette.White, Cue.Circle), 0, 0);
        foreach (var col in Palette.Colours) Spike(b, $"spike_{col.Name}", "up", Grey, col);
        Spike(b, "spike_grey", "up", Grey, Palette.GreyInfo);
        b.Frame("empty", T, T, _ => { }, 0, 0);
        TerrainRows(b, Colour, "color_");
        foreach (var dir in Directions) Spike(b, "color_spike_" + dir, dir, Colour, null);
        for (int i = 0; i < 4; i++)
        {
            int k = i;
            b.Frame($"color_deco_{k}", T, T, c => Deco(c, Colour, k), 0, 0);
        }
    }

    void TerrainRows(SheetBuilder b, Materials m, string prefix)
    {
        foreach (var t in Terrain)
        {
            var tile = t;
            b.Frame(prefix + tile.Name, T, T, c => TerrainTile(c, m, tile.Name, tile.Top, tile.Right, tile.Bottom, tile.Left, tile.Variant), 0, 0);
        }
    }

    void Spike(SheetBuilder b, string name, string dir, Materials m, ColourInfo colour)
    {
        b.Grid.Types[b.Count] = "spike";
        b.Frame(name, T, T, c =>
        {
            c.Save();
            c.Translate(T / 2f, T / 2f);
            c.RotateDegrees(dir switch { "down" => 180, "left" => 270, "right" => 90, _ => 0 });
            c.Translate(-T / 2f, -T / 2f);
            SpikeUp(c, m, colour);
            c.Restore();
        }, 0, 0);
    }

    /// <summary>Three sharp spikes on a base plate, pointing up; pale tips say "danger" in any colour.</summary>
    protected virtual void SpikeUp(SKCanvas c, Materials m, ColourInfo colour)
    {
        var light = colour != null ? Palette.Light(colour.Colour, 0.3f) : m.SpikeLight;
        var dark = colour != null ? Palette.Dark(colour.Colour, 0.3f) : m.SpikeDark;
        using var plate = Art.RoundRect(2, 40, T - 4, 9, 3);
        Art.Vertical(c, plate, Palette.Light(dark, 0.15f), Palette.Dark(dark, 0.3f));
        Art.Outline(c, plate, 2f);
        for (int k = 0; k < 3; k++)
        {
            float x = 9 + k * 16;
            using var spike = Art.Poly(x - 7.5f, 41, x, 10, x + 7.5f, 41);
            using var fill = Art.Fill(light);
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(x - 7, 0), new SKPoint(x + 7, 0),
                new[] { Palette.Light(light, 0.35f), light, dark }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(spike, fill);
            Art.Outline(c, spike, 2f);
            using var tip = Art.Poly(x - 2.6f, 20.5f, x, 10, x + 2.6f, 20.5f);
            using var tipPaint = Art.Fill(Palette.Alpha(SKColors.White, 0.85f));
            c.DrawPath(tip, tipPaint);
        }
        if (colour != null) Art.CueMark(c, colour.Cue, T / 2f, 44.5f, 7, Palette.Light(colour.Colour, 0.7f), Palette.Ink, 1f);
    }

    void TerrainTile(SKCanvas c, Materials m, string name, bool top, bool right, bool bottom, bool left, int variant)
    {
        const float R = 9f;
        float x0 = left ? 1.5f : -4, y0 = top ? 1.5f : -4, x1 = right ? T - 1.5f : T + 4, y1 = bottom ? T - 1.5f : T + 4;
        var rr = new SKRoundRect(new SKRect(x0, y0, x1, y1));
        rr.SetRectRadii(new SKRect(x0, y0, x1, y1), new[]
        {
            top && left ? new SKPoint(R, R) : SKPoint.Empty, top && right ? new SKPoint(R, R) : SKPoint.Empty,
            bottom && right ? new SKPoint(R, R) : SKPoint.Empty, bottom && left ? new SKPoint(R, R) : SKPoint.Empty,
        });
        using var pb = new SKPathBuilder();
        pb.AddRoundRect(rr, SKPathDirection.Clockwise);
        using var body = pb.Detach();

        bool innerTop = name.StartsWith("inner_top"), innerBottom = name.StartsWith("inner_bottom");
        bool cornerLeft = name.EndsWith("left");
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // A mass is one even colour, so rows and columns of fill meet without a seam; only a
        // surface lightens the earth under it, fading out within the cell. Plates shade each cell.
        var mid = Palette.Mix(m.FillLight, m.FillDark, 0.5f);
        using (var fill = Art.Fill(mid)) c.DrawRect(-5, -5, T + 10, T + 10, fill);
        if (PlateShading)
            using (var sheen = Art.Fill(m.FillLight))
            {
                sheen.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, T), new[] { m.FillLight, m.FillDark }, null, SKShaderTileMode.Clamp);
                c.DrawRect(-5, -5, T + 10, T + 10, sheen);
            }
        else if (top)
            using (var lit = Art.Fill(m.FillLight))
            {
                lit.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, T), new[] { m.FillLight, mid }, null, SKShaderTileMode.Clamp);
                c.DrawRect(-5, -5, T + 10, T + 10, lit);
            }
        else if (innerTop)
            using (var lit = Art.Fill(m.FillLight))
            {
                // The same light as the floor's beside, spreading from the corner: along the
                // open side it matches the neighbour's, under the wall it is gone.
                var corner = new SKPoint(cornerLeft ? 0 : T, 0);
                lit.Shader = SKShader.CreateRadialGradient(corner, T, new[] { m.FillLight, m.FillLight.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
                CornerFade(c, lit, corner);
            }
        Texture(c, m, variant);
        var underColour = Palette.Alpha(Palette.Dark(m.FillDark, 0.3f), 0.5f);
        if (bottom)
            using (var under = Art.Fill(underColour)) c.DrawRect(-5, T - 8, T + 10, 10, under);
        if (innerBottom)
            using (var under = Art.Fill(underColour))
            {
                c.Save();
                c.ClipRect(new SKRect(-5, T - 8, T + 5, T + 5));
                CornerFade(c, under, new SKPoint(cornerLeft ? 0 : T, T));
                c.Restore();
            }
        if (top) Cap(c, m, left, right);
        if (innerTop)
        {
            // Only the sliver of floor past the wall's face above shows here: the cap fills it,
            // so the floor's grass runs up to the wall and stops there.
            c.Save();
            c.ClipRect(cornerLeft ? new SKRect(-5, 0, EdgeInset, 14) : new SKRect(T - EdgeInset, 0, T + 5, 14));
            Cap(c, m, false, false);
            c.Restore();
        }
        c.Restore();
        if (innerTop || innerBottom)
        {
            // Past the wall's face, beyond the floor's (or ceiling's) edge, is air.
            float nx = cornerLeft ? -5 : T - EdgeInset, ny = innerTop ? -5 : T - EdgeInset;
            using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
            c.DrawRect(nx, ny, 5 + EdgeInset, 5 + EdgeInset, clear);
        }
        using var edge = Art.Stroke(m.Edge, 2.5f);
        c.DrawPath(body, edge);
        if (innerTop || innerBottom)
        {
            // The wall's face and the floor's (or ceiling's) edge meet in this cell's corner.
            float x = cornerLeft ? EdgeInset : T - EdgeInset, y = innerTop ? EdgeInset : T - EdgeInset;
            float xOut = cornerLeft ? -1 : T + 1, yOut = innerTop ? -1 : T + 1;
            edge.StrokeCap = SKStrokeCap.Butt;
            using var corner = Art.Line(xOut, y, x, y, x, yOut);
            c.DrawPath(corner, edge);
        }
    }

    const float EdgeInset = 1.5f;

    /// <summary>
    /// Paints a shade that belongs to the open side of an inner corner: at full strength along the
    /// cell edge that meets the neighbouring surface tile, which carries the same shade, and gone
    /// along the edge that meets the wall. The strength is |sin| of the angle seen from the corner.
    /// </summary>
    static void CornerFade(SKCanvas c, SKPaint shade, SKPoint corner)
    {
        const int Steps = 36;
        var colours = new SKColor[Steps + 1];
        var stops = new float[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            stops[i] = i / (float)Steps;
            colours[i] = SKColors.White.WithAlpha((byte)MathF.Round(255 * MathF.Abs(MathF.Sin(stops[i] * 2 * MathF.PI))));
        }
        using var mask = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstIn };
        mask.Shader = SKShader.CreateSweepGradient(corner, colours, stops);
        c.SaveLayer(null);
        c.DrawRect(-5, -5, T + 10, T + 10, shade);
        c.DrawRect(-5, -5, T + 10, T + 10, mask);
        c.Restore();
    }

    /// <summary>A colour block: the colour with soft shading, a bevel, and its cue embossed in the middle.</summary>
    static void ColourBlock(SKCanvas c, SKColor colour, Cue cue)
    {
        using var body = Art.RoundRect(2, 2, T - 4, T - 4, 7);
        Art.Shaded(c, body, Palette.Light(colour, 0.25f), Palette.Dark(colour, 0.25f));
        using (var bevel = Art.Stroke(Palette.Alpha(SKColors.White, 0.45f), 2.5f))
            c.DrawRoundRect(new SKRect(6, 6, T - 6, T - 6), 4, 4, bevel);
        Art.CueMark(c, cue, T / 2f + 1, T / 2f + 1.5f, 22, Palette.Alpha(Palette.Dark(colour, 0.45f), 0.6f), Palette.Ink, 0);
        Art.CueMark(c, cue, T / 2f, T / 2f, 22, Palette.Light(colour, 0.55f), Palette.Dark(colour, 0.5f), 1.6f);
        Art.Outline(c, body, 2.5f);
    }
}
