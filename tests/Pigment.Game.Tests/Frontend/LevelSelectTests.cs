/*
 * Checks the level select against saved progress: which buttons open, how coins are counted, and
 * how the screen leaves for another scene. Most tests go through Open, which lets a callback fill
 * the preferences, loads the scene and runs two steps; Unlocked builds that callback. Taps and
 * keys then go through Menu, which runs one step with the input and one without, so a button is
 * pressed in the first and released in the second. A pick starts a countdown in levelSelect.timer,
 * where -1 means that no departure is pending.
 */
using Pigment.Engine.Storage;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>What the level select opens, locks and counts from the saved progress, and how it leaves.</summary>
public class LevelSelectTests
{
    static levelSelect Open(PlayRun run, Action<PreferenceStore> saved = null)
    {
        // The progress has to be written before the scene loads, because the screen sets up its
        // buttons from the store as it starts. With no callback the store stays as a fresh install
        // has it.
        saved?.Invoke(run.Runtime.Prefs);
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(2);
        return run.Runtime.FindObjectOfType<levelSelect>();
    }

    /// <summary>A store as the first-run set-up leaves it, with some levels open.</summary>
    static Action<PreferenceStore> Unlocked(int levels, params (int Level, int Coins)[] banked) => p =>
    {
        // The set-up goes first so that the level count and coins written after it are the ones
        // that stand.
        SavedProgress.RunFirstRunSetup(p);
        p.SetInt("levelsunlocked", levels);
        foreach (var (l, c) in banked) p.SetInt("levelcoins" + l, c);
        p.Save();
    };

    [Fact]
    public void A_fresh_install_runs_the_set_up_and_opens_only_level_one_and_the_intro()
    {
        using var run = new PlayRun();
        var ls = Open(run);
        var prefs = run.Runtime.Prefs;
        Assert.Equal(1, prefs.GetInt("levelsunlocked"));
        Assert.True(prefs.HasKey("coinscollected"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, prefs.GetInt("glassesunlocked", -1));
        Assert.Equal((1, 1), (prefs.GetInt("music"), prefs.GetInt("sound")));
        Assert.Equal(new[] { "level" }.Concat(Enumerable.Repeat("locked", 19)), ls.levelButtons.Select(b => b.tag));
        Assert.Equal(new[] { "cutscene", "locked", "locked", "locked" }, ls.cutsceneButtons.Select(b => b.tag));
        // Sprite 3 is an open level and sprite 0 a locked one; sprite 4, seen in the coin test, is
        // an open level with all its coins.
        Assert.Equal(ls.buttonSprites[3], ls.levelButtons[0].spr.sprite);
        Assert.Equal(ls.buttonSprites[0], ls.levelButtons[1].spr.sprite);
        // The counters wait for the next visit.
        Assert.Equal("", ls.sprf0.str);
        Assert.Equal("", ls.sprf1.str);
        // What was written reached the disk in one save.
        Assert.Equal(1, new PreferenceStore(prefs.DataDir, null).GetInt("levelsunlocked"));
    }

    /// <summary>
    /// A further cutscene opens at 7, 14 and 21 levels: 6 gives one, 7 gives two and 21 gives four.
    /// The level buttons stop at twenty, so a count of 21 opens the last cutscene but no further
    /// level.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(6, 6, 1)]
    [InlineData(7, 7, 2)]
    [InlineData(13, 13, 2)]
    [InlineData(14, 14, 3)]
    [InlineData(20, 20, 3)]
    [InlineData(21, 20, 4)]
    public void Levels_unlocked_open_that_many_level_buttons_and_the_cutscenes_of_the_chapters_reached(int unlocked, int openLevels, int openCutscenes)
    {
        using var run = new PlayRun();
        var ls = Open(run, Unlocked(unlocked));
        Assert.Equal(openLevels, ls.levelUnlocked.Count(o => o));
        Assert.All(ls.levelButtons.Take(openLevels), b => Assert.Equal("level", b.tag));
        Assert.All(ls.levelButtons.Skip(openLevels), b => Assert.Equal("locked", b.tag));
        Assert.Equal(openCutscenes, ls.cutsceneUnlocked.Count(o => o));
        Assert.All(ls.cutsceneButtons.Take(openCutscenes), b => Assert.Equal("cutscene", b.tag));
    }

    [Fact]
    public void Banked_coins_of_open_levels_count_towards_the_glasses_and_change_their_buttons()
    {
        using var run = new PlayRun();
        // Level 5's coins are banked but it is not open: the screen does not count them.
        var ls = Open(run, Unlocked(2, (1, 15), (5, 11)));
        // The counter shows what is missing from 290: 290 - 15 = 275. Had level 5's 11 coins
        // counted, it would read 264.
        Assert.Equal("275", ls.sprf0.str);
        Assert.Equal("275", ls.sprf1.str);
        Assert.Equal(1, ls.levelAllCoins);
        // The achievements object must hold the same number of fully collected levels as the
        // screen.
        Assert.Equal(1, run.Runtime.FindObjectOfType<achievements>().levelsAllCoins);
        Assert.Equal(ls.buttonSprites[4], ls.levelButtons[0].spr.sprite);
        Assert.Equal(ls.buttonSprites[3], ls.levelButtons[1].spr.sprite);
        Assert.Equal(ls.buttonSprites[0], ls.levelButtons[4].spr.sprite);
    }

    [Theory]
    [InlineData(290, 1, "0")]
    [InlineData(289, 0, "1")]
    public void The_glasses_open_when_the_open_levels_hold_290_banked_coins(int banked, int glasses, string missing)
    {
        using var run = new PlayRun();
        // Nineteen levels hold 14 coins each, 266 together, and level 20 takes the rest: 24 for a
        // total of 290, or 23 for 289. This puts the two cases one coin either side of the limit.
        var ls = Open(run, Unlocked(21, Enumerable.Range(1, 20).Select(l => (l, l == 20 ? banked - 19 * 14 : 14)).ToArray()));
        Assert.Equal(glasses, run.Runtime.Prefs.GetInt("glassesunlocked"));
        Assert.Equal(missing, ls.sprf0.str);
    }

    [Fact]
    public void Debug_mode_opens_everything_even_on_a_fresh_install_and_writes_nothing()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        var ls = run.Runtime.FindObjectOfType<levelSelect>();
        // Opened once as a fresh install; now the store is empty again and the screen in debug mode.
        run.Runtime.Prefs.DeleteAll();
        ls.debugmode = true;
        // The screen has already set itself up on loading, so it must be run again by hand for
        // debugmode and the emptied store to take effect.
        ls.InitialState();
        Assert.All(ls.levelButtons, b => Assert.Equal("level", b.tag));
        Assert.All(ls.cutsceneButtons, b => Assert.Equal("cutscene", b.tag));
        foreach (var key in new[] { "levelsunlocked", "coinscollected", "music", "sound", "deaths", "glassesunlocked", "levelcoins1" })
            Assert.False(run.Runtime.Prefs.HasKey(key), key);
    }

    [Fact]
    public void Sound_off_silences_the_menu_and_music_off_stops_the_camera_music()
    {
        using var run = new PlayRun();
        // Unlocked writes its own settings first, so sound and music are switched off after it and
        // saved again.
        var ls = Open(run, p => { Unlocked(3)(p); p.SetInt("sound", 0); p.SetInt("music", 0); p.Save(); });
        var menu = ls.uic;
        Assert.False(ls.soundon || menu.soundon);
        Assert.False(run.Runtime.MainCamera.GetComponent<Pigment.Engine.Audio.AudioSource>().Enabled);
        // None of the page buttons makes a sound.
        foreach (var tag in new[] { "next0", "back1", "next1", "back2" })
        {
            // Stopped before each button, so a sound still playing cannot be blamed on the next
            // one. Press and Release are both called because each can start a sound of its own:
            // the tap on the press, the page turn on the release.
            menu.audio.Stop();
            var b = menu.buttons[Menu.IndexOfTag(menu, tag)];
            menu.Press(b);
            menu.Release(b);
            Assert.False(menu.audio.isPlaying, tag);
        }
    }

    [Fact]
    public void A_locked_button_only_plays_the_locked_sound_and_the_menu_stays_live()
    {
        using var run = new PlayRun();
        var ls = Open(run);
        // The level buttons come first in the menu's list, so index 1 is level 2, which is locked
        // on a fresh install.
        Menu.TapButton(run, ls.uic, 1);
        Assert.Equal(ls.uic.lockedsound, ls.uic.audio.clip);
        Assert.True(ls.uic.audio.isPlaying);
        Assert.Equal(-1, ls.timer);
        Assert.True(ls.uic.active);
    }

    [Fact]
    public void A_button_whose_scene_is_not_built_answers_like_a_locked_one_and_nothing_waits()
    {
        // The first level that is open but has no map yet; once all twenty are built none is left to ask.
        int level = Enumerable.Range(1, levelSelect.Levels)
            .FirstOrDefault(n => !File.Exists(Path.Combine(PlayRun.ContentRoot, "scenes", $"level{n}.tmx")));
        if (level == 0) return;
        using var run = new PlayRun();
        // At least seven levels are open so that level 3 can be picked further down, and more if
        // the level without a map lies higher.
        var ls = Open(run, Unlocked(Math.Max(7, level)));
        var menu = ls.uic;
        Menu.TapButton(run, menu, level - 1);
        Assert.Equal(menu.lockedsound, menu.audio.clip);
        Assert.Equal(-1, ls.timer);
        Assert.True(menu.active);
        Assert.Contains(run.Log.Lines, l => l.Contains("is not built yet"));
        // A level that is built still goes.
        Menu.TapButton(run, menu, 2);
        // A pick starts the count at 13, and the release step has already taken one off.
        Assert.Equal(("level3", 12), (ls.scenetar, ls.timer));
    }

    [Fact]
    public void A_second_pick_during_the_countdown_replaces_the_first_and_only_it_loads()
    {
        using var run = new PlayRun();
        var ls = Open(run, Unlocked(3));
        Assert.True(ls.gotoLevel(ls.levelButtons[0]));
        run.Runner.Run(5);
        Assert.True(ls.gotoLevel(ls.levelButtons[1]));
        // Five steps have run since the first pick, so 13 shows that the second starts the count
        // again instead of carrying on with what was left.
        Assert.Equal(13, ls.timer);
        Assert.True(Menu.RunUntilScene(run, "level2", 600));
        // The log would show level 1 even if it had been loaded only briefly before level 2.
        Assert.DoesNotContain(run.Log.Lines, l => l == "scene loaded: level1");
    }

    [Fact]
    public void Leaving_drops_the_menu_away_closes_the_eyes_at_row_nine_and_shows_the_loading_screen()
    {
        using var run = new PlayRun();
        var ls = Open(run, Unlocked(1));
        var blink = run.Runtime.FindObjectOfType<blinker>();
        // Gives the eyes time to finish opening, so that the CLOSING seen later belongs to the
        // departure.
        run.Runner.Run(40);
        Assert.Equal(blinker.STILL, blink.state);
        Assert.False(blink.topLidSpr.Enabled);
        float y0 = ls.Transform.Position.Y;
        Menu.TapButton(run, ls.uic, 0);
        // The pick comes in the menu's step, after the screen's own: the release step plays row 13.
        Assert.Equal(y0 + 2, ls.Transform.Position.Y, 3);
        // The release step played row 13, so these four play rows 12, 11, 10 and 9, the last of
        // which starts the blink and sets the scale checked below.
        run.Runner.Run(4);
        Assert.Equal(blinker.CLOSING, blink.state);
        Assert.Equal(new System.Numerics.Vector3(0.86f, 0.9f, 1), ls.Transform.LocalScale);
        run.Runner.Run(8);
        // Fallen (the strip's own easing pulls back part of each drop) and shrunk to the last row.
        Assert.True(ls.Transform.Position.Y < y0 - 10);
        Assert.Equal(new System.Numerics.Vector3(0.12f, 0.08f, 1), ls.Transform.LocalScale);
        // The count was 12 after the release and twelve steps have run since, yet it stands at 1
        // and not 0: it is held there with loading set.
        Assert.Equal(1, ls.timer);
        Assert.True(ls.loading);
        Assert.NotNull(ls.loader);
        Assert.All(ls.uic.buttons, b => Assert.False(b.spr.Enabled));
        Assert.True(Menu.RunUntilScene(run, "level1", 600));
    }

    [Fact]
    public void Every_level_button_shows_its_levels_name_under_it_locked_or_open_and_the_name_leaves_with_the_button()
    {
        using var run = new PlayRun();
        var ls = Open(run, Unlocked(3));
        for (int i = 0; i < levelSelect.Levels; i++)
        {
            // A missing child and a child without the component both come out as null, so the one
            // assertion below covers either.
            var label = ls.levelButtons[i].Object.FindChild("levelname")?.GetComponent<levelNameLabel>();
            Assert.NotNull(label);
            Assert.Equal("name_level" + (i + 1), label.spr.sprite.Name);
            Assert.True(label.spr.Enabled);
        }
        Menu.TapButton(run, ls.uic, 0);
        Assert.True(run.Runner.RunUntil(() => !ls.levelButtons[0].spr.Enabled, 60));
        // One more step lets the labels follow, as a label may be updated before the button it
        // copies.
        run.Runner.Run(1);
        Assert.All(ls.levelButtons, b => Assert.False(b.Object.FindChild("levelname").GetComponent<levelNameLabel>().spr.Enabled));
    }
    [Fact]
    public void No_buttons_focus_ring_runs_through_a_level_name()
    {
        using var run = new PlayRun();
        var ls = Open(run, Unlocked(20));
        var menu = ls.uic;
        for (int l = 0; l < levelSelect.Levels; l++)
        {
            var (min, max) = ls.levelButtons[l].Object.FindChild("levelname").GetComponent<levelNameLabel>().spr.WorldBounds();
            for (int i = 0; i < menu.buttons.Count; i++)
            {
                var ring = menu.buttons[i].focusring;
                // Not every button has a ring, and one without has nothing to cross a name.
                if (ring == null) continue;
                var c = menu.ButtonCentre(i);
                var half = ring.WorldSize / 2;
                // Two boxes overlap only if they do so on both axes. The comparisons are strict,
                // so edges that just touch pass: a ring reaching X = 22 does not cross a name that
                // begins at 22.
                bool crosses = c.X - half.X < max.X && c.X + half.X > min.X && c.Y - half.Y < max.Y && c.Y + half.Y > min.Y;
                Assert.False(crosses, $"the ring of button {i} ({menu.buttons[i].tag}) crosses the name of level {l + 1}");
            }
        }
    }

    [Theory]
    [InlineData("help", "menu_help")]
    [InlineData("controls", "menu_controls")]
    public void Back_from_one_of_its_own_pages_the_strip_opens_on_the_page_it_was_left_on_and_only_then(string tag, string page)
    {
        using var run = new PlayRun();
        var ls = Open(run);
        var menu = ls.uic;
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "back0"));
        // Going back from the first page leads round the wrap to the last one, and the scroll
        // needs these steps to settle. Its easing stops a little short, hence the margin of 3
        // units.
        run.Runner.Run(150);
        Assert.InRange(menu.Transform.LocalPosition.X, menu.scrollpositions[3].X - 3, menu.scrollpositions[3].X + 3);
        // The tag alone may not pick out the button on the page in view, so its place must also
        // lie within 320 units of the middle. With the strip at -2000, an offset of 2100 gives 100
        // and is taken, while an offset of 1000 gives -1000 and is not.
        int button = menu.buttons.FindIndex(b => b.tag == tag && MathF.Abs(menu.Transform.LocalPosition.X + menu.buttonoffsets[menu.buttons.IndexOf(b)].X) < 320);
        Menu.TapButton(run, menu, button);
        Assert.True(Menu.RunUntilScene(run, page, 600));
        run.Runner.Run(40);
        Menu.Key(run, menuFocus.BackButton);
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 600));
        run.Runner.Run(2);
        // Loading the scene again makes a new menu, so the old reference must be replaced before
        // anything is read from it.
        menu = Menu.LevelSelectMenu(run);
        // Compared exactly, without the margin used above: the strip is put on the page at once
        // and does not scroll there.
        Assert.Equal(menu.scrollpositions[3], menu.Transform.LocalPosition);
        Assert.Equal(menu.scrollpositions[3], menu.scrollposition);
        // The object that carries the page across scenes is gone once used, so the plain load that
        // follows finds nothing to return to.
        Assert.Null(run.Runtime.FindObjectOfType<levelSelectReturn>());
        // Any other way in starts on the first page again.
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(2);
        Assert.Equal(Menu.LevelSelectMenu(run).scrollpositions[0], Menu.LevelSelectMenu(run).Transform.LocalPosition);
    }
}
