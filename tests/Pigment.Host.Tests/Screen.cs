/*
 * Reads a PNG into one RGBA byte array when constructed; Expect asserts through Is, which compares
 * each channel of the colour At finds there.
 */
namespace Pigment.Host.Tests;

/// <summary>A screenshot read back, with pixel checks that say where and what they saw.</summary>
public sealed class Screen
{
    readonly byte[] rgba;

    public Screen(string path)
    {
        (Width, Height, rgba) = PngReader.Read(path);
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows lie end to end without padding: in an image 10 wide, (3, 2) starts at byte 4 * 23 =
        // 92.
        int i = 4 * (y * Width + x);
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public bool Is(int x, int y, (byte R, byte G, byte B) want, int tolerance = 3)
    {
        var c = At(x, y);
        return Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
    }

    public void Expect(int x, int y, (byte R, byte G, byte B) want, string what)
    {
        Assert.True(Is(x, y, want), $"{what}: pixel ({x}, {y}) is {At(x, y)}, expected {want}");
    }
}
