using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The raised face every menu button shares: a soft shadow below, the face lifted 2 pixels when
/// up and pressed 4 pixels down onto its shadow when down, darker, with the mark riding on it.
/// Shapes are given in frame pixels for the face at rest; keep 4 pixels free around them.
/// </summary>
public static class MenuFace
{
    public static void Draw(SKCanvas c, SKPath shape, bool down, SKColor light, SKColor dark, Action<SKCanvas> mark, float outline = 3f)
    {
        c.Save();
        c.Translate(0, 4);
        using (var shadow = Art.Fill(Palette.Alpha(Palette.Ink, 0.35f))) c.DrawPath(shape, shadow);
        c.Restore();

        c.Save();
        c.Translate(0, down ? 2 : -2);
        if (down) Art.Shaded(c, shape, Palette.Dark(light, 0.18f), Palette.Dark(dark, 0.22f));
        else Art.Shaded(c, shape, light, dark);
        if (!down)
        {
            // A thin light rim along the top edge: the face catches the light.
            var b = shape.Bounds;
            c.Save();
            c.ClipRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.45f));
            using var rim = Art.Stroke(Palette.Alpha(SKColors.White, 0.55f), 2.5f);
            using var inner = new SKPath();
            shape.Transform(Shrink(b, 3.5f), inner);
            c.DrawPath(inner, rim);
            c.Restore();
        }
        Art.Outline(c, shape, outline);
        mark?.Invoke(c);
        c.Restore();
    }

    /// <summary>Scales a shape about its centre so its bounds shrink by <paramref name="by"/> pixels on each side.</summary>
    public static SKMatrix Shrink(SKRect b, float by)
    {
        float sx = (b.Width - 2 * by) / b.Width, sy = (b.Height - 2 * by) / b.Height;
        return SKMatrix.CreateScale(sx, sy, b.MidX, b.MidY);
    }

    /// <summary>A focus ring: dark edge, a yellow band and a white glint, open in the middle.</summary>
    public static void Ring(SKCanvas c, SKPath shape)
    {
        using (var glow = Art.Stroke(Palette.Alpha(Palette.Colours[5].Colour, 0.35f), 11f)) c.DrawPath(shape, glow);
        using (var edge = Art.Stroke(Palette.Ink, 7f)) c.DrawPath(shape, edge);
        using (var band = Art.Stroke(Palette.Colours[5].Colour, 4f)) c.DrawPath(shape, band);
        using var glint = Art.Stroke(Palette.Alpha(SKColors.White, 0.85f), 1.4f);
        c.DrawPath(shape, glint);
    }
}
