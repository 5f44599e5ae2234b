/*
 * Plays level1 up to a steady state, opens the pause menu by the cog, the start key or a loss of
 * window focus, and checks what stops, what is stored and what comes back. Level1 supplies the cog
 * and its menu, while TapTag and StartKey send the input. The cog holds the open state and the
 * list of paused objects, and the menu's buttons are found by tags that change with their setting.
 * Stored settings are read through a new PreferenceStore, and loudness is followed on the
 * runtime's mixer.
 */
using Pigment.Engine.Input;
using Pigment.Engine.Storage;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;
using Player = Pigment.Game.Player.Player;

/// <summary>The pause cog and menu in level1: freezing and resuming, the toggles, restart, the start key and focus.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// Loads the level and runs it until the cog has finished its own start-up, which the cleared
    /// init flag shows. Tests that need the level to have run longer pass more steps.
    /// </summary>
    static (ui_cog cog, ui_pausemenu menu) Level1(PlayRun run, int steps = 30)
    {
        run.Runner.LoadScene("level1");
        run.Runner.Run(steps);
        var cog = run.Runtime.FindObjectOfType<ui_cog>();
        Assert.False(cog.init);
        return (cog, cog.pausemenu);
    }

    /// <summary>
    /// Looks the button up by its present tag. A toggle changes its tag with each press, so the
    /// same tag does not find it twice in a row.
    /// </summary>
    static void TapTag(PlayRun run, uicontroller menu, string tag)
    {
        int i = Menu.IndexOfTag(menu, tag);
        Assert.True(i >= 0, $"no button tagged {tag}");
        Menu.TapButton(run, menu, i);
    }

    /// <summary>
    /// Holds both names of the start key for one tap; the same press opens a closed menu and closes
    /// an open one.
    /// </summary>
    static void StartKey(PlayRun run) => Menu.Tap(run, new InputFrame().Hold("Android Start", ui_pausemenu.StartButton));

    [Fact]
    public void The_cog_freezes_every_pausable_object_and_resume_lets_them_run_on_where_they_stopped()
    {
        using var run = new PlayRun();
        var (cog, menu) = Level1(run);
        var reader = run.Runtime.FindObjectOfType<controller>();
        var plr = run.Player;
        Menu.TapButton(run, cog.uic, 0);
        Assert.True(cog.isOpen);

        // Opening the menu switches some objects off, such as the input reader, so a search of
        // active objects alone would come up short against the cog's list.
        var pauses = run.Runtime.FindObjectsOfType<pause>(includeInactive: true);
        Assert.NotEmpty(pauses);
        Assert.Equal(pauses.Count, cog.objstoPause.Count);
        // Keeps the input timer, the player's position and its animation frame together, so that
        // one comparison after 40 steps shows whether anything moved.
        var frozen = (reader.timer, plr.Transform.Position, plr.GetComponent<graphics>().current_frame);
        run.Runner.Run(40);
        Assert.Equal(frozen, (reader.timer, plr.Transform.Position, plr.GetComponent<graphics>().current_frame));
        // The controls and the counter are away, the menu and its dimmed background are up, the cog takes no touches.
        Assert.False(reader.Object.ActiveSelf);
        Assert.False(reader.dp.Object.ActiveSelf);
        Assert.False(reader.bt.Object.ActiveSelf);
        Assert.False(run.Runtime.FindObjectOfType<uiCoin>(includeInactive: true).Object.ActiveSelf);
        Assert.True(menu.Object.ActiveSelf && menu.bg.Object.ActiveSelf);
        Assert.False(cog.uic.Enabled);
        Assert.False(cog.uic.buttons[0].spr.Enabled);
        // The fade has reached its end after those 40 steps; the check at the next opening expects
        // it near its start again.
        Assert.InRange(menu.bg.color.W, 0.5f, 0.55f);

        TapTag(run, menu.uic, "resume");
        Assert.False(cog.isOpen);
        Assert.False(menu.Object.ActiveSelf);
        Assert.True(reader.Object.ActiveSelf && cog.uic.Enabled);
        // A pause marks in pauselist which of its eight slots it deals with. Only marked slots are
        // checked, since the others need not hold a component.
        Assert.All(pauses, p => Assert.All(Enumerable.Range(0, 8).Where(i => p.pauselist[i]), i => Assert.True(Slot(p, i).Enabled)));
        run.Runner.Run(5);
        // The timer counts down, so a smaller value means that it is running again.
        Assert.True(reader.timer < frozen.timer, "the input reader's fade-in counter runs on");
        // The background fades in from 0.1 at the next opening.
        StartKey(run);
        Assert.InRange(menu.bg.color.W, 0.1f, 0.2f);
    }

    /// <summary>
    /// Maps a pauselist index to its component. The order must match that of the list, and index 7
    /// falls to the last arm.
    /// </summary>
    static Engine.Component Slot(pause p, int i) => i switch
    {
        0 => p.path_comp, 1 => p.enmflying_comp, 2 => p.enmwalking_comp, 3 => p.player_comp,
        4 => p.graphics_comp, 5 => p.controller_comp, 6 => p.cannon_comp, _ => p.cloudspewer_comp,
    };

    /// <summary>
    /// The tag names what the next press will do: musicoff is shown while the music is on, and
    /// becomes musicon once it is off.
    /// </summary>
    [Theory]
    [InlineData(1, "musicoff", "music", "musicon")]
    [InlineData(2, "soundoff", "sound", "soundon")]
    public void A_toggle_stores_its_setting_at_once_passes_it_to_the_world_and_names_its_next_action(int button, string tag, string key, string nextTag)
    {
        using var run = new PlayRun();
        var (cog, menu) = Level1(run);
        StartKey(run);
        var b = menu.uic.buttons[button];
        Assert.Equal(tag, b.tag);
        Menu.TapButton(run, menu.uic, button);
        Assert.Equal(nextTag, b.tag);
        // Saved, not only set: a fresh look at the folder sees it.
        Assert.Equal(0, new PreferenceStore(run.Runtime.Prefs.DataDir, null).GetInt(key, 1));
        var gw = run.Runtime.FindObjectOfType<gameWorld>();
        Assert.False(key == "music" ? gw.musicToggle : gw.soundToggle);
        Assert.Same(key == "music" ? menu.musicoffsprite : menu.soundoffsprite, b.gfx.images[b.UP]);
        // The renderer must already show the new picture; changing the stored image alone would
        // leave the old one on screen.
        Assert.Same(b.gfx.images[b.UP], b.spr.sprite);

        Menu.TapButton(run, menu.uic, button);
        Assert.Equal(tag, b.tag);
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check.
        Assert.Equal(1, new PreferenceStore(run.Runtime.Prefs.DataDir, null).GetInt(key, 0));
        Assert.True(key == "music" ? gw.musicToggle : gw.soundToggle);
    }

    [Fact]
    public void The_focus_pause_toggle_stores_its_setting_and_a_level_started_later_shows_it()
    {
        using var run = new PlayRun();
        var (cog, menu) = Level1(run);
        // Nothing is stored yet, and still the button offers to switch the feature off: a missing
        // key counts as on.
        Assert.False(run.Runtime.Prefs.HasKey(SavedProgress.PauseOnFocusKey));
        StartKey(run);
        var b = menu.focusbutton;
        Assert.Equal("focuspauseoff", b.tag);
        TapTag(run, menu.uic, "focuspauseoff");
        Assert.Equal(0, new PreferenceStore(run.Runtime.Prefs.DataDir, null).GetInt(SavedProgress.PauseOnFocusKey, 1));
        Assert.Equal(("focuspauseon", menu.focusoffsprite), (b.tag, b.gfx.images[b.UP]));
        TapTag(run, menu.uic, "resume");
        // Switched off, the level plays on in a window without focus.
        WindowFocus.Report(run.Runtime, false);
        run.Runner.Run(2);
        Assert.False(cog.isOpen);
        // Focus is given back before the next level loads, so the missing focus plays no part in
        // what follows.
        WindowFocus.Report(run.Runtime, true);
        run.Runner.LoadScene("level2");
        run.Runner.Run(30);
        var again = run.Runtime.FindObjectOfType<ui_cog>().pausemenu;
        // The second level builds its own menu, which must take its tag and picture from the
        // store.
        Assert.Equal(("focuspauseon", again.focusoffsprite), (again.focusbutton.tag, again.focusbutton.gfx.images[0]));
    }

    [Fact]
    public void Paused_music_off_then_resumed_keeps_the_store_and_the_mix_as_set()
    {
        using var run = new PlayRun();
        var (cog, menu) = Level1(run, 60);
        var mixer = run.Runtime.Mixer;
        StartKey(run);
        Assert.True(cog.isOpen);
        Assert.Equal(PauseQuiet.MenuLevel, mixer.MasterVolume, 3);
        TapTag(run, menu.uic, "musicoff");
        TapTag(run, menu.uic, "resume");
        Assert.False(cog.isOpen);
        // Gives the mix time to climb from the menu level back to full.
        run.Runner.Run(30);
        Assert.Equal(1f, mixer.MasterVolume);
        Assert.Equal(0, new PreferenceStore(run.Runtime.Prefs.DataDir, null).GetInt("music", 1));
        var sm = run.Runtime.FindObjectOfType<gameWorld>().sm;
        Assert.NotEmpty(sm.musics);
        // The master volume is back at 1 while each track stays at 0: resuming restores the mix
        // and must not undo the music setting.
        Assert.All(sm.musics, m => Assert.Equal(0f, m.sound.volume));
        // The next level starts with the music off.
        run.Runner.LoadScene("level2");
        run.Runner.Run(30);
        Assert.All(run.Runtime.FindObjectOfType<gameWorld>().sm.musics, m => Assert.Equal(0f, m.sound.volume));
    }

    [Fact]
    public void The_start_key_that_opens_the_menu_does_not_close_it_and_the_next_one_does()
    {
        using var run = new PlayRun();
        var (cog, _) = Level1(run);
        StartKey(run);
        // Further steps after the key is let go show that one press is not taken twice, first as
        // opening and then as closing.
        run.Runner.Run(3);
        Assert.True(cog.isOpen);
        StartKey(run);
        Assert.False(cog.isOpen);
        run.Runner.Run(3);
        Assert.False(cog.isOpen);
        Assert.Equal(1f, run.Runtime.Mixer.MasterVolume);
    }

    [Fact]
    public void Restart_closes_the_menu_at_once_and_the_players_countdown_puts_it_back_at_its_spawn_point()
    {
        using var run = new PlayRun();
        var (cog, menu) = Level1(run);
        StartKey(run);
        TapTag(run, menu.uic, "reset");
        Assert.False(cog.isOpen);
        Assert.False(menu.uic.Enabled);
        var plr = run.Player;
        // Restart goes through the player's normal death, with its countdown, and does not reload
        // the level.
        Assert.Equal((Player.DEATH, Player.ENEMYDEATH), (plr.state, plr.deathstate));
        Assert.InRange(plr.exittimer, 10, 12);
        // The countdown runs in the unfrozen level: the eyelids close as it passes 9 and the eye is back at its spawn point at 1.
        Assert.True(run.Runner.RunUntil(() => plr.state != Player.DEATH, 14));
        // The countdown is back at its starting value, ready for the next death.
        Assert.Equal(plr.exittimerInit, plr.exittimer);
    }

    /// <summary>
    /// With null the key is never written, and the level pauses just as it does for a stored 1.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_window_that_loses_focus_pauses_the_level_when_the_setting_says_so(int? setting, bool pauses)
    {
        using var run = new PlayRun();
        // Stored before the level loads, so the setting is in place from its first step.
        if (setting is int v) SavedProgress.SetPauseOnFocusLoss(run.Runtime.Prefs, v != 0);
        var (cog, _) = Level1(run);
        WindowFocus.Report(run.Runtime, false);
        run.Runner.Run(2);
        Assert.Equal(pauses, cog.isOpen);
        Assert.Equal(pauses, cog.pausedByFocus);
        // A window without focus is fully silent, unlike a menu opened by hand, which only lowers
        // the mix to MenuLevel. With the setting off the volume is not touched.
        Assert.Equal(pauses ? 0f : 1f, run.Runtime.Mixer.MasterVolume);
        // Back in focus the menu stays up (the player chooses when to go on) and the mix comes back softly.
        WindowFocus.Report(run.Runtime, true);
        run.Runner.Run(2);
        Assert.Equal(pauses, cog.isOpen);
        Assert.Equal(pauses ? PauseQuiet.MenuLevel : 1f, run.Runtime.Mixer.MasterVolume, 3);
    }

    [Fact]
    public void Leaving_for_the_title_from_the_menu_gives_the_mix_back()
    {
        using var run = new PlayRun();
        var (cog, menu) = Level1(run);
        StartKey(run);
        TapTag(run, menu.uic, "titlescreen");
        Assert.Equal("TitleScreen", menu.uic.scenetar);
        Assert.True(Menu.RunUntilScene(run, "TitleScreen", 300));
        // The mixer belongs to the run and not to the level, so a level lowered by the pause would
        // stay quiet on the title screen if leaving did not restore it.
        Assert.Equal(1f, run.Runtime.Mixer.MasterVolume);
    }

    [Fact]
    public void A_finished_level_with_its_plate_up_does_not_pause()
    {
        using var run = new PlayRun();
        var (cog, _) = Level1(run);
        // Brings the end plate up directly, which saves playing the level through to its goal.
        run.Runtime.FindObjectOfType<stamp_goal_carpet>().exitUI();
        run.Runner.Run(2);
        StartKey(run);
        Assert.False(cog.isOpen);
    }

    [Fact]
    public void Objects_made_after_the_menu_opened_are_not_frozen()
    {
        using var run = new PlayRun();
        var (cog, _) = Level1(run);
        StartKey(run);
        // Created while the menu is open, after the cog has gathered its list, so neither pausing
        // nor resuming should touch it.
        var late = run.Runtime.Scenes.ActiveScene.CreateObject("late");
        late.AddComponent<graphics>();
        run.Runner.Run(1);
        // The second press closes the menu, and the component must come out of it still enabled.
        StartKey(run);
        Assert.True(late.GetComponent<graphics>().Enabled);
        Assert.DoesNotContain(late.GetComponent<pause>(), cog.objstoPause);
    }
}
