/*
 * Checks that a destruction asked for in the middle of a callback takes effect once, in a fixed
 * order, and leaves nothing in the scene's lists. Most tests run one frame to get everything
 * started, then let a driver Recorder make the requests from its fixed step. The objects count as
 * destroyed at once, while their Destroy callbacks come later and are read from the shared list j.
 */
using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Tests.Core;

public class DestroyTests
{
    // Each case destroys a parent (with its child) and, before or after, a part of it, all in one step.
    public static TheoryData<string> Orders => new() { "child,parent", "parent,child", "component,object", "object,component", "child-component,parent" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Destroying_overlapping_things_in_one_step_runs_each_destruction_once(string order)
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        var driver = Recorder.Make(scene, j, "driver");
        var parent = Recorder.Make(scene, j, "parent");
        var child = Recorder.Make(scene, j, "child", parent.Object);
        t.Runtime.RunFrame();
        // Drops the entries of the first frame, so that the comparison below covers this one step
        // alone.
        j.Clear();
        driver.onFixed = _ =>
        {
            foreach (var what in order.Split(','))
            {
                switch (what)
                {
                    case "child": child.Object.Destroy(); break;
                    case "parent": parent.Object.Destroy(); break;
                    // Takes only the Recorder component; the object itself goes through the
                    // order's other entry.
                    case "component": scene.Destroy(parent); break;
                    case "object": parent.Object.Destroy(); break;
                    case "child-component": scene.Destroy(child); break;
                }
            }
        };
        t.Runtime.FixedStep();
        // The parent comes first even for "child,parent", so the callbacks wait until all requests
        // are in and do not follow their order. Neither object gets a Fixed entry, because the
        // driver was created first and destroys them before their turn.
        Assert.Equal(new[] { "driver:Fixed", "parent:Destroy", "child:Destroy" }, j);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Equal(new[] { driver.Object }, scene.Roots);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("component")]
    public void Destroying_through_another_scene_still_clears_the_owners_lists(string what)
    {
        using var t = new TestRuntime();
        var level = t.Runtime.Scenes.CreateEmptyScene("level");
        var j = new List<string>();
        var kept = Recorder.Make(level, j, "kept");
        // From here the object belongs to the Persistent scene, so level no longer owns what it is
        // asked to destroy below.
        t.Runtime.KeepAlive(kept.Object);
        t.Runtime.RunFrame();
        // Level code holds its own scene and hands it something kept alive.
        if (what == "object") level.Destroy(kept.Object); else level.Destroy(kept);
        t.Runtime.RunFrame();
        Assert.Equal(new[] { "kept:Destroy" }, j.Where(x => x.EndsWith("Destroy")));
        Assert.Empty(t.Runtime.Persistent.WalkList);
        // Destroying only the component leaves its object in place, so the roots are checked for
        // the object case alone.
        if (what == "object") Assert.Empty(t.Runtime.Persistent.Roots);
    }

    [Fact]
    public void The_components_of_a_destroyed_object_count_as_destroyed_at_once()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        var driver = Recorder.Make(scene, j, "driver");
        var victim = Recorder.Make(scene, j, "victim");
        t.Runtime.RunFrame();
        driver.onFixed = _ =>
        {
            // The checks sit inside the callback because they concern the time between the request
            // and the end of the step. Including inactive objects in the searches matters: the
            // victim must be missing because it is destroyed, not because it is inactive.
            victim.Object.Destroy();
            Assert.True(victim.IsDestroyed);
            Assert.False(victim.IsActiveAndEnabled);
            Assert.Same(driver, scene.FindObjectOfType<Recorder>(includeInactive: true));
            var all = new List<Recorder>();
            scene.FindObjectsOfType(all, includeInactive: true);
            Assert.Equal(new[] { driver }, all);
        };
        t.Runtime.FixedStep();
    }

    [Fact]
    public void An_object_destroyed_by_a_visibility_callback_gets_no_visibility_callback_of_its_own()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        scene.CreateObject("camera").AddComponent<Camera>();
        var j = new List<string>();
        var sheet = new SpriteSheet("s", "s.png", "s.json");
        Recorder Seen(string name)
        {
            var r = Recorder.Make(scene, j, name);
            r.Object.AddComponent<SpriteRenderer>().sprite = new Sprite(sheet, "f", 0, 0, 10, 10, new Vector2(0.5f, 0.5f), 2);
            // Starts far outside the camera's view, so that the first frame cannot already report
            // it visible.
            r.Object.Position = new Vector3(1000, 0, 0);
            return r;
        }
        var first = Seen("first");
        var second = Seen("second");
        t.Runtime.RunFrame();
        first.onVisible = _ => second.Object.Destroy();
        // Both come into view in the same frame, so first's callback destroys second while
        // second's own callback is still due.
        first.Object.Position = second.Object.Position = Vector3.Zero;
        t.Runtime.RunFrame();
        // Guards the next check, which would also pass if nothing had become visible at all.
        Assert.Contains("first:Visible", j);
        Assert.DoesNotContain("second:Visible", j);
    }

    [Fact]
    public void An_object_parented_under_one_that_is_being_destroyed_goes_with_it()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        var driver = Recorder.Make(scene, j, "driver");
        var doomed = Recorder.Make(scene, j, "doomed");
        var late = Recorder.Make(scene, j, "late");
        t.Runtime.RunFrame();
        driver.onFixed = _ =>
        {
            doomed.Object.Destroy();
            // The order matters: doomed is already marked when late joins it, so late must be
            // picked up although nobody asked for its destruction.
            late.Object.SetParent(doomed.Object);
        };
        t.Runtime.FixedStep();
        Assert.Equal(new[] { "doomed:Destroy", "late:Destroy" }, j.Where(x => x.EndsWith("Destroy")));
        Assert.True(late.Object.IsDestroyed);
        Assert.Null(scene.FindObject("late"));
    }
}
