/*
 * Moves objects to the runtime's Persistent scene with KeepAlive from inside callbacks, and checks
 * that no callback is lost or repeated by the move. Each test puts Recorders with one shared
 * journal into a scene, plants the move in an onAwake, onStart or onFixed hook, runs frames or
 * fixed steps, and then reads the journal and the walk lists. A hook must be in place before its
 * callback runs, so the tests that move during creation set it inside an open batch.
 */
namespace Pigment.Engine.Tests.Core;

/// <summary>Objects kept alive across loads, moved there from inside callbacks as game code does it.</summary>
public class KeepAliveTests
{
    /// <summary>
    /// Takes an existing object, where Recorder.Make creates one, so that several recorders can sit
    /// on the same object. The fields are set after AddComponent, so Awake can be journalled only
    /// when an open batch holds creation back until they are filled.
    /// </summary>
    static Recorder Add(SceneObject o, List<string> journal, string label)
    {
        var r = o.AddComponent<Recorder>();
        r.journal = journal;
        r.label = label;
        return r;
    }

    [Theory]
    [InlineData("awake")]
    [InlineData("start")]
    public void An_object_kept_alive_from_its_own_creation_or_start_starts_each_component_once(string when)
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene("first");
        var j = new List<string>();
        scene.BeginBatch();
        var services = scene.CreateObject("services");
        var loader = Add(services, j, "loader");
        Add(services, j, "tracker");
        Add(scene.CreateObject("services-child", services), j, "child");
        Action<Recorder> keep = r => r.Runtime.KeepAlive(r.Object);
        // The "awake" case moves the object during EndBatch, the "start" case during the first
        // RunFrame. Both leave sibling and child components with callbacks still due at the moment
        // of the move.
        if (when == "awake") loader.onAwake = keep; else loader.onStart = keep;
        scene.EndBatch();
        t.Runtime.RunFrame();
        t.Runtime.Scenes.CreateEmptyScene("second");
        t.Runtime.RunFrame();
        foreach (var label in new[] { "loader", "tracker", "child" })
        {
            Assert.Equal(1, j.Count(x => x == label + ":Start"));
            // Two frames with one fixed step each: one before the second scene replaced the first,
            // one after it.
            Assert.Equal(2, j.Count(x => x == label + ":Fixed"));
        }
        Assert.Same(t.Runtime.Persistent, services.Scene);
    }

    [Fact]
    public void A_component_disabled_when_its_object_was_kept_alive_in_creation_starts_once_enabled_after_a_load()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene("first");
        var j = new List<string>();
        scene.BeginBatch();
        var services = scene.CreateObject("services");
        Add(services, j, "loader").onAwake = r => r.Runtime.KeepAlive(r.Object);
        var later = Add(services, j, "later");
        // Disabled before the batch ends. Awake still runs at EndBatch, but Start is owed until
        // the component is enabled, and that debt must survive both the move and the load.
        later.Enabled = false;
        scene.EndBatch();
        t.Runtime.RunFrame();
        t.Runtime.Scenes.CreateEmptyScene("second");
        later.Enabled = true;
        t.Runtime.RunFrame();
        Assert.Equal(new[] { "later:Awake", "later:Start", "later:Fixed", "later:Update", "later:Late" }, j.Where(x => x.StartsWith("later")));
    }

    [Theory]
    [InlineData("self")]
    [InlineData("earlier")]
    [InlineData("later")]
    public void Keeping_an_object_alive_during_a_step_leaves_the_rest_of_the_walk_intact(string which)
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene("first");
        var j = new List<string>();
        var names = new[] { "a", "b", "c", "d" };
        var rs = names.Select(n => Add(scene.CreateObject(n), j, n)).ToArray();
        t.Runtime.RunFrame();
        // The frame above was step 1 and ran the starts, so the hook's test for step 2 picks
        // exactly the next FixedStep and leaves the third one alone.
        j.Clear();
        // b moves itself, a, or c to the kept-alive objects in the middle of the walk.
        var moved = which switch { "self" => rs[1], "earlier" => rs[0], _ => rs[2] };
        rs[1].onFixed = r => { if (r.Runtime.Time.FixedStepCount == 2) r.Runtime.KeepAlive(moved.Object); };
        t.Runtime.FixedStep();
        // "earlier" moves a after it has stepped, so it must not step again among the kept-alive
        // objects; "later" moves c before its turn, so it must not be missed.
        foreach (var n in names) Assert.Equal(1, j.Count(x => x == n + ":Fixed"));
        j.Clear();
        // With "later" the expected order is a, b, d, c.
        t.Runtime.FixedStep();
        // The scene's own objects walk first, then the kept-alive ones.
        Assert.Equal(names.Where(n => n != moved.label).Append(moved.label).Select(n => n + ":Fixed"), j);
    }

    [Fact]
    public void A_component_destroyed_while_its_object_moves_to_the_kept_alive_objects_leaves_no_trace()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene("first");
        var j = new List<string>();
        var driver = Add(scene.CreateObject("driver"), j, "driver");
        var o = scene.CreateObject("services");
        var doomed = Add(o, j, "doomed");
        var kept = Add(o, j, "kept");
        t.Runtime.RunFrame();
        driver.onFixed = r =>
        {
            if (r.Runtime.Time.FixedStepCount != 2) return;
            // Destroyed first and moved second: removal waits for the end of the walk, so the
            // object changes scene while doomed is still pending. It must then vanish from the new
            // walk list and from the object itself.
            scene.Destroy(doomed);
            r.Runtime.KeepAlive(o);
        };
        t.Runtime.FixedStep();
        Assert.Equal(1, j.Count(x => x == "doomed:Destroy"));
        Assert.Equal(new Component[] { kept }, t.Runtime.Persistent.WalkList);
        Assert.Equal(new Component[] { kept }, o.Components);
    }

    [Fact]
    public void An_object_destroyed_in_the_step_it_is_kept_alive_goes_with_its_scene()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene("first");
        var j = new List<string>();
        var driver = Add(scene.CreateObject("driver"), j, "driver");
        var o = scene.CreateObject("services");
        Add(o, j, "doomed");
        t.Runtime.RunFrame();
        driver.onFixed = r =>
        {
            if (r.Runtime.Time.FixedStepCount != 2) return;
            // Here the whole object is already marked destroyed when KeepAlive gets it, so the
            // persistent scene must end up with neither a root nor a walk entry for it.
            o.Destroy();
            r.Runtime.KeepAlive(o);
        };
        t.Runtime.FixedStep();
        Assert.Equal(1, j.Count(x => x == "doomed:Destroy"));
        Assert.Empty(t.Runtime.Persistent.WalkList);
        Assert.Empty(t.Runtime.Persistent.Roots);
        Assert.Equal(new[] { driver.Object }, scene.Roots);
    }
}
