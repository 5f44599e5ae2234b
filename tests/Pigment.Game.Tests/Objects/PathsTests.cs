/*
 * Checks how `path` moves a body: speed, looping, switch control, facing, collision, bad settings,
 * and its dealings with remotes, riders and pauses. The tests build a `ColourLevel`, place bodies
 * with `Mover`, call `Start`, then run frames and compare the body's position with node
 * arithmetic. `Start` already performs the first path step, so n more frames make n + 1 steps, and
 * the expected numbers depend on that. A segment's speed is its length divided by `timer`, while
 * `cursor` counts the steps left in the current segment. Everything must be placed and configured
 * before `Start`; what tests do afterwards stands for events during play.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Objects;
using Player = Pigment.Game.Player.Player;

public class PathsTests
{
    /// <summary>A body on a path, drawn with one sprite so it can come on and off screen.</summary>
    internal static path Mover(ColourLevel l, string name, float x, float y, float[] nx, float[] ny, int timer, int cursor,
        Action<collider2> body = null, Action<path> set = null)
    {
        // `body` runs before the path is added and `set` runs after its fields are filled, so
        // either callback can override the defaults given here. Neither runs the level: the object
        // stays as configured until the caller starts it.
        var o = l.Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        var b = o.AddComponent<collider2>();
        b.width = 50;
        b.height = 10;
        b.isSOLID = true;
        body?.Invoke(b);
        // The `GetComponent` on the next line counts on `Animate` having left a SpriteRenderer on
        // the object, so these two lines cannot be swapped.
        var g = ColourLevel.Animate(o, 1);
        o.GetComponent<SpriteRenderer>().sprite = g.images[0];
        var p = o.AddComponent<path>();
        p.nodes_x = nx;
        p.nodes_y = ny;
        p.timer = timer;
        p.cursor = cursor;
        set?.Invoke(p);
        return p;
    }

    /// <summary>
    /// One frame advances a path by one step in these tests, so n is also a step count, on top of
    /// the one `Start` has made.
    /// </summary>
    static void Steps(ColourLevel l, int n)
    {
        for (int i = 0; i < n; i++) l.Runtime.RunFrame();
    }

    [Fact]
    public void A_loop_path_moves_2_units_a_step_out_and_back_and_closes_its_loop_every_100_steps()
    {
        using var l = new ColourLevel();
        // 100 units in 50 steps gives 2 a step. A cursor equal to the timer means the first
        // segment is run in full.
        var p = Mover(l, "platform", 100, 150, new[] { 0f, 100f }, new[] { 0f, 0f }, timer: 50, cursor: 50);
        var body = p.GetComponent<collider2>();
        const float x0 = 100;
        l.Start(); // the first step: the body is already 2 along
        // `xs[i]` holds the offset after step i + 1, because the first entry is taken right after
        // `Start`. That is why step 50 is read from `xs[49]` and why the loop below begins at 2.
        var xs = new List<float> { body.x - x0 };
        var closedAt = new List<int>();
        for (int step = 2; step <= 300; step++)
        {
            // Read before the frame so that a loop is counted on the step where `nodecur` drops
            // back to 0, and not again on the steps it stays there.
            int before = p.nodecur;
            l.Runtime.RunFrame();
            xs.Add(body.x - x0);
            if (p.nodecur == 0 && before != 0) closedAt.Add(step);
        }

        Assert.Equal(2f, xs[0], 4);
        Assert.Equal(100f, xs[49], 4);  // step 50: at the far node
        Assert.Equal(98f, xs[50], 4);   // and straight back
        Assert.Equal(0f, xs[99], 3);    // step 100: home
        Assert.Equal(2f, xs[100], 3);
        // Pairs every offset with its successor. A pause or a double step at either turning point
        // would show up as a difference other than 2, which the sampled positions above could
        // miss.
        Assert.All(xs.Zip(xs.Skip(1)), d => Assert.Equal(2f, MathF.Abs(d.Second - d.First), 3));
        Assert.Equal(new[] { 100, 200, 300 }, closedAt);
        Assert.Equal(150f, body.y);
    }

    [Fact]
    public void A_loop_paths_first_segment_lasts_its_start_cursor_and_the_next_ones_their_timer()
    {
        using var l = new ColourLevel();
        // Starting 10 steps before the end of the first segment (0,0) -> (0,50).
        var p = Mover(l, "lift", 100, 100, new[] { 0f, 0f, 50f }, new[] { 0f, 50f, 50f }, timer: 25, cursor: 10);
        var body = p.GetComponent<collider2>();
        const float y0 = 100;
        l.Start();
        Steps(l, 9);
        // `Start` plus 9 frames is 10 steps at 50 / 25 = 2 units, so the body has gone 20 of the
        // segment's 50 when its cursor runs out and `nodecur` moves on to 1.
        Assert.Equal(20f, body.y - y0, 3);
        Assert.Equal(1, p.nodecur);
        Steps(l, 25);
        // The second segment adds its own displacement, (50, 0), to wherever the body stands. The
        // height therefore stays at 20 instead of catching up with the node's 50.
        Assert.Equal(20f, body.y - y0, 3);
        Assert.Equal(2, p.nodecur);
        Assert.Equal(50f, body.x - 100, 3);
    }

    [Fact]
    public void A_switch_platform_runs_to_its_last_node_while_held_and_released_half_way_goes_straight_back_to_node_0()
    {
        using var l = new ColourLevel();
        var p = Mover(l, "platform", 100, 150, new[] { 0f, 50f, 100f }, new[] { 0f, 0f, 0f }, timer: 25, cursor: 25,
            set: q => q.needsSwitch = true);
        var target = p.Object.AddComponent<switchTarget>(); // driven by hand here, so no switch behind it
        var body = p.GetComponent<collider2>();
        const float x0 = 100;
        l.Start();
        Assert.Equal(x0, body.x); // released: resting at node 0

        target.switchPressed = true;
        // The two segments need 50 steps; the 10 spare ones prove that it stays at the end instead
        // of looping. It rests with `nodecur` still on the last segment and that segment's cursor
        // used up at 0.
        Steps(l, 60);
        Assert.Equal(100f, body.x - x0, 3); // two segments, then it rests at the last node
        Assert.Equal(1, p.nodecur);
        Assert.Equal(0, p.cursor);

        // Again from the start, letting go half-way along the second segment.
        target.switchPressed = false;
        Steps(l, 60);
        Assert.Equal(0f, body.x - x0, 3);
        target.switchPressed = true;
        // 37 steps are 25 for the first segment and 12 into the second: 50 + 24 = 74.
        Steps(l, 37);
        Assert.Equal(74f, body.x - x0, 3);
        target.switchPressed = false;
        var xs = new List<float>();
        for (int i = 0; i < 45; i++)
        {
            l.Runtime.RunFrame();
            xs.Add(body.x - x0);
        }
        Assert.Equal(72f, xs[0], 3); // back at once, never on to node 2
        Assert.Equal(0f, xs[36], 3); // 12 steps to node 1, 25 more to node 0
        Assert.All(xs.Skip(36), x => Assert.Equal(0f, x, 3));
        // At rest after the return, the path is back in its starting state, with the whole first
        // segment ahead of it, so another press would begin a full run.
        Assert.Equal(0, p.nodecur);
        Assert.Equal(25, p.cursor);
    }

    /// <summary>
    /// A roof on the left, a pit on the right with a lift in it that rises 100 units at a sixth of a
    /// unit a step (not exact in binary, and summed it overshoots) and waits at the top; the eye waits on the roof.
    /// </summary>
    static (path lift, collider2 eye, Player plr) LiftBesideARoof(ColourLevel l, bool switched)
    {
        l.Ground(0, 7, 0, 7);   // the roof: its right edge at x 200, its top at y 175
        l.Ground(8, 19, 0, 0);  // the pit's floor
        // The lift is 50 wide, so a centre 25 past the roof's edge puts its left side against the
        // roof. Its top is 5 above its centre and starts at 75, so a rise of 100 brings it to 175.
        // The last two nodes are the same point, which makes a 600-step segment without travel:
        // the wait at the top.
        var lift = Mover(l, "lift", RoofEdge + 25, RoofTop - 5 - 100, new[] { 0f, 0f, 0f }, new[] { 0f, 100f, 100f },
            timer: 600, cursor: 600, set: q => q.needsSwitch = switched);
        if (switched) lift.Object.AddComponent<switchTarget>().switchPressed = true;
        var eye = l.Player(120, 200);
        return (lift, eye, eye.GetComponent<Player>());
    }

    /// <summary>
    /// These must agree with the tiles laid in `LiftBesideARoof`: columns 0 to 7 of 25 units end at
    /// 8 * 25 = 200, and row 7 has its top at 7 * 25 = 175.
    /// </summary>
    const float RoofEdge = 200, RoofTop = 175;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lift_whose_step_is_not_exact_in_binary_comes_to_rest_flush_with_the_roof_and_the_eye_walks_onto_it(bool switched)
    {
        using var l = new ColourLevel(width: 20);
        var (lift, eye, plr) = LiftBesideARoof(l, switched);
        var body = lift.GetComponent<collider2>();
        l.Start();
        Steps(l, 620); // up, and resting on top
        // Compared without a tolerance on purpose: 600 additions of a rounded sixth miss 100
        // slightly, and even a tiny lip beside the roof could stop a walking body.
        Assert.Equal(RoofTop, body.y + body.height / 2);

        for (int i = 0; i < 40; i++)
        {
            // Set before each frame, so the walk does not depend on the value outliving a frame.
            plr.RIGHT = 1;
            l.Runtime.RunFrame();
        }
        // Tests the eye's left side, not its centre, so its whole width must have crossed from the
        // roof onto the lift.
        Assert.True(eye.x - eye.width / 2 > RoofEdge, $"the eye stopped at {eye.x} by the lift's edge");
        Assert.NotEqual(Player.DEATH, plr.state);
    }

    [Theory]
    [InlineData(new[] { 0f, 100f }, new[] { 0f, 0f }, true)]    // heading right: mirrored (sprites face left)
    [InlineData(new[] { 0f, -100f }, new[] { 0f, 0f }, false)]  // heading left
    [InlineData(new[] { 0f, 0f }, new[] { 0f, 100f }, false)]   // straight up keeps its facing
    public void Autoface_mirrors_a_sprite_heading_right_and_leaves_a_vertical_one_alone(float[] nx, float[] ny, bool mirrored)
    {
        // The nodes go in swapped and the cursor is 1, so the single step made by `Start` uses up
        // the backward segment and enters the next. In the first row the nodes become 100, 0: one
        // step left, then the loop turns to 0 -> 100, heading right, and the sprite must be
        // mirrored by then.
        using var l = new ColourLevel();
        // Starting on the way back, so the first new segment is the one in the table.
        var p = Mover(l, "enemy", 200, 150, new[] { nx[1], nx[0] }, new[] { ny[1], ny[0] }, timer: 10, cursor: 1,
            set: q => q.autoface = true);
        l.Start();
        Assert.Equal(mirrored, p.GetComponent<SpriteRenderer>().flipX);
    }

    [Theory]
    [InlineData(false, 87.5f)] // stopped flush at the wall: its right edge on x = 250
    [InlineData(true, 150f)]   // through the wall and out the other side
    public void A_path_that_ignores_collision_passes_through_solid_tiles(bool ignore, float travelled)
    {
        using var l = new ColourLevel();
        // Column 10 begins at x = 250 and rows 5 to 8 span y 100 to 200, so the wall stands across
        // the body's way at y 175. The body is 25 wide and starts at 150, so it touches the wall
        // after 250 - 12.5 - 150 = 87.5 units.
        l.Ground(10, 10, 5, 8);
        var p = Mover(l, "ghost", 150, 175, new[] { 0f, 150f }, new[] { 0f, 0f }, timer: 50, cursor: 50,
            body: b => { b.isSOLID = false; b.isMONSTER = true; b.width = 25; b.height = 25; },
            set: q => q.ignorecollision = ignore);
        var body = p.GetComponent<collider2>();
        const float x0 = 150;
        l.Start();
        // With the step in `Start` this makes 50 steps of 3 units, the entire 150-unit segment, so
        // the body that ignores the wall ends exactly on the far node.
        Steps(l, 49);
        Assert.Equal(travelled, body.x - x0, 3);
        Assert.Equal(ignore, body.ignorecollision);
    }

    /// <summary>
    /// Each row breaks one rule: at least two nodes, equally long lists, a timer of 1 or more, a
    /// cursor from 1 to the timer. The third row breaks the cursor rule too, and expects the timer
    /// to be the one reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f }, new[] { 0f }, 10, 10, "needs at least 2 nodes")]
    [InlineData(new[] { 0f, 10f }, new[] { 0f }, 10, 10, "nodes_x has 2 nodes but nodes_y has 1")]
    [InlineData(new[] { 0f, 10f }, new[] { 0f, 0f }, 0, 0, "timer must be 1 or more")]
    [InlineData(new[] { 0f, 10f }, new[] { 0f, 0f }, 10, 0, "cursor 0 must lie between 1 and timer 10")]
    public void A_path_with_broken_nodes_says_what_is_wrong_and_stays_put_even_when_switched_on_again(float[] nx, float[] ny, int timer, int cursor, string says)
    {
        using var l = new ColourLevel();
        var p = Mover(l, "broken", 100, 100, nx, ny, timer, cursor);
        var body = p.GetComponent<collider2>();
        const float x0 = 100;
        l.Start();
        // Enabling the component again must not bring a rejected path to life; the five frames
        // after it would show any movement.
        p.Enabled = true; // as a pause ending or a remote would
        Steps(l, 5);
        Assert.Equal(x0, body.x);
        Assert.Contains(l.Log.Lines, s => s.Contains("path on 'broken'") && s.Contains(says));
    }

    [Fact]
    public void A_path_drawn_as_a_polyline_in_the_map_takes_its_nodes_from_the_drawing()
    {
        using var l = new ColourLevel();
        var route = l.Scene.CreateObject("route");
        var shape = route.AddComponent<Engine.Content.MapShape>();
        shape.kind = Engine.Content.MapShapeKind.Polyline;
        shape.points = new[] { Vector2.Zero, new Vector2(40, 0), new Vector2(40, 40) };
        var p = Mover(l, "platform", 100, 100, Array.Empty<float>(), Array.Empty<float>(), timer: 20, cursor: 20, set: q => q.route = route);
        var body = p.GetComponent<collider2>();
        var start = new Vector2(100, 100);
        l.Start();
        // 30 steps in all at 2 a step: 20 cover the 40 units to the right, and the other 10 climb
        // 20 of the next 40. The empty node lists passed to `Mover` must have been filled from the
        // shape's points by then.
        Steps(l, 29);
        Assert.Equal(new[] { 0f, 40f, 40f }, p.nodes_x);
        Assert.Equal(40f, body.x - start.X, 3);
        Assert.Equal(20f, body.y - start.Y, 3);
    }

    [Fact]
    public void A_moving_platform_draws_itself_at_its_body_and_a_remote_holds_its_paths_until_it_comes_on_screen()
    {
        using var l = new ColourLevel(width: 200);
        var plat = Mover(l, "platform", 100, 150, new[] { 0f, 100f }, new[] { 0f, 0f }, timer: 50, cursor: 50,
            body: b => { b.x_offset = 25; b.y_offset = -5; });
        plat.Object.AddComponent<movingplat>();
        var far = Mover(l, "far platform", 100, 200, new[] { 0f, 100f }, new[] { 0f, 0f }, timer: 50, cursor: 50);
        var remoteObject = l.Scene.CreateObject("remote");
        remoteObject.Position = new Vector3(1500, 150, 0);
        var spr = remoteObject.AddComponent<SpriteRenderer>();
        spr.sprite = ColourLevel.Sprites(1)[0];
        var remote = remoteObject.AddComponent<mutepathRemote>();
        remote.targetpath = new[] { far };
        l.Start();
        Steps(l, 20);

        var body = plat.GetComponent<collider2>();
        // The body sits at the object's position plus its offsets (25, -5), so the object is found
        // by taking them away again: 25 less in x and 5 more in y.
        Assert.Equal(body.pos.X - 25, plat.Object.Position.X, 3);
        Assert.Equal(body.pos.Y + 5, plat.Object.Position.Y, 3);
        var farBody = far.GetComponent<collider2>();
        float held = farBody.x;
        Assert.False(remote.hastriggered);

        l.View.Object.Position = new Vector3(1500, 150, -10);
        Steps(l, 1); // it comes into view at the end of this frame
        Steps(l, 10);
        Assert.True(remote.hastriggered);
        // Ten steps of 2 units. The frame in which the remote came into view moved nothing, or
        // this would be 22.
        Assert.Equal(held + 20, farBody.x, 3);
        // Later sightings change nothing.
        l.View.Object.Position = new Vector3(200, 150, -10);
        // Takes the remote out of view and back in, which would switch the path off again if the
        // remote toggled it.
        Steps(l, 2);
        l.View.Object.Position = new Vector3(1500, 150, -10);
        Steps(l, 2);
        Assert.True(far.Enabled);
    }

    [Fact]
    public void A_platform_on_its_path_carries_the_eye_standing_on_it()
    {
        using var l = new ColourLevel(width: 40);
        l.Ground(0, 39, 0, 0);
        var plat = Mover(l, "platform", 200, 100, new[] { 0f, 150f }, new[] { 0f, 0f }, timer: 75, cursor: 75);
        var eye = l.Player(200, 125);
        l.Start();
        for (int i = 0; i < 20; i++) l.Runtime.RunFrame();
        // The first 20 frames let the eye drop onto the platform and settle, so the 40 measured
        // next contain riding alone. All 61 steps fit in the 75-step segment, so the platform does
        // not turn meanwhile.
        float x20 = eye.x;
        for (int i = 0; i < 40; i++) l.Runtime.RunFrame();

        Assert.NotEqual(Player.DEATH, eye.GetComponent<Player>().state);
        Assert.Equal(x20 + 80, eye.x, 1); // 2 a step, with the platform
        Assert.InRange(eye.y - (105 + eye.height / 2), -0.5f, 0.5f); // on its top
        Assert.Same(eye, plat.GetComponent<collider2>().rider);
    }

    [Fact]
    public void A_platform_on_its_path_that_squeezes_the_eye_against_a_wall_crushes_it()
    {
        using var l = new ColourLevel(width: 40);
        l.Ground(0, 39, 0, 0);
        l.Ground(12, 12, 1, 4);
        Mover(l, "pusher", 200, 20, new[] { 0f, 150f }, new[] { 0f, 0f }, timer: 75, cursor: 75, body: b => b.height = 40);
        var eye = l.Player(242, 13);
        l.Start();
        // Stays -1 while the eye lives, which also fails the range check below if it is never
        // crushed. The loop ends at the first death, so `died` is that frame's index.
        int died = -1;
        for (int i = 0; i < 60 && died < 0; i++)
        {
            l.Runtime.RunFrame();
            if (eye.GetComponent<Player>().state == Player.DEATH) died = i;
        }

        // The gap between the pusher's right side (225) and the wall (300) starts at 75 and closes
        // by 2 a step. At index 20 it is 31 wide, and by index 40 it would be gone.
        Assert.InRange(died, 20, 40); // once the eye meets the wall, not before
        Assert.Equal(Player.RESET_DEATH, eye.GetComponent<Player>().deathstate);
        Assert.Contains(l.Log.Lines, s => s.StartsWith("death during x portion of pusher"));
    }

    [Fact]
    public void A_paused_level_holds_its_platforms_and_enemies_still_and_resumes_them_where_they_stopped()
    {
        using var l = new ColourLevel();
        var plat = Mover(l, "platform", 100, 150, new[] { 0f, 100f }, new[] { 0f, 0f }, timer: 50, cursor: 50);
        var flyer = Mover(l, "flyer", 100, 250, new[] { 0f, 0f }, new[] { 0f, 100f }, timer: 50, cursor: 50,
            body: b => { b.isSOLID = false; b.isMONSTER = true; });
        flyer.Object.AddComponent<enm_flying>();
        l.Start();
        Steps(l, 20);
        var pb = plat.GetComponent<collider2>();
        var fb = flyer.GetComponent<collider2>();
        // The cursors are kept along with the positions, because a path whose count ran on during
        // the pause would turn too early afterwards. The tuple takes its element names `x` and `y`
        // from `pb.x` and `fb.y`.
        var before = (pb.x, fb.y, plat.cursor, flyer.cursor);

        var pauses = l.Runtime.FindObjectsOfType<pause>();
        foreach (var p in pauses) p.pauseAll();
        Steps(l, 30);
        Assert.Equal(before, (pb.x, fb.y, plat.cursor, flyer.cursor));
        foreach (var p in pauses) p.unpauseAll();
        Steps(l, 10);

        // Ten steps of 2 units after the pause; the 30 paused frames leave no trace and no
        // catching up.
        Assert.Equal(before.x + 20, pb.x, 3);
        Assert.Equal(before.y + 20, fb.y, 3);
    }
}
