using System.Numerics;
using Pigment.Host.Rendering;

namespace Pigment.Host.Bench;

/// <summary>
/// The scene both games draw: 500 sprites of 50 x 50 px from one four-frame sheet, spread over
/// the 640 x 360 view, each with its own tint and some mirrored.
/// </summary>
public static class BenchLayout
{
    public const int SpriteCount = 500;
    public const int FrameSize = 50;
    public const int FrameCount = 4;

    public readonly record struct Placed(Vector2 World, int Frame, Vector4 Tint, bool FlipX);

    public static IEnumerable<Placed> Sprites()
    {
        var rng = new Random(7);
        for (int i = 0; i < SpriteCount; i++)
        {
            var world = new Vector2(rng.Next(-300, 300), rng.Next(-160, 160));
            var tint = new Vector4(0.4f + 0.6f * (float)rng.NextDouble(), 0.4f + 0.6f * (float)rng.NextDouble(), 0.4f + 0.6f * (float)rng.NextDouble(), 1f);
            yield return new Placed(world, i % FrameCount, tint, i % 3 == 0);
        }
    }

    /// <summary>Writes the sheet: four frames, each a differently shaped disc with a soft edge.</summary>
    public static string WriteSheet(string dir)
    {
        int w = FrameSize * FrameCount, h = FrameSize;
        var rgba = new byte[w * h * 4];
        for (int f = 0; f < FrameCount; f++)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < FrameSize; x++)
                {
                    float dx = (x - 24.5f) / (18f + 3 * f), dy = (y - 24.5f) / (22f - 3 * f);
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float a = Math.Clamp((1.1f - d) * 5f, 0f, 1f);
                    int i = 4 * (y * w + f * FrameSize + x);
                    rgba[i] = (byte)(120 + 40 * f);
                    rgba[i + 1] = (byte)(200 - 30 * f);
                    rgba[i + 2] = (byte)(x * 5);
                    rgba[i + 3] = (byte)(a * 255);
                }
        var path = Path.Combine(dir, "bench.png");
        using var file = File.Create(path);
        PngWriter.Write(file, w, h, rgba);
        return path;
    }
}
