/*
 * Checks the shipped cutscene scenes end to end, by stepping the real game runtime and reading the
 * state of the components found in it. Each test owns a fresh PlayRun, loads a scene by name and
 * steps it until the moment of interest. Long waits are cut short by moving the timeline with
 * GotoAndPlay, and at least one step follows such a jump before the components are read, since
 * they react while the runner steps. Departures are followed with Menu.RunUntilScene, whose step
 * limit turns a scene that never leaves into a failure.
 */
using System.Numerics;
using Pigment.Engine.Audio;
using Pigment.Engine.Input;
using Pigment.Engine.Timelines;
using Pigment.Game.Frontend.Cutscenes;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The cutscene scenes as the game ships them: their lengths, the ending's menu, the pan, the skip, and where they lead.</summary>
public class CutsceneSceneTests
{
    /// <summary>
    /// Takes the player from the object that carries T, so T must sit on the animated object itself
    /// and not on a child or a parent.
    /// </summary>
    static TimelinePlayer ClipOf<T>(PlayRun run) where T : Pigment.Engine.Component =>
        run.Runtime.FindObjectOfType<T>().GetComponent<TimelinePlayer>();

    /// <summary>
    /// The number in each row is the last cue's frame, or 0 where no cue is checked. The animation
    /// must outlast it by more than 30 frames, so a row with 0 still demands at least 31.
    /// </summary>
    [Theory]
    // Each animation runs past the last frame its components cue on.
    [InlineData("cutscene_intro", introcutscene.ThunderAfter)]
    [InlineData("cutscene_city", 0)]
    [InlineData("cutscene_factory", cutscene_fac.PanAfter)]
    [InlineData("cutscene_ending", endgameUIautomation.MenuAfter)]
    [InlineData("cutscene_awesumesuccess", awesumesuccessAutomation.BlinkAt)]
    [InlineData("cutscene_awesumefailure", awesumefailAudio.BubbleDownAfter)]
    [InlineData("PELLWICK intro", pellwick.OutroAfter)]
    [InlineData("PellwickAd", 0)]
    public void Every_animated_scene_builds_and_its_animation_outlasts_its_last_cue(string scene, int lastCue)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene(scene);
        run.Runner.Run(3);
        Assert.Equal(scene, run.Runtime.Scenes.ActiveScene.Name);
        var clips = run.Runtime.FindObjectsOfType<TimelinePlayer>();
        // The studio card has no timeline at all, so it must leave here: Assert.Single below would
        // fail on an empty result.
        if (scene == "PellwickAd") { Assert.Empty(clips); return; }
        var clip = Assert.Single(clips);
        Assert.True(clip.TotalFrames > lastCue + 30, $"{scene}: {clip.TotalFrames} frames for a cue at {lastCue}");
        Assert.NotNull(clip.Object.GetComponent<cutsceneskip>());
    }

    [Fact]
    public void The_ending_pops_the_boss_music_starts_its_own_and_shows_its_menu_only_after_frame_1079()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("cutscene_ending");
        run.Runner.Run(10);
        var ending = run.Runtime.FindObjectOfType<endgameUIautomation>();
        // Held in a local so that the pop is checked on the very source that played the boss
        // music. The checks at frame 560 read ending.audio again and so hold whichever source it
        // names by then.
        var boss = ending.audio;
        Assert.Equal("music_boss", boss.clip.Name);
        Assert.True(boss.isPlaying);
        Assert.False(ending.uic.active);
        Assert.All(ending.uic.buttons, b => Assert.False(b.spr.Enabled));

        ending.clip.GotoAndPlay(350);
        run.Runner.Run(1);
        Assert.True(ending.bossmusicmuted);
        Assert.Equal("pop", boss.clip.Name);
        Assert.Equal(1f, boss.volume);
        ending.clip.GotoAndPlay(560);
        run.Runner.Run(1);
        Assert.True(ending.musicplayed);
        Assert.Equal("music_ending", ending.audio.clip.Name);
        Assert.True(ending.audio.isPlaying);

        // Tests the threshold from both sides. One step after landing on 1079 the menu is still
        // shut and the skip still on; two more steps carry the clip past 1079 and swap them.
        ending.clip.GotoAndPlay(1079);
        run.Runner.Run(1);
        Assert.False(ending.UIactive);
        Assert.False(ending.uic.active);
        Assert.True(ending.skip.Enabled);
        run.Runner.Run(2);
        Assert.True(ending.clip.CurrentFrame > 1079);
        Assert.True(ending.UIactive);
        Assert.True(ending.uic.active);
        Assert.All(ending.uic.buttons, b => Assert.True(b.spr.Enabled));
        // From now on a press belongs to the menu, not to the skip.
        Assert.False(ending.skip.Enabled);
        // The comparison is ordered, so the level select button must come first in the array.
        Assert.Equal(new[] { "levelselect", "titlescreen" }, ending.uic.buttons.Select(b => b.tag));
    }

    [Fact]
    public void The_freed_friends_eye_rides_on_her_and_shows_only_once_she_has_her_colour_back()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("cutscene_ending");
        run.Runner.Run(2);
        var eye = run.Runtime.FindObjectOfType<girleye>();
        var spr = eye.GetComponent<Pigment.Engine.Rendering.SpriteRenderer>();
        var clip = ClipOf<endgameUIautomation>(run);
        var friend = clip.Layers.Single(l => l.Object.Name == "friend");
        // The alpha is read as W: 0 hides the eye while the friend is still without colour, and 1
        // at frame 700 shows it.
        run.Runner.Run(2);
        Assert.Equal(0f, spr.color.W);
        clip.GotoAndPlay(700);
        run.Runner.Run(2);
        Assert.Equal(1f, spr.color.W, 3);
        // The expected place is a fixed offset in the friend's own space. Transforming it to world
        // space brings in whatever position, turn and scale her layer has at this frame, which is
        // what the eye has to follow.
        var at = friend.Transform.TransformPoint(new Vector3(2.5f, -2f, 0));
        Assert.Equal(at.X, eye.Transform.Position.X, 3);
        Assert.Equal(at.Y, eye.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_factory_camera_pans_left_half_a_unit_a_step_after_frame_181_and_stops_at_minus_110()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("cutscene_factory");
        run.Runner.Run(2);
        var cam = run.Runtime.MainCamera.Transform;
        var clip = ClipOf<cutscene_fac>(run);
        float start = cam.Position.X;
        // Starts shortly before the pan's threshold: twenty steps from here must leave the camera
        // exactly where it was.
        clip.GotoAndPlay(170);
        run.Runner.Run(20);
        Assert.Equal(start, cam.Position.X);
        run.Runner.Run(10);
        Assert.True(clip.CurrentFrame > 181);
        // At half a unit a step, 3 units are six steps of panning. The ten steps just run can give
        // 5 at most, so the range leaves room for the step in which the pan begins.
        Assert.InRange(start - cam.Position.X, 3f, 5.5f);
        // Unstopped, 400 steps would carry the camera 200 units. The window below -110 is one
        // half-unit step wide, which allows for the step that reaches the limit.
        run.Runner.Run(400);
        Assert.InRange(cam.Position.X, -110.5f, -110f);
    }

    /// <summary>
    /// Each row pairs a label for failure messages with an action that writes one press into an
    /// empty RawInput. Feeding another empty RawInput afterwards is what releases it.
    /// </summary>
    public static IEnumerable<object[]> Presses() => new[]
    {
        new object[] { "key", (Action<RawInput>)(r => r.Keys.Add("Space")) },
        new object[] { "pad", (Action<RawInput>)(r => { var p = new RawPad("pad"); p.Buttons.Add("A"); r.Pads.Add(p); }) },
        new object[] { "click", (Action<RawInput>)(r => r.SetMouse(new Vector2(300, 300), true)) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_cutscene_skipped_by_a_key_the_pad_or_a_click_leaves_for_the_scene_its_end_leads_to_with_later_cues_unheard(string how, Action<RawInput> press)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("cutscene_intro");
        // A press in the first frames is taken as left over from the scene before.
        run.Runner.Run(1, (_, input) => { var r = new RawInput(); press(r); input.Feed(r); return true; });
        // Releases the early press, so that the later one counts as a new press and not as the
        // same one still held.
        run.Runner.Run(1, (_, input) => { input.Feed(new RawInput()); return true; });
        var intro = run.Runtime.FindObjectOfType<introcutscene>();
        var control = intro.GetComponent<Pigment.Game.Frontend.scenecontrol>();
        // -1 is the timer's resting value, so the early press has started no departure.
        Assert.Equal(-1, control.timer);

        run.Runner.Run(40, (_, input) => { input.Feed(new RawInput()); return true; });
        run.Runner.Run(1, (_, input) => { var r = new RawInput(); press(r); input.Feed(r); return true; });
        run.Runner.Run(1, (_, input) => { input.Feed(new RawInput()); return true; });
        Assert.True(intro.GetComponent<cutsceneskip>().skipped, how);
        Assert.InRange(control.timer, 6, 8);
        // Read one step after the press and matched against the number in the log, so the clip
        // must still show the frame at which it was skipped.
        int frame = intro.clip.CurrentFrame;
        Assert.True(Menu.RunUntilScene(run, "level1", 600), $"skipped by {how}: still in {run.Runtime.Scenes.ActiveScene.Name}");
        Assert.True(frame < introcutscene.ThunderAfter);
        Assert.Contains(run.Log.Lines, l => l.Contains($"cutscene_intro: skipped at frame {frame}"));
    }

    [Fact]
    public void The_intro_played_out_leads_on_to_level1_behind_a_loading_screen()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("cutscene_intro");
        bool screen = false;
        // Fetched while the intro is loaded, because a search after the switch would look in
        // level1. The flags are read from this reference at the end.
        var intro = run.Runtime.FindObjectOfType<introcutscene>();
        bool ok = run.Runner.RunUntil(() =>
        {
            // Collected over all the steps, as the loading screen may already be gone in the step
            // that makes level1 active.
            screen |= run.Runtime.FindObjectOfType<Pigment.Game.Frontend.loadingcontainer>() != null;
            return run.Runtime.Scenes.ActiveScene.Name == "level1";
        }, 2000, (_, input) => { input.Apply(new InputFrame()); return true; });
        // Empty input on every step keeps the skip out of it, so only the animation's own end can
        // lead on.
        Assert.True(ok, $"still in {run.Runtime.Scenes.ActiveScene.Name}");
        Assert.True(screen);
        Assert.True(intro.audioHasplayed && intro.musicHasplayed);
        Assert.NotNull(run.Player);
    }

    [Fact]
    public void The_splash_plays_its_cues_brings_its_music_into_the_studio_card_and_closing_the_card_winds_it_down()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("PELLWICK intro");
        run.Runner.Run(1);
        var splash = run.Runtime.FindObjectOfType<pellwick>();
        Assert.False(splash.tumbitInst.ActiveSelf);
        // Taken before the scene changes, so that the later checks concern this same source and
        // not a new one made by the card.
        var music = run.Runtime.FindObjectOfType<recordslow>().GetComponent<AudioSource>();
        Assert.True(Menu.RunUntilScene(run, "PellwickAd", 1000));
        Assert.True(splash.audioHasPlayed && splash.tumbitHasAppeared && splash.ziphasplayed);
        // The studio tune carried on through the switch; the card's own copy is switched off.
        Assert.False(music.IsDestroyed);
        Assert.True(music.isPlaying);
        Assert.False(run.Runtime.FindObjectOfType<pellwickcrosspromotion>().music.Enabled);

        var card = run.Runtime.FindObjectOfType<Pigment.Game.Frontend.uicontroller>();
        run.Runner.Run(5);
        Menu.TapButton(run, card, Menu.IndexOfTag(card, "closead"));
        var slow = music.GetComponent<recordslow>();
        Assert.True(slow.pitchbendin);
        Assert.Equal(0.5f, slow.targetpitch);
        // Twenty steps are enough for the wind-down to reach silence exactly; the pitch target of
        // 0.5 was set by the tap itself.
        run.Runner.Run(20);
        Assert.Equal(0f, music.volume);
        // It goes no further than the studio card.
        run.Runner.LoadScene("LevelSelect");
        Assert.True(music.IsDestroyed);
    }

    [Fact]
    public void The_level_selects_intro_button_plays_the_intro_and_a_key_skips_it_into_level1()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(5);
        // Goes by index: button 20 of the level select is the one that opens the intro.
        Menu.TapButton(run, Menu.LevelSelectMenu(run), 20);
        Assert.True(Menu.RunUntilScene(run, "cutscene_intro", 600));
        // Lets the opening frames pass first, because a press made in them is ignored.
        run.Runner.Run(30);
        Menu.Tap(run, new InputFrame { AnyKey = true });
        Assert.True(Menu.RunUntilScene(run, "level1", 600));
    }

    /// <summary>
    /// Covers both orders of the race for the exit: the player picks before the animation ends, or
    /// the animation ends with the menu open.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_endings_menu_and_the_animations_end_never_both_leave(bool pickFirst)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("cutscene_ending");
        run.Runner.Run(5);
        var ending = run.Runtime.FindObjectOfType<endgameUIautomation>();
        var control = ending.control;
        int last = ending.clip.TotalFrames - 1;
        // Frame 1200 lies past 1079, where the menu opens, and well short of the end. The other
        // case starts two frames before the last one, and eight steps take it over the end.
        ending.clip.GotoAndPlay(pickFirst ? 1200 : last - 2);
        run.Runner.Run(pickFirst ? 3 : 8);
        Assert.True(ending.UIactive);
        if (pickFirst)
        {
            Menu.TapButton(run, ending.uic, Menu.IndexOfTag(ending.uic, "levelselect"));
            // Sends the animation over its end after the pick. The timer must stay at -1, or the
            // two departures would compete.
            ending.clip.GotoAndPlay(last - 1);
            run.Runner.Run(4);
            Assert.Equal(-1, control.timer);
            Assert.False(control.blinkwhenover);
        }
        else
        {
            // A timer of 0 or more means that the end has begun to leave, and the menu must then
            // be shut to further picks.
            Assert.True(control.timer >= 0);
            Assert.False(ending.uic.active);
        }
        // The menu's pick, or whatever follows the ending in the scene order.
        string next = pickFirst ? "LevelSelect" : run.Runtime.Scenes.NameOf(Pigment.Game.Frontend.Interstitial.FirstBuiltFrom(run.Runtime, 27));
        Assert.True(Menu.RunUntilScene(run, next, 600), $"in {run.Runtime.Scenes.ActiveScene.Name}, not {next}");
    }
}
