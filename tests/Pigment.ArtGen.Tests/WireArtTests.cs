using System.Text.Json;
using Pigment.ArtGen;
using SkiaSharp;

namespace Pigment.ArtGen.Tests;

public class WireArtTests : IDisposable
{
    readonly string temp = Path.Combine(Path.GetTempPath(), "pigment-wireart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    /// <summary>
    /// The always-live wire kills in every colour, so it must not look like a wire of one colour:
    /// no part of it may carry a hue (the ink's slight blue is the most any pixel may have), while
    /// each coloured wire shows its colour.
    /// </summary>
    [Fact]
    public void The_always_live_wire_wears_no_colour_and_each_coloured_wire_its_own()
    {
        Program.Generate(Program.AllSheets().Single(s => s.Name == "wires"), temp);
        var path = Path.Combine(temp, "sprites", "wires");
        using var image = SKBitmap.Decode(path + ".png");
        using var doc = JsonDocument.Parse(File.ReadAllText(path + ".json"));
        foreach (var f in doc.RootElement.GetProperty("frames").EnumerateObject())
        {
            if (f.Name.EndsWith("_blind")) continue;
            var r = f.Value.GetProperty("frame");
            int x0 = r.GetProperty("x").GetInt32(), y0 = r.GetProperty("y").GetInt32();
            int strongest = 0;
            for (int y = y0; y < y0 + r.GetProperty("h").GetInt32(); y++)
                for (int x = x0; x < x0 + r.GetProperty("w").GetInt32(); x++)
                {
                    var p = image.GetPixel(x, y);
                    if (p.Alpha < 160) continue;
                    strongest = Math.Max(strongest, Math.Max(p.Red, Math.Max(p.Green, p.Blue)) - Math.Min(p.Red, Math.Min(p.Green, p.Blue)));
                }
            if (f.Name.Count(ch => ch == '_') == 1) Assert.True(strongest <= 32, $"{f.Name}: a pixel carries a hue ({strongest} between its channels)");
            else Assert.True(strongest >= 80, $"{f.Name}: its colour hardly shows ({strongest} between its channels)");
        }
    }
}
