/*
 * Follows the save-failure notice through its whole life in a single test: absent, shown, carried
 * into another scene, fading, gone, and silent on a second failure. The data folder is made
 * impossible to create, so each Save fails for real. Time passes only through RunFrame, counted at
 * 60 frames a second, so the order and number of frames decide which phase is seen.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Services;

public class SaveNoticeTests
{
    static Camera NewView(EngineRuntime runtime, string scene, Vector3 at)
    {
        // Creates a scene as well as a camera, so a second call is also the scene change that the
        // notice has to outlive.
        var o = runtime.Scenes.CreateEmptyScene(scene).CreateObject("camera");
        o.Position = at;
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void The_first_failed_save_shows_one_line_at_the_foot_of_the_view_that_outlives_a_scene_change_and_fades()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "pigment-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the data folder should be");
        try
        {
            var dataDir = Path.Combine(blocker, "data");
            using var t = new GameTestRuntime(GameTestRuntime.RepoContent, dataDir);
            var notice = t.Runtime.FindObjectOfType<SaveNotice>();
            var view = NewView(t.Runtime, "first", new Vector3(100, 50, -10));
            t.Runtime.RunFrame();
            // The folder is already unusable, but nothing has tried to save, so there is nothing
            // to tell yet.
            Assert.Null(notice.Line);

            t.Runtime.Prefs.SetInt("levelsunlocked", 2);
            Assert.False(t.Runtime.Prefs.Save());
            t.Runtime.RunFrame();

            var line = notice.Line;
            Assert.NotNull(line);
            Assert.Equal(("progress cannot be saved: " + dataDir).ToUpperInvariant(), line.text);
            // The line sits within 20 units above the lower edge of the view, which is the
            // camera's height less half the view.
            Assert.InRange(line.Object.Position.Y, 50 - view.HalfHeight, 50 - view.HalfHeight + 20);
            Assert.Equal(100, line.Object.Position.X, 3);
            Assert.True(line.Width * line.Object.LocalScale.X <= 2 * view.HalfWidth, "the line fits the view");

            // A new scene with its view elsewhere: the same line, moved along, not a second one.
            view = NewView(t.Runtime, "second", new Vector3(900, 400, -10));
            // Stops ten frames short of the full showing time, so the line must still be there and
            // fully opaque.
            int steps = (int)(SaveNotice.ShowSeconds * 60) - 10;
            for (int i = 0; i < steps; i++) t.Runtime.RunFrame();
            Assert.Same(line, notice.Line);
            Assert.Equal(900, line.Object.Position.X, 3);
            Assert.All(line.Object.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(1f, r.color.W));

            // With the frame after the failure, this ends 31 frames past the showing time, about
            // half a second into the fade.
            for (int i = 0; i < 40; i++) t.Runtime.RunFrame();
            var glyphs = line.Object.GetComponentsInChildren<SpriteRenderer>();
            // Assert.All passes on an empty list, so the glyphs must be shown to exist first.
            Assert.NotEmpty(glyphs);
            Assert.All(glyphs, r => Assert.InRange(r.color.W, 0.01f, 0.99f));

            // Now 91 frames past the showing time, when the fade must be over and the object
            // destroyed.
            for (int i = 0; i < 60; i++) t.Runtime.RunFrame();
            Assert.Null(notice.Line);
            Assert.True(line.Object.IsDestroyed);

            // Later failures of the same run are counted, not shown again.
            t.Runtime.Prefs.SetInt("levelsunlocked", 3);
            Assert.False(t.Runtime.Prefs.Save());
            for (int i = 0; i < 5; i++) t.Runtime.RunFrame();
            Assert.Null(notice.Line);
            Assert.Equal(2, t.Runtime.SaveFailures.Count);
        }
        finally { File.Delete(blocker); }
    }
}
