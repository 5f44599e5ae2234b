using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>Drawing helpers for the game's style: flat shapes, soft shading, a dark ink outline.</summary>
public static class Art
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills a path with light from the top-left: a soft radial shade from light to dark.</summary>
    public static void Shaded(SKCanvas c, SKPath path, SKColor light, SKColor dark)
    {
        var b = path.Bounds;
        float r = Math.Max(b.Width, b.Height);
        using var p = Fill(light);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f), r * 0.85f,
            new[] { light, light, dark }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>A vertical gradient fill, lighter on top.</summary>
    public static void Vertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var p = Fill(top);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    public static void Outline(SKCanvas c, SKPath path, float width = 2f, SKColor? colour = null)
    {
        using var p = Stroke(colour ?? Palette.Ink, width);
        c.DrawPath(path, p);
    }

    /// <summary>The shine on round things: a soft white oval at the top-left.</summary>
    public static void Shine(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.85f)
    {
        using var p = Fill(Palette.Alpha(SKColors.White, alpha));
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Poly(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        b.Close();
        return b.Detach();
    }

    /// <summary>An open polyline (for strokes).</summary>
    public static SKPath Line(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        return b.Detach();
    }

    /// <summary>A soft round puff (dust, smoke): a cluster of circles, light on top.</summary>
    public static void Puff(SKCanvas c, float cx, float cy, float r, SKColor light, SKColor dark, float alpha = 1f)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        b.AddCircle(cx - r * 0.7f, cy + r * 0.25f, r * 0.7f, SKPathDirection.Clockwise);
        b.AddCircle(cx + r * 0.75f, cy + r * 0.2f, r * 0.65f, SKPathDirection.Clockwise);
        using var path = b.Detach();
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * alpha)) };
        c.SaveLayer(layer);
        Shaded(c, path, light, dark);
        c.Restore();
    }

    /// <summary>A colour's shape cue, filled, with a thin outline so it reads on its own colour.</summary>
    public static void CueMark(SKCanvas c, Cue cue, float cx, float cy, float size, SKColor fill, SKColor edge, float edgeWidth = 1.2f)
    {
        using var path = CueShapes.Path(cue, cx, cy, size);
        using var p = Fill(fill);
        c.DrawPath(path, p);
        if (edgeWidth > 0) Outline(c, path, edgeWidth, edge);
    }
}
