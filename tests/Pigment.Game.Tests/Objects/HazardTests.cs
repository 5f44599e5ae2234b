/*
 * Runs grills (bbq) and cannons through their counting cycles in a ColourLevel and checks states,
 * counters, grid cells, sounds and balls at known steps. The helpers Grill and Cannon only
 * assemble objects; l.Start() has to follow before the tests read what the components set up.
 * setcolsactive(RED) then starts the cycles, because the blocks are marked red. Tests use
 * FixedStep where the step number matters, and RunFrame where pictures, sounds or newly made balls
 * are checked. Cannons queue their shots in a shared cannonspawner, and running frames turns the
 * queue into balls.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Objects;

public class HazardTests
{
    /// <summary>A red grill at cell (col, 2), `extra` tiles long to the right, its tiles' bodies marked as fire.</summary>
    static bbq Grill(ColourLevel l, int col, int extra)
    {
        // Places one tile by its column: cells are 25 units wide, so column 4 puts the object at x
        // = 100.
        SceneObject Tile(string name, int c)
        {
            var o = l.Scene.CreateObject(name);
            o.Position = new Vector3(25 * c, 50, 0);
            // No property bits: the body is only the flames' box for the hazard cell.
            var b = o.AddComponent<collider2>();
            b.isFire = true;
            b.x_offset = 12.5f;
            b.y_offset = -15f;
            b.height = 15;
            return o;
        }
        var children = new List<graphics>();
        for (int i = 1; i <= extra; i++)
        {
            // The part index starts at 1 because the grill itself takes column col. Grill(l, 4, 2)
            // puts the parts at columns 5 and 6 and the grill at 4.
            var c = Tile("grill part " + i, col + i);
            children.Add(ColourLevel.Animate(c, 1));
            c.AddComponent<greenbox>().isred = true;
        }
        var o = Tile("grill", col);
        // Each pair gives a name and the frame it starts at, so of the six frames "warning" begins
        // at 2 and "fire" at 4.
        ColourLevel.Animate(o, 6, ("blind", 0), ("visible", 1), ("warning", 2), ("fire", 4));
        var g = o.AddComponent<greenbox>();
        g.isred = g.isbbq = true;
        g.isTile = false;
        // The parts are tied to the grill only through this array, in left-to-right order. It is
        // filled before l.Start(), and the tests read childrenHitRect and childrenSpr after it.
        g.children = children.ToArray();
        return o.AddComponent<bbq>();
    }

    /// <summary>
    /// Reads n neighbouring cells of row 2 from left to right. The tests expect -1 where nothing
    /// burns and 2 where a flame stands.
    /// </summary>
    static int[] Cells(ColourLevel l, int col, int n) => Enumerable.Range(col, n).Select(c => l.Cell(c, 2)).ToArray();

    [Fact]
    public void A_three_tile_grill_burns_in_all_three_cells_from_count_60_to_count_0_with_each_tile_its_own_body()
    {
        using var l = new ColourLevel();
        var grill = Grill(l, 4, 2);
        l.Start();
        // Puts the grill's own body first and the parts' after it, so the array lines up with
        // cells 4, 5 and 6 when it is compared with the grid.
        var bodies = new[] { grill.hitRect }.Concat(grill.childrenHitRect).ToArray();
        Assert.Equal(new[] { -1, -1, -1 }, Cells(l, 4, 3));

        l.World.setcolsactive(ColourLevel.RED);
        // Switching the colour on sets the state and the full count at once, before any step has
        // run.
        Assert.Equal((bbq.IDLE, 240), (grill.state, grill.counter));
        // Starting at 1 makes this 179 steps: 240 - 179 = 61, the last count before the fire. The
        // next step reaches 60 and lights all three cells.
        for (int i = 1; i < 180; i++) l.Runtime.FixedStep();
        Assert.Equal((bbq.WARNING, 61), (grill.state, grill.counter));
        Assert.Equal(new[] { -1, -1, -1 }, Cells(l, 4, 3));

        l.Runtime.FixedStep();
        Assert.Equal((bbq.FIRING, 60), (grill.state, grill.counter));
        Assert.Equal(new[] { 2, 2, 2 }, Cells(l, 4, 3));
        Assert.Equal(bodies, new[] { l.Grid.spikes[4, 2], l.Grid.spikes[5, 2], l.Grid.spikes[6, 2] });

        // 59 steps bring the count from 60 to 1 with the cells still burning. One more reaches 0,
        // which clears them and puts the count back to 240.
        for (int i = 0; i < 59; i++) l.Runtime.FixedStep();
        Assert.Equal(new[] { 2, 2, 2 }, Cells(l, 4, 3));
        l.Runtime.FixedStep();
        Assert.Equal((bbq.IDLE, 240), (grill.state, grill.counter));
        Assert.Equal(new[] { -1, -1, -1 }, Cells(l, 4, 3));
        // A cleared cell holds the grid's shared nullcollider, not null, so the check compares
        // references.
        Assert.All(new[] { l.Grid.spikes[4, 2], l.Grid.spikes[5, 2], l.Grid.spikes[6, 2] }, b => Assert.Same(l.Grid.nullcollider, b));
    }

    [Fact]
    public void The_further_tiles_show_the_grills_own_picture_and_switching_the_colour_off_mid_fire_clears_every_cell()
    {
        using var l = new ColourLevel();
        var grill = Grill(l, 4, 2);
        l.Start();
        l.World.setcolsactive(ColourLevel.RED);
        // At one step a frame, 200 frames end 20 steps into the fire, which lasts from step 180 to
        // step 240.
        for (int i = 0; i < 200; i++) l.Runtime.RunFrame();
        Assert.Equal(bbq.FIRING, grill.state);
        var picture = grill.GetComponent<SpriteRenderer>().sprite;
        Assert.Same(grill.gfx.images[grill.gfx.current_frame], picture);
        Assert.All(grill.gb.childrenSpr, s => Assert.Same(picture, s.sprite));

        l.World.setcolsinactive();

        Assert.Equal(bbq.OFF, grill.state);
        Assert.Equal(new[] { -1, -1, -1 }, Cells(l, 4, 3));
        // The cells are already clear when setcolsinactive returns, but the parts' pictures are
        // only checked after another frame has run.
        l.Runtime.RunFrame();
        Assert.All(grill.gb.childrenSpr, s => Assert.Same(grill.gfx.images[0], s.sprite));
        // 300 steps are longer than a whole cycle of 240, so a grill that kept counting while off
        // would have lit its cells again.
        for (int i = 0; i < 300; i++) l.Runtime.FixedStep();
        Assert.Equal(new[] { -1, -1, -1 }, Cells(l, 4, 3));
    }

    [Fact]
    public void A_player_walking_into_the_flames_dies_a_burn_death()
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 1);
        var grill = Grill(l, 6, 0);
        var player = l.Player(112.5f, 40);
        l.Counter();
        l.Start();
        l.World.setcolsactive(ColourLevel.RED);
        var eye = player.GetComponent<Player.Player>();
        // The player stands still until the fire starts, which shows that standing near the grill
        // does not kill; only the walk that follows does.
        for (int i = 0; i < 180; i++) l.Runtime.FixedStep();
        Assert.Equal(bbq.FIRING, grill.state);
        Assert.NotEqual(Player.Player.DEATH, eye.state);

        eye.RIGHT = 1;
        // The loop ends at death or after 30 steps. That is half of the 60-step fire, so the
        // flames cannot go out before the player has had time to reach them.
        for (int i = 0; i < 30 && eye.state != Player.Player.DEATH; i++) l.Runtime.FixedStep();

        Assert.Equal((Player.Player.DEATH, Player.Player.ENEMYDEATH), (eye.state, eye.deathstate));
        Assert.Equal(new[] { GameServiceIds.achievement_medium_rare }, l.Services.Reports);
    }

    [Fact]
    public void A_grill_roars_when_it_fires_on_screen_with_sound_on_and_falls_silent_when_it_cools()
    {
        // The wider level makes room for the grill at column 150, which stands at x = 3750, far
        // outside the view.
        using var l = new ColourLevel(width: 200);
        var seen = Grill(l, 8, 0);
        var far = Grill(l, 150, 0);
        var muted = Grill(l, 10, 0);
        foreach (var g in new[] { seen, far, muted })
        {
            g.GetComponent<SpriteRenderer>().sprite = g.GetComponent<graphics>().images[0];
            g.AddComponent<AudioSource>().clip = ColourLevel.Clip("eghit");
        }
        l.Start();
        muted.gb.soundon = false;
        l.World.setcolsactive(ColourLevel.RED);
        // Voices are sampled after every frame and collected in a set, so a grill counts as heard
        // even if its sound has ended by the last frame.
        var heard = new HashSet<bbq>();
        for (int i = 0; i < 185; i++)
        {
            l.Runtime.RunFrame();
            foreach (var g in new[] { seen, far, muted })
                if (g.audio.isPlaying) heard.Add(g);
        }
        Assert.Equal(new[] { seen }, heard);
        // All three are firing, so the silence of two of them comes from their place or their
        // sound setting and not from a missed cycle.
        Assert.Equal(new[] { bbq.FIRING, bbq.FIRING, bbq.FIRING }, new[] { seen.state, far.state, muted.state });

        // 185 + 56 = 241 frames, one past the full cycle of 240, so the grill has just cooled and
        // its roar must have stopped.
        for (int i = 0; i < 56; i++) l.Runtime.RunFrame();
        Assert.Equal(bbq.IDLE, seen.state);
        Assert.False(seen.audio.isPlaying);
    }

    // ---- cannons ---------------------------------------------------------------------------

    static readonly ObjectTemplate Ball = BallTemplate();

    /// <summary>
    /// Describes a ball with nothing but a renderer. It has no body and no flight, so it stays
    /// where it was made and the tests can read its position and count it by name.
    /// </summary>
    static ObjectTemplate BallTemplate()
    {
        var root = new ObjectDescription { Name = "ball" };
        root.Components.Add(new ComponentDescription("SpriteRenderer"));
        return new ObjectTemplate("ball", root);
    }

    /// <summary>
    /// Builds a red cannon whose body centre lies 12.5 right of and 12.5 below (x, y). With
    /// counterbegin left at -1 the first shot comes at step 108, against step 78 for 90, so the
    /// default acts like a start at 120.
    /// </summary>
    static cannon Cannon(ColourLevel l, string name, float x, float y, float angle = 0, int counterbegin = -1, bool sound = false)
    {
        var o = l.Scene.CreateObject(name);
        o.Position = new Vector3(x, y, 0);
        var b = o.AddComponent<collider2>();
        b.x_offset = 12.5f;
        b.y_offset = -12.5f;
        var g = ColourLevel.Animate(o, 5, ("blind", 0), ("visible", 1), ("warning", 2), ("firing", 4));
        o.GetComponent<SpriteRenderer>().sprite = g.images[0];
        if (sound) o.AddComponent<AudioSource>().clip = ColourLevel.Clip("eghit");
        var gb = o.AddComponent<greenbox>();
        gb.isred = gb.iscannon = true;
        gb.isTile = false;
        var c = o.AddComponent<cannon>();
        c.cannonangle = angle;
        c.counterbegin = counterbegin;
        c.bulletTemplate = Ball;
        return c;
    }

    // The body's centre is (112.5, 87.5); a sideways barrel sits 3 higher.
    [Theory]
    [InlineData(90f, 112.5f, 119.5f)]
    [InlineData(0f, 144.5f, 90.5f)]
    [InlineData(180f, 80.5f, 90.5f)]
    [InlineData(270f, 112.5f, 55.5f)]
    public void The_muzzle_sits_32_units_from_the_body_centre_along_the_angle(float angle, float x, float y)
    {
        // At 0 degrees the muzzle is at 112.5 + 32 = 144.5 and 87.5 + 3 = 90.5. At 90 degrees it
        // is at 87.5 + 32 = 119.5, without the extra 3, which upright barrels do not get.
        using var l = new ColourLevel();
        var c = Cannon(l, "cannon", 100, 100, angle);
        l.Start();

        Assert.Equal(x, c.spawnposition.X, 3);
        Assert.Equal(y, c.spawnposition.Y, 3);
        Assert.Equal(0.1f, c.spawnposition.Z, 5);
    }

    [Fact]
    public void Two_cannons_of_one_colour_staggered_by_counterbegin_fire_30_steps_apart_the_later_one_first()
    {
        using var l = new ColourLevel();
        var first = Cannon(l, "first", 100, 100);
        var second = Cannon(l, "second", 200, 100, counterbegin: 90);
        l.Start();
        l.World.setcolsactive(ColourLevel.RED);
        var shots = new List<(int Step, string Who)>();
        int queued = 0;
        for (int step = 1; step <= 350; step++)
        {
            l.Runtime.FixedStep();
            // Fixed steps alone leave the queue in place, so it only grows here. The queued index
            // marks the entries already seen, and a shot is matched to its cannon by its muzzle
            // position.
            var q = first.cs.spawnposition;
            for (; queued < q.Count; queued++) shots.Add((step, q[queued] == first.spawnposition ? "first" : "second"));
        }

        // A shot leaves when the count reaches 12: 90 - 78 for the second cannon and 120 - 108 for
        // the first. Both repeat every 120 steps, which keeps them 30 apart.
        Assert.Equal(new[] { (78, "second"), (108, "first"), (198, "second"), (228, "first"), (318, "second"), (348, "first") }, shots);
        Assert.Same(first.cs, second.cs);
        Assert.Single(l.Runtime.FindObjectsOfType<cannonspawner>());
    }

    [Fact]
    public void A_cannon_is_heard_only_on_screen_and_never_when_its_block_has_sound_off()
    {
        using var l = new ColourLevel();
        var seen = Cannon(l, "seen", 200, 150, sound: true);
        var far = Cannon(l, "far", 4000, 150, sound: true);
        var muted = Cannon(l, "muted", 150, 150, sound: true);
        l.Start();
        muted.gbx.soundon = false;
        l.World.setcolsactive(ColourLevel.RED);
        var heard = new HashSet<string>();
        // The shots are queued at step 108. Balls appear two a frame, so three need two frames,
        // and 110 frames are just enough to see them all.
        for (int i = 0; i < 110; i++)
        {
            l.Runtime.RunFrame();
            foreach (var c in new[] { seen, far, muted })
                if (c.audio.isPlaying) heard.Add(c.Name);
        }

        Assert.Equal(new[] { "seen" }, heard);
        // Every one of them fired its ball, heard or not.
        Assert.Equal(3, l.Runtime.FindObjectsOfType<SpriteRenderer>().Count(r => r.Name == "ball"));
    }

    [Fact]
    public void Five_balls_queued_in_one_step_appear_over_three_frames_two_two_one_in_queue_order()
    {
        using var l = new ColourLevel();
        var c = Cannon(l, "cannon", 100, 100);
        l.Start();
        // Fills the queue directly, without switching the colour on. The x values 0 to 40 identify
        // the balls, so their order can be checked.
        for (int i = 0; i < 5; i++) c.cs.loadcannon(new Vector3(10 * i, 0, 0), Ball);
        var made = new List<int>();
        var xs = new List<float>();
        for (int f = 0; f < 4; f++)
        {
            int before = Balls(l).Count;
            l.Runtime.RunFrame();
            var now = Balls(l);
            made.Add(now.Count - before);
            // Skipping the old count leaves only the new balls, which relies on the lookup listing
            // earlier ones first.
            xs.AddRange(now.Skip(before).Select(b => b.Position.X));
        }

        Assert.Equal(new[] { 2, 2, 1, 0 }, made);
        Assert.Equal(new[] { 0f, 10, 20, 30, 40 }, xs);
        Assert.Empty(c.cs.balltemplates);
    }

    [Fact]
    public void A_cannon_without_a_ball_says_so_once_and_keeps_its_cycle()
    {
        using var l = new ColourLevel();
        var c = Cannon(l, "cannon", 100, 100);
        c.bulletTemplate = null;
        l.Start();
        l.World.setcolsactive(ColourLevel.RED);
        // 300 steps take in the shots due at 108 and 228, so a single log line proves that the
        // second one does not repeat the message.
        for (int i = 0; i < 300; i++) l.Runtime.FixedStep();

        Assert.Equal(1, l.LogCount("cannon 'cannon' fires but has no ball (field cannon.bulletTemplate)"));
        Assert.Empty(c.cs.balltemplates);
        Assert.NotEqual(cannon.OFF, c.state);
    }

    [Theory]
    [InlineData(60, 3)]   // about 95 steps of flight at 3 a step: two in the air, and the one queued
    [InlineData(240, 2)]  // one in the air at a time, and the next queued while it bursts
    public void A_cannon_makes_its_balls_at_its_start_and_playing_its_cycles_makes_no_more(int countermax, int reserved)
    {
        // The wall at column 18 starts at x = 450 and the muzzle is at 125 + 12.5 + 32 = 169.5. At
        // 3 a step the flight takes about 94 steps, which decides how many balls are needed at
        // once.
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        l.Ground(18, 18, 1, 8);
        var root = new ObjectDescription { Name = "flyingball" };
        root.Components.Add(new ComponentDescription("SpriteRenderer"));
        var body = new ComponentDescription("collider2");
        body.SetValue("isMONSTER", true);
        body.SetValue("width", 14f);
        body.SetValue("height", 14f);
        root.Components.Add(body);
        var fly = new ComponentDescription("enm_flying");
        fly.SetValue("isbullet", true);
        fly.SetValue("vx0", 3f);
        root.Components.Add(fly);
        var template = new ObjectTemplate("flyingball", root);
        var c = Cannon(l, "cannon", 125, 100);
        c.bulletTemplate = template;
        c.countermax = countermax;
        l.Start();
        // The pool is checked straight after Start, before any shot, to show that the balls are
        // made up front.
        Assert.Equal(reserved, Pigment.Game.Presentation.BodyPool.Parked(l.Scene, template));

        l.World.setcolsactive(ColourLevel.RED);
        int shots = 0;
        for (int i = 0; i < 1200; i++)
        {
            l.Runtime.RunFrame();
            // The count stands at 11 in only one frame of a cycle, so each shot is counted once.
            if (c.state == cannon.FIRING && c.counter == 11) shots++;
        }

        // Allows for one shot fewer than the number of full cycles: at least 19 for a countermax
        // of 60 and 4 for 240.
        Assert.True(shots >= 1200 / countermax - 1);
        // Counts the parked and the flying balls together. The total still equals the reserve, so
        // balls were reused and none was added or lost.
        Assert.Equal(reserved, l.Scene.Roots.Count(o => o.Name == "flyingball"));
        Assert.DoesNotContain(l.Log.Lines, x => x.Contains("flyingball"));
    }

    /// <summary>
    /// Matches the name exactly, so "flyingball" objects are left out, and keeps the lookup's
    /// order, on which the queue test depends.
    /// </summary>
    static List<SceneObject> Balls(ColourLevel l) =>
        l.Runtime.FindObjectsOfType<SpriteRenderer>().Where(r => r.Name == "ball").Select(r => r.Object).ToList();

    [Fact]
    public void A_cannon_switched_off_stops_counting_and_starts_from_counterbegin_when_switched_on_again()
    {
        using var l = new ColourLevel();
        var c = Cannon(l, "cannon", 100, 100, counterbegin: 90);
        l.Start();
        Assert.Equal(cannon.OFF, c.state);
        l.World.setcolsactive(ColourLevel.RED);
        for (int i = 0; i < 40; i++) l.Runtime.FixedStep();
        Assert.Equal((cannon.WARNING, 50), (c.state, c.counter));

        l.World.setcolsinactive();
        // 90 - 40 = 50 before the switch-off. The 40 steps run while off must leave it at 50,
        // since only a switched-on cannon counts.
        for (int i = 0; i < 40; i++) l.Runtime.FixedStep();
        Assert.Equal((cannon.OFF, 50), (c.state, c.counter));
        Assert.Equal(c.blindframe, c.gfx.current_frame);

        l.World.setcolsactive(ColourLevel.RED);
        // Switching on again reloads 90 at once instead of going on from 50. The count never came
        // down to 12, so no shot was queued.
        Assert.Equal((cannon.IDLE, 90), (c.state, c.counter));
        Assert.Empty(c.cs.balltemplates);
    }
}
