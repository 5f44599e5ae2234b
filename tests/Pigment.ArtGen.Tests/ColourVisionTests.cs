using SkiaSharp;
using Pigment.ArtGen;

namespace Pigment.ArtGen.Tests;

/// <summary>
/// The six tints seen through the common colour-vision deficiencies (full-strength simulation
/// matrices on linear RGB): every pair must stay apart in lightness by a clear margin, or else
/// their patterns must carry the difference.
/// </summary>
public class ColourVisionTests
{
    const double LightnessMargin = 8;       // in CIE L*, out of 100
    const double PatternMargin = 0.2;       // share of the tile's pixels that differ in coverage

    static readonly Dictionary<string, double[,]> Simulations = new()
    {
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
        ["none"] = new[,] { { 1.0, 0, 0 }, { 0, 1.0, 0 }, { 0, 0, 1.0 } },
    };

    static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>CIE L* of a colour as someone with the given vision sees it.</summary>
    public static double Lightness(SKColor c, double[,] m)
    {
        double r = Linear(c.Red), g = Linear(c.Green), b = Linear(c.Blue);
        double sr = Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0, 1);
        double sg = Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0, 1);
        double sb = Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0, 1);
        double y = 0.2126 * sr + 0.7152 * sg + 0.0722 * sb;
        return y > 0.008856 ? 116 * Math.Cbrt(y) - 16 : 903.3 * y;
    }

    static byte[] Coverage(string colour)
    {
        using var bmp = new SKBitmap(new SKImageInfo(CueSheet.Tile, CueSheet.Tile, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            CueSheet.DrawPattern(c, colour);
        }
        return bmp.Pixels.Select(p => (byte)(p.Alpha > 40 ? 1 : 0)).ToArray();
    }

    /// <summary>Share of pixels where one pattern has ink and the other none.</summary>
    public static double PatternDifference(string a, string b)
    {
        var (ca, cb) = (Coverage(a), Coverage(b));
        return ca.Zip(cb).Count(p => p.First != p.Second) / (double)ca.Length;
    }

    [Fact]
    public void Under_every_simulation_each_pair_of_tints_differs_in_lightness_or_in_pattern()
    {
        var faults = new List<string>();
        foreach (var (vision, m) in Simulations)
            for (int i = 0; i < Palette.Colours.Length; i++)
                for (int j = i + 1; j < Palette.Colours.Length; j++)
                {
                    var (a, b) = (Palette.Colours[i], Palette.Colours[j]);
                    double dl = Math.Abs(Lightness(a.Colour, m) - Lightness(b.Colour, m));
                    if (dl >= LightnessMargin) continue;
                    double dp = PatternDifference(a.Name, b.Name);
                    if (dp < PatternMargin) faults.Add($"{vision}: {a.Name}/{b.Name} lightness apart {dl:F1}, patterns apart {dp:P0}");
                }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_check_sees_the_pairs_that_hue_alone_keeps_apart()
    {
        // Pink and green are about as light as each other: without their patterns they would be one colour to a deuteranope.
        var pink = Palette.Colours.Single(c => c.Name == "pink").Colour;
        var green = Palette.Colours.Single(c => c.Name == "green").Colour;
        Assert.True(Math.Abs(Lightness(pink, Simulations["deuteranopia"]) - Lightness(green, Simulations["deuteranopia"])) < LightnessMargin);
        Assert.True(PatternDifference("pink", "green") >= PatternMargin);
        Assert.Equal(0, PatternDifference("red", "red"));
    }
}
