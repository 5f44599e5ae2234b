/*
 * Tests what the player's eye picks up, loses and reports as it meets changers, waterfalls,
 * hazards, exits and enemies. Eye builds a wide level, lets the test add objects through a
 * callback, starts it and runs five frames; At then drops the body at a place, while WalkInto
 * walks it there, because colours are met only on the move. Results are read from the
 * active-colour mask on World, the pupil's cycle and target, the log, the preferences and the
 * reports in Services. Eye owns its level, so each test disposes it.
 */
using System.Numerics;

namespace Pigment.Game.Tests.Objects;
using Player = Pigment.Game.Player.Player;

/// <summary>The eye's colours: pickup from changers, the pupil's cycle, waterfalls, respawns and the glasses.</summary>
public class EyeColourTests
{
    static readonly Vector4 Base = ColourLevel.PupilColours[0], Blue = ColourLevel.PupilColours[1], Red = ColourLevel.PupilColours[5];

    /// <summary>A level with the player standing on the ground at x 100 and changers far off to the right.</summary>
    sealed class Eye : IDisposable
    {
        public readonly ColourLevel L = new(width: 60);
        public collider2 Body;
        public Player P => L.World.plr;
        /// <summary>
        /// The order matters: the callback runs when the player already exists but before Start, so
        /// it can find the player and set its glasses or facing in time for the first step.
        /// </summary>
        public Eye(Action<ColourLevel> build = null, float startX = 100)
        {
            L.Ground(0, 59, 0, 0);
            Body = L.Player(startX, 13);
            build?.Invoke(L);
            L.Start();
            for (int i = 0; i < 5; i++) L.Runtime.RunFrame();
        }

        /// <summary>Puts the eye on the ground at x and runs n steps.</summary>
        public void At(float x, int n = 1)
        {
            // Sets the body directly, with no walk through what lies between, so going from 100 to
            // 700 does not touch a changer at 400.
            Body.setPos(new Vector3(x, 13, 0));
            for (int i = 0; i < n; i++) L.Runtime.RunFrame();
        }

        /// <summary>Walks into what stands at x from a little to its left (a standing eye meets no colours).</summary>
        public void WalkInto(float x)
        {
            At(x - 40);
            for (int i = 0; i < 12; i++)
            {
                // RIGHT is pressed anew before each frame and let go after the last, so the eye
                // does not walk on through the frames a test runs next.
                P.RIGHT = 1;
                L.Runtime.RunFrame();
            }
            P.RIGHT = 0;
        }

        public Vector4 Target => P.plrpupil.targetColor;
        public void Dispose() => L.Dispose();
    }

    [Fact]
    public void Red_then_blue_join_the_pupils_cycle_which_holds_each_colour_thirty_steps()
    {
        using var e = new Eye(l => { l.Changer("red", 400, 25, ColourLevel.RED); l.Changer("blue", 800, 25, ColourLevel.BLUE); });
        e.WalkInto(400);
        Assert.Equal(new[] { Base, Red }, e.P.colCycleArray);
        Assert.Equal(Red, e.Target);
        Assert.Contains("setting colors", e.L.Log.Lines);

        e.WalkInto(800);
        Assert.Equal(new[] { Base, Red, Blue }, e.P.colCycleArray);
        Assert.Equal(Blue, e.Target);
        Assert.Equal(ColourLevel.RED | ColourLevel.BLUE, e.L.World.colsactive);

        e.At(100);
        var seen = new List<Vector4>();
        // Three colours at thirty steps each make a round of 90. The window opens part-way through
        // blue's turn, so blue is seen first and again last, with base and red whole between them.
        for (int i = 0; i < 90; i++)
        {
            e.L.Runtime.RunFrame();
            if (seen.Count == 0 || seen[^1] != e.Target) seen.Add(e.Target);
        }
        Assert.Equal(new[] { Blue, Base, Red, Blue }, seen);
    }

    [Fact]
    public void A_two_colour_changer_switches_both_on_but_adds_no_pupil_colour()
    {
        using var e = new Eye(l => l.Changer("both", 400, 25, ColourLevel.RED | ColourLevel.BLUE));
        // The mask is written on the changer's body once more after Start, so the walk meets a
        // body with both bits set.
        e.L.World.tot[0].hitRect.colflag = ColourLevel.RED | ColourLevel.BLUE;

        e.WalkInto(400);

        Assert.Equal(ColourLevel.RED | ColourLevel.BLUE, e.L.World.colsactive);
        Assert.Equal(new[] { Base }, e.P.colCycleArray);
        Assert.Equal(Base, e.Target);
    }

    [Fact]
    public void Touching_an_active_blue_changer_again_restarts_the_drippers_and_adds_nothing()
    {
        using var e = new Eye(l => { l.Changer("blue", 400, 25, ColourLevel.BLUE); l.Dripper("dripper", 1000, 200, ColourLevel.BLUE); });
        e.WalkInto(400);
        var dripper = e.L.World.drippers[0];
        // An index well into the "on" frames makes a restart visible: it has to fall back to 4,
        // where those frames begin, and may then creep on by at most 0.6 in the steps left of the
        // walk.
        dripper.gfx.image_index = 6.5f;
        int logged = e.L.LogCount("setting colors");

        e.WalkInto(400);

        Assert.Equal(new[] { Base, Blue }, e.P.colCycleArray);
        Assert.InRange(dripper.gfx.image_index, 4f, 4.6f);
        Assert.True(e.L.LogCount("setting colors") > logged);
    }

    /// <summary>
    /// Centred at y 40 and 80 high, it covers 0 to 80 and so reaches the eye standing at 13.
    /// </summary>
    static collider2 Waterfall(ColourLevel l, float x)
    {
        var o = l.Scene.CreateObject("waterfall");
        o.Position = new Vector3(x, 40, 0);
        var b = o.AddComponent<collider2>();
        b.isWATERFALL = true;
        b.height = 80;
        return b;
    }

    [Fact]
    public void A_waterfall_washes_the_colours_out_once_and_does_nothing_in_a_grey_world()
    {
        using var e = new Eye(l => { l.Changer("red", 400, 25, ColourLevel.RED); Waterfall(l, 700); });
        e.At(700, 3);
        Assert.DoesNotContain("setting blind", e.L.Log.Lines);

        e.WalkInto(400);
        e.At(700, 3);

        Assert.Equal(0, e.L.World.colsactive);
        Assert.Equal(new[] { Base }, e.P.colCycleArray);
        // Three frames under the water log the wash only once, because the first leaves the mask
        // at 0 and a grey world has nothing to wash out.
        Assert.Equal(1, e.L.LogCount("setting blind"));
    }

    // A hazard body is met by the body pass; a hazard cell (a spike tile, a burning grill) by the
    // tile pass, which kills at once and also leaves the contact bit that the player's own step
    // reads: that must not kill the eye a second time, over the first death's kind and count.
    [Theory]
    [InlineData(false, true, false, "deathelectric", "deaths.shocked")]
    [InlineData(false, true, true, "deathelectric", "deaths.shocked")]
    [InlineData(false, false, true, "deathburn", "deaths.toasted")]
    [InlineData(false, false, false, "deathgeneric", null)]
    [InlineData(true, true, false, "deathelectric", "deaths.shocked")]
    [InlineData(true, true, true, "deathelectric", "deaths.shocked")]
    [InlineData(true, false, true, "deathburn", "deaths.toasted")]
    [InlineData(true, false, false, "deathgeneric", null)]
    public void A_hazard_death_plays_and_reports_its_kind_electric_first_once(bool cell, bool electric, bool fire, string label, string award)
    {
        using var e = new Eye(l =>
        {
            // Column 24 begins at x 600, so a cell and a body alike stand about 30 to the right of
            // where the walk starts.
            if (cell) l.Spike(24, 1, electric, fire);
            else l.Hazard("hazard", 600, 13, electric, fire);
        });

        // Walking into it: a move meets the hazard's kind, standing still only its bits.
        e.At(570);
        for (int i = 0; i < 20 && e.P.state != Player.DEATH; i++)
        {
            e.P.RIGHT = 1;
            e.L.Runtime.RunFrame();
        }

        Assert.Equal(Player.DEATH, e.P.state);
        Assert.Equal(Player.ENEMYDEATH, e.P.deathstate);
        // Ten animation frames belong to each label, so frame 23, for example, would give entry 2.
        Assert.Equal(label, PlayerSuite.Eye.Labels[e.P.gfx.current_frame / 10]);
        Assert.Equal(1, e.L.Tracker.deaths);
        var expected = award == null ? Array.Empty<string>() : new[] { AchievementTable.All[AchievementTable.IndexOf(award)].PlatformId };
        Assert.Equal(expected, e.L.Services.Reports);
        Assert.False(e.Body.isElectric || e.Body.isFire);
    }

    [Fact]
    public void A_crush_reports_crushed_and_a_fall_only_counts()
    {
        using var e = new Eye();
        e.P.death(Player.RESET_DEATH);
        Assert.Equal(new[] { GameServiceIds.achievement_eyeball_pancakes }, e.L.Services.Reports);
        // One short of fifty: the next death makes the count 50, which brings the second report.
        // The fall adds no report of its own.
        e.L.Tracker.deaths = 49;
        e.P.death(Player.FALLINGDEATH);
        Assert.Equal(new[] { GameServiceIds.achievement_eyeball_pancakes, GameServiceIds.achievement_practice_makes_perfect }, e.L.Services.Reports);
    }

    [Fact]
    public void A_respawn_without_glasses_washes_the_colours_out_and_drops_every_rider()
    {
        using var e = new Eye(l => { l.Changer("red", 400, 25, ColourLevel.RED); l.TileBlock(20, 2, ColourLevel.RED); });
        e.WalkInto(400);
        Assert.Equal(1, e.L.Cell(20, 2));
        // Every body is given the rider, even those the eye never touched, so the check after the
        // respawn cannot pass for want of anything to clear.
        foreach (var b in e.L.World.colliders) b.rider = e.Body;

        e.P.death(Player.FALLINGDEATH);
        for (int i = 0; i < 45; i++) e.L.Runtime.RunFrame();

        Assert.NotEqual(Player.DEATH, e.P.state);
        Assert.Equal(0, e.L.World.colsactive);
        Assert.Equal(-1, e.L.Cell(20, 2));
        Assert.Equal(new[] { Base }, e.P.colCycleArray);
        Assert.All(e.L.World.colliders, b => Assert.Null(b.rider));
        Assert.Equal(collider2.PLAYER, e.Body.properties & collider2.PLAYER);
        Assert.Equal(new Vector3(100, 13, 0), e.Body.pos);
    }

    static stamp_goal_carpet Exit(ColourLevel l, float x, int type)
    {
        var o = l.Scene.CreateObject("exit");
        o.Position = new Vector3(x, 20, 0);
        var b = o.AddComponent<collider2>();
        b.isEXIT = true;
        b.height = 40;
        var exit = o.AddComponent<stamp_goal_carpet>();
        exit.exittype = type;
        return exit;
    }

    [Theory]
    [InlineData(0, 0, 7)]
    [InlineData(0, 6, 7)]
    [InlineData(0, 7, 7)]
    [InlineData(0, 9, 9)]
    [InlineData(1, 0, 0)]
    public void Leaving_by_the_exit_opens_the_next_level_unless_a_later_one_is_open_or_the_exit_is_of_type_1(int exittype, int unlocked, int after)
    {
        using var e = new Eye(l => { Exit(l, 600, exittype); l.World.levelnum = 6; });
        // Rows with 0 leave the key unwritten, so they also cover a player with no stored
        // progress. At levelnum 6 the exit offers 7, which replaces nothing or a 6 but must not
        // lower a 9.
        if (unlocked > 0) e.L.Runtime.Prefs.SetInt("levelsunlocked", unlocked);

        e.At(600);
        Assert.Equal(Player.EXITLEVEL, e.P.deathstate);
        for (int i = 0; i < 46; i++) e.L.Runtime.RunFrame();

        Assert.Equal(after, e.L.Runtime.Prefs.GetInt("levelsunlocked", 0));
        // A level without coins banks its nothing at every finish.
        Assert.True(e.L.Runtime.Prefs.HasKey("levelcoins6"));
        Assert.Equal(1, e.L.LogCount("cannot show the end-of-level plate"));
    }

    [Fact]
    public void The_glasses_see_every_colour_silently_at_first_and_lose_them_under_a_waterfall()
    {
        using var e = new Eye(l =>
        {
            l.TileBlock(20, 2, ColourLevel.YELLOW);
            Waterfall(l, 700);
            var p = l.Scene.FindObject("player").GetComponent<Player>();
            p.glasses = true;
        });

        // 63 is 1 + 2 + 4 + 8 + 16 + 32, six colour bits all set.
        Assert.Equal(63, e.L.World.colsactive);
        Assert.Equal(1, e.L.Cell(20, 2));
        Assert.Empty(e.L.Voices("paintsplash"));

        e.At(700, 2);
        Assert.Equal(0, e.L.World.colsactive);
        for (int i = 0; i < 50; i++) e.L.Runtime.RunFrame();
        e.At(100, 2);
        Assert.Equal(63, e.L.World.colsactive);
        Assert.NotEmpty(e.L.Voices("paintsplash"));
    }

    [Theory]
    [InlineData(400, 1, true)]
    [InlineData(-400, 1, false)]
    [InlineData(-400, -1, true)]
    [InlineData(400, -1, false)]
    // The strip is 20 high: an enemy 25 high is seen while its centre is less than 22.5 from the eye's.
    [InlineData(400, 1, true, 22)]
    [InlineData(400, 1, false, 23)]
    // A body 5 below its sprite: the strip follows the drawn eye, at the body's y + 5.
    [InlineData(400, 1, true, 24, -5)]
    [InlineData(400, 1, false, -20, -5)]
    public void The_glasses_fire_at_an_enemy_on_the_side_the_eye_faces(float enemyOffset, int facing, bool fires, float enemyAbove = 7, float bodyOffset = 0)
    {
        using var e = new Eye(l =>
        {
            // The body stands on the ground at y 13 whatever its offset from the sprite.
            var b = l.Scene.FindObject("player").GetComponent<collider2>();
            b.y_offset = bodyOffset;
            // The object is raised by the 5 that the offset lowers the body, to y 18, which leaves
            // the body at 13. The strip is centred on 18: an enemy at 13 + 24 = 37 is 19 away and
            // seen, one at 13 - 20 = -7 is 25 away and missed. Measured from the body, at 24 and
            // 20, both rows would come out the other way.
            b.Object.Position = new Vector3(700, 13 - bodyOffset, 0);
            l.Hazard("enemy", 700 + enemyOffset, 13 + enemyAbove);
            var p = l.Scene.FindObject("player").GetComponent<Player>();
            p.glasses = true;
            p.facing = facing;
            var shot = new Pigment.Engine.Content.ObjectDescription { Name = "shot" };
            shot.Components.Add(new Pigment.Engine.Content.ComponentDescription("collider2"));
            shot.Components.Add(new Pigment.Engine.Content.ComponentDescription("glassesShot"));
            p.glassesShotTemplate = new Pigment.Engine.Content.ObjectTemplate("shot", shot);
        }, startX: 700);

        // A look every 41 steps: by now one has been made.
        for (int i = 0; i < 10; i++) e.L.Runtime.RunFrame();

        var shots = e.L.Runtime.FindObjectsOfType<glassesShot>();
        Assert.Equal(fires, shots.Count == 1);
        if (fires) Assert.Equal(facing * 4f, shots[0].spd);
        // Start's step, the constructor's five and these ten make sixteen: the first looks and
        // sets the counter, the other fifteen each take 1 off. The value is the same in rows
        // without a shot, which shows that a look was made there too.
        Assert.Equal(Player.BULLET_DELAY - 15, e.P.shotcounter);
    }
}
