using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The game's colours. The six colours differ in lightness as well as hue, and each has a
/// shape cue (drawn wherever the colour appears) so they can be told apart without hue.
/// </summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x2b, 0x2d, 0x42);
    public static readonly SKColor White = new(0xfb, 0xfb, 0xf6);
    public static readonly SKColor Shade = new(0xc9, 0xcd, 0xdb);

    public static readonly SKColor Grey1 = new(0x4a, 0x4e, 0x57);
    public static readonly SKColor Grey2 = new(0x6b, 0x70, 0x7a);
    public static readonly SKColor Grey3 = new(0x8e, 0x93, 0x9c);
    public static readonly SKColor Grey4 = new(0xb4, 0xb8, 0xbf);
    public static readonly SKColor Grey5 = new(0xd8, 0xdb, 0xdf);

    /// <summary>The six colours in the game's bit order: blue, green, pink, purple, red, yellow.</summary>
    public static readonly ColourInfo[] Colours =
    {
        new("blue", new SKColor(0x3a, 0x86, 0xf0), Cue.Drop),
        new("green", new SKColor(0x46, 0xbd, 0x56), Cue.Triangle),
        new("pink", new SKColor(0xff, 0x86, 0xc8), Cue.Heart),
        new("purple", new SKColor(0x86, 0x4c, 0xd9), Cue.Diamond),
        new("red", new SKColor(0xe0, 0x3c, 0x3c), Cue.Square),
        new("yellow", new SKColor(0xff, 0xd3, 0x3a), Cue.Star),
    };

    public static readonly ColourInfo GreyInfo = new("grey", Grey3, Cue.Circle);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(0x1c, 0x1d, 0x2b), t);
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)MathF.Round(255 * a));

    /// <summary>A colour's grey-world twin: same lightness, no hue.</summary>
    public static SKColor Greyed(SKColor c)
    {
        float l = 0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue;
        byte v = (byte)MathF.Round(l * 0.92f + 10);
        return new SKColor(v, v, (byte)Math.Min(255, v + 6), c.Alpha);
    }
}

public sealed record ColourInfo(string Name, SKColor Colour, Cue Cue);
