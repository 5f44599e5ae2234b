/*
 * Covers Retire and Reuse, which put an object aside and bring it back in place of destroying it
 * and making another. To the components this must look like a destruction followed by a new
 * object: OnDestroy once, then Start again and a place at the end of the walk. The tests journal
 * the callbacks with Recorders and check the scene's roots, walk list and CanReuse around each
 * change.
 */
using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Tests.Core;

public class ReuseTests
{
    [Fact]
    public void A_retired_object_leaves_as_a_destroyed_one_would_and_comes_back_as_a_new_one_would()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        var driver = Recorder.Make(scene, j, "driver");
        var ball = Recorder.Make(scene, j, "ball");
        var gone = Recorder.Make(scene, j, "gone");
        t.Runtime.RunFrame();
        j.Clear();

        // Retired in the middle of a walk, beside a destruction: no more callbacks, and its
        // OnDestroy after the walk, in scene order with the other one.
        driver.onFixed = _ =>
        {
            // Destroyed before the ball is retired, yet journalled after it, because the end of
            // the walk goes by scene order.
            gone.Object.Destroy();
            scene.Retire(ball.Object);
            Assert.True(ball.Object.IsRetired);
            // Retirement is complete only once OnDestroy has run after the walk. Until then the
            // object is marked retired but cannot be taken back.
            Assert.False(scene.CanReuse(ball.Object));
            Assert.Throws<InvalidOperationException>(() => scene.Reuse(ball.Object));
        };
        t.Runtime.FixedStep();
        // The hook would otherwise destroy and retire again in the frames that follow.
        driver.onFixed = null;
        Assert.Equal(new[] { "driver:Fixed", "ball:Destroy", "gone:Destroy" }, j);
        Assert.False(ball.IsDestroyed);
        Assert.False(ball.Object.ActiveSelf);
        // A retired object stays among the roots, inactive and not destroyed; that is what makes
        // it available to Reuse.
        Assert.Contains(ball.Object, scene.Roots);
        Assert.True(scene.CanReuse(ball.Object));

        // Made after the ball was first made: a new ball would walk after it.
        var later = Recorder.Make(scene, j, "later");
        // Gets the Start of later out of the way, so that only the ball's Start can show up after
        // the reuse.
        t.Runtime.RunFrame();
        j.Clear();

        scene.Reuse(ball.Object);
        Assert.True(ball.Object.ActiveInHierarchy);
        // Nothing runs until the next start point; then its start, once, before its first step.
        t.Runtime.RunFrame();
        Assert.Equal(new[] { "ball:Start", "driver:Fixed", "later:Fixed", "ball:Fixed", "driver:Update", "later:Update", "ball:Update" },
            j.Where(x => !x.EndsWith("Late")));
        // The component was created once already, so reuse repeats Start but not Awake.
        Assert.DoesNotContain("ball:Awake", j);
        Assert.Equal(new[] { driver, later, ball }, scene.WalkList.OfType<Recorder>());
    }

    [Fact]
    public void A_retired_object_destroyed_later_or_with_its_scene_does_not_get_a_second_OnDestroy()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        var a = Recorder.Make(scene, j, "a");
        var b = Recorder.Make(scene, j, "b");
        t.Runtime.RunFrame();
        scene.Retire(a.Object);
        scene.Retire(b.Object);
        // No walk is running here, so each Retire calls OnDestroy before it returns.
        Assert.Equal(new[] { "a:Destroy", "b:Destroy" }, j.Where(x => x.EndsWith("Destroy")));
        a.Object.Destroy();
        Assert.True(a.IsDestroyed);
        // Real destruction ends the chance of reuse, even though the OnDestroy callback had
        // already been given at retirement.
        Assert.False(scene.CanReuse(a.Object));
        t.Runtime.Scenes.CreateEmptyScene("next");
        Assert.True(b.IsDestroyed);
        Assert.Equal(2, j.Count(x => x.EndsWith("Destroy")));
    }

    [Fact]
    public void A_reused_renderer_is_seen_coming_into_view_as_a_new_one_is()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var cam = scene.CreateObject("camera");
        cam.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var j = new List<string>();
        var ball = Recorder.Make(scene, j, "ball");
        var sheet = new SpriteSheet("dots", "dots.png", "dots.json");
        ball.Object.AddComponent<SpriteRenderer>().sprite = new Sprite(sheet, "dot", 0, 0, 4, 4, new Vector2(0.5f, 0.5f), 1);
        t.Runtime.RunFrame();
        Assert.Contains("ball:Visible", j);
        j.Clear();

        // Retired and back in the same frame, still in view: it comes into view again.
        scene.Retire(ball.Object);
        // No frame passes between the two calls, so the renderer is not seen out of view in
        // between. The second Visible therefore depends on the reuse forgetting the earlier
        // visibility.
        scene.Reuse(ball.Object);
        t.Runtime.RunFrame();
        // The match is case-sensitive, so an Invisible entry would be filtered out here.
        Assert.Equal(new[] { "ball:Destroy", "ball:Visible" }, j.Where(x => x.EndsWith("Visible") || x.EndsWith("Destroy")));
    }
}
