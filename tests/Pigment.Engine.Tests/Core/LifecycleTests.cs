/*
 * Pins down when the runtime calls a component and in what order, from creation through start,
 * fixed step, update and late update to destruction. Recorders write their callbacks into one
 * journal, a test drives the runtime by RunFrame or FixedStep, and the journal is compared with
 * the exact expected sequence. Batches matter throughout: between BeginBatch and EndBatch objects
 * exist but are not yet created, so their fields can be filled in first. Search, visibility and a
 * template that fails inside a batch are checked the same way.
 */
using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void A_batch_runs_every_creation_before_any_start_then_steps_frames_and_late_updates_in_scene_order()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        scene.BeginBatch();
        var a = Recorder.Make(scene, j, "a");
        Recorder.Make(scene, j, "b", a.Object);
        Recorder.Make(scene, j, "c");
        // Still empty because the open batch holds every Awake back; EndBatch runs them, by which
        // time Make has set each journal and label.
        Assert.Empty(j);
        scene.EndBatch();
        t.Runtime.RunFrame();
        Assert.Equal(new[]
        {
            "a:Awake", "b:Awake", "c:Awake",
            "a:Start", "b:Start", "c:Start",
            "a:Fixed", "b:Fixed", "c:Fixed",
            "a:Update", "b:Update", "c:Update",
            "a:Late", "b:Late", "c:Late",
        }, j);
    }

    [Fact]
    public void An_object_made_during_a_step_is_created_at_once_and_starts_before_its_first_step()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        scene.BeginBatch();
        var spawner = Recorder.Make(scene, j, "spawner");
        scene.EndBatch();
        spawner.onFixed = s =>
        {
            // Without this guard the spawner would make another child in the second step, and the
            // last journal would not match.
            if (s.Runtime.Time.FixedStepCount != 1) return;
            scene.BeginBatch(); // as a template is made: fields first, then creation
            Recorder.Make(scene, j, "child");
            scene.EndBatch();
        };
        t.Runtime.FixedStep();
        // The child's Awake comes from the inner EndBatch, in the middle of the spawner's step. It
        // gets no Fixed in this step because it has not started.
        Assert.Equal(new[] { "spawner:Awake", "spawner:Start", "spawner:Fixed", "child:Awake" }, j);
        j.Clear();
        t.Runtime.FixedStep();
        // Pending starts run ahead of the whole walk, so the child's Start comes even before the
        // Fixed of the older spawner.
        Assert.Equal(new[] { "child:Start", "spawner:Fixed", "child:Fixed" }, j);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_get_no_step_or_frame_callbacks_and_resume_where_they_stopped()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        var a = Recorder.Make(scene, j, "a");
        var parent = scene.CreateObject("parent");
        var b = Recorder.Make(scene, j, "b", parent);
        t.Runtime.RunFrame();
        j.Clear();

        a.Enabled = false;
        // Only the parent is switched off. The object of b stays active in itself and is silenced
        // through the hierarchy, whereas a is silenced by its own Enabled flag.
        parent.SetActive(false);
        t.Runtime.RunFrame();
        Assert.Empty(j);
        Assert.False(b.IsActiveAndEnabled);

        a.Enabled = true;
        parent.SetActive(true);
        t.Runtime.RunFrame();
        // No second Awake or Start: switching back on resumes the callbacks and does not begin the
        // life cycle again.
        Assert.Equal(new[] { "a:Fixed", "b:Fixed", "a:Update", "b:Update", "a:Late", "b:Late" }, j);
    }

    [Fact]
    public void An_object_made_inactive_is_created_only_when_first_activated()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        scene.BeginBatch();
        var a = Recorder.Make(scene, j, "a");
        // Has to happen before EndBatch, which would otherwise run Awake on the still active
        // object.
        a.Object.SetActive(false);
        scene.EndBatch();
        t.Runtime.RunFrame();
        Assert.Empty(j);
        a.Object.SetActive(true);
        // Activation runs Awake inside the SetActive call, with no frame needed; Start still waits
        // for the next step.
        Assert.Equal(new[] { "a:Awake" }, j);
        t.Runtime.FixedStep();
        Assert.Equal(new[] { "a:Awake", "a:Start", "a:Fixed" }, j);
    }

    [Fact]
    public void Destroying_during_a_walk_skips_the_destroyed_at_once_and_removes_it_after_the_walk()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        var a = Recorder.Make(scene, j, "a");
        var b = Recorder.Make(scene, j, "b");
        var c = Recorder.Make(scene, j, "c");
        var child = Recorder.Make(scene, j, "bchild", b.Object);
        t.Runtime.RunFrame();
        j.Clear();

        // a destroys b (with its child) and itself; c still steps, and b's removal waits for the walk's end.
        a.onFixed = self => { b.Object.Destroy(); self.Object.Destroy(); Assert.Contains(b.Object, scene.Roots); };
        t.Runtime.FixedStep();
        // The Destroy entries follow scene order, not the order of the calls: b was destroyed
        // before a. There is no b:Fixed or bchild:Fixed, since both were skipped from the moment
        // of the call.
        Assert.Equal(new[] { "a:Fixed", "c:Fixed", "a:Destroy", "b:Destroy", "bchild:Destroy" }, j);
        Assert.Equal(new[] { c.Object }, scene.Roots);
        Assert.True(child.IsDestroyed);
        // The expression is null when the search gives c or nothing, and otherwise hands the wrong
        // recorder to the assertion, so a destroyed one that is still found fails the test.
        Assert.Null(scene.FindObjectOfType<Recorder>() is { } r && r != c ? r : null);
    }

    [Fact]
    public void Scene_wide_search_finds_by_class_and_tag_and_sees_objects_kept_alive()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene("first");
        var j = new List<string>();
        var kept = Recorder.Make(scene, j, "kept");
        kept.Object.Tag = "services";
        var gone = Recorder.Make(scene, j, "gone");
        gone.Object.Tag = "services";
        t.Runtime.KeepAlive(kept.Object);
        // The runtime's search covers the active scene and the persistent one, so it still counts
        // both objects after one has moved.
        Assert.Equal(2, t.Runtime.FindObjectsWithTag("services").Count);

        // Making the second scene takes the first one away, and gone with it; kept has already
        // left that scene.
        t.Runtime.Scenes.CreateEmptyScene("second");
        Assert.Same(kept, t.Runtime.FindObjectOfType<Recorder>());
        Assert.Equal(new[] { kept.Object }, t.Runtime.FindObjectsWithTag("services"));
        Assert.True(gone.IsDestroyed);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void Becoming_visible_and_invisible_follows_the_sprite_in_and_out_of_the_view()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var cam = scene.CreateObject("camera").AddComponent<Camera>();
        // Half the view's height. The test view's half width of 320 follows from its 16:9 shape:
        // 180 * 16 / 9.
        cam.orthographicSize = 180;
        var j = new List<string>();
        var r = Recorder.Make(scene, j, "thing");
        var sheet = new SpriteSheet("s", "s.png", "s.json");
        var spr = r.Object.AddComponent<SpriteRenderer>();
        // 50 pixels at 2 pixels per unit make 25 units, and the centred pivot leaves 12.5 on each
        // side of the position.
        spr.sprite = new Sprite(sheet, "f", 0, 0, 50, 50, new Vector2(0.5f, 0.5f), 2);
        t.Runtime.RunFrame();
        Assert.Contains("thing:Visible", j);
        j.Clear();
        r.Object.Position = new Vector3(330, 0, 0); // half width 320 + half sprite 12.5 still overlaps
        t.Runtime.RunFrame();
        Assert.DoesNotContain("thing:Invisible", j);
        // The left edge is now at 333 - 12.5 = 320.5, just past the view's edge at 320; at 330 it
        // was at 317.5 and still inside.
        r.Object.Position = new Vector3(333, 0, 0);
        t.Runtime.RunFrame();
        Assert.Contains("thing:Invisible", j);
    }

    [Fact]
    public void A_failed_template_inside_an_open_batch_leaves_the_rest_of_the_batch_to_be_created()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        scene.BeginBatch();
        var outer = Recorder.Make(scene, j, "outer");
        var broken = new Pigment.Engine.Content.ObjectDescription { Name = "broken", SourceFile = "test.json" };
        broken.Components.Add(new Pigment.Engine.Content.ComponentDescription { TypeName = "NoSuchComponent" });
        // The exception leaves Instantiate while the outer batch is open. It must neither end that
        // batch nor leave a half-made object in it, and its message has to name the source file
        // and the object.
        var e = Assert.Throws<Pigment.Engine.Content.ContentException>(() => t.Runtime.Content.Instantiate(scene, broken));
        Assert.Contains("test.json", e.Message);
        Assert.Contains("broken", e.Message);
        scene.EndBatch();
        Assert.Equal(new[] { "outer:Awake" }, j);
        Assert.Equal(new[] { outer.Object }, scene.Roots);
    }
}
