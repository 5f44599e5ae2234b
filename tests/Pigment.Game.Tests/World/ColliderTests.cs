/*
 * Checks a single body's life and moves: registration, property bits, the choice between body and
 * tile results, colour flags, and placing the scene object from the body. Bodies are created in
 * the fixture's scene, and Start or a fixed step registers them and turns their editor flags into
 * bits. Tests that change those bits or a colour therefore do so afterwards.
 */
using System.Numerics;

namespace Pigment.Game.Tests.World;

public class ColliderTests
{
    const float Tol = 1e-4f;

    [Fact]
    public void A_body_is_25_square_grounded_and_registers_when_the_scene_starts_unless_kept_out()
    {
        using var f = new WorldFixture();
        var a = f.Body("a", 100, 100, set: b => { b.x_offset = 3; b.y_offset = -4; });
        var hidden = f.Body("hidden", 100, 100, set: b => { b.inWorld = false; b.isSOLID = true; });
        // Creation and the first step are run separately here, to show that registration belongs
        // to the step.
        f.Scene.EndBatch();
        Assert.DoesNotContain(a, f.World.colliders); // creation alone does not register
        f.Runtime.FixedStep();

        Assert.Equal(25, a.width);
        Assert.Equal(25, a.height);
        Assert.True(a.grounded);
        // The body sits at the object's position plus the editor offsets, 100 + 3 and 100 - 4; the
        // offset field holds them negated.
        Assert.Equal(new Vector3(103, 96, 0), a.pos);
        Assert.Equal(new Vector3(-3, 4, 0), a.offset);
        Assert.Equal((103f, 96f), (a.x, a.y));
        Assert.Contains(a, f.World.colliders);
        Assert.DoesNotContain(hidden, f.World.colliders);
        // The probe lies on both bodies. The hidden one is solid and would press it, but the world
        // does not see a body that is not registered.
        Assert.False(f.World.checkSwitch(f.Body("probe", 100, 100)));

        a.Object.Destroy();
        Assert.DoesNotContain(a, f.World.colliders);
        f.World.removecollider(hidden); // not registered: nothing changes
        // The grid's own nullcollider stays in the list, and the probe is missing because no step
        // has run since it was created.
        Assert.Equal(new[] { f.Grid.nullcollider }, f.World.colliders);
    }

    [Fact]
    public void The_editor_flags_become_property_bits_and_a_crate_goes_blind_as_a_blind_crate()
    {
        using var f = new WorldFixture();
        var crate = f.Crate("crate", 100, 100);
        var all = f.Body("all", 200, 100, set: b =>
        {
            // The chained assignment ticks eight boxes at once; each must add one bit of its own
            // to the mask checked below.
            b.isSOLID = b.isTOTEM = b.isWATERFALL = b.isCOIN = b.isSWITCH = b.isPLAYER = b.isMONSTER = b.isEXIT = true;
        });
        f.Start();
        Assert.Equal(collider2.CRATE, crate.properties);
        Assert.Equal(collider2.CRATE, crate.blindproperties);
        Assert.Equal(collider2.BLINDCRATE, crate.inactiveproperties);
        Assert.Equal(1 | 2 | 4 | 32 | 64 | 512 | 1024 | 2048, all.properties);
        Assert.Equal(65536, collider2.SPIKE);
        // The two classes each declare this constant, and the values have to stay equal.
        Assert.Equal(gameWorld.SPIKE, collider2.SPIKE);
    }

    // A crate 1 unit into a solid on its right: the body pass pulls it back by 1, the tile pass lets it go on.
    [Theory]
    [InlineData(124, 3, -2, -1, -2)]  // body result smaller on x: taken; equal on y: the tile's
    [InlineData(123, 2, 1, 2, 1)]     // equal magnitudes (2 and -2): the tile result wins
    public void A_push_move_takes_the_smaller_result_per_axis_and_the_tile_one_on_a_tie(float solidX, float vx, float vy, float dx, float dy)
    {
        // Both overloads must agree. The pusher stands far away at y 300, so only its being passed
        // differs.
        foreach (var withPusher in new[] { false, true })
        {
            using var f = new WorldFixture();
            var crate = f.Crate("crate", 100, 100);
            var solid = f.Solid("solid", solidX, 100);
            var pusher = f.Solid("pusher", 60, 300);
            f.Start();
            // With the solid at 124 its face is at 111.5 and the crate's edge at 112.5: the bodies
            // give -1, the tiles 3, and -1 is smaller in size. At 123 they give -2 and 2, a tie,
            // so the crate moves on by 2.
            if (withPusher) crate.move(vx, vy, pusher);
            else crate.move(vx, vy);
            Assert.Equal(100 + dx, crate.x, Tol);
            Assert.Equal(100 + dy, crate.y, Tol);
            Assert.Equal(crate.pos.X, crate.x);
        }
    }

    [Fact]
    public void Standing_still_keeps_the_colours_of_the_last_move_a_move_clears_them()
    {
        using var f = new WorldFixture();
        var p = f.Player(50, 62.5f);
        var totem = f.Body("totem", 50, 62.5f, set: b => b.isTOTEM = true);
        f.Start();
        totem.colflag = collider2.GREEN;
        p.vx = 1;
        p.vy = 0;
        p.move();
        Assert.Equal(collider2.GREEN, p.colflag);
        // Without bits the totem no longer counts as a contact, so a colour seen from here on can
        // only be left over.
        totem.properties = 0;
        p.idle();
        Assert.Equal(collider2.GREEN, p.colflag);
        // idle rebuilds flag from the current contacts, unlike colflag.
        Assert.Equal(0, p.flag);
        p.vx = 1;
        p.move();
        Assert.Equal(0, p.colflag);
    }

    [Fact]
    public void A_body_following_its_sprite_offset_places_its_object_after_a_push()
    {
        using var f = new WorldFixture();
        var b = f.Body("b", 100, 100, set: c => c.offsetTrOnMove = true);
        var gfx = b.Object.AddComponent<graphics>();
        f.Start();
        gfx.offset3 = new Vector3(1, 2, 0);
        Assert.Same(gfx, b.gfx);
        b.move(3, 0);
        // The body goes to 103, and the sprite offset (1, 2) is added for the object alone: 103 +
        // 1 and 100 + 2.
        Assert.Equal(new Vector3(104, 102, 0), b.Transform.Position);
        b.moveGodmode(0, -50);
        Assert.Equal(new Vector3(103, 50, 0), b.pos);
        Assert.Equal(50, b.y);
    }

    [Fact]
    public void SetPos_moves_the_body_and_places_its_object_by_the_offset()
    {
        using var f = new WorldFixture();
        var b = f.Body("b", 0, 0, set: c => { c.x_offset = 2; c.y_offset = 5; });
        f.Start();
        b.setPos(new Vector3(50, 60, -9));
        Assert.Equal(new Vector3(50, 60, -9), b.pos);
        Assert.Equal((50f, 60f), (b.x, b.y));
        // The object is placed at the new position plus the editor offsets, 50 + 2 and 60 + 5,
        // with z passed through.
        Assert.Equal(new Vector3(52, 65, -9), b.Transform.Position);
    }

    public enum Target { SolidCell, Enemy, Nothing }

    [Theory]
    [InlineData(Target.SolidCell)]
    [InlineData(Target.Enemy)]
    [InlineData(Target.Nothing)]
    public void A_glasses_shot_bursts_on_a_solid_cell_or_an_enemy(Target target)
    {
        using var f = new WorldFixture();
        if (target == Target.SolidCell) f.Tile(4, 4);
        // The body and its enm_flying are there in every case; without the MONSTER flag the shot
        // passes through. Its left edge is at 93.5, and the shot's right edge goes from 92 to 96.
        var enemy = f.Body("enemy", 106, 100, set: b => b.isMONSTER = target == Target.Enemy);
        enemy.Object.AddComponent<enm_flying>();
        var shot = f.Body("shot", 90, 100, 4, 4);
        shot.Object.AddComponent<glassesShot>().explosion = WorldFixture.Template("burst");
        f.Start();
        shot.moveShot(4, 0);
        bool hit = target != Target.Nothing;
        Assert.Equal(hit, shot.Object.IsDestroyed);
        Assert.Equal(hit, f.Scene.FindObject("burst") != null);
        Assert.Equal(target == Target.Enemy, enemy.Object.IsDestroyed);
        // An enemy hit plays the hit sound at 0.5 with a pitch between 0.8 and 1.2.
        var hitSound = f.Runtime.FindObjectsOfType<Pigment.Engine.Audio.AudioSource>().Find(a => a.clip == f.World.sm.eghit);
        Assert.Equal(target == Target.Enemy, hitSound != null);
        if (hitSound != null)
        {
            Assert.Equal(0.5f, hitSound.volume);
            Assert.InRange(hitSound.pitch, 0.8f, 1.2f);
        }
        // The shot covers its full 4 units even when it bursts, and its position can still be read
        // after its object is destroyed.
        Assert.Equal((94f, 100f), (shot.x, shot.y));
    }
}
