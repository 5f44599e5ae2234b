/*
 * Removes the grid object from a private copy of the fixture content, loads the scene from that
 * copy and checks the text of the resulting error. The shared fixture files stay untouched, so
 * other tests can read them meanwhile.
 */
using System.Text.RegularExpressions;
using Pigment.Engine.Content;

namespace Pigment.Game.Tests.World;

/// <summary>A level whose map lost its tile grid does not start: one named error instead of a level that runs broken.</summary>
public class BrokenLevelTests
{
    [Fact]
    public void A_level_without_its_tile_grid_stops_at_activation_with_an_error_naming_scene_and_object()
    {
        // The fresh GUID keeps parallel or aborted runs from sharing a folder; File.Copy would
        // throw on a file already there.
        var content = Path.Combine(Path.GetTempPath(), "pigment-broken-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var f in Directory.GetFiles(WorldFixture.FixtureContent, "*", SearchOption.AllDirectories))
            {
                var to = f.Replace(WorldFixture.FixtureContent, content);
                Directory.CreateDirectory(Path.GetDirectoryName(to));
                File.Copy(f, to);
            }
            var map = Path.Combine(content, "scenes", "carry.tmx");
            // Singleline lets the dot cross line breaks, and the lazy match ends at the first
            // closing tag, so only the grid object goes.
            File.WriteAllText(map, Regex.Replace(File.ReadAllText(map), @"<object id=""2"" name=""grid"".*?</object>", "", RegexOptions.Singleline));
            // Disposed at the end of the try block, before finally deletes the folder it reads.
            using var t = new GameTestRuntime(content);
            // As the host runs it: errors in play are logged, not thrown.
            t.Runtime.ThrowOnCallbackError = false;

            var e = Assert.Throws<ContentException>(() => t.Runtime.Scenes.LoadNow("carry"));

            Assert.Contains("scene carry", e.Message);
            Assert.Contains("object 'world' (gameWorld)", e.Message);
            Assert.Contains("field 'gametiles'", e.Message);
            Assert.Contains("no tilegrid", e.Message);
            Assert.Null(t.Runtime.Scenes.ActiveScene);
            Assert.DoesNotContain(t.Log.Lines, l => l.StartsWith("error in"));
        }
        finally
        {
            // A file still in use must not hide the test's own result.
            try { Directory.Delete(content, true); } catch (IOException) { }
        }
    }
}
