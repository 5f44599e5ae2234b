/*
 * Fixes the moment at which a scene change takes effect and what happens around it. A load asked
 * for inside a step waits for the end of that step, and in a headless run a background load shows
 * its progress only at step boundaries, so results do not depend on how fast the reader thread is.
 * The other tests follow the old scene's teardown and the SceneLoaded handlers. ContentFixture or
 * Runner supplies a runtime with real maps, and Recorders or the load operation show the timing.
 */
using Pigment.Engine.Headless;
using Pigment.Engine.Tests.Content;

namespace Pigment.Engine.Tests.Core;

public class SceneLoadTimingTests
{
    [Fact]
    public void A_load_asked_for_in_a_fixed_step_happens_when_that_step_is_over()
    {
        using var f = new ContentFixture();
        var old = f.Runtime.Scenes.CreateEmptyScene("old");
        var j = new List<string>();
        var a = Recorder.Make(old, j, "a");
        Recorder.Make(old, j, "b");
        f.Runtime.RunFrame();
        j.Clear();
        // Asked for in capitals although the scene is called flips, so the name is matched without
        // regard to case.
        a.onFixed = r => r.Runtime.Scenes.LoadScene("FLIPS");
        f.Runtime.FixedStep();
        // The rest of the step still runs in the old scene; nothing of it runs after.
        Assert.Equal(new[] { "a:Fixed", "b:Fixed", "a:Destroy", "b:Destroy" }, j);
        Assert.Equal("flips", f.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Each runner gets a data folder with a fresh name, so nothing saved by one test can reach
    /// another.
    /// </summary>
    static HeadlessRunner Runner(Log log)
    {
        var options = new EngineOptions
        {
            ContentRoot = ContentFixture.FixtureRoot,
            DataDir = Path.Combine(Path.GetTempPath(), "pigment-test-" + Guid.NewGuid().ToString("N")),
            Log = log,
        };
        // Lets maps name component classes that live in the test assembly.
        options.ComponentAssemblies.Add(typeof(TestRuntime).Assembly);
        // The fixture map names a sound it does not ship.
        return new HeadlessRunner(options, rt => rt.Content.ClipGenerator =
            name => name == "ping" ? new Pigment.Engine.Audio.AudioClip("ping", new float[100], 1, 44100) : null);
    }

    [Fact]
    public void In_a_headless_run_a_background_load_is_ready_at_the_next_step_however_fast_the_reader_was()
    {
        using var runner = Runner(new Log(capture: true));
        runner.LoadScene("flips");
        var op = runner.Runtime.Scenes.LoadSceneAsync("objects");
        // Holds the switch back, so that the ready state can be observed apart from the change of
        // scene.
        op.AllowSceneActivation = false;
        // The reader is done, but what the game sees must not depend on that.
        Assert.True(op.WaitUntilReady(TimeSpan.FromSeconds(10)), op.Error?.Message);
        // Still zero with the reader finished: the operation reports what the last step saw, and
        // no step has run since the call.
        Assert.Equal(0f, op.Progress);
        runner.Run(1);
        Assert.Equal(SceneLoadOperation.ReadyProgress, op.Progress);
        Assert.False(op.IsDone);
        op.AllowSceneActivation = true;
        runner.Run(1);
        Assert.True(op.IsDone);
        Assert.Equal("objects", runner.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void In_a_headless_run_an_allowed_background_load_switches_at_the_step_after_it_was_asked_for()
    {
        using var runner = Runner(new Log(capture: true));
        runner.LoadScene("flips");
        var op = runner.Runtime.Scenes.LoadSceneAsync("objects");
        // One step does both things here, finding the load ready and switching, where the test
        // above needs a second step because it held activation back.
        runner.Run(1);
        // Activation was allowed, so the step after the call switched, having waited for the reader.
        Assert.True(op.IsDone);
        Assert.Equal("objects", runner.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Objects_made_by_destruction_callbacks_while_a_scene_goes_away_go_with_it()
    {
        using var f = new ContentFixture();
        var old = f.Runtime.Scenes.CreateEmptyScene("old");
        var j = new List<string>();
        var enemy = Recorder.Make(old, j, "enemy");
        Recorder debris = null;
        // Dying, the enemy leaves debris behind, and the debris leaves dust.
        enemy.onDestroy = r =>
        {
            // Made in the scene that is being torn down, while its objects are being destroyed.
            // Teardown has to go on until no new objects appear: enemy, then debris, then dust,
            // which has no hook and ends the chain.
            debris = Recorder.Make(r.Scene, j, "debris");
            debris.onDestroy = d => Recorder.Make(d.Scene, j, "dust");
        };
        f.Runtime.RunFrame();
        f.Runtime.Scenes.LoadNow("flips");
        Assert.True(debris.IsDestroyed);
        Assert.Equal(new[] { "enemy:Destroy", "debris:Destroy", "dust:Destroy" }, j.Where(x => x.EndsWith(":Destroy")));
        Assert.Empty(old.Roots);
        Assert.Empty(old.WalkList);
    }

    [Fact]
    public void A_failing_scene_loaded_handler_is_logged_like_any_callback_and_the_others_still_hear_of_the_load()
    {
        using var f = new ContentFixture();
        // Makes callback errors go to the log; the handler's exception would otherwise come out of
        // RunFrame.
        f.Runtime.ThrowOnCallbackError = false;
        f.Runtime.Scenes.LoadNow("flips");
        var heard = new List<string>();
        // Subscribed first on purpose. An ordinary event call stops at the first exception, so the
        // second handler hears of the load only if handlers are called one by one.
        f.Runtime.Scenes.SceneLoaded += (s, _) => throw new InvalidOperationException("broken handler");
        f.Runtime.Scenes.SceneLoaded += (s, _) => heard.Add(s.Name);
        var op = f.Runtime.Scenes.LoadSceneAsync("objects");
        Assert.True(op.WaitUntilReady(TimeSpan.FromSeconds(10)), op.Error?.Message);
        f.Runtime.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "objects" }, heard);
        Assert.Contains(f.Log.Lines, l => l.Contains("broken handler"));
    }
}
