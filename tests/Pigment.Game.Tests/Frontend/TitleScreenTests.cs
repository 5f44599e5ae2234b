/*
 * Drives the title screen from loading to the change of scene, mostly through the real TitleScreen
 * scene and simulated input frames. The Title helper loads that scene, runs some steps and hands
 * back its gui_titlescreen, whose state goes from WAIT through RISE to READY and, after a press,
 * LEAVING. Tests that press must therefore first run until READY. The others cover the services
 * object, the stored music and sound settings, the animation's sounds, and the simpler TitleScreen
 * component in a scene built by hand.
 */
using System.Numerics;
using Pigment.Engine.Audio;
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;
using Pigment.Engine.Timelines;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The title screen: its menu's bounce and leaving, the services object, the settings, the back key and the title's sounds.</summary>
public class TitleScreenTests
{
    /// <summary>
    /// The steps run after the load count towards the menu's waiting time, so a test that counts
    /// steps must include them.
    /// </summary>
    static gui_titlescreen Title(PlayRun run, int steps = 1)
    {
        run.Runner.LoadScene("TitleScreen");
        run.Runner.Run(steps);
        return run.Runtime.FindObjectOfType<gui_titlescreen>();
    }

    /// <summary>
    /// An expression-bodied property, so each use gets a newly made frame.
    /// </summary>
    static InputFrame Finger => Menu.Fingers(new Vector2(640, 360));

    [Fact]
    public void The_services_object_is_made_on_the_first_visit_only()
    {
        using var run = new PlayRun();
        // The host makes one before the first scene; take it away to be a game that has not made it yet.
        run.Runtime.FindObjectOfType<Interstitial>(includeInactive: true).Object.Destroy();
        // The destroyed object is looked for only after a step has run, and inactive ones are
        // included, so the next visit really starts without it.
        run.Runner.Run(1);
        Assert.Null(run.Runtime.FindObjectOfType<Interstitial>(includeInactive: true));
        Title(run, 5);
        var made = Assert.Single(run.Runtime.FindObjectsOfType<Interstitial>(includeInactive: true));
        Assert.NotNull(made.GetComponent<achievements>());
        Title(run, 5);
        Assert.Same(made, Assert.Single(run.Runtime.FindObjectsOfType<Interstitial>(includeInactive: true)));
    }

    [Fact]
    public void The_menu_waits_bounces_into_place_and_takes_no_touch_until_it_has_settled()
    {
        using var run = new PlayRun();
        var t = Title(run);
        float h = run.Runtime.MainCamera.HalfHeight;
        float e = t.GetComponent<SpriteRenderer>().sprite.WorldSize.Y / 2f;
        // With a half height of 360 and a half sprite of 100 this gives -290, which puts the
        // sprite's lower edge 30 units beyond the view's half height.
        Assert.Equal(e - h - 30f, t.ypos);
        // Together with the one step in Title this makes 74 steps of waiting; two more are enough
        // to start the rise.
        run.Runner.Run(73);
        Assert.Equal(gui_titlescreen.WAIT, t.state);
        run.Runner.Run(2);
        Assert.Equal(gui_titlescreen.RISE, t.state);
        // A touch while it rises does nothing.
        Menu.Tap(run, Finger);
        Assert.False(t.touchflag);
        Assert.True(run.Runner.RunUntil(() => t.state == gui_titlescreen.READY, 400));
        // Both comparisons are exact, so the bounce has to end on its target and at full scale,
        // not merely close to them.
        Assert.Equal(t.targetpos, t.Transform.LocalPosition);
        Assert.Equal(Vector3.One, t.Transform.LocalScale);
    }

    /// <summary>
    /// The text of each row is passed to the asserts as their message, so a failure says which kind
    /// of press did not work.
    /// </summary>
    public static TheoryData<string, InputFrame> Presses => new()
    {
        { "a touch", Finger },
        { "Enter or pad A", new InputFrame().Hold(menuFocus.PressButton) },
        { "P or the pad's start", new InputFrame().Hold(ui_pausemenu.StartButton) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void From_the_title_a_press_leads_into_the_level_select(string what, InputFrame press)
    {
        using var run = new PlayRun();
        var t = Title(run);
        Assert.True(run.Runner.RunUntil(() => t.state == gui_titlescreen.READY, 500));
        Menu.Tap(run, press);
        Assert.True(t.touchflag, what);
        Assert.Equal(gui_titlescreen.LEAVING, t.state);
        // The target is set at the press, but the scene changes only later, so the next check
        // allows up to 200 steps.
        Assert.Equal("LevelSelect", t.uic.scenetar);
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 200), what);
    }

    [Fact]
    public void The_back_key_asks_to_quit_in_any_state_and_does_not_play()
    {
        using var run = new PlayRun();
        var t = Title(run, 5);
        // The frame holds the play and back buttons along with the back key, to show that the
        // question wins over playing. This first press comes while the menu is still waiting.
        Menu.Tap(run, new InputFrame().BackKey().Hold(ui_pausemenu.StartButton, menuFocus.BackButton));
        Assert.NotNull(run.Runtime.FindObjectOfType<Pigment.Game.Services.ExitConfirmDialog>());
        // The menu goes on to READY with the question open, so the next press meets a title that
        // would otherwise accept it.
        Assert.True(run.Runner.RunUntil(() => t.state == gui_titlescreen.READY, 500));
        // With the question up, Enter answers it ("no" is picked) rather than leaving the title.
        Menu.Tap(run, new InputFrame().Hold(menuFocus.PressButton, "Android Jump"));
        Assert.Null(run.Runtime.FindObjectOfType<Pigment.Game.Services.ExitConfirmDialog>());
        Assert.False(t.touchflag);
        Assert.False(run.Runtime.QuitRequested);
        // The same press again, now in READY, where the start button alone would leave the title.
        Menu.Tap(run, new InputFrame().BackKey().Hold(ui_pausemenu.StartButton));
        Assert.NotNull(run.Runtime.FindObjectOfType<Pigment.Game.Services.ExitConfirmDialog>());
        Assert.False(t.touchflag);
    }

    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    public void The_settings_decide_the_title_music_and_the_click(int music, int sound, bool musicPlays, bool clicks)
    {
        using var run = new PlayRun();
        // Both settings are stored before the scene loads, so the title has them from its first
        // step.
        run.Runtime.Prefs.SetInt("music", music);
        run.Runtime.Prefs.SetInt("sound", sound);
        var t = Title(run, 3);
        var source = run.Runtime.MainCamera.GetComponent<AudioSource>();
        Assert.Equal(musicPlays, source.Enabled && source.isPlaying);
        Assert.Equal(clicks, t.soundon);
        Assert.True(run.Runner.RunUntil(() => t.state == gui_titlescreen.READY, 500));
        Menu.Tap(run, Finger);
        // The clip is compared as well as the playing flag, so another sound on the same source
        // would not pass for the click.
        Assert.Equal(clicks, t.audio.isPlaying && t.audio.clip == t.clicksound);
    }

    /// <summary>
    /// The pitch is 0.5 times 2 to the power k/12: k = 7 gives 0.5 × 1.498307 = 0.7491535, and k =
    /// 12 doubles the half to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(7, 0.7491535f)]
    [InlineData(11, 0.9438745f)]
    [InlineData(12, 1f)]
    public void A_coin_note_is_a_semitone_step_from_half_pitch_and_the_top_one_the_clip_itself(int k, float pitch) =>
        Assert.Equal(pitch, titlescreenAutomation.NotePitch(k), 5);

    [Fact]
    public void The_landing_gulps_and_shakes_once_and_the_coin_frames_ring_notes()
    {
        using var run = new PlayRun();
        Title(run, 10);
        var auto = run.Runtime.FindObjectOfType<titlescreenAutomation>();
        var clip = auto.clip;
        // Jumps to the frame after the landing, so the gulp must also come when the exact frame is
        // skipped.
        clip.GotoAndPlay(titlescreenAutomation.GulpFrame + 1);
        run.Runner.Run(1);
        Assert.True(auto.audioplayed);
        Assert.Same(auto.gulpsound, auto.audio.clip);
        Assert.Equal(0.64f, auto.audio.pitch);
        Assert.True(auto.camerashake.active);
        Assert.InRange(auto.camerashake.shaketimer, 50, 52);

        // Stopping the clip holds it on this frame, so the sound that follows belongs to frame
        // 235.
        clip.GotoAndStop(235);
        run.Runner.Run(1);
        Assert.Same(auto.coinsound, auto.audio.clip);
        Assert.True(auto.audio.isPlaying);
        // One of the thirteen notes, already drifting a little the way the note's pitch wanders.
        Assert.Contains(Enumerable.Range(0, 13), k => MathF.Abs(titlescreenAutomation.NotePitch(k) - auto.audio.pitch) < 0.01f);
        Assert.Equal(0.01f, auto.audio.volume, 0.002f);
        // A frame beside a coin frame while that note is just starting rings nothing more.
        clip.GotoAndStop(236);
        run.Runner.Run(5);
        // A restart would set the playing position back to the beginning, so a time past 0.05 s
        // shows that the first note ran on.
        Assert.True(auto.audio.time > 0.05f, $"the note was started again: it is {auto.audio.time} s in");
    }

    [Fact]
    public void The_plain_title_waits_for_its_animation_then_a_click_and_fades_into_the_next_scene()
    {
        using var run = new PlayRun();
        var scene = run.Runtime.Scenes.CreateEmptyScene("TitleScreen");
        scene.CreateObject("camera").AddComponent<Camera>();
        var o = scene.CreateObject("title");
        o.AddComponent<TimelinePlayer>().timeline = "title";
        var t = o.AddComponent<TitleScreen>();
        run.Runner.Run(2);
        Menu.Tap(run, Finger);
        // The tap during the intro must leave the state alone; only the one made in IDLE starts
        // the fade.
        Assert.Equal(TitleScreen.INTRO, t.state);
        Assert.True(run.Runner.RunUntil(() => t.state == TitleScreen.IDLE, 60));
        Menu.Tap(run, Finger);
        Assert.Equal(TitleScreen.FADING, t.state);
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 120));
    }
}
