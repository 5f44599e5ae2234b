/*
 * Builds a small content folder for one chapter theme, loads its map through the runtime and
 * checks the sprites and objects that come out. The tileset and sheet are copied from the
 * repository's content, while the map, build list and spike template are written by hand. The
 * folder must be complete before the runtime is constructed over it. xUnit makes a new instance of
 * the class for each theory row, so every theme works in its own root, which Dispose deletes
 * afterwards.
 */
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Presentation;

/// <summary>The generated tilesets as a level map uses them, through the engine's map reader.</summary>
public class TilesetTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "pigment-tiles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so a test that stops early does not fail a second time here.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("forest")]
    [InlineData("city")]
    [InlineData("factory")]
    public void A_map_on_a_chapter_tileset_draws_the_sheets_frames_and_makes_spike_tiles_from_the_spike_template(string theme)
    {
        var content = PresentationRuntime.ContentRoot;
        // The layout matters: the map in scenes reaches its tileset through the relative path
        // ../tilesets.
        foreach (var dir in new[] { "tilesets", "sprites", "scenes", "templates" }) Directory.CreateDirectory(Path.Combine(root, dir));
        File.Copy(Path.Combine(content, "tilesets", theme + ".tsx"), Path.Combine(root, "tilesets", theme + ".tsx"));
        File.Copy(Path.Combine(content, "sprites", $"tiles_{theme}.png"), Path.Combine(root, "sprites", $"tiles_{theme}.png"));
        File.WriteAllText(Path.Combine(root, "build.json"), "[\"t\"]");
        // The level engineers make the real spike template; a stand-in with a marker shows it is used.
        File.WriteAllText(Path.Combine(root, "templates", "spike.json"), "{ \"name\": \"spike\", \"components\": [ { \"type\": \"movieclip\" } ] }");
        // Tile ids: 1 = top (gid 2), 24 = spike_up (gid 25), 9 = fill (gid 10).
        File.WriteAllText(Path.Combine(root, "scenes", "t.tmx"), $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.10" tiledversion="1.10.2" orientation="orthogonal" renderorder="right-down" width="3" height="2" tilewidth="50" tileheight="50" infinite="0" nextlayerid="2" nextobjectid="1">
             <tileset firstgid="1" source="../tilesets/{theme}.tsx"/>
             <layer id="1" name="Ground" width="3" height="2">
              <data encoding="csv">
            2,25,2,
            10,10,10
            </data>
             </layer>
            </map>
            """);

        // Disposed when the method ends, before xUnit calls Dispose on the class, so the runtime
        // is gone when its folder is deleted.
        using var test = new GameTestRuntime(root, Path.Combine(root, "data"), attach: false);
        var runtime = test.Runtime;
        runtime.Scenes.LoadNow("t");
        var tiles = runtime.FindObjectsWithTag("tile");
        Assert.Equal(6, tiles.Count);
        var sprites = tiles.Select(o => o.GetComponent<SpriteRenderer>().sprite).ToList();
        Assert.All(sprites, s => Assert.Equal(50, s.Width));
        // Names are layer, column and row, with rows counted from the bottom: gid 25 stands in the
        // middle of the first CSV row and is found as Ground_1_1.
        var top = runtime.FindObject("Ground_0_1").GetComponent<SpriteRenderer>().sprite;
        var spike = runtime.FindObject("Ground_1_1").GetComponent<SpriteRenderer>().sprite;
        // Tiled cuts tile id N at margin 1, spacing 2, 8 columns: the same rectangles as the sheet's frames.
        Assert.Equal((1 + 52, 1), (top.X, top.Y));
        // Tile id 24 is column 0 of row 3 (24 = 3 * 8 + 0), and each step is 50 pixels plus 2 of
        // spacing, which gives (1, 157).
        Assert.Equal((1, 1 + 3 * 52), (spike.X, spike.Y));
        Assert.Single(tiles, o => o.GetComponent<movieclip>() != null);
        Assert.NotNull(runtime.FindObject("Ground_1_1").GetComponent<movieclip>());
    }
}
