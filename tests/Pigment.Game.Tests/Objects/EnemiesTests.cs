/*
 * Checks how flying and walking enemies move, stop and die, by building small levels in code and
 * stepping them a frame at a time. Effect, Enemy, Ball and Patrol assemble the objects before
 * Start is called; Start itself makes the first step, so n frames after it mean n + 1 moves. The
 * tests then run frames, through StepsUntilGone where the moment of death matters, and look for
 * the object called "poof", which a death leaves in the scene, to learn where and how loudly it
 * happened.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Objects;

public class EnemiesTests
{
    /// <summary>A death effect with a voice that starts by itself (the walker's kind) or waits to be started.</summary>
    static ObjectTemplate Effect(bool playOnAwake = true)
    {
        var root = new ObjectDescription { Name = "poof" };
        root.Components.Add(new ComponentDescription("SpriteRenderer"));
        var voice = new ComponentDescription("AudioSource");
        voice.SetValue("clip", ColourLevel.Clip("eghit"));
        // When this is false, a playing voice proves that the dying enemy started it; when true,
        // silence proves that the death kept it quiet.
        voice.SetValue("playOnAwake", playOnAwake);
        root.Components.Add(voice);
        return new ObjectTemplate("poof", root);
    }

    /// <summary>
    /// Gives the body and sprite only: the caller adds the behaviour, and so decides whether a path
    /// comes before or after it on the object.
    /// </summary>
    static SceneObject Enemy(ColourLevel l, string name, float x, float y, float size = 20)
    {
        var o = l.Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        var b = o.AddComponent<collider2>();
        b.isMONSTER = true;
        b.width = b.height = size;
        o.AddComponent<SpriteRenderer>().sprite = ColourLevel.Sprites(1)[0];
        return o;
    }

    static enm_flying Ball(ColourLevel l, float x, float y, float vx0, float vy0)
    {
        var f = Enemy(l, "ball", x, y).AddComponent<enm_flying>();
        f.isbullet = true;
        f.vx0 = vx0;
        f.vy0 = vy0;
        f.deathParticleTemplate = Effect(false);
        return f;
    }

    /// <summary>
    /// The nodes are offsets from where the object stands, covered in timer steps: dx 200 with
    /// timer 100 moves it 2 a step, so a flyer from x 200 is at 220 after ten steps.
    /// </summary>
    static path Patrol(SceneObject o, float dx, int timer)
    {
        var p = o.AddComponent<path>();
        p.nodes_x = new[] { 0f, dx };
        p.nodes_y = new[] { 0f, 0f };
        p.timer = timer;
        p.cursor = timer;
        return p;
    }

    /// <summary>
    /// Counts frames from 1 and looks after each, so 13 means the component was gone once the 13th
    /// frame had run. A survivor gives -1, which the open-air row expects.
    /// </summary>
    static int StepsUntilGone(ColourLevel l, Component c, int max)
    {
        for (int i = 1; i <= max; i++)
        {
            l.Runtime.RunFrame();
            if (c.IsDestroyed) return i;
        }
        return -1;
    }

    [Theory]
    [InlineData("a tile wall slows it", 13)]     // its edge reaches 149 after 13 more steps; the 14th move is cut to 1
    [InlineData("a solid body stops it", 17)]    // the probe first overlaps the body 18 steps in
    [InlineData("a falling ball lands", 26)]     // 2 a step down, its bottom from 52.5 onto the ground's top at 0
    [InlineData("open air", -1)]
    public void A_ball_bursts_the_step_anything_changes_its_velocity_even_without_touching_anything_solid(string what, int diesAfter)
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        enm_flying ball;
        // 26 moves of 2 bring the bottom from 52.5 to 0.5 and the 27th is cut to 0.5. Start makes
        // the first of them, so the burst falls in frame 26.
        if (what == "a falling ball lands") ball = Ball(l, 100, 62.5f, 0, -2);
        else ball = Ball(l, 100, 112.5f, 3, 0);
        // Cells are 25 wide, so column 6 begins at x 150. The cut move changes the velocity
        // without any overlap, which is why the SOLID flag must still be clear at the end.
        if (what == "a tile wall slows it") l.Ground(6, 6, 4, 5);
        if (what == "a solid body stops it")
        {
            var block = l.Scene.CreateObject("block");
            block.Position = new Vector3(175, 112.5f, 0);
            block.AddComponent<collider2>().isSOLID = true;
        }
        l.Start();

        int gone = StepsUntilGone(l, ball, 40);

        Assert.Equal(diesAfter, gone);
        var poof = l.Scene.FindObject("poof");
        if (diesAfter < 0)
        {
            Assert.Null(poof);
            // Start's step and the 40 frames make 41 moves of 3, so the ball is at 100 + 123 =
            // 223.
            Assert.Equal(100 + 3 * 41, ball.hitRect.x, 3);
            Assert.Equal(ball.hitRect.pos.X, ball.Transform.Position.X, 3);
            return;
        }
        Assert.NotNull(poof);
        Assert.True(poof.GetComponent<AudioSource>().isPlaying);
        if (what == "a tile wall slows it") Assert.Equal(0, ball.hitRect.flag & collider2.SOLID);
    }

    [Fact]
    public void A_flyer_with_pathexists_holds_still_off_screen_and_goes_on_from_there_and_one_without_keeps_flying()
    {
        using var l = new ColourLevel(width: 200);
        // The path comes first on the object, as in the templates, so the drawing follows this step's move.
        var held = Enemy(l, "held flyer", 200, 150);
        Patrol(held, 200, 100);
        var heldFly = held.AddComponent<enm_flying>();
        heldFly.pathexists = true;
        var free = Enemy(l, "free flyer", 250, 200);
        Patrol(free, 200, 100);
        free.AddComponent<enm_flying>();
        l.Start();
        var hb = held.GetComponent<collider2>();
        var fb = free.GetComponent<collider2>();
        for (int i = 0; i < 9; i++) l.Runtime.RunFrame();
        Assert.True(heldFly.onscreen);
        Assert.True(heldFly.mutepath);
        Assert.Equal(220f, hb.x, 3);

        l.View.Object.Position = new Vector3(3000, 150, -10);
        l.Runtime.RunFrame(); // it leaves the view at the end of this frame
        // Read after the frame in which the view left, since the flyer may still move during that
        // one.
        float at = hb.x, freeAt = fb.x;
        int cursor = held.GetComponent<path>().cursor;
        for (int i = 0; i < 30; i++) l.Runtime.RunFrame();
        Assert.False(heldFly.onscreen);
        Assert.Equal(at, hb.x);
        Assert.Equal(cursor, held.GetComponent<path>().cursor);
        // Without pathexists the 30 unseen frames still count: 30 moves of 2 are 60.
        Assert.Equal(freeAt + 60, fb.x, 3);

        l.View.Object.Position = new Vector3(200, 150, -10);
        // During this frame the flyer still counts as off screen and stays put; the ten after it
        // move 2 each, which gives 20 and not 22.
        l.Runtime.RunFrame();
        for (int i = 0; i < 10; i++) l.Runtime.RunFrame();
        Assert.Equal(at + 20, hb.x, 3);
        Assert.Equal(hb.pos.X, held.Position.X, 3);
    }

    [Theory]
    [InlineData(false, false, true, true, false)]    // a plain walker dies silently
    [InlineData(true, false, true, true, true)]      // a plain flyer on screen is heard
    [InlineData(true, false, false, true, false)]    // off screen it is not
    [InlineData(true, false, true, false, false)]    // nor with the level's sound off
    [InlineData(false, true, true, true, true)]      // a coloured walker is heard with the sound on
    [InlineData(false, true, false, true, true)]     // on screen or off
    [InlineData(false, true, true, false, false)]    // and not with it off
    [InlineData(true, true, false, false, false)]
    public void Who_hears_an_enemy_die(bool flying, bool coloured, bool onScreen, bool soundOn, bool heard)
    {
        using var l = new ColourLevel(width: 200);
        var o = Enemy(l, "enemy", onScreen ? 200 : 3000, 150);
        if (coloured)
        {
            var g = o.AddComponent<graphics>();
            g.images = ColourLevel.Sprites(2);
            g.labelNames = new[] { "off", "on" };
            g.labelFrames = new[] { 0f, 1f };
            o.AddComponent<blindobj>().isred = true;
        }
        Action death;
        if (flying)
        {
            var f = o.AddComponent<enm_flying>();
            f.deathParticleTemplate = Effect(false);
            death = f.Death;
        }
        else
        {
            var w = o.AddComponent<enm_walking>();
            w.deathParticleTemplate = Effect();
            death = w.Death;
        }
        l.Start();
        // Visibility is settled at the end of a frame, so one has to pass before a death can
        // depend on it.
        l.Runtime.RunFrame();
        if (!soundOn) l.World.soundOn(false);

        death();
        l.Runtime.RunFrame();

        Assert.True(o.IsDestroyed);
        var voice = l.Scene.FindObject("poof").GetComponent<AudioSource>();
        Assert.Equal(heard, voice.Enabled && voice.isPlaying);
    }

    [Theory]
    [InlineData("spike cell")]
    [InlineData("falling crate")]
    public void A_walker_dies_in_a_hazard_cell_or_under_a_falling_crate(string killer)
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        var o = Enemy(l, "walker", 100, 12.5f, 25);
        var w = o.AddComponent<enm_walking>();
        w.deathParticleTemplate = Effect();
        // The walker goes right at 2 a step. Its right edge starts at 112.5 and passes x 175,
        // where column 7 begins, on the 32nd move; its centre comes under the crate's x 160 after
        // 30. Both lie within the 60 frames allowed.
        Patrol(o, 100, 50);
        if (killer == "falling crate")
        {
            var c = l.Scene.CreateObject("crate");
            c.Position = new Vector3(160, 120, 0);
            c.AddComponent<collider2>().isCRATE = true;
            c.AddComponent<crate>();
        }
        l.Start();
        if (killer == "spike cell") l.Grid.map[7, 1] = 2;

        int gone = StepsUntilGone(l, w, 60);

        Assert.InRange(gone, 1, 60);
        var poof = l.Scene.FindObject("poof");
        Assert.NotNull(poof);
        // One voice called "poof" means one effect, so the walker was not killed twice.
        Assert.Single(l.Runtime.FindObjectsOfType<AudioSource>(), a => a.Object.Name == "poof");
        // Where it was last drawn, at its body and 10 up, before its last push or step.
        Assert.InRange(Vector3.Distance(poof.Position, w.hitRect.pos + new Vector3(0, 10, 0)), 0, 8);
    }
}
