/*
 * Pins down how moving bodies act on one another: what blocks, pushes, carries, hurts or kills,
 * and by how many units. Each test builds its own WorldFixture, places bodies by centre and size,
 * and calls Start so that they register and get their property bits. It then drives move, idle or
 * a world query directly, with no further fixed step to disturb the numbers. Results are read from
 * positions, from the touching and flag bits, from the rider link that a support holds to what
 * stands on it, and from the log.
 */
using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.World;
using Player = Pigment.Game.Player.Player;

public class BodyCollisionTests
{
    /// <summary>
    /// Absorbs float rounding in the sums below; asserts without it expect the exact value.
    /// </summary>
    const float Tol = 1e-4f;

    [Fact]
    public void A_player_walking_into_a_crate_slows_to_a_quarter_and_shoves_it_at_1_1_times_that()
    {
        // The player's right edge is at 62.5 and the crate's left face at 63.5, so a move of 4
        // reaches it. The speed drops to 4 / 4 = 1 and the crate goes on by 1 * 1.1, from 76 to
        // 77.1. The player ends at 77.1 - 25 / 1.9 - 12.5, about 51.44.
        using var f = new WorldFixture();
        var p = f.Player(50, 62.5f);
        var crate = f.Crate("crate", 76, 62.5f);
        f.Start();
        p.vx = 4;
        p.vy = 0;
        p.move();
        Assert.Equal(1f, p.vx);
        Assert.Equal(1.1f, crate.vx, Tol);
        Assert.Equal(77.1f, crate.x, Tol);
        Assert.True(crate.pushed);
        // The player stops a little inside the crate's box (item width / 1.9).
        Assert.Equal(50 + (77.1f - 25 / 1.9f - 62.5f), p.x, Tol);
        Assert.Equal(collider2.CRATE, p.flag & collider2.CRATE);
    }

    /// <summary>
    /// The platform spans 50 to 150 with its top at 60. As its rider the player keeps the full 3;
    /// otherwise its right edge at 112.5 is put back to the platform's left edge, 50 - 112.5 =
    /// -62.5.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, -62.5f)] // anything else solid pushes it back out to its near edge
    public void A_player_is_not_stopped_by_the_platform_it_rides(bool rides, float dx)
    {
        using var f = new WorldFixture();
        var platform = f.Solid("platform", 100, 50, 100, 20);
        var p = f.Player(100, 72); // 0.5 sunk into the platform's top
        f.Start();
        // Set by hand after Start, because worldColliders is queried here without an earlier move
        // that would have made the player the rider.
        platform.rider = rides ? p : null;
        p.vx = 3;
        p.vy = 0;
        var d = f.World.worldColliders(p);
        Assert.Equal(dx, d.X, Tol);
        // The side contact is reported in both cases; riding changes only the displacement.
        Assert.Equal(collider2.RSIDE, p.touching & collider2.RSIDE);
        if (!rides) return;
        Assert.Equal(0.5f, d.Y, Tol); // standing: put back on top
        Assert.Same(p, platform.rider);
    }

    /// <summary>
    /// The four bodies share one spot with their left edge at 65. The player's right edge goes from
    /// 62.5 to 65.5, so a single move meets them all and each effect must survive the others.
    /// </summary>
    [Fact]
    public void A_player_takes_checkpoints_camera_triggers_exits_and_hurts_on_contact()
    {
        using var f = new WorldFixture();
        var p = f.Player(50, 62.5f);
        var chkBody = f.Body("checkpoint", 70, 62.5f, 10, 10, b => b.isCHECKPOINT = true);
        var chk = chkBody.Object.AddComponent<checkpoint>();
        chk.id = 2;
        var trigBody = f.Body("trigger", 70, 62.5f, 10, 10, b => b.isCAMTRIGGER = true);
        var trig = trigBody.Object.AddComponent<cameraSetTrigger>();
        trig.triggerID = 5;
        trig.setYMIN = 100;
        var exitBody = f.Body("exit", 70, 62.5f, 10, 10, b => b.isEXIT = true);
        var exit = exitBody.Object.AddComponent<stamp_goal_carpet>();
        var fire = f.Body("fire", 70, 62.5f, 10, 10, b => { b.isMONSTER = true; b.isFire = true; });
        var camObj = f.Scene.CreateObject("camera");
        var engineCam = camObj.AddComponent<Camera>();
        var cam = camObj.AddComponent<camera>();
        // The game's camera needs an engine camera to start with, so it gets one before Start.
        cam.cam = engineCam;
        f.Start();
        cam.player = f.ThePlayer;
        // After Start each body carries the number of its component, so the ids have to be set
        // before it.
        Assert.Equal(2, chkBody.checkpointIndex);
        Assert.Equal(5, trigBody.triggerID);

        p.vx = 3;
        p.vy = 0;
        p.move();
        Assert.Same(chk, f.World.checkpointcurrent);
        // Taking the checkpoint changes its id from 2 to 1, so the id cannot serve as a fixed key
        // afterwards.
        Assert.Equal(1, chk.id);
        Assert.Equal(5, cam.triggerID);
        // The trigger's 100 does not arrive as it is: the camera's target comes out 180 higher.
        Assert.Equal(280, cam.minyTarget);
        Assert.Same(exit, f.ThePlayer.exitcur);
        Assert.Equal(collider2.EXIT_WALL | collider2.MONSTER, p.flag & (collider2.EXIT_WALL | collider2.MONSTER));
        // The fire mark passes from the touched body to the player, next to the MONSTER bit in
        // flag.
        Assert.True(p.isFire);

        // The same trigger again does nothing until another one has been taken.
        trig.setYMIN = 300;
        // The speed is set again and the player still overlaps the trigger, but the camera already
        // holds triggerID 5, so the changed setYMIN is not taken over.
        p.vx = 1;
        p.move();
        Assert.Equal(280, cam.minyTarget);
    }

    [Fact]
    public void A_player_passes_through_a_blind_crate()
    {
        using var f = new WorldFixture();
        var p = f.Player(50, 62.5f);
        var crate = f.Crate("crate", 76, 62.5f);
        f.Start();
        // Start derives properties from the editor flags, so the swap has to follow it. Contact is
        // then reported as BLINDCRATE instead of CRATE, and it neither slows the player nor moves
        // the crate.
        crate.properties = crate.inactiveproperties;
        p.vx = 4;
        p.vy = 0;
        p.move();
        Assert.Equal(54, p.x, Tol);
        Assert.Equal(76, crate.x);
        Assert.Equal(collider2.BLINDCRATE, p.flag & (collider2.BLINDCRATE | collider2.CRATE));
    }

    /// <summary>
    /// The player fits exactly between the ground at 25 and the crusher's underside at 50. Moving
    /// down by 2 leaves 23 units for a body 25 high, and with no room to give way the player dies.
    /// </summary>
    [Fact]
    public void A_falling_crusher_kills_a_player_standing_on_the_ground()
    {
        using var f = new WorldFixture();
        f.Tiles(0, 9, 1, 1);
        var crusher = f.Solid("crusher", 100, 60, 50, 20);
        var p = f.Player(100, 37.5f);
        f.Start();
        crusher.vx = 0;
        crusher.vy = -2;
        crusher.move();
        // The log text is matched word for word and tells this death apart from the sideways one,
        // so rewording the message breaks the test.
        Assert.Contains("death during y portion of pusher, y<0", f.Log.Lines);
        Assert.Equal(Player.RESET_DEATH, f.ThePlayer.deathstate);
    }

    [Fact]
    public void A_player_lifted_by_its_pusher_rises_in_whole_units_until_clear_and_never_lands_on_it()
    {
        using var f = new WorldFixture();
        var platform = f.Solid("platform", 100, 45, 50, 10);
        var other = f.Solid("other", 300, 45, 50, 10);
        var p = f.Player(100, 57); // 5.5 into the platform
        var q = f.Body("second", 300, 57, 25, 25, b => b.isPLAYER = true);
        f.Start();
        // The feet at 44.5 first rise by the given 2 to 46.5, then by whole units until they pass
        // the platform's top at 50. The result holds only the four steps, and the call leaves the
        // player's own position alone.
        Assert.Equal(new Vector2(0, 4), f.World.worldColliders(p, 0, 2, platform)); // 46.5 -> 50.5 in four steps
        Assert.Equal(57, p.y);
        // Going down, the pusher is ignored as a floor: the -1 comes back unchanged and the player
        // is not grounded.
        Assert.Equal(new Vector2(0, -1), f.World.worldColliders(p, 0, -1, platform));
        Assert.False(p.colgrounded);

        // Against a body that is not the pusher: stopped under it rising (no head bump), landed on it falling.
        var d = f.World.worldColliders(q, 0, 2, platform);
        // The other body's underside is at 40 and the head at 69.5, so the correction is 40 - 69.5
        // = -29.5.
        Assert.Equal(other.y - 5 - (57 + 12.5f), d.Y, Tol);
        Assert.Equal(0, q.touching & collider2.TSIDE);
        d = f.World.worldColliders(q, 0, -1, platform);
        // Falling, the feet at 44.5 are put on the top at 50, which gives 5.5.
        Assert.Equal(5.5f, d.Y, Tol);
        Assert.True(q.colgrounded);
    }

    [Fact]
    public void A_crate_falling_onto_a_crate_lands_on_it()
    {
        // The upper crate's underside is at 25.5 and the lower crate's top at 25. Only 0.5 of the
        // fall of 2 is used, so it rests at 37.5.
        using var f = new WorldFixture();
        var a = f.Crate("a", 100, 38);
        var b = f.Crate("b", 100, 12.5f);
        f.Start();
        a.vx = 0;
        a.vy = -2;
        a.move();
        Assert.Equal(37.5f, a.y, Tol);
        Assert.True(a.colgrounded);
        Assert.True(a.grounded);
        Assert.Equal(collider2.BSIDE, a.touching & collider2.BSIDE);
        // The link is held by the support: the lower crate knows its rider.
        Assert.Same(a, b.rider);
    }

    /// <summary>
    /// The platform spans 75 to 125 across and 50 to 75 in height. A crate at 137.5 touches its
    /// right face and moves the full 2 to 139.5; a crate at 87.5 has its underside on the top at 75
    /// and keeps its x.
    /// </summary>
    [Theory]
    [InlineData(62.5f, true)]  // beside the platform: pushed along
    [InlineData(87.5f, false)] // riding on top of it: left alone by the sideways push
    public void A_moving_solid_pushes_a_crate_beside_it_but_not_one_riding_on_it(float crateY, bool pushed)
    {
        using var f = new WorldFixture();
        var platform = f.Solid("platform", 100, 62.5f, 50, 25);
        var crate = f.Crate("crate", pushed ? 137.5f : 100, crateY);
        f.Start();
        platform.vx = 2;
        platform.vy = 0;
        platform.move();
        Assert.Equal(pushed ? 139.5f : 100, crate.pos.X, Tol);
        // A pushed crate's test centre stays 2 below its position until its next move.
        Assert.Equal(pushed ? crate.pos.Y - 2 : crateY, crate.y, Tol);
    }

    /// <summary>
    /// What lies on the switch; Inert sets none of the flags, so it shows that mere overlap is not
    /// enough.
    /// </summary>
    public enum Presser { BlindCrate, Crate, Player, Solid, Enemy, Coin, ColourChanger, Inert }

    [Theory]
    [InlineData(Presser.BlindCrate, true)]
    [InlineData(Presser.Crate, true)]
    [InlineData(Presser.Player, true)]
    [InlineData(Presser.Solid, true)]
    [InlineData(Presser.Enemy, true)]
    [InlineData(Presser.Coin, false)]
    [InlineData(Presser.ColourChanger, false)]
    [InlineData(Presser.Inert, false)]
    public void A_switch_is_pressed_by_weight_not_by_pickups(Presser what, bool pressed)
    {
        using var f = new WorldFixture();
        // The switch's top is at 55 and the other body's underside at 50, so they overlap by 5 in
        // every row and only the property bits decide.
        var sw = f.Body("switch", 100, 50, 25, 10, b => b.isSWITCH = true);
        var on = f.Body("on it", 100, 60, 20, 20, b =>
        {
            b.isCRATE = what is Presser.BlindCrate or Presser.Crate;
            b.isPLAYER = what == Presser.Player;
            b.isSOLID = what == Presser.Solid;
            b.isMONSTER = what == Presser.Enemy;
            b.isCOIN = what == Presser.Coin;
            b.isTOTEM = what == Presser.ColourChanger;
        });
        f.Start();
        // A blind crate starts as an ordinary one; its bits can be swapped only once Start has
        // filled them in.
        if (what == Presser.BlindCrate) on.properties = on.inactiveproperties;
        Assert.Equal(pressed, f.World.checkSwitch(sw));
    }

    /// <summary>
    /// The feet are exactly on the floor's top at 75, without overlap, and this still counts as
    /// standing.
    /// </summary>
    [Fact]
    public void Standing_still_on_a_body_grounds_the_player_and_makes_it_the_rider_of_what_it_touches()
    {
        using var f = new WorldFixture();
        var floor = f.Solid("floor", 100, 50, 100, 50);
        var away = f.Solid("away", 300, 50);
        var p = f.Player(100, 87.5f);
        f.Start();
        // A stale link: idle must clear it from a body the player no longer touches, or two
        // supports would claim the same rider.
        away.rider = p;
        p.colflag = collider2.BLUE;
        p.idle();
        Assert.True(p.colgrounded);
        Assert.True(p.grounded);
        // Compared whole, not masked, so a stray side or property bit also fails the test.
        Assert.Equal(collider2.BSIDE, p.touching);
        Assert.Equal(collider2.SOLID, p.flag);
        Assert.Same(p, floor.rider);
        Assert.Null(away.rider);
        Assert.Equal(collider2.BLUE, p.colflag); // standing still keeps the colours of the last move
        Assert.Equal(87.5f, p.y);
    }
    public enum Squash { CrateLandsOnEnemy, EnemyCarriedIntoSolid, EnemyLiftedIntoCeiling, EnemyLiftedInOpenAir }

    /// <summary>
    /// The first three rows leave the enemy no room; the last repeats the lift without the ceiling
    /// to show that being lifted alone does not kill.
    /// </summary>
    [Theory]
    [InlineData(Squash.CrateLandsOnEnemy, true)]
    [InlineData(Squash.EnemyCarriedIntoSolid, true)]
    [InlineData(Squash.EnemyLiftedIntoCeiling, true)]
    [InlineData(Squash.EnemyLiftedInOpenAir, false)]
    public void Enemies_die_under_a_falling_crate_carried_into_a_solid_or_pressed_into_a_ceiling(Squash how, bool dies)
    {
        using var f = new WorldFixture();
        collider2 enemy;
        switch (how)
        {
            case Squash.CrateLandsOnEnemy:
            {
                // The crate's underside at 27.5 is already 1 below the enemy's top at 28.5. It
                // falls the full 2 to 38, so the enemy dies without holding it up.
                var crate = f.Crate("crate", 100, 40);
                enemy = Enemy(f, 100, 16);
                f.Start();
                crate.vx = 0;
                crate.vy = -2;
                crate.move();
                Assert.Equal(38, crate.y, Tol);
                break;
            }
            case Squash.EnemyCarriedIntoSolid:
                f.Solid("floor", 100, 0, 50, 25);
                enemy = Enemy(f, 100, 25.5f);
                f.Start();
                // This overload takes the displacement itself instead of reading vx and vy. The
                // enemy's underside goes from 13 to 11, past the floor's top at 12.5.
                enemy.move(0, -2);
                break;
            default:
            {
                if (how == Squash.EnemyLiftedIntoCeiling) f.Tiles(3, 4, 4, 4); // the enemy's head is flush under row 4
                var platform = f.Solid("platform", 100, 45, 50, 10);
                enemy = Enemy(f, 100, 62.5f);
                f.Start();
                platform.vx = 0;
                platform.vy = 2;
                platform.move();
                Assert.Same(enemy, platform.rider);
                // With the ceiling the enemy cannot follow the platform's 2 units and stays at
                // 62.5; in open air it is carried to 64.5.
                Assert.Equal(how == Squash.EnemyLiftedIntoCeiling ? 62.5f : 64.5f, enemy.y, Tol);
                break;
            }
        }
        Assert.Equal(dies, enemy.Object.IsDestroyed);
    }

    /// <summary>
    /// Places a 25 square enemy by its centre. The MONSTER flag is set while the body is created,
    /// so this has to be called before Start.
    /// </summary>
    static collider2 Enemy(WorldFixture f, float x, float y)
    {
        var e = f.Body("enemy", x, y, 25, 25, b => b.isMONSTER = true);
        e.Object.AddComponent<enm_walking>();
        return e;
    }

    [Fact]
    public void A_solid_pushed_by_a_given_displacement_crushes_a_player_it_shoves_into_a_solid_body()
    {
        using var f = new WorldFixture();
        var pusher = f.Solid("pusher", 85, 37.5f);
        f.Solid("wall", 135, 37.5f);
        var p = f.Player(108, 37.5f);
        f.Start();
        // Pushing by 3 would take the player from 108 to 111, with its right edge at 123.5. The
        // wall allows only 110, and that lost unit is what kills it. Here the call moves the other
        // body, not just returns a displacement.
        f.World.worldColliders(pusher, 3, 0);
        Assert.Equal(110, p.x, Tol); // up against the wall's face at 122.5
        Assert.Contains("death during x portion of push move", f.Log.Lines);
        Assert.Equal(Player.RESET_DEATH, f.ThePlayer.deathstate);
    }
}
