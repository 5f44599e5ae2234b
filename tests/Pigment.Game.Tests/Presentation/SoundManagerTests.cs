/*
 * Drives a soundManager inside a headless runtime: a test starts clips, advances frames with
 * Steps, then reads the active voices, the manager's sounds and musics lists and its count of
 * parked voices. Voices are pooled, so one that ends is deactivated and parked rather than
 * destroyed, and tests compare ParkedVoices with a count taken beforehand. xUnit builds a new
 * instance for each test, so no voices or switches carry over.
 */
using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game.Tests.Presentation;

public class SoundManagerTests : IDisposable
{
    readonly PresentationRuntime t = new();
    readonly soundManager sm;
    /// <summary>
    /// The lengths matter: a frame is about 1/60 s, so this clip ends within a few steps, while the
    /// 4 s tracks outlast the seeks and steps of the position test without wrapping.
    /// </summary>
    readonly AudioClip shortClip = Clip("short", 0.1);
    readonly AudioClip push = Clip("push", 1.0);
    readonly AudioClip grey = Clip("grey", 4.0);
    readonly AudioClip colour = Clip("colour", 4.0);

    public SoundManagerTests()
    {
        var o = t.Scene.CreateObject("sm");
        sm = o.AddComponent<soundManager>();
        sm.soundContainer = t.Runtime.Content.GetTemplate("soundContainer");
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// A constant, non-zero mono signal; 0.1 s gives 4410 samples.
    /// </summary>
    static AudioClip Clip(string name, double seconds)
    {
        var samples = new float[(int)(seconds * 44100)];
        Array.Fill(samples, 0.25f);
        return new AudioClip(name, samples, 1, 44100);
    }

    /// <summary>
    /// Counts music and effect voices together, and leaves out parked ones because their objects
    /// are inactive.
    /// </summary>
    int Voices() => t.Runtime.FindObjectsOfType<soundObject>().Count;

    void Steps(int n)
    {
        for (int i = 0; i < n; i++) t.Runtime.RunFrame();
    }

    [Fact]
    public void Switches_block_new_voices_of_their_kind_only()
    {
        sm.SoundOn = false;
        sm.playsound(shortClip, false);
        sm.playsound(push, true, 0.4f);
        sm.playsound(push, true, 0.4f, 1.1f);
        Assert.Equal(0, Voices());
        sm.playmusic(grey, true, 0.63f);
        Assert.Single(sm.musics);

        sm.SoundOn = true;
        // Switching music off leaves the grey track in the list and only refuses the two colour
        // calls, so the two voices counted below are grey and the short effect.
        sm.MusicOn = false;
        sm.playmusic(colour, true);
        sm.playmusic(colour, true, 0.5f);
        sm.playsound(shortClip, false);
        Assert.Single(sm.musics);
        Assert.Equal(2, Voices());
    }

    [Fact]
    public void Only_looping_effects_are_remembered_and_a_short_effect_finishes_on_its_own()
    {
        sm.playsound(shortClip, false, 0.3f, 1.2f);
        var voice = t.Runtime.FindObjectOfType<soundObject>();
        Assert.Empty(sm.sounds);
        Assert.False(sm.isplaying(shortClip));
        Assert.Equal(0.3f, voice.sound.volume);
        Assert.Equal(1.2f, voice.sound.pitch);
        Assert.Equal(0.3f, voice.targetvol);

        // The one-shot is not in sm.sounds, so neither form of stopsound finds it and it must
        // still be playing two steps later.
        sm.stopsound(shortClip, true);
        sm.stopsound(shortClip);
        Steps(2);
        Assert.False(voice.Object.IsDestroyed);
        Assert.True(voice.sound.isPlaying);

        // 0.1 s at pitch 1.2 is about 5 frames; the voice ends in the step after the clip does.
        int parked = sm.ParkedVoices;
        Steps(8);
        Assert.False(voice.Object.ActiveSelf);
        Assert.Equal(parked + 1, sm.ParkedVoices);
        Assert.Equal(0, Voices());
    }

    [Fact]
    public void An_ended_voice_is_played_again_as_a_fresh_voice()
    {
        // A looping effect faded out at the stop speed, muted and pitched: everything a reuse could leak.
        sm.playsound(push, true, 0.4f, 1.7f);
        var voice = sm.sounds[0];
        voice.sound.mute = true;
        Steps(1);
        // Taken while the voice is out of the pool: parking it makes the count one higher, and
        // playing it again brings the count back to this value.
        int parked = sm.ParkedVoices;
        sm.stopsound(push, true);
        Steps(40);
        Assert.False(voice.Object.ActiveSelf);
        Assert.Equal(parked + 1, sm.ParkedVoices);

        // The voice that ended last is the first played again.
        sm.playsound(shortClip, false);
        var again = t.Runtime.FindObjectOfType<soundObject>();
        Assert.Same(voice, again);
        Assert.Equal(parked, sm.ParkedVoices);
        Assert.Empty(sm.sounds);
        // Each value must be back at its default, not at what the first use left, such as volume
        // 0.4 or pitch 1.7. The fade speed 0.025 is the default one, a factor of 0.975 per step.
        Assert.Equal((1f, 1f, false, 0.025f), (again.targetvol, again.sound.volume, again.fadeActive, again.fadespd));
        Assert.Equal((1f, false, false), (again.sound.pitch, again.sound.loop, again.sound.mute));
        Assert.True(again.sound.isPlaying);
        Assert.Equal(0f, again.sound.time, 3);

        // It lives out the new clip and is parked once, however many ends are reported.
        again.end();
        again.end();
        Assert.Equal(parked + 1, sm.ParkedVoices);
    }

    [Fact]
    public void Voices_ended_together_go_back_once_each_and_a_parked_one_is_not_found_by_its_old_clip()
    {
        Steps(1);
        // The equality below needs at least three voices parked here: three plays take them out
        // and stopSound returns them. A pool starting empty would end three higher.
        int parked = sm.ParkedVoices;
        sm.playsound(push, true);
        sm.playsound(shortClip, true);
        sm.playsound(push, true);
        sm.stopSound();
        Assert.Equal(parked, sm.ParkedVoices);
        Assert.False(sm.isplaying(push));

        // The music may get a voice that last played push. Stopping push must go by the present
        // clip, so grey plays on and is the one voice missing from the pool.
        sm.playmusic(grey, true, 0.5f);
        sm.playsound(push, true);
        sm.stopsound(push);
        Assert.Single(sm.musics);
        Assert.Empty(sm.sounds);
        Assert.Equal(parked - 1, sm.ParkedVoices);
        Assert.Equal(1, Voices());
    }

    [Fact]
    public void stopsound_fades_every_looping_voice_of_the_clip_and_drops_them_at_once()
    {
        sm.playsound(push, true, 0.4f);
        sm.playsound(push, true, 0.4f);
        sm.playsound(shortClip, true, 0.4f);
        Assert.True(sm.isplaying(push));

        sm.stopsound(push, 30);
        Assert.False(sm.isplaying(push));
        Assert.True(sm.isplaying(shortClip));
        Assert.Single(sm.sounds);

        int steps = 0;
        // The looping short clip never ends, so the loop waits for one voice, not none. Both push
        // voices start at 0.4 and fade in step, and the limit of 100 keeps a stuck fade from
        // hanging the test.
        while (Voices() > 1 && steps < 100)
        {
            Steps(1);
            steps++;
        }
        // 0.4 x 0.9^n falls below 0.01 after 36 steps.
        Assert.Equal(36, steps);
    }

    [Fact]
    public void stopsound_without_fade_and_stopSound_end_voices_at_once()
    {
        sm.playsound(push, true);
        sm.playsound(shortClip, true);
        sm.playsound(shortClip, false);
        sm.stopsound(push);
        Assert.Single(sm.sounds);
        sm.stopSound();
        Assert.Empty(sm.sounds);
        Steps(1);
        // The short one-shot still plays out.
        Assert.Equal(1, Voices());
    }

    [Fact]
    public void Fades_and_mutes_reach_only_the_first_voice_of_a_clip()
    {
        sm.playmusic(grey, true, 0.8f);
        sm.playmusic(grey, true, 0.8f);
        var (first, second) = (sm.musics[0], sm.musics[1]);

        // Takes effect at once, with no frame run, and finds its voice by clip, so the first of
        // two equal entries is the one changed.
        sm.mutemusic(grey, 0.2f);
        Assert.Equal(0.2f, first.sound.volume);
        Assert.Equal(0.8f, second.sound.volume);

        sm.fademusicto(grey, 0f);
        Steps(1);
        Assert.Equal(0.2f * 0.975f, first.sound.volume, 5);
        // After 151 steps in all, 0.2 x 0.975^n is about 0.004, under the 0.01 at which a fade
        // ends, so the volume is exactly 0.
        Steps(150);
        // A music fade to 0 mutes the track but keeps it: the world needs both tracks all scene.
        Assert.Equal(0f, first.sound.volume);
        Assert.False(first.Object.IsDestroyed);
        Assert.Equal(2, sm.musics.Count);
        Assert.Equal(0.8f, second.sound.volume);

        sm.playsound(push, true, 0.5f);
        sm.fadeto(push, 0.1f);
        Assert.Equal(0.1f, sm.sounds[0].targetvol);
    }

    [Fact]
    public void A_default_fade_from_08_to_0_takes_about_173_steps()
    {
        sm.playmusic(grey, true, 0.8f);
        var v = sm.musics[0];
        sm.fademusicto(grey, 0f);
        int steps = 0;
        while (v.sound.volume > 0 && steps < 400)
        {
            Steps(1);
            steps++;
        }
        // 0.8 x 0.975^n first drops below 0.01 at n = 174; the range leaves room for a step of
        // rounding or ordering.
        Assert.InRange(steps, 172, 175);
    }

    [Fact]
    public void matchPosition_copies_the_play_position_and_stands_in_the_first_track_for_a_missing_one()
    {
        // Colour is started first on purpose: it becomes musics[0], the track that stands in when
        // the requested one is not playing.
        sm.playmusic(colour, true, 0f);
        sm.playmusic(grey, true, 0.63f);
        Steps(30);
        var (c, g) = (sm.musics[0], sm.musics[1]);
        g.sound.time = 1.5f;

        // The first clip is the source and the second the one moved: colour jumps to grey's 1.5 s.
        sm.matchPosition(grey, colour);
        Assert.Equal(1.5f, c.sound.time, 3);
        // To the frame: a crossfade lands on the very sample the other track is at.
        Assert.Equal(g.sound.timeSamples, c.sound.timeSamples);

        g.sound.time = 2.25f;
        // Not playing: the first music voice (the colour track) is moved instead.
        sm.matchPosition(grey, push);
        Assert.Equal(2.25f, c.sound.time, 3);

        // One second on, both are near 3.25 s of 4, so they are compared before either loops.
        Steps(60);
        Assert.Equal(g.sound.time, c.sound.time, 3);
    }

    [Fact]
    public void audioPosition_moves_the_first_looping_effect()
    {
        sm.playsound(push, true);
        sm.audioPosition(push, 0.5f);
        Assert.Equal(0.5f, sm.sounds[0].sound.time, 3);
    }

    [Fact]
    public void A_voice_made_without_a_template_still_plays_and_says_so_once()
    {
        // Overrides the template set in the constructor. The second play shows that the message is
        // not repeated for each voice.
        sm.soundContainer = null;
        sm.playsound(push, true);
        sm.playsound(push, true);
        Assert.Equal(2, sm.sounds.Count);
        Assert.True(sm.sounds[0].sound.isPlaying);
        Assert.Equal(1, t.LogCount("no soundContainer template"));
    }
}
