using Pigment.Engine.Audio;
using Pigment.Host.Rendering;

namespace Pigment.Host.Tests;

/// <summary>
/// The smoke test's content: the committed maps and templates of Fixtures/Smoke, copied to a
/// temporary folder together with the images and the sound made here, so the test shows what
/// every texel is.
/// </summary>
public static class SmokeContent
{
    public static readonly (byte R, byte G, byte B) Red = (255, 0, 0), Blue = (0, 0, 255), Tile = (200, 40, 40);

    /// <summary>Copies the fixture to a fresh folder under <paramref name="root"/> and writes its images and sound there.</summary>
    public static string Prepare(string root)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Smoke");
        var dir = Path.Combine(root, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target));
            File.Copy(file, target);
        }
        WriteSheet(Path.Combine(dir, "sprites", "smoke.png"));
        WriteSolid(Path.Combine(dir, "tilesets", "tiles.png"), 50, 50, Tile);
        Directory.CreateDirectory(Path.Combine(dir, "audio"));
        var beep = new float[11025];
        for (int i = 0; i < beep.Length; i++) beep[i] = 0.8f * MathF.Sin(i * 2 * MathF.PI * 440f / 44100f);
        WavWriter.Write(Path.Combine(dir, "audio", "beep.wav"), beep, 1, 44100);
        return dir;
    }

    /// <summary>
    /// Three 50 x 50 frames. "arrow": left half red, right half blue on top and clear below, so
    /// any mirroring shows. "white": opaque. "disc": an opaque disc of radius 20 on clear.
    /// </summary>
    static void WriteSheet(string path)
    {
        const int w = 150, h = 50;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < 50; x++)
            {
                if (x < 25) Set(px, w, x, y, Red, 255);
                else if (y < 25) Set(px, w, x, y, Blue, 255);
                Set(px, w, 50 + x, y, (255, 255, 255), 255);
                float dx = x - 24.5f, dy = y - 24.5f;
                if (dx * dx + dy * dy < 400) Set(px, w, 100 + x, y, (255, 255, 255), 255);
            }
        using var f = File.Create(path);
        PngWriter.Write(f, w, h, px);
    }

    static void WriteSolid(string path, int w, int h, (byte, byte, byte) c)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) Set(px, w, x, y, c, 255);
        using var f = File.Create(path);
        PngWriter.Write(f, w, h, px);
    }

    static void Set(byte[] px, int w, int x, int y, (byte R, byte G, byte B) c, byte a)
    {
        int i = 4 * (y * w + x);
        (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R, c.G, c.B, a);
    }
}
