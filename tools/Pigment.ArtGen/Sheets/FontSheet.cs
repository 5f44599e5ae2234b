/*
 * Builds eleven equally large frames, ten digits and a slash, from line paths instead of a font
 * file. Build registers one drawing callback per frame; the callback makes a fresh path with Glyph
 * or Slash and hands it to Draw, which strokes it twice and disposes it. The paths are laid out in
 * small design units, and only Draw knows how these map to pixels.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The sprite font of every number on screen: the digits 0-9 and the slash, white strokes with
/// a dark outline so they read on any background. Frames "0" … "9" and "slash".
/// </summary>
public sealed class FontSheet : Sheet
{
    public override string Name => "font";

    /// <summary>
    /// A 10 x 14 glyph grows to 19 x 26.6 pixels, and the offsets are half of what the frame has
    /// left: (24 - 19) / 2 = 2.5 and (32 - 26.6) / 2 = 2.7. Change size, scale and offsets together
    /// or the glyphs leave the centre.
    /// </summary>
    const int W = 24, H = 32;
    // Glyphs are designed on a 10 x 14 grid.
    const float Scale = 1.9f, OffsetX = 2.5f, OffsetY = 2.7f;

    public override void Build(SheetBuilder b)
    {
        for (int d = 0; d <= 9; d++)
        {
            // The callback needs its own copy: the loop has a single d, which a callback run after
            // the loop would read as 10, giving an empty path.
            int k = d;
            b.Frame(d.ToString(System.Globalization.CultureInfo.InvariantCulture), W, H, c => Draw(c, Glyph(k)));
        }
        b.Frame("slash", W, H, c => Draw(c, Slash()));
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, so callers must pass a new one for each call.
    /// </summary>
    static void Draw(SKCanvas c, SKPath design)
    {
        c.Save();
        c.Translate(OffsetX, OffsetY);
        c.Scale(Scale);
        // Stroke widths are scaled too. The ink is 1.7 units wider than the body, so about 1.6
        // pixels of outline show on each side.
        using (var ink = Art.Stroke(Palette.Ink, 3.4f)) c.DrawPath(design, ink);
        using (var body = Art.Stroke(Palette.White, 1.7f))
        {
            // The gradient is given in design units because the canvas is already scaled; 0 to 14
            // spans the height of the design grid.
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 14),
                new[] { SKColors.White, new SKColor(0xd6, 0xda, 0xe6) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(design, body);
        }
        c.Restore();
        design.Dispose();
    }

    internal static SKPath Slash()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(7.5f, 1.5f);
        b.LineTo(2.5f, 12.5f);
        return b.Detach();
    }

    /// <summary>
    /// Returns a centre line to be stroked, which the caller must dispose. A number outside 0 to 9
    /// matches no case and yields an empty path.
    /// </summary>
    internal static SKPath Glyph(int d)
    {
        using var b = new SKPathBuilder();
        switch (d)
        {
            case 0:
                b.AddRoundRect(new SKRect(1.5f, 1.5f, 8.5f, 12.5f), 3.5f, 3.5f, SKPathDirection.Clockwise);
                break;
            case 1:
                b.MoveTo(2.8f, 3.6f); b.LineTo(5.5f, 1.5f); b.LineTo(5.5f, 12.5f);
                b.MoveTo(2.8f, 12.5f); b.LineTo(8.2f, 12.5f);
                break;
            case 2:
                b.MoveTo(1.8f, 4.4f);
                b.CubicTo(1.8f, 0.6f, 8.4f, 0.6f, 8.4f, 4.4f);
                b.CubicTo(8.4f, 7f, 2f, 10f, 1.6f, 12.5f);
                b.LineTo(8.6f, 12.5f);
                break;
            case 3:
                b.MoveTo(1.8f, 3.2f);
                b.CubicTo(3f, 0.6f, 8.3f, 0.9f, 8f, 4f);
                b.CubicTo(7.8f, 6.2f, 5.5f, 6.8f, 4f, 6.8f);
                b.CubicTo(6f, 6.8f, 8.6f, 7.4f, 8.4f, 9.9f);
                b.CubicTo(8.2f, 13.4f, 2.6f, 13.6f, 1.5f, 10.8f);
                break;
            case 4:
                b.MoveTo(6.6f, 12.5f); b.LineTo(6.6f, 1.5f); b.LineTo(1.5f, 9f); b.LineTo(8.8f, 9f);
                break;
            case 5:
                b.MoveTo(8.2f, 1.5f); b.LineTo(2.6f, 1.5f); b.LineTo(2.2f, 6.3f);
                b.CubicTo(5f, 4.8f, 8.6f, 5.8f, 8.6f, 9f);
                b.CubicTo(8.6f, 13.2f, 2.8f, 13.6f, 1.5f, 10.9f);
                break;
            case 6:
                b.MoveTo(7.6f, 2f);
                b.CubicTo(4.5f, 0.5f, 1.5f, 3f, 1.6f, 8.4f);
                b.CubicTo(1.6f, 11.6f, 3.2f, 12.7f, 5.1f, 12.7f);
                b.CubicTo(7.3f, 12.7f, 8.6f, 11.2f, 8.6f, 9.2f);
                b.CubicTo(8.6f, 7f, 7.1f, 5.7f, 5.1f, 5.7f);
                // The bowl ends at (1.6, 8.4), the point where the long stem curve arrived, which
                // closes the loop.
                b.CubicTo(3.4f, 5.7f, 2f, 6.7f, 1.6f, 8.4f);
                break;
            case 7:
                b.MoveTo(1.5f, 1.5f); b.LineTo(8.6f, 1.5f); b.LineTo(4f, 12.5f);
                break;
            case 8:
                // The two ovals touch at y = 6.7, so their strokes merge into the waist of the 8.
                b.AddOval(new SKRect(2.3f, 1.3f, 7.7f, 6.7f), SKPathDirection.Clockwise);
                b.AddOval(new SKRect(1.6f, 6.7f, 8.4f, 12.7f), SKPathDirection.Clockwise);
                break;
            case 9:
                b.MoveTo(8.4f, 5.6f);
                b.CubicTo(8f, 7.3f, 6.6f, 8.3f, 4.9f, 8.3f);
                b.CubicTo(2.9f, 8.3f, 1.4f, 7f, 1.4f, 4.8f);
                b.CubicTo(1.4f, 2.8f, 2.7f, 1.3f, 4.9f, 1.3f);
                b.CubicTo(6.8f, 1.3f, 8.4f, 2.4f, 8.4f, 5.6f);
                b.CubicTo(8.5f, 11f, 5.5f, 13.5f, 2.4f, 12f);
                break;
        }
        return b.Detach();
    }
}
