/*
 * Checks the components that act alongside a cutscene's animation: sound cues tied to frames, the
 * slowing of a playing sound and the colour cycle of an eye. A cue test adds its component to the
 * rig's object, gives it sounds, moves the clip with `JumpTo` and then reads the component's
 * played flags and the clip held by the rig's audio source. The jump itself lets the component see
 * the new frame, so results can be checked straight after it. The last test checks the rendered
 * sounds themselves.
 */
using System.Numerics;
using Pigment.Engine.Audio;
using Pigment.Game.Frontend.Cutscenes;

namespace Pigment.Game.Tests.Frontend;

/// <summary>Sounds and music cued on animation frames: once each, and still when the frame itself is never shown.</summary>
public class CutsceneCueTests
{
    /// <summary>
    /// The pair 57 and 58 pins the first cue's edge: it is silent on 57 and fires once the clip is
    /// past it. The second is still silent at 168 and has fired by 200. A jump straight to 200
    /// skips both edges, so the cues must compare with "beyond" and not "equal to".
    /// </summary>
    [Theory]
    // Frame jumped to, whether the cue has fired after one frame there.
    [InlineData(57, false, false)]
    [InlineData(58, true, false)]
    [InlineData(120, true, false)]
    [InlineData(168, true, false)]
    [InlineData(200, true, true)]
    public void The_glasses_failure_cues_fire_on_the_first_frame_beyond_their_frame(int jumpTo, bool up, bool down)
    {
        using var rig = new CutsceneRig();
        var fail = rig.Object.AddComponent<awesumefailAudio>();
        fail.bubbleupsound = rig.Sound("bubble_up");
        fail.bubbledownsound = rig.Sound("bubble_down");
        rig.Frames(1);
        rig.JumpTo(jumpTo);
        // Both at once when both were jumped over; the later one then holds the source.
        Assert.Equal(up, fail.audioswitches[0]);
        Assert.Equal(down, fail.audioswitches[1]);
        if (up) Assert.Same(down ? fail.bubbledownsound : fail.bubbleupsound, rig.Audio.clip);
        if (up) Assert.True(rig.Audio.isPlaying);
    }

    [Fact]
    public void Glasses_success_cues_jumped_over_together_play_one_a_frame_in_their_order_and_once()
    {
        using var rig = new CutsceneRig();
        var win = rig.Object.AddComponent<awesumesuccessAutomation>();
        win.cashsound = rig.Sound("cash");
        win.pellwicksound = rig.Sound("pellwick_chime");
        win.blinksound = rig.Sound("blink");
        rig.Frames(1);
        rig.JumpTo(49);
        Assert.DoesNotContain(true, win.audioswitches);

        rig.JumpTo(250);
        // The jump to 250 has already run the frame that plays the first cue, so its clip is read
        // before any further frame. Each later frame gives the next one: cash, chime, blink.
        var heard = new List<AudioClip> { rig.Audio.clip };
        rig.Frames(1);
        heard.Add(rig.Audio.clip);
        rig.Frames(1);
        heard.Add(rig.Audio.clip);
        Assert.Equal(new[] { win.cashsound, win.pellwicksound, win.blinksound }, heard);
        Assert.All(win.audioswitches, Assert.True);

        // Played once each: going back and through again stays quiet.
        rig.Audio.Stop();
        // The source is stopped first because the last cue may still be sounding, which would hide
        // whether a replay had started.
        rig.JumpTo(0);
        rig.JumpTo(260);
        Assert.False(rig.Audio.isPlaying);
    }

    [Fact]
    public void The_intro_starts_on_its_fourth_frame_then_the_music_and_the_thunder_even_when_jumped_past()
    {
        using var rig = new CutsceneRig();
        // With its own start switched off, the clip can only be set going by the `introcutscene`
        // component, which is what the first four frames test.
        rig.Clip.playOnStart = false;
        rig.Audio.clip = rig.Sound("thunder");
        // The music has its own source, so the thunder on the rig's source can start without
        // cutting it off.
        var music = rig.Scene.CreateObject("music").AddComponent<AudioSource>();
        music.clip = rig.Sound("music_story_intro");
        var intro = rig.Object.AddComponent<introcutscene>();
        intro.musicAudio = music;
        rig.Frames(3);
        Assert.False(rig.Clip.IsPlaying);
        rig.Frames(1);
        Assert.True(rig.Clip.IsPlaying);

        // Frame 40 lies between the two cues: the music is due and the thunder is not.
        rig.JumpTo(40);
        Assert.True(intro.musicHasplayed);
        Assert.True(music.isPlaying);
        Assert.False(intro.audioHasplayed);
        rig.JumpTo(400);
        Assert.True(intro.audioHasplayed);
        Assert.True(rig.Audio.isPlaying);
    }

    [Fact]
    public void With_music_and_sound_switched_off_the_cues_are_marked_but_stay_silent()
    {
        using var rig = new CutsceneRig();
        rig.Run.Runtime.Prefs.SetInt("music", 0);
        rig.Run.Runtime.Prefs.SetInt("sound", 0);
        rig.Clip.playOnStart = false;
        rig.Audio.clip = rig.Sound("thunder");
        var music = rig.Scene.CreateObject("music").AddComponent<AudioSource>();
        music.clip = rig.Sound("music_story_intro");
        var intro = rig.Object.AddComponent<introcutscene>();
        intro.musicAudio = music;
        // Five frames take the run past the fourth, on which the intro starts the clip; only then
        // does the jump have a playing clip to move.
        rig.Frames(5);
        rig.JumpTo(400);
        // The flags must be set even in silence, so a cue counts as spent whether or not it was
        // heard.
        Assert.True(intro.musicHasplayed && intro.audioHasplayed);
        Assert.False(music.isPlaying);
        Assert.False(rig.Audio.isPlaying);
    }

    [Fact]
    public void Bending_to_half_takes_the_volume_to_0_on_the_eighth_frame_and_keeps_it_there_while_the_pitch_falls_on()
    {
        using var rig = new CutsceneRig();
        var slow = rig.Object.AddComponent<recordslow>();
        rig.Frames(1);
        // Volume and pitch are set to 1 just before the bend, so the frame counts below start from
        // a known state.
        rig.Audio.pitch = 1;
        rig.Audio.volume = 1;
        slow.bend(0.5f);
        var volumes = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            rig.Frames(1);
            volumes.Add(rig.Audio.volume);
        }
        Assert.All(volumes.Take(7), v => Assert.True(v > 0, $"volumes {string.Join(", ", volumes)}"));
        // Index 7 is the eighth frame; the seven before it must still be audible, so a fade that
        // ends early fails too.
        Assert.Equal(0f, volumes[7]);
        // By now the pitch has covered about four fifths of the way from 1 to 0.5. Sixty frames
        // later it must be within 0.005 of the target without having dropped below it.
        Assert.InRange(rig.Audio.pitch, 0.57f, 0.61f);
        float before = rig.Audio.pitch;
        rig.Frames(60);
        Assert.Equal(0f, rig.Audio.volume);
        Assert.True(rig.Audio.pitch < before);
        Assert.InRange(rig.Audio.pitch, 0.5f, 0.505f);
    }

    [Fact]
    public void The_friends_eye_moves_to_the_next_colour_every_30_frames_and_comes_round_again()
    {
        using var rig = new CutsceneRig();
        var eye = rig.Scene.CreateObject("eye");
        eye.AddComponent<Pigment.Engine.Rendering.SpriteRenderer>();
        var pupil = eye.AddComponent<Pigment.Game.Player.pupil>();
        var cycle = eye.AddComponent<girleye>();
        var red = new Vector4(1, 0, 0, 1);
        var green = new Vector4(0, 1, 0, 1);
        var blue = new Vector4(0, 0, 1, 1);
        cycle.colors = new[] { red, green, blue };
        var targets = new List<Vector4>();
        var cursors = new List<int>();
        // The cursor moves on before its colour is handed over, so the first change gives green at
        // index 1, not red. After 120 frames the cursor has gone 1, 2, 0, 1, wrapping after the
        // third colour.
        for (int i = 0; i < 4; i++)
        {
            rig.Frames(29);
            Assert.Equal(i, targets.Count);
            rig.Frames(1);
            targets.Add(pupil.targetColor);
            cursors.Add(cycle.colorCursor);
        }
        Assert.Equal(30, cycle.countermax);
        Assert.Equal(new[] { 1, 2, 0, 1 }, cursors);
        Assert.Equal(new[] { green, blue, red, green }, targets);
    }

    [Fact]
    public void The_cutscenes_music_and_cue_sounds_render_and_are_heard()
    {
        using var rig = new CutsceneRig();
        var cues = new[] { "pellwick_jingle", "pellwick_out", "pellwick_chime", "thunder", "bubble_up", "bubble_down", "cash", "pop" };
        var music = new[] { "music_story_intro", "music_story_city", "music_story_factory", "music_ending", "music_studio" };
        foreach (var name in cues.Concat(music))
        {
            var clip = rig.Sound(name);
            // The peak is taken from absolute values, so a swing below zero counts as well. Above
            // 0.3 the sound is not near silence, and up to 1 it stays within full scale.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak > 0.3f && peak <= 1f, $"{name}: peak {peak}");
            // Cues must be short, from 0.05 to 3 seconds, while a piece of music has to last more
            // than 8.
            if (cues.Contains(name)) Assert.InRange(clip.Length, 0.05, 3.0);
            else Assert.True(clip.Length > 8, $"{name}: {clip.Length} s");
        }
    }
}
