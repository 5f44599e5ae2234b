/*
 * Drives the end-of-level plate step by step and compares its scale, text, sounds and exits with
 * exact step counts. Most tests get their plate from PlateIn, which uses level1's own exit; the
 * bonus-level tests put the plate's template under a camera in an empty scene, and one test
 * reaches it through a recorded run. The counts share one timetable: an entrance of eleven steps,
 * then seven steps for each coin, then a wobble. PlateIn has already run the first entrance step
 * when it returns, so the numbers in the tests start from there.
 */
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;
using Player = Pigment.Game.Player.Player;

/// <summary>The end-of-level plate: its entrance, the tally coin by coin with its sounds, the wobble, and where its buttons lead.</summary>
public class EndLevelPlateTests
{
    /// <summary>level1 with a made-up tally, and the plate put up by its exit as the exit sequence does.</summary>
    static endlevelPlate PlateIn(PlayRun run, int collected, int max)
    {
        // The tally must be in gameWorld before exitUI is called, since the plate shows the
        // numbers found there. The closing step lets the plate play its first entrance step, so
        // callers receive it already moving.
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        var gw = run.Runtime.FindObjectOfType<gameWorld>();
        gw.coinscollected = collected;
        gw.coinsmax = max;
        run.Runtime.FindObjectOfType<stamp_goal_carpet>().exitUI();
        run.Runner.Run(1);
        return run.Runtime.FindObjectOfType<endlevelPlate>();
    }

    /// <summary>
    /// One sound as heard: the tally text on show when it was noticed, with the clip name and pitch
    /// of the plate's source at the end of that step.
    /// </summary>
    sealed record Sound(string Tally, string Clip, float Pitch);

    /// <summary>Runs the plate until its count is done (and a little more), noting every sound it starts.</summary>
    static List<Sound> Count(PlayRun run, endlevelPlate plate, int steps)
    {
        var sounds = new List<Sound>();
        string shown = plate.coindisplay.str;
        for (int i = 0; i < steps; i++)
        {
            run.Runner.Run(1);
            // The source is examined only in steps where the text has changed, which ties each
            // recorded sound to the coin that was just counted.
            if (plate.coindisplay.str == shown) continue;
            shown = plate.coindisplay.str;
            // A play position below 0.05 means that the sound began in this step; a longer one is
            // still ringing from an earlier coin and is not counted again.
            if (plate.audio.isPlaying && plate.audio.time < 0.05f) sounds.Add(new Sound(shown, plate.audio.clip.Name, plate.audio.pitch));
        }
        return sounds;
    }

    [Fact]
    public void The_dim_behind_the_plate_covers_the_whole_view_from_the_first_step_fades_in_with_the_pop_and_stays_as_the_plate_leaves()
    {
        using var run = new PlayRun();
        var plate = PlateIn(run, 0, 0);
        // Both boxes are read anew at each call, because the plate's scale changes during the
        // entrance and the dim must contain the view all the same.
        void Covers()
        {
            var (viewMin, viewMax) = run.Runtime.MainCamera.ViewBounds();
            var (min, max) = plate.backdrop.WorldBounds();
            Assert.True(min.X <= viewMin.X && min.Y <= viewMin.Y && max.X >= viewMax.X && max.Y >= viewMax.Y,
                $"the dim spans {min}..{max}, the view {viewMin}..{viewMax}");
        }
        Assert.True(plate.backdrop.Enabled);
        float before = plate.backdrop.color.W;
        // The first step has run, so the dim is already visible but still faint. From here its
        // alpha may only rise, and ten steps later it must be exactly 1.
        Assert.InRange(before, 0.05f, 0.5f);
        for (int i = 0; i < 10; i++)
        {
            Covers();
            run.Runner.Run(1);
            Assert.True(plate.backdrop.color.W >= before);
            before = plate.backdrop.color.W;
        }
        Assert.Equal(1f, plate.backdrop.color.W);
        // Starts the departure. Ten steps into it the dim must still be opaque and cover the view.
        plate.retryPressed();
        run.Runner.Run(10);
        Covers();
        Assert.Equal(1f, plate.backdrop.color.W);
    }

    [Fact]
    public void The_plate_takes_the_levels_controls_away_and_pops_in_from_nearly_nothing()
    {
        using var run = new PlayRun();
        var plate = PlateIn(run, 3, 8);
        // This search passes over inactive objects, so null means that the level's controls are no
        // longer active, whether they were destroyed or only switched off.
        Assert.Null(run.Runtime.FindObjectOfType<controller>());
        Assert.Null(run.Runtime.FindObjectOfType<uiCoin>());
        Assert.Null(run.Runtime.FindObjectOfType<ui_cog>());
        // Three coins were collected, yet the tally opens at zero: the count starts only after the
        // entrance.
        Assert.Equal("0/8", plate.coindisplay.str);
        Assert.Equal(run.Runtime.MainCamera.Object, plate.Object.Parent);
        // The first step played t = 10; the squash passes 1.2 at t = 3 and settles on 1.
        Assert.Equal(0.08f, plate.Transform.LocalScale.X, 3);
        // t falls by one a step, so seven more steps take it from 10 to 3, the widest point of the
        // squash, and the next two take it to 1, where the scale has settled.
        run.Runner.Run(7);
        Assert.Equal((1.2f, 1.17f), (plate.Transform.LocalScale.X, plate.Transform.LocalScale.Y));
        run.Runner.Run(2);
        Assert.Equal(1f, plate.Transform.LocalScale.X);
        Assert.NotNull(plate.platename);
        Assert.Equal(plate.platenamesprite, plate.platenamespr.sprite);
    }

    [Fact]
    public void Seven_of_twelve_count_one_by_one_with_a_sound_each_and_the_last_is_pitched_up()
    {
        using var run = new PlayRun();
        var plate = PlateIn(run, 7, 12);
        // 65 steps: 11 for the entrance, 49 for seven coins at seven steps each, and 5 to spare so
        // that the wobble has begun.
        var sounds = Count(run, plate, 11 + 7 * 7 + 5);
        Assert.Equal(Enumerable.Range(1, 7).Select(n => $"{n}/12"), sounds.Select(s => s.Tally));
        Assert.All(sounds.Take(6), s => Assert.Equal((plate.coinbag.Name, 1f), (s.Clip, s.Pitch)));
        // The last coin's pitch grows with the share collected: 1 + 1.5 * 7 / 12 = 1.875.
        Assert.Equal(1 + 1.5f * 7 / 12, sounds[^1].Pitch, 4);
        Assert.Equal(plate.coinbag.Name, sounds[^1].Clip);
        // Done: the tally wobbles in steps from here on.
        Assert.Equal(7, plate.coinscollectedcur);
        Assert.True(plate.countertimer > 0 && plate.countertimer % 2 == 0);
    }

    /// <summary>
    /// The same pitch rule at its ends: 12 of 12 gives 1 + 1.5 = 2.5, and 1 of 12 gives 1 + 0.125 =
    /// 1.125.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 2.5f)]
    [InlineData(1, 12, 1.125f)]
    public void The_last_coin_plays_the_plates_own_source_at_its_pitch(int collected, int max, float pitch)
    {
        using var run = new PlayRun();
        var plate = PlateIn(run, collected, max);
        // Read before the count begins, while the source still holds the clip it was made with.
        var ownClip = plate.audio.clip.Name;
        var sounds = Count(run, plate, 11 + collected * 7 + 5);
        Assert.Equal(collected, sounds.Count);
        Assert.Equal(pitch, sounds[^1].Pitch, 4);
        // A single coin plays the clip the source was made with, not the tally tick.
        if (collected == 1) Assert.Equal(ownClip, sounds[0].Clip);
        Assert.Equal($"{collected}/{max}", plate.coindisplay.str);
    }

    [Fact]
    public void No_coin_means_no_sound_and_a_wobble_from_the_first_tally_step()
    {
        using var run = new PlayRun();
        var plate = PlateIn(run, 0, 12);
        // Of these twelve steps ten finish the entrance, as PlateIn has already run one. The
        // remaining two belong to the wobble and bring its counter to 4.
        var sounds = Count(run, plate, 12);
        Assert.Empty(sounds);
        Assert.False(plate.audio.isPlaying);
        Assert.Equal("0/12", plate.coindisplay.str);
        // Ten entrance steps, then every step adds 2 to the wobble counter.
        Assert.Equal(2 * (12 - 10), plate.countertimer);
        var n = plate.countertimer;
        // A tenth of a sine or cosine around 1.1 keeps both axes between 1.0 and 1.2. Width and
        // height use different divisors and a phase shift, so they do not swing together.
        Assert.Equal(new System.Numerics.Vector3(MathF.Sin(n / 15) / 10 + 1.1f, MathF.Cos(n / 16 - 1) / 10 + 1.1f, 1), plate.coindisplay.Transform.LocalScale);
    }

    [Fact]
    public void Five_character_tallies_sit_one_glyph_further_left()
    {
        using var run = new PlayRun();
        var plate = PlateIn(run, 10, 12);
        // Taken while the text is "0/12", four characters long. Reaching 10 adds the fifth, and
        // only then is the offset expected to move to -25.
        float before = plate.coindisplay.xoffset;
        Count(run, plate, 11 + 10 * 7);
        Assert.Equal("10/12", plate.coindisplay.str);
        Assert.Equal(-25f, plate.coindisplay.xoffset);
        Assert.NotEqual(before, plate.coindisplay.xoffset);
    }

    [Fact]
    public void Continue_sets_the_pass_through_target_to_the_next_build_index_and_goes_through_it()
    {
        using var run = new PlayRun();
        var plate = PlateIn(run, 0, 8);
        var menu = plate.uic;
        run.Runner.Run(12);
        menu.Press(menu.buttons[Menu.IndexOfTag(menu, "continue")]);
        // Read before any further step, so the press itself must set the target. 5 is the build
        // index after level1's, which is 4.
        Assert.Equal(5, Interstitial.InstanceOf(run.Runtime).targetscene);
        Assert.False(menu.active);
        // The pass-through scene must come up within 20 steps; the longer limit further down is
        // for the loading of level2.
        Assert.True(Menu.RunUntilScene(run, "Interstitial", 20));
        Assert.Contains("continue!", run.Log.Lines);
        Assert.True(Menu.RunUntilScene(run, "level2", 1000));
    }

    [Fact]
    public void Retry_plays_the_back_sound_and_lands_on_the_level_select_even_during_the_entrance()
    {
        using var run = new PlayRun();
        var plate = PlateIn(run, 5, 8);
        var menu = plate.uic;
        // Pressed with only the first entrance step played, so the plate must accept retry while
        // it is still popping in.
        menu.Press(menu.buttons[Menu.IndexOfTag(menu, "retry")]);
        Assert.Equal(menu.backsound, menu.audio.clip);
        // State 1 means leaving, and 2 is the build index of LevelSelect.
        Assert.Equal((1, 13, 2), (plate.state, plate.timer, plate.scenetar));
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 20));
    }

    /// <summary>
    /// The plate decides by the active scene. In Extra0 it stays and opens the achievements, so
    /// that row has no destination; TitleScreen has index 1, so continue goes to index 2, which is
    /// LevelSelect.
    /// </summary>
    [Theory]
    [InlineData("Extra0", false, null)]
    [InlineData("TitleScreen", true, "LevelSelect")]
    public void Continue_in_the_bonus_level_only_opens_the_achievements_and_from_index_1_it_loads_index_2_at_once(string scene, bool leaves, string arrives)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(1);
        // An empty scene with the right name is enough to place the plate there, without loading
        // the real scene's content.
        var s = run.Runtime.Scenes.CreateEmptyScene(scene);
        var cam = s.CreateObject("camera");
        cam.AddComponent<Pigment.Engine.Rendering.Camera>();
        var plate = run.Runtime.Content.Instantiate(s, run.Runtime.Content.GetTemplate("endlevelplate"), cam).GetComponent<endlevelPlate>();
        run.Runner.Run(2);
        plate.uic.Press(plate.uic.buttons[0]);
        Assert.Equal(leaves, plate.state == 1);
        if (!leaves)
        {
            Assert.NotNull(run.Runtime.FindObjectOfType<AchievementsScreen>());
            // Retry still leaves.
            plate.retryPressed();
            Assert.True(Menu.RunUntilScene(run, "LevelSelect", 20));
            return;
        }
        Assert.True(Menu.RunUntilScene(run, arrives, 20));
        // Matches the whole log line, so it fails only if the pass-through scene was really loaded
        // on the way.
        Assert.DoesNotContain(run.Log.Lines, l => l == "scene loaded: Interstitial");
    }

    [Fact]
    public void A_finished_run_drops_in_the_plate_made_with_the_level_shows_its_count_and_makes_nothing_on_the_way()
    {
        // The quietest of three runs counts: the runtime's tiering may allocate once on this thread.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            using var run = new PlayRun();
            var rec = PlayRun.ReadReplay("level5_finish.jsonl");
            // Seeded before the scene loads, so that random draws made during loading match the
            // recording too.
            run.Runtime.Random.Reseed(rec.Seed);
            run.Runner.LoadScene(rec.Scene);
            using var replay = new ReplayPlayer(run.Runtime, rec);
            run.Runner.Run(2);
            var parked = run.Runtime.FindObjectOfType<endlevelPlate>(includeInactive: true);
            Assert.NotNull(parked);
            Assert.False(parked.Object.ActiveInHierarchy);
            // The plate exists from the start but is inactive, so the plain search must miss it.
            // The same object is expected to drop in later.
            Assert.Null(run.Runtime.FindObjectOfType<endlevelPlate>());

            var player = run.Player;
            Assert.True(run.Runner.RunUntil(() => player.deathstate == Player.EXITLEVEL, rec.Frames.Count));
            // From the step after the exit's (which saves the progress): the wait, the drop-in,
            // the tally past 9 to 10 with a sound per coin, and the wobble.
            long allocated = 0;
            bool replayLetGo = false;
            // Covers the exit's wait, 11 entrance steps, ten coins at seven steps each, and 10
            // steps of wobble.
            for (int k = 0; k < exitSequence.PLATE_STEP + 11 + 10 * 7 + 10; k++)
            {
                // The step in which the replay lets go of the input is the harness's, not the game's.
                bool harnessStep = replay.Finished && !replayLetGo;
                // Set before the step is run, so just one step is left out of the sum: the first
                // after the replay has finished.
                replayLetGo |= harnessStep;
                // The counter is cumulative and belongs to this thread, so the difference around a
                // step is what that step allocated here; work on other threads does not show.
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                run.Runner.Run(1);
                if (!harnessStep) allocated += GC.GetAllocatedBytesForCurrentThread() - b0;
            }
            fewest = Math.Min(fewest, allocated);

            var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
            Assert.Same(parked, plate);
            var gw = run.Runtime.FindObjectOfType<gameWorld>();
            Assert.Equal(10, gw.coinscollected);
            Assert.Equal((gw.coinscollected, gw.coinsmax), (plate.coinscollected, plate.coinsmax));
            Assert.Equal($"10/{gw.coinsmax}", plate.coindisplay.str);
            // Glyphs that are not drawn are filtered out, leaving the visible ones in order. With
            // a maximum of 12, the names would be 1, 0, slash, 1, 2.
            var shown = plate.coindisplay.glyphs.Select(g => g.GetComponent<SpriteRenderer>()).Where(r => r.IsDrawn).Select(r => r.sprite.Name);
            Assert.Equal(new[] { "1", "0", "slash" }.Concat(gw.coinsmax.ToString().Select(c => c.ToString())), shown);
            Assert.Equal(-25f, plate.coindisplay.xoffset);
            Assert.True(plate.platenamespr.IsDrawn && plate.uic.buttons.All(b => b.spr.IsDrawn));
            Assert.Null(run.Runtime.FindObjectOfType<uiCoin>());
        }
        // One round without any allocation is enough to pass; an allocation made by the game in
        // each round would keep the minimum above zero.
        Assert.Equal(0, fewest);
    }

    /// <summary>The achievements screen is over the plate: the key or tap that closes it presses nothing beneath.</summary>
    [Theory]
    [InlineData("back key")]
    [InlineData("tap on retry")]
    public void The_bonus_levels_achievements_screen_takes_the_press_that_closes_it(string how)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(1);
        var s = run.Runtime.Scenes.CreateEmptyScene("Extra0");
        var cam = s.CreateObject("camera");
        cam.AddComponent<Pigment.Engine.Rendering.Camera>();
        var plate = run.Runtime.Content.Instantiate(s, run.Runtime.Content.GetTemplate("endlevelplate"), cam).GetComponent<endlevelPlate>();
        // Carries the plate past its entrance, so that its buttons are at rest when they are
        // tapped.
        run.Runner.Run(15);
        var menu = plate.uic;

        int next = Menu.IndexOfTag(menu, "continue");
        Menu.TapButton(run, menu, next);
        Assert.NotNull(run.Runtime.FindObjectOfType<AchievementsScreen>());
        // The finger lifted under the screen: the button is up again.
        Assert.False(menu.buttons[next].state);
        if (how == "back key") Menu.Tap(run, new InputFrame().BackKey().Hold(menuFocus.BackButton));
        else Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "retry"));

        Assert.Null(run.Runtime.FindObjectOfType<AchievementsScreen>());
        // Twenty steps without input give a leaked press time to show: a real retry, as at the end
        // of this test, reaches LevelSelect within that many.
        run.Runner.Run(20, (_, input) => { input.Apply(new InputFrame()); return true; });
        Assert.Equal(0, plate.state);
        Assert.Equal("Extra0", run.Runtime.Scenes.ActiveScene.Name);
        // The next press is the plate's again.
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "retry"));
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 20));
    }
}
