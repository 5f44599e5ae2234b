/*
 * Pins down the player's movement numbers and state changes by running single steps on small
 * levels built with Eye. Most tests settle the player with Land, feed input through Steps, and
 * compare positions, state and animation label with values worked out from the movement rules.
 * Tests of falling start high in a tall empty level, so that no ground interferes. Each test owns
 * its Eye and disposes of it at the end.
 */
using System.Numerics;

namespace Pigment.Game.Tests.PlayerSuite;
using Player = Pigment.Game.Player.Player;

public class MovementTests
{
    // Feet on a surface at y = 25 put the 26-high body's centre at 38.
    const float OnGround = 38f;

    [Fact]
    public void On_the_ground_the_walk_settles_at_about_3_04_a_step_and_stops_by_0_38_a_step()
    {
        using var e = new Eye().Ground(0, 39, 1).Start(100, OnGround).Land();
        var xs = e.Steps(60, right: 1);
        float settled = xs[^1] - xs[^2];
        // Each step the speed becomes (v + 4.96) × 0.38. It stops changing when v = 4.96 × 0.38 /
        // 0.62 = 3.04, and 60 steps are plenty to get there.
        Assert.Equal(4.96f * 0.38f / 0.62f, settled, 3);
        Assert.Equal(Player.WALKING, e.P.state);

        // With no input only the factor 0.38 is left, so the moves shrink from 3.04 to about 1.16,
        // 0.44 and 0.17.
        var after = e.Steps(4);
        float d1 = after[0] - xs[^1], d2 = after[1] - after[0], d3 = after[2] - after[1];
        Assert.Equal(settled * 0.38f, d1, 3);
        Assert.Equal(0.38f, d2 / d1, 3);
        Assert.Equal(0.38f, d3 / d2, 3);
        Assert.Equal(Player.IDLE, e.P.state);
        Assert.Equal("idle", e.Label);
    }

    [Fact]
    public void In_the_air_the_push_settles_at_about_3_61_a_step_and_fades_by_0_44()
    {
        // No ground is laid and the start is at y 1900, so the player stays in the air for all 42
        // steps.
        using var e = new Eye(40, 80).Start(100, 1900);
        var xs = e.Steps(40, right: 1);
        Assert.Equal(Player.JUMPING, e.P.state);
        float settled = xs[^1] - xs[^2];
        // The same kind of balance as on the ground, with push 4.6 and factor 0.44: 4.6 × 0.44 /
        // 0.56 = 3.61.
        Assert.Equal(4.6f * 0.44f / 0.56f, settled, 3);
        var after = e.Steps(2);
        Assert.Equal(0.44f, (after[1] - after[0]) / (after[0] - xs[^1]), 3);
    }

    // Heights and steps from the rule vy' = 0.99 vy - g, starting at 7.5, moving by vy' each step.
    [Theory]
    [InlineData(1000, 89.886, 26)] // held to the top
    [InlineData(1, 68.134, 19)]    // a tap: the stronger gravity from the second step
    [InlineData(10, 80.816, 21)]
    public void A_jump_rises_to_its_height_and_an_early_release_cuts_it_short(int held, double height, int stepsUp)
    {
        using var e = new Eye().Ground(0, 39, 1).Start(100, OnGround).Land();
        float top = e.Body.y;
        int topStep = 0;
        for (int i = 1; i <= 60; i++)
        {
            // The first step moves by 7.5 × 0.99 - 0.25 = 7.175. With held = 1 the input is
            // already released in step 2, so the rise ends at step 19 instead of 26.
            e.Steps(1, up: i <= held ? 1 : 0);
            // Only a strictly higher position counts, so topStep ends as the last rising step and
            // the way down leaves it alone.
            if (e.Body.y > top)
            {
                top = e.Body.y;
                topStep = i;
            }
        }
        Assert.Equal(height, top - OnGround, 2);
        Assert.Equal(stepsUp, topStep);
        Assert.Equal(Player.IDLE, e.P.state);
        Assert.Equal(OnGround, e.Body.y, 3);
    }

    [Fact]
    public void Walking_off_an_edge_falls_with_the_plain_gravity_and_plays_float()
    {
        // The ledge is six columns of 25 units, so it ends at x 150. Its surface is at 8 × 25 =
        // 200, and half the body height puts the centre at 213.
        using var e = new Eye().Ground(0, 5, 8).Start(100, 200 + 13).Land();
        for (int i = 0; i < 60 && e.P.state != Player.JUMPING; i++) e.Steps(1, right: 1);
        Assert.Equal(Player.JUMPING, e.P.state);
        Assert.True(e.Body.x > 150);
        // The air state alone does not tell a fall from a jump; this flag does, and it must stay
        // clear here.
        Assert.False(e.P.jumped);
        Assert.Equal("float", e.Label);

        // Falling, no jump behind it: 0.25 a step whether or not the jump input is held.
        using var g = new Eye(40, 80).Start(100, 1900);
        g.Steps(1);
        double vy = g.Body.vy;
        for (int i = 0; i < 10; i++)
        {
            // The input alternates between released and held, so a gravity that depended on it
            // would drift away from the vy worked out below.
            g.Steps(1, up: i % 2);
            vy = vy * 0.99 - 0.25;
        }
        Assert.Equal(vy, g.Body.vy, 3);
    }

    [Fact]
    public void Holding_jump_through_a_landing_does_not_jump_again_until_released()
    {
        using var e = new Eye().Ground(0, 39, 1).Start(100, OnGround).Land();
        int jumps = 0;
        for (int i = 0; i < 150; i++)
        {
            int before = e.P.state;
            e.Steps(1, up: 1);
            // Counts only the change into the air state, so a long flight is one jump. The 150
            // steps run well past the landing, with the input still held.
            if (before != Player.JUMPING && e.P.state == Player.JUMPING) jumps++;
        }
        Assert.Equal(1, jumps);
        Assert.Equal(Player.IDLE, e.P.state);
        // One released step is what arms the jump again; the press after it takes off at once.
        e.Steps(1, up: 0);
        e.Steps(1, up: 1);
        Assert.Equal(Player.JUMPING, e.P.state);
        Assert.Equal("jump", e.Label);
    }

    [Theory]
    [InlineData(1, "walkland")]
    [InlineData(0, "land")]
    public void A_landing_shows_walkland_with_a_direction_held_and_land_without(int right, string label)
    {
        using var e = new Eye().Ground(0, 39, 1).Start(100, 200);
        // The loop stops in the very step that lands, before a later step can replace the landing
        // label.
        for (int i = 0; i < 200 && e.P.state == Player.JUMPING; i++) e.Steps(1, right: right);
        Assert.Equal(Player.IDLE, e.P.state);
        Assert.Equal(label, e.Label);
        // A landing does not start a walk: that waits for the next step, with its own dust puff.
        if (right == 1)
        {
            e.Steps(1, right: 1);
            Assert.Equal(Player.WALKING, e.P.state);
            Assert.Equal("walk", e.Label);
        }
    }

    [Fact]
    public void Both_directions_at_once_count_as_none()
    {
        using var e = new Eye().Ground(0, 39, 1).Start(100, OnGround).Land();
        e.Steps(10, right: 1);
        Assert.Equal(Player.WALKING, e.P.state);
        // The walk is already under way, so this also shows that the second direction stops it
        // within one step.
        e.Steps(1, right: 1, left: 1);
        Assert.Equal(Player.IDLE, e.P.state);
        Assert.Equal(0, e.P.xaxis);
        Assert.Equal("idle", e.Label);
    }

    [Fact]
    public void Turning_mirrors_the_eye_and_faces_the_new_way()
    {
        using var e = new Eye().Ground(0, 39, 1).Start(300, OnGround).Land();
        e.Steps(5, left: 1);
        Assert.Equal(-1f, e.P.tr.LocalScale.X);
        Assert.Equal(-1f, e.P.facing);
        Assert.True(e.Body.x < 300);
    }

    // The sprite sits on whole units, ties to even; the body keeps its fraction.
    [Theory]
    [InlineData(110.5f, 110f)]
    [InlineData(111.5f, 112f)]
    public void The_sprite_is_placed_on_whole_units_rounding_ties_to_even(float x, float drawn)
    {
        using var e = new Eye().Ground(0, 39, 1).Start(x, OnGround).Land();
        // Both cases end in .5, where ordinary rounding up would give 111 for 110.5; ties to even
        // give 110, and 112 for 111.5. The body must keep its .5, or slow movement would be lost
        // to rounding.
        Assert.Equal(x, e.Body.x);
        Assert.Equal(new Vector3(drawn, OnGround, 0), e.P.tr.Position);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_hurting_body_kills_only_when_the_eye_is_not_invulnerable(int invulnerable, bool dies)
    {
        using var e = new Eye().Ground(0, 39, 1).Start(100, OnGround).Land();
        // A thorn appears on the standing eye; it registers when the next step starts.
        e.F.Scene.BeginBatch();
        var thorn = e.F.Scene.CreateObject("thorn");
        thorn.Position = new Vector3(100, OnGround, 0);
        var tb = thorn.AddComponent<collider2>();
        tb.isMONSTER = true;
        tb.width = tb.height = 10;
        e.F.Scene.EndBatch();
        // A counter of 1 is enough to cover the single step that meets the thorn.
        e.P.invulcounter = invulnerable;
        e.Steps(1);
        Assert.Equal(dies, e.P.state == Player.DEATH);
        Assert.Equal(dies, e.F.Log.Lines.Contains("quitting game"));
        if (dies)
        {
            Assert.Equal("deathgeneric", e.Label);
            // Death clears the body's property flags and sends it upward at speed 2.
            Assert.Equal(0, e.Body.properties);
            Assert.Equal(2f, e.Body.vy);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Walking_onto_the_exit_lands_then_leaves_and_only_the_first_kind_opens_the_next_level(int exittype, bool unlocks)
    {
        using var e = new Eye().Ground(0, 39, 1);
        // Level 3 makes the expected unlock value 4; the 0 expected for the other kind is what the
        // unset preference reads as.
        e.F.World.levelnum = 3;
        var exitBody = e.F.Body("exit", 160, 45, 20, 40, b => b.isEXIT = true);
        exitBody.Object.AddComponent<stamp_goal_carpet>().exittype = exittype;
        e.Start(100, OnGround).Land();
        // The limit of 60 steps keeps a missed exit from looping forever; the state check below
        // then fails.
        for (int i = 0; i < 60 && e.P.state != Player.DEATH; i++) e.Steps(1, right: 1);

        Assert.Equal(Player.DEATH, e.P.state);
        Assert.Equal(Player.EXITLEVEL, e.P.deathstate);
        // Kind 1 leaves the walk label running, while kind 0 switches to rage.
        Assert.Equal(exittype == 1 ? "walk" : "rage", e.Label);
        Assert.Equal(unlocks ? 4 : 0, e.F.Runtime.Prefs.GetInt("levelsunlocked"));
        // The exit sequence then waits its 45 steps; the eye stays put.
        float x = e.Body.x;
        // 50 steps outlast the 45 of the timer, so x is compared over the whole wait.
        e.Steps(50, right: 1);
        Assert.Equal(x, e.Body.x);
        Assert.True(e.P.exittimer <= 0);
    }
}
