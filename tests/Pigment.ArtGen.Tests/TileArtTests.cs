using System.Text.Json;
using Pigment.ArtGen;
using SkiaSharp;

namespace Pigment.ArtGen.Tests;

/// <summary>How the chapters' tiles sit in a level: decorations on the floor, terrain cells joining into one mass.</summary>
public class TileArtTests : IDisposable
{
    static readonly string[] Themes = { "forest", "city", "factory" };
    const int T = 50;

    readonly string temp = Path.Combine(Path.GetTempPath(), "pigment-tileart-" + Guid.NewGuid().ToString("N"));
    readonly Dictionary<string, SKBitmap> sheets = new();
    readonly Dictionary<string, Dictionary<string, SKPointI>> origins = new();

    public TileArtTests()
    {
        foreach (var sheet in Program.AllSheets().Where(s => Themes.Any(t => s.Name == "tiles_" + t)))
        {
            Program.Generate(sheet, temp);
            var path = Path.Combine(temp, "sprites", sheet.Name);
            sheets[sheet.Name] = SKBitmap.Decode(path + ".png");
            using var doc = JsonDocument.Parse(File.ReadAllText(path + ".json"));
            origins[sheet.Name] = doc.RootElement.GetProperty("frames").EnumerateObject().ToDictionary(f => f.Name,
                f => new SKPointI(f.Value.GetProperty("frame").GetProperty("x").GetInt32(), f.Value.GetProperty("frame").GetProperty("y").GetInt32()));
        }
    }

    public void Dispose()
    {
        foreach (var b in sheets.Values) b.Dispose();
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    SKColor Pixel(string theme, string tile, int x, int y)
    {
        var o = origins["tiles_" + theme][tile];
        return sheets["tiles_" + theme].GetPixel(o.X + x, o.Y + y);
    }

    static int Difference(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Alpha - b.Alpha), Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));

    /// <summary>
    /// A level places a decoration as a tile object whose cell's bottom edge lies on the floor,
    /// so anything drawn higher floats in the air.
    /// </summary>
    [Theory]
    [InlineData("forest")]
    [InlineData("city")]
    [InlineData("factory")]
    public void Every_decoration_stands_on_its_cells_bottom_edge(string theme)
    {
        foreach (var prefix in new[] { "deco_", "color_deco_" })
            for (int i = 0; i < 4; i++)
            {
                string tile = prefix + i;
                int lowest = -1;
                for (int y = T - 1; y >= 0 && lowest < 0; y--)
                    for (int x = 0; x < T; x++)
                        if (Pixel(theme, tile, x, y).Alpha > 128) { lowest = y; break; }
                Assert.True(lowest >= T - 2, $"{theme} {tile}: lowest drawn row is {lowest}, {T - 1 - lowest} px above the cell's bottom");
            }
    }

    // Cells that lie side by side in the forest's levels: (upper, lower) pairs share a horizontal
    // edge, (left, right) pairs a vertical one, and (x0, x1) is the run of that edge where both
    // are earth (an inner corner meets the wall above it only where the wall stands, and its
    // neighbour on the floor below the outline where the wall's face ends).
    public static TheoryData<string, string, bool, int, int> ForestJoins => new()
    {
        { "fill", "fill", true, 0, T }, { "fill_b", "fill_c", true, 0, T }, { "fill_c", "fill", true, 0, T }, { "top", "fill", true, 0, T },
        { "top", "fill_b", true, 0, T }, { "fill", "bottom", true, 0, T }, { "left", "left", true, 5, T }, { "right", "right", true, 0, T - 5 },
        { "right", "inner_top_right", true, 0, T - 4 }, { "left", "inner_top_left", true, 4, T },
        { "fill", "fill_b", false, 0, T }, { "fill_c", "fill", false, 0, T }, { "top", "top", false, 0, T },
        { "inner_top_right", "top", false, 3, T }, { "top", "inner_top_left", false, 3, T }, { "left", "fill", false, 0, T },
        { "fill", "right", false, 0, T },
    };

    [Theory]
    [MemberData(nameof(ForestJoins))]
    public void Forest_terrain_cells_join_without_a_seam(string first, string second, bool stacked, int from, int to)
    {
        foreach (var prefix in new[] { "", "color_" })
        {
            double total = 0;
            int worst = 0;
            for (int k = from; k < to; k++)
            {
                var a = stacked ? Pixel("forest", prefix + first, k, T - 1) : Pixel("forest", prefix + first, T - 1, k);
                var b = stacked ? Pixel("forest", prefix + second, k, 0) : Pixel("forest", prefix + second, 0, k);
                int d = Difference(a, b);
                total += d;
                worst = Math.Max(worst, d);
            }
            double mean = total / (to - from);
            Assert.True(mean <= 3 && worst <= 12, $"{prefix}{first} {(stacked ? "over" : "beside")} {prefix}{second}: colours jump by {mean:0.0} on average, {worst} at most");
        }
    }

    /// <summary>
    /// Under the wall that stands on an inner corner the cell is earth like any fill: the floor's
    /// cap belongs only to the sliver of floor past the wall's face.
    /// </summary>
    [Theory]
    [InlineData("forest")]
    [InlineData("city")]
    [InlineData("factory")]
    public void An_inner_corner_keeps_the_floors_cap_out_from_under_the_wall(string theme)
    {
        foreach (var prefix in new[] { "", "color_" })
            foreach (var (tile, x0, x1) in new[] { ("inner_top_right", 0, T - 4), ("inner_top_left", 4, T) })
                for (int y = 0; y < 14; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        int d = Difference(Pixel(theme, prefix + tile, x, y), Pixel(theme, prefix + "fill", x, y));
                        Assert.True(d <= 40, $"{theme} {prefix}{tile}: ({x}, {y}) under the wall differs from the earth by {d}");
                    }
    }
}
