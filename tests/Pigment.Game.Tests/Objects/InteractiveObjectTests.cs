/*
 * Checks switches, crates, checkpoints, coins, the exit and shrinking menus, each in its own
 * ColourLevel. Helpers build the objects, l.Start() brings them to life, and the tests then run
 * frames or fixed steps and read state, sounds and spawned objects. Crates and the player act on
 * other objects through their bodies, so those tests set positions or input and let the level work
 * out the contact. Effects such as sparks, puffs and the end plate are built from templates made
 * here, with colours or positions chosen to be recognisable.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Objects;

public class InteractiveObjectTests
{
    /// <summary>A switch on the ground with "off" at frame 0 and "on" at 1, a sound voice and one target.</summary>
    static (objSwitch sw, switchTarget target) Switch(ColourLevel l, float x)
    {
        var o = l.Scene.CreateObject("switch");
        o.Position = new Vector3(x, 5, 0);
        var body = o.AddComponent<collider2>();
        body.isSWITCH = true;
        body.height = 10;
        var g = ColourLevel.Animate(o, 2, ("off", 0), ("on", 1));
        o.GetComponent<SpriteRenderer>().sprite = g.images[0];
        // The voice gets no clip here. The switch puts onsound or offsound on it, which lets a
        // test tell from the clip's name which way it went.
        o.AddComponent<AudioSource>();
        var sw = o.AddComponent<objSwitch>();
        sw.onsound = ColourLevel.Clip("switch_on");
        sw.offsound = ColourLevel.Clip("switch_off");
        var t = l.Scene.CreateObject("platform").AddComponent<switchTarget>();
        // The link runs from the target to the switch: the target names its switch, and the tests
        // then read switchPressed on the target.
        t.sw = sw;
        return (sw, t);
    }

    static collider2 Crate(ColourLevel l, float x, float y)
    {
        var o = l.Scene.CreateObject("crate");
        o.Position = new Vector3(x, y, 0);
        o.AddComponent<collider2>().isCRATE = true;
        o.AddComponent<crate>();
        return o.GetComponent<collider2>();
    }

    [Fact]
    public void A_crate_on_a_switch_holds_it_down_with_one_sound_and_its_removal_raises_it_once()
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        var (sw, target) = Switch(l, 212.5f);
        // The crate starts above the switch at the same x, so it falls straight onto it.
        var box = Crate(l, 212.5f, 60);
        l.Start();
        var played = new List<string>();
        // Stopping the voice after noting its clip makes one playback count once. Without the
        // stop, a sound lasting several frames would be listed several times.
        void Record() { if (sw.audio.isPlaying) { played.Add(sw.audio.clip.Name); sw.audio.Stop(); } }

        // 60 frames cover the fall and a long rest on the switch, so a switch that sounded again
        // while held down would add more entries.
        for (int i = 0; i < 60; i++) { l.Runtime.RunFrame(); Record(); }
        Assert.True(sw.switchstate);
        Assert.True(target.switchPressed);
        Assert.Equal(1, sw.gfx.current_frame);

        box.Object.Destroy();
        l.Runtime.RunFrame(); Record();
        Assert.False(sw.switchstate);
        Assert.False(target.switchPressed);
        // Ten more frames after the release would catch a second "switch_off".
        for (int i = 0; i < 10; i++) { l.Runtime.RunFrame(); Record(); }

        Assert.Equal(new[] { "switch_on", "switch_off" }, played);
    }

    [Fact]
    public void A_switch_off_screen_changes_silently()
    {
        using var l = new ColourLevel();
        l.Ground(0, 79, 0, 0);
        // x = 1512.5 is in column 60, outside the view. The press must still reach the target,
        // while the voice is switched off.
        var (sw, target) = Switch(l, 1512.5f);
        Crate(l, 1512.5f, 60);
        l.Start();

        for (int i = 0; i < 40; i++) l.Runtime.RunFrame();

        Assert.True(target.switchPressed);
        Assert.False(sw.audio.Enabled);
        Assert.False(sw.audio.isPlaying);
    }

    [Fact]
    public void A_switch_is_pressed_by_the_player_but_not_by_a_coin()
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        var (sw, _) = Switch(l, 212.5f);
        // The coin lies exactly on the switch and the player stands well away, so a press in the
        // first frame could only come from the coin.
        l.Coin("coin", 212.5f, 5);
        var player = l.Player(100, 13);
        l.Start();
        l.Runtime.RunFrame();
        Assert.False(sw.switchstate);

        player.setPos(new Vector3(212.5f, 13, 0));
        l.Runtime.RunFrame();
        Assert.True(sw.switchstate);
    }

    [Fact]
    public void A_crate_falls_lands_and_thuds_only_from_its_sixtieth_step()
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        // Falls 17.5 units, from 30 to its resting height of 12.5, and so lands long before the
        // sixtieth step.
        var early = Crate(l, 100, 30);
        var late = Crate(l, 300, 30);
        l.Start();

        // The early one lands at once, within its first steps: silent.
        for (int i = 0; i < 70; i++) l.Runtime.RunFrame();
        Assert.True(early.grounded);
        Assert.Equal(12.5f, early.y);
        Assert.Empty(l.Voices("crate_land"));

        // Lifted after its mute time, it falls again and thuds on landing.
        late.setPos(new Vector3(300, 200, 0));
        // The crate was at rest, so its grounded flag is still set after the lift. Unless it is
        // cleared, the loop below would end before the crate had fallen.
        late.grounded = false;
        // The limit of 200 frames keeps a crate that never lands from hanging the test; the height
        // check would then fail.
        int steps = 0;
        while (!late.grounded && steps++ < 200) l.Runtime.RunFrame();
        Assert.Equal(12.5f, late.y);
        Assert.Equal(0.55f, Assert.Single(l.Voices("crate_land")).targetvol);
        // The drawn object must follow the body: its position is the body's minus the body's
        // offsets.
        Assert.Equal(late.pos - new Vector3(late.x_offset, late.y_offset, 0), late.Transform.Position);
    }

    [Theory]
    [InlineData(true, 4f, 3.2f)]
    [InlineData(false, 4f, 2.4f)]
    public void A_sliding_crate_slows_by_ground_or_air_friction(bool onGround, float speed, float after)
    {
        using var l = new ColourLevel();
        if (onGround) l.Ground(0, 19, 0, 0);
        var box = Crate(l, 100, onGround ? 12.5f : 200);
        l.Start();
        box.grounded = onGround;
        // A crate on the ground gets one frame to settle before it is given its speed, so the
        // measured frame holds friction only. In that frame 4 drops to 3.2 on the ground and to
        // 2.4 in the air.
        if (onGround) l.Runtime.RunFrame();
        box.vx = speed;

        l.Runtime.RunFrame();

        Assert.Equal(after, box.vx, 4);
    }

    [Fact]
    public void A_player_walking_into_a_crate_pushes_it_at_a_crawl()
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        var box = Crate(l, 150, 12.5f);
        var body = l.Player(100, 13);
        l.Start();
        var player = l.World.plr;
        float start = box.x;

        for (int i = 0; i < 40; i++)
        {
            // The input is set again before each frame, so the push lasts through all 40.
            player.RIGHT = 1;
            l.Runtime.RunFrame();
        }

        // Free walking would have covered some 120 units; pushing is a quarter of that pace.
        Assert.InRange(box.x - start, 5, 60);
        Assert.True(player.pushing);
        Assert.True(box.grounded);
        // The player must still be more than 20 units behind the crate, which shows that it pushed
        // the crate and did not pass into it.
        Assert.True(body.x < box.x - 20);
    }

    static checkpoint Checkpoint(ColourLevel l)
    {
        var o = l.Scene.CreateObject("checkpoint");
        o.Position = new Vector3(300, 75, 0);
        var chk = o.AddComponent<checkpoint>();
        chk.id = 2;
        // The spark has a yellow of its own that none of the tests use as a tint, so a spark left
        // untinted can be told from a tinted one.
        var particle = new ObjectDescription { Name = "spark" };
        var sr = new ComponentDescription("SpriteRenderer");
        sr.SetValue("color", new Vector4(0.9f, 0.8f, 0.1f, 1));
        particle.Components.Add(sr);
        chk.particleTemplate = new ObjectTemplate("spark", particle);
        o.AddComponent<collider2>().isCHECKPOINT = true;
        return chk;
    }

    /// <summary>Runs the burst step by step: the step each particle appeared in, where, and its tint.</summary>
    static List<(int Step, Vector3 At, Vector4 Tint)> Burst(ColourLevel l, checkpoint chk)
    {
        // Sparks of an earlier burst are still about; only new ones count.
        var seen = l.Runtime.FindObjectsOfType<SpriteRenderer>().ToHashSet();
        var made = new List<(int, Vector3, Vector4)>();
        chk.animate();
        // 60 steps go well past the last spark, which appears at step 46. Fixed steps are used so
        // that the recorded numbers are exact.
        for (int step = 1; step <= 60; step++)
        {
            l.Runtime.FixedStep();
            foreach (var r in l.Runtime.FindObjectsOfType<SpriteRenderer>())
                if (r.Object.Name == "spark" && seen.Add(r)) made.Add((step, r.Transform.Position, r.color));
        }
        return made;
    }

    [Fact]
    public void A_checkpoint_bursts_seven_particles_cycling_the_collected_colours_but_not_the_base()
    {
        using var l = new ColourLevel();
        var chk = Checkpoint(l);
        l.Start();
        var grey = new Vector4(0.2f, 0.2f, 0.2f, 1);
        var red = new Vector4(1, 0, 0, 1);
        var blue = new Vector4(0, 0, 1, 1);
        // The first entry is the base colour and is left out of the cycle, so only red and blue
        // alternate.
        chk.particlecolors = new List<Vector4> { grey, red, blue };

        var made = Burst(l, chk);

        Assert.Equal(new[] { 12, 16, 22, 28, 40, 44, 46 }, made.Select(m => m.Step));
        // Sparks appear 20 right of and 42 below the checkpoint at (300, 75), at depth -10.
        Assert.Equal(new Vector3(320, 33, -10), made[0].At);
        // Seven is odd, so a burst that starts with red also ends with red, and the next one has
        // to begin with blue.
        Assert.Equal(new[] { red, blue, red, blue, red, blue, red }, made.Select(m => m.Tint));
        // The cycle goes on where it stopped in the next burst.
        Assert.Equal(blue, Burst(l, chk)[0].Tint);
    }

    [Fact]
    public void With_no_colour_collected_the_particles_keep_their_own_colour()
    {
        using var l = new ColourLevel();
        var chk = Checkpoint(l);
        l.Start();
        // With only the base colour in the list nothing is left to cycle through, so the
        // template's colour stays.
        chk.particlecolors = new List<Vector4> { Vector4.One };

        var made = Burst(l, chk);

        Assert.Equal(7, made.Count);
        Assert.All(made, m => Assert.Equal(new Vector4(0.9f, 0.8f, 0.1f, 1), m.Tint));
    }

    /// <summary>
    /// White means "keep the puff's own colour", so the first row expects the template's 0.3, 0.6,
    /// 0.9. Any other colour, as in the second row, replaces it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.3f, 0.6f, 0.9f)]
    [InlineData(1f, 0.5f, 0f, 1f, 0.5f, 0f)]
    public void A_coin_puff_is_tinted_unless_the_coin_asks_for_white(float r, float g, float b, float er, float eg, float eb)
    {
        using var l = new ColourLevel();
        var c = l.Coin("coin", 100, 50);
        var puff = new ObjectDescription { Name = "puff" };
        var sr = new ComponentDescription("SpriteRenderer");
        sr.SetValue("color", new Vector4(0.3f, 0.6f, 0.9f, 1));
        puff.Components.Add(sr);
        c.particleTemplate = new ObjectTemplate("puff", puff);
        c.fxcolor = new Vector4(r, g, b, 1);
        l.Start();

        c.Poof();

        // The puff appears 12 right of and 12 below the coin at (100, 50), at depth -10.
        Assert.Equal(new Vector3(112, 38, -10), c.particle.Position);
        Assert.Equal(new Vector4(er, eg, eb, 1), c.particle.GetComponent<SpriteRenderer>().color);
    }

    [Fact]
    public void The_exit_hangs_its_plate_on_the_camera_or_says_why_it_cannot()
    {
        using var l = new ColourLevel();
        var exit = l.Scene.CreateObject("exit").AddComponent<stamp_goal_carpet>();
        var plate = new ObjectDescription { Name = "plate", Position = new Vector3(0, 40, 1) };
        l.Start();

        // The first call has no template: it must log a message naming the missing field and not
        // throw, so that the second call can succeed.
        exit.exitUI();
        Assert.Contains(l.Log.Lines, s => s.Contains("cannot show the end-of-level plate") && s.Contains("endlevelUItemplate"));

        exit.endlevelUItemplate = new ObjectTemplate("plate", plate);
        exit.exitUI();
        var made = l.Scene.FindObject("plate");
        // The plate becomes a child of the view's object and keeps the template's position as its
        // local one, so it moves with the camera.
        Assert.Same(l.View.Object, made.Parent);
        Assert.Equal(new Vector3(0, 40, 1), made.LocalPosition);
    }

    [Fact]
    public void A_shrinking_gummyscale_deletes_itself_and_childs_takes_its_list_along()
    {
        using var l = new ColourLevel();
        var menu = l.Scene.CreateObject("menu");
        var g = menu.AddComponent<gummyscale>();
        g.startScale = new Vector3(0.5f, 0.5f, 1);
        g.targetScale = Vector3.One;
        var other = l.Scene.CreateObject("other");
        // "other" is not a scene child of the menu, so it can only be destroyed through the childz
        // list.
        menu.AddComponent<childs>().childz = new[] { other };
        l.Start();
        l.Runtime.RunFrame();
        Assert.True(menu.LocalScale.X > 0.5f);

        g.objectShrinkDelete();
        int frames = 0;
        while (!menu.IsDestroyed && frames++ < 100) l.Runtime.RunFrame();

        Assert.True(menu.IsDestroyed);
        Assert.True(other.IsDestroyed);
        // The lower bound shows that the menu shrinks over several frames and does not vanish at
        // once; the upper one, that it ends soon.
        Assert.InRange(frames, 3, 40);
    }
}
