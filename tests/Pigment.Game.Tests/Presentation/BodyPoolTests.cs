/*
 * Checks that BodyPool hands out a used flying body in the state of a new one. Lane builds a small
 * level with a wall to hit, BallTemplate describes the ball, and Flight runs frames and records
 * the ball until it leaves play. The main test records a first flight, dirties the parked ball,
 * takes it out again and demands an identical second record. The others cover how the pool grows
 * and what a change of scene does to it.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;
using Pigment.Game.Tests.Objects;

namespace Pigment.Game.Tests.Presentation;

public class BodyPoolTests
{
    /// <summary>
    /// Built in memory, so the tests depend on no game content. The ball starts at speed 3 and has
    /// a burst template for its death.
    /// </summary>
    static ObjectTemplate BallTemplate()
    {
        var burst = new ObjectDescription { Name = "burst" };
        burst.Components.Add(new ComponentDescription("SpriteRenderer"));
        var root = new ObjectDescription { Name = "ball" };
        var look = new ComponentDescription("SpriteRenderer");
        look.SetValue("sprite", ColourLevel.Sprites(1)[0]);
        root.Components.Add(look);
        var body = new ComponentDescription("collider2");
        body.SetValue("isMONSTER", true);
        body.SetValue("width", 14f);
        body.SetValue("height", 14f);
        root.Components.Add(body);
        var fly = new ComponentDescription("enm_flying");
        fly.SetValue("isbullet", true);
        fly.SetValue("vx0", 3f);
        fly.SetValue("deathParticleTemplate", new ObjectTemplate("burst", burst));
        root.Components.Add(fly);
        return new ObjectTemplate("ball", root);
    }

    // A floor, a wall at column 12 and a solid block under the lane that rides on nothing.
    static (ColourLevel, collider2 block) Lane()
    {
        var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        l.Ground(12, 12, 1, 8);
        var block = l.Scene.CreateObject("block");
        block.Position = new Vector3(60, 40, 0);
        var solid = block.AddComponent<collider2>();
        solid.isSOLID = true;
        l.Start();
        return (l, solid);
    }

    // Step by step until the ball has left play: where it is, how fast, what it touched, its place among the bodies.
    static List<(float X, float Vx, int Flag, int FromEnd)> Flight(ColourLevel l, SceneObject ball)
    {
        // The last number is the ball's distance from the end of the world's collider list: 0
        // means registered last, -1 not registered. The limit of 200 steps ends the loop if the
        // ball never leaves play, and the frame in which it leaves is still recorded.
        var body = ball.GetComponent<collider2>();
        var seen = new List<(float, float, int, int)>();
        for (int step = 0; step < 200 && !ball.IsRetired && !ball.IsDestroyed; step++)
        {
            l.Runtime.RunFrame();
            int i = l.World.colliders.IndexOf(body);
            seen.Add((body.x, body.vx, body.flag, i < 0 ? -1 : l.World.colliders.Count - 1 - i));
        }
        return seen;
    }

    [Fact]
    public void A_ball_given_back_flies_registers_and_bursts_again_exactly_as_the_new_ball_did()
    {
        var (l, block) = Lane();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the level when the test ends.
        using var _ = l;
        var template = BallTemplate();
        var at = new Vector3(100, 112.5f, 0);
        var ball = BodyPool.At(l.World, template, at);
        var body = ball.GetComponent<collider2>();
        var look = ball.GetComponent<SpriteRenderer>();
        var first = Flight(l, ball);
        Assert.True(first.Count > 10);
        // Against the wall: its speed cut, it burst.
        Assert.NotEqual(3f, first[^1].Vx);
        // Leaving play parks the ball: the object lives on, but its body is out of the world's
        // colliders.
        Assert.False(ball.IsDestroyed);
        Assert.DoesNotContain(body, l.World.colliders);
        Assert.Equal(1, BodyPool.Parked(l.Scene, template));

        // Left-overs a new ball never has: a tint, a body that still takes it for its rider, a
        // body registered after it.
        look.color = new Vector4(1, 0, 0, 1);
        block.rider = body;
        var after = l.Scene.CreateObject("after");
        after.Position = new Vector3(300, 250, 0);
        after.AddComponent<collider2>();
        // This frame lets the later body register before the ball returns, so that the ball's
        // place in the list is really tested.
        l.Runtime.RunFrame();
        // Counted after the left-overs are in place, so any line logged by the reuse or the second
        // flight shows up below.
        int logged = l.Log.Lines.Count;

        Assert.Same(ball, BodyPool.At(l.World, template, at));
        // The reset happens inside At: no frame has run since the ball was taken out.
        Assert.Equal(Vector4.One, look.color);
        Assert.Null(block.rider);
        Assert.Equal((0f, 0, 0), (body.vx, body.flag, body.colflag));
        // It joins the world at its start, after everything registered before it, as a new one would.
        Assert.DoesNotContain(body, l.World.colliders);
        var again = Flight(l, ball);
        // Position, speed, flag and place in the list must match exactly at each step, with no
        // tolerance.
        Assert.Equal(first, again);
        // The last entry is left out because the ball has already been unregistered by then, which
        // gives -1.
        Assert.All(again.SkipLast(1), s => Assert.Equal(0, s.FromEnd));
        Assert.Equal(-1, again[^1].FromEnd);
        Assert.Equal(1, BodyPool.Parked(l.Scene, template));
        Assert.Equal(logged, l.Log.Lines.Count);
    }

    [Fact]
    public void The_pool_makes_one_more_when_all_are_out_and_keeps_every_one_for_later()
    {
        var (l, _) = Lane();
        using var __ = l;
        var template = BallTemplate();
        // The reserved ball waits inactive. The first request takes it, and the second finds the
        // pool empty and makes another.
        var reserved = BodyPool.Reserve(l.World, template, 1);
        Assert.False(reserved.ActiveSelf);
        var a = BodyPool.At(l.World, template, new Vector3(100, 112.5f, 0));
        var b = BodyPool.At(l.World, template, new Vector3(150, 137.5f, 0));
        Assert.Same(reserved, a);
        Assert.NotSame(a, b);
        Assert.Equal(0, BodyPool.Parked(l.Scene, template));
        // Long enough for both balls to leave play, after which the pool holds two and no third
        // was made.
        for (int i = 0; i < 80; i++) l.Runtime.RunFrame();
        Assert.Equal(2, BodyPool.Parked(l.Scene, template));
        Assert.Equal(2, l.Scene.Roots.Count(o => o.Name == "ball"));
    }

    [Fact]
    public void A_new_scene_starts_with_an_empty_pool_and_the_old_balls_go_with_their_scene()
    {
        var (l, _) = Lane();
        using var __ = l;
        var template = BallTemplate();
        var parked = BodyPool.Reserve(l.World, template, 2);
        // Making the new scene destroys the parked balls of the old one. Such a ball must be
        // refused by GiveBack, or a later request could hand out a destroyed object.
        var next = l.Runtime.Scenes.CreateEmptyScene("next");
        Assert.True(parked.IsDestroyed);
        Assert.Equal(0, BodyPool.Parked(next, template));
        Assert.False(BodyPool.GiveBack(parked));
    }
}
