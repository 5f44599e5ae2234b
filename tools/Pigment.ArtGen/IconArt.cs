using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The game's icon: the eye looking out of a rounded tile, its iris ringed with the six colours
/// it brings back. Drawn once per size rather than scaled down, so the small ones stay crisp;
/// written as PNGs (the window icon, the desktop entry) and one .ico for the Windows executable.
/// </summary>
public static class IconArt
{
    public static readonly int[] Sizes = { 256, 128, 64, 48, 32, 16 };

    /// <summary>Writes content/icon/pigment-SIZE.png for every size and content/icon/pigment.ico.</summary>
    public static void Write(string content)
    {
        var dir = Path.Combine(content, "icon");
        Directory.CreateDirectory(dir);
        var pngs = new List<(int Size, byte[] Png)>();
        foreach (var size in Sizes)
        {
            var png = Draw(size);
            File.WriteAllBytes(Path.Combine(dir, $"pigment-{size}.png"), png);
            pngs.Add((size, png));
        }
        File.WriteAllBytes(Path.Combine(dir, "pigment.ico"), Ico(pngs));
    }

    /// <summary>One icon, drawn on a 256-unit canvas scaled to the size.</summary>
    public static byte[] Draw(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            c.Scale(size / 256f);
            // Small icons get thicker lines and no fine shine, or they blur into mush.
            float ink = size <= 32 ? 14f : size <= 64 ? 10f : 7f;
            bool small = size <= 32;
            Tile(c, band: !small);
            Eye(c, ink, detail: !small, scale: small ? 1.18f : 1f);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static void Tile(SKCanvas c, bool band)
    {
        using var tile = Art.RoundRect(8, 8, 240, 240, 56);
        Art.Vertical(c, tile, new SKColor(0x5a, 0x60, 0x78), new SKColor(0x2e, 0x31, 0x44));
        // The world's colours coming back as a soft band of light behind the eye.
        for (int i = 0; band && i < Palette.Colours.Length; i++)
        {
            using var arc = Art.Stroke(Palette.Alpha(Palette.Colours[i].Colour, 0.55f), 22);
            arc.StrokeCap = SKStrokeCap.Butt;
            c.DrawArc(new SKRect(30, 30, 226, 226), 150 + i * 40, 40, false, arc);
        }
        Art.Outline(c, tile, 6f, Palette.Ink);
    }

    static void Eye(SKCanvas c, float ink, bool detail, float scale)
    {
        // Small icons are nearly all eye: the tile's band would only smear.
        c.Save();
        c.Translate(128, 128);
        c.Scale(scale);
        c.Translate(-128, -128);
        using var ball = Art.Circle(128, 132, 82);
        Art.Shaded(c, ball, Palette.White, Palette.Shade);
        Art.Outline(c, ball, ink);
        // The iris: six wedges, one per colour, around a dark pupil looking up and ahead.
        float ix = 146, iy = 118, ir = detail ? 40 : 48;
        var box = new SKRect(ix - ir, iy - ir, ix + ir, iy + ir);
        for (int i = 0; i < Palette.Colours.Length; i++)
        {
            using var wedge = Art.Fill(Palette.Colours[i].Colour);
            c.DrawArc(box, -90 + i * 60, 60, true, wedge);
        }
        using var iris = Art.Circle(ix, iy, ir);
        Art.Outline(c, iris, ink * 0.8f);
        using var pupil = Art.Circle(ix + 3, iy - 2, ir * 0.48f);
        using (var p = Art.Fill(Palette.Ink)) c.DrawPath(pupil, p);
        if (detail) Art.Shine(c, ix - 12, iy - 14, 9, 7, 0.9f);
        if (detail) Art.Shine(c, 92, 92, 16, 11, 0.7f);
        c.Restore();
    }

    /// <summary>An .ico holding PNG images (every Windows since Vista reads them).</summary>
    static byte[] Ico(List<(int Size, byte[] Png)> images)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        w.Flush();
        return ms.ToArray();
    }
}
