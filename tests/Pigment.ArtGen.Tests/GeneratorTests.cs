/*
 * Runs the art generator into a temporary folder and checks what it writes: two runs must agree
 * byte for byte, the committed content must match a fresh run, and the JSON and tileset files must
 * hold the expected frames, tags and positions. Run draws the sheets into a named subfolder and
 * returns its path, from which Sheet opens a sheet's JSON. xUnit builds a new instance for each
 * test case, so the cases share no folder, and Dispose removes it afterwards.
 */
using System.Text.Json;
using System.Xml.Linq;
using Pigment.ArtGen;

namespace Pigment.ArtGen.Tests;

public class GeneratorTests : IDisposable
{
    readonly string temp = Path.Combine(Path.GetTempPath(), "pigment-artgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleaning up after an early failure does not hide that failure.
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    string Run(string name)
    {
        var dir = Path.Combine(temp, name);
        foreach (var sheet in Program.AllSheets()) Program.Generate(sheet, dir);
        return dir;
    }

    [Fact]
    public void Two_runs_write_the_same_bytes()
    {
        var a = Run("a");
        var b = Run("b");
        // Paths relative to the run's folder can be compared between runs; sorting removes the
        // file system's listing order.
        var files = Directory.EnumerateFiles(a, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(a, f)).OrderBy(f => f).ToList();
        // Two known files prove that the run wrote something: with an empty list the loop below
        // would pass without comparing anything.
        Assert.Contains(Path.Combine("sprites", "eye.png"), files);
        Assert.Contains(Path.Combine("tilesets", "forest.tsx"), files);
        foreach (var f in files)
            Assert.True(File.ReadAllBytes(Path.Combine(a, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, f))), f);
        // The loop only looks up the first run's files, so a file that only the second run wrote
        // shows here.
        Assert.Equal(files, Directory.EnumerateFiles(b, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(b, f)).OrderBy(f => f));
    }

    /// <summary>
    /// The game loads the committed files, not the generator: a sheet changed in the generator
    /// but not drawn again, or a picture touched up by hand, must show here.
    /// </summary>
    [Fact]
    public void Every_committed_sheet_tileset_and_icon_is_what_the_generator_draws_today()
    {
        var fresh = Run("fresh");
        IconArt.Write(fresh);
        var content = Path.Combine(MenuArtTests.RepoRoot(), "content");
        // Gathers the mismatches instead of stopping at the first, so one failure lists every file
        // to draw again.
        var stale = new List<string>();
        foreach (var f in Directory.EnumerateFiles(fresh, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(fresh, f);
            var committed = Path.Combine(content, rel);
            if (!File.Exists(committed)) stale.Add(rel + " (not committed)");
            else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(f))) stale.Add(rel);
        }
        Assert.True(stale.Count == 0,
            "out of step with the art generator: " + string.Join(", ", stale) + "; run `dotnet run --project tools/Pigment.ArtGen -- content` and commit what it writes");
        // A sheet in the content that no sheet class draws would go stale unseen.
        var drawn = Program.AllSheets().Select(s => s.Name + ".png").ToHashSet();
        // The loop above goes from fresh files to committed ones; this goes the other way, over
        // the pictures directly in the sprites folder.
        Assert.All(Directory.EnumerateFiles(Path.Combine(content, "sprites"), "*.png"), f => Assert.Contains(Path.GetFileName(f), drawn));
    }

    /// <summary>
    /// The JsonDocument stays undisposed because the returned element reads from it; disposing it
    /// here would make the caller's GetProperty calls throw.
    /// </summary>
    static JsonElement Sheet(string dir, string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "sprites", name + ".json"))).RootElement;

    [Fact]
    public void Sheets_carry_the_frames_and_tags_the_game_asks_for()
    {
        var dir = Run("c");
        var eye = Sheet(dir, "eye");
        var tags = eye.GetProperty("meta").GetProperty("frameTags").EnumerateArray().Select(t => t.GetProperty("name").GetString()).ToList();
        // The comparison covers order as well as names, so moving a tag fails too.
        Assert.Equal(new[] { "float", "walk", "hang", "idle", "walkland", "land", "push", "jump", "deathelectric", "deathburn", "deathgeneric", "deathfall", "rage" }, tags);
        int frames = eye.GetProperty("frames").EnumerateObject().Count();
        Assert.Equal(frames, eye.GetProperty("meta").GetProperty("pupilOffsets").GetArrayLength());
        // A tag's "to" is the index of its last frame, inclusive: with 40 frames the last tag must
        // end at 39.
        Assert.Equal(frames - 1, eye.GetProperty("meta").GetProperty("frameTags").EnumerateArray().Last().GetProperty("to").GetInt32());

        var dpad = Sheet(dir, "dpad").GetProperty("frames").EnumerateObject().Select(f => f.Name);
        Assert.Equal(new[] { "center", "up", "upright", "right", "rightdown", "down", "downleft", "left", "upleft" }, dpad);
        Assert.Equal(new[] { "up", "down" }, Sheet(dir, "button").GetProperty("frames").EnumerateObject().Select(f => f.Name));
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "slash", "colon", "dot" }, Sheet(dir, "font").GetProperty("frames").EnumerateObject().Select(f => f.Name));
        var glasses = Sheet(dir, "glasses").GetProperty("frames").EnumerateObject().Select(f => f.Name).ToList();
        Assert.Equal("shoot_0", glasses[7]);

        var lid = Sheet(dir, "eyelid").GetProperty("frames").GetProperty("lid");
        Assert.Equal(50, lid.GetProperty("frame").GetProperty("h").GetInt32());
        Assert.Equal(0, lid.GetProperty("pivot").GetProperty("y").GetSingle());
    }

    [Theory]
    [InlineData("forest")]
    [InlineData("city")]
    [InlineData("factory")]
    public void A_tileset_cuts_its_sheet_into_the_sheets_frames_and_marks_every_spike(string theme)
    {
        var dir = Run(theme);
        var sheet = Sheet(dir, "tiles_" + theme);
        var frames = sheet.GetProperty("frames").EnumerateObject().ToList();
        var tsx = XDocument.Load(Path.Combine(dir, "tilesets", theme + ".tsx")).Root;
        // Casting a missing attribute to int throws, so a tileset without one of these fails here.
        int columns = (int)tsx.Attribute("columns"), margin = (int)tsx.Attribute("margin"), spacing = (int)tsx.Attribute("spacing");
        Assert.Equal(frames.Count, (int)tsx.Attribute("tilecount"));
        Assert.Equal($"../sprites/tiles_{theme}.png", (string)tsx.Element("image").Attribute("source"));
        for (int id = 0; id < frames.Count; id++)
        {
            var f = frames[id].Value.GetProperty("frame");
            // Frames are taken in the JSON's order, and that position is the tile id. With 8
            // columns, margin 1 and spacing 2, id 10 is column 2, row 1: x = 1 + 2 * 52 = 105 and
            // y = 1 + 52 = 53.
            Assert.Equal(margin + id % columns * (50 + spacing), f.GetProperty("x").GetInt32());
            Assert.Equal(margin + id / columns * (50 + spacing), f.GetProperty("y").GetInt32());
            Assert.Equal(0, frames[id].Value.GetProperty("pivot").GetProperty("x").GetSingle());
        }
        var spikes = tsx.Elements("tile").Where(t => (string)t.Attribute("type") == "spike").Select(t => (int)t.Attribute("id")).ToHashSet();
        // The ids expected to be spikes come from the frame names, independently of the types
        // written in the tileset.
        var named = frames.Select((f, i) => (f.Name, i)).Where(x => x.Name.Contains("spike")).Select(x => x.i).ToHashSet();
        Assert.Equal(named, spikes);
        // The fixed count catches spikes lost from both sets at once, which would still compare
        // equal.
        Assert.Equal(15, spikes.Count);
    }
}
