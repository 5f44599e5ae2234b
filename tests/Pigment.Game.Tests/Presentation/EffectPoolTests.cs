/*
 * Checks that EffectPool reuses finished one-off effects instead of making new ones. An effect is
 * requested through a component, whose scene decides which pool serves it, then plays its
 * animation and is parked, switched off, when that ends. The tests request effects, tick the
 * runtime past the end of the animation and look at what is parked and what the next request
 * returns.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Presentation;

public class EffectPoolTests : IDisposable
{
    readonly PresentationRuntime t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Ticks a fixed sixtieth of a second, so the animation's progress does not depend on the speed
    /// of the machine.
    /// </summary>
    void Frames(int n)
    {
        for (int i = 0; i < n; i++) t.Runtime.Tick(1.0 / 60);
    }

    [Fact]
    public void A_puff_that_has_run_out_comes_back_as_the_template_made_it()
    {
        var host = t.Scene.CreateObject("coin").AddComponent<one_shot>();
        var template = t.Runtime.Content.GetTemplate("coinpuff");
        var first = EffectPool.At(host, template, new Vector3(10, 20, -10));
        var r = first.GetComponent<SpriteRenderer>();
        var g = first.GetComponent<graphics>();
        var frame0 = r.sprite;
        // A tinted, mirrored puff, seen to its end.
        r.color = new Vector4(1, 0, 0, 1);
        r.flipX = true;
        // Thirty frames outlast the puff, so it parks itself while still tinted and mirrored.
        Frames(30);
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, EffectPool.Parked(t.Scene, template));

        var second = EffectPool.At(host, template, new Vector3(50, 60, -10));
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new Vector3(50, 60, -10), second.Position);
        // Tint, mirroring and picture are back to the template's, and the animation's position is
        // at its start. Otherwise the next coin would show a red, flipped puff.
        Assert.Equal((Vector4.One, false, frame0), (r.color, r.flipX, r.sprite));
        Assert.Equal((0f, 0), (g.image_index, g.current_frame));
        Assert.True(r.IsDrawn);

        // It plays its six frames again at its own speed and goes back once.
        Frames(19);
        // Still playing after 19 frames and gone after 29. One parked puff afterwards shows that
        // it was not given back twice.
        Assert.True(second.ActiveSelf);
        Frames(10);
        Assert.False(second.ActiveSelf);
        Assert.Equal(1, EffectPool.Parked(t.Scene, template));
    }

    [Fact]
    public void Effects_alive_together_are_separate_objects_and_other_scenes_keep_their_own()
    {
        var host = t.Scene.CreateObject("player").AddComponent<one_shot>();
        var template = t.Runtime.Content.GetTemplate("walkdust");
        var a = EffectPool.At(host, template, Vector3.Zero);
        // Requested while the first is still playing, so the pool may not hand out the same
        // object.
        var b = EffectPool.At(host, template, Vector3.Zero);
        Assert.NotSame(a, b);
        Frames(30);
        Assert.Equal(2, EffectPool.Parked(t.Scene, template));

        var other = t.Runtime.Scenes.CreateEmptyScene("other");
        var there = other.CreateObject("player").AddComponent<one_shot>();
        // The two effects parked in the first scene are left alone: the request from the other
        // scene gets an object of its own.
        var c = EffectPool.At(there, template, Vector3.Zero);
        Assert.Same(other, c.Scene);
        Assert.Equal(2, EffectPool.Parked(t.Scene, template));
        Assert.Equal(0, EffectPool.Parked(other, template));
    }

    [Fact]
    public void Puffs_made_ahead_wait_switched_off_and_the_first_ones_of_play_cost_no_allocation()
    {
        var host = t.Scene.CreateObject("coin").AddComponent<one_shot>();
        var template = t.Runtime.Content.GetTemplate("coinpuff");
        // The number is a level to reach and not an amount to add, so repeating the call leaves
        // two.
        EffectPool.Prewarm(host, template, 2);
        EffectPool.Prewarm(host, template, 2); // already there: nothing more is made
        Assert.Equal(2, EffectPool.Parked(t.Scene, template));
        var made = t.Scene.Roots.Where(o => o.Name == "coinpuff").ToList();
        Assert.Equal(2, made.Count);
        Assert.All(made, o => Assert.False(o.ActiveSelf));
        // Work that the new objects do in these frames falls outside the measured span.
        Frames(2);

        // The counter covers this thread only, so tests running beside this one do not disturb it.
        // Nothing but the two requests and the frames may stand before the second reading.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var a = EffectPool.At(host, template, new Vector3(10, 20, -10));
        var b = EffectPool.At(host, template, new Vector3(30, 20, -10));
        Frames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Compared as sets, because the order in which parked puffs are handed out does not
        // matter.
        Assert.Equal(made.ToHashSet(), new HashSet<SceneObject> { a, b });
        // They played through and went back, as puffs made during play do.
        Assert.Equal(2, EffectPool.Parked(t.Scene, template));
        Assert.Equal(2, t.Scene.Roots.Count(o => o.Name == "coinpuff"));
    }
}
