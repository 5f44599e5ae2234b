using Pigment.Engine.Audio;
using static Pigment.Engine.Tests.Audio.AudioRig;

namespace Pigment.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    // volume, master volume, source mute, mixer mute, expected RMS of a 0.5 sine (0.5 / sqrt 2)
    [InlineData(1f, 1f, false, false, 0.35355)]
    [InlineData(0.5f, 1f, false, false, 0.17678)]
    [InlineData(0.5f, 0.5f, false, false, 0.08839)]
    [InlineData(3f, 1f, false, false, 0.35355)]    // volume is clamped to 1
    [InlineData(-1f, 1f, false, false, 0)]
    [InlineData(1f, 1f, true, false, 0)]
    [InlineData(1f, 1f, false, true, 0)]
    public void A_second_of_sine_keeps_its_frequency_and_volume_scales_its_loudness(float volume, float master, bool mute, bool mixerMute, double rms)
    {
        using var rig = new AudioRig();
        var s = rig.Source(Sine(441, 1), loop: true, volume: volume);
        s.mute = mute;
        rig.Mixer.MasterVolume = master;
        rig.Mixer.Mute = mixerMute;

        var out1 = rig.Render(Rate);

        var left = Left(out1);
        Assert.Equal(rms, Rms(left), 3);
        if (rms > 0) Assert.InRange(Frequency(left), 440, 442);
        for (int i = 0; i < Rate; i++) Assert.Equal(out1[2 * i], out1[2 * i + 1]);   // a mono clip feeds both sides
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time, 4);   // one whole second of a one-second loop
    }

    [Theory]
    // music slider, effects slider, is the source music, expected RMS of a 0.5 sine
    [InlineData(1f, 1f, false, 0.35355)]
    [InlineData(0.3f, 1f, true, 0.10607)]
    [InlineData(0.3f, 1f, false, 0.35355)]    // the music slider leaves effects alone
    [InlineData(1f, 0.5f, false, 0.17678)]
    [InlineData(1f, 0f, true, 0.35355)]       // and the effects slider leaves music alone
    [InlineData(0f, 1f, true, 0)]
    public void The_music_and_effects_volumes_scale_only_their_own_sources(float musicVolume, float effectsVolume, bool isMusic, double rms)
    {
        using var rig = new AudioRig();
        var s = rig.Source(Sine(441, 1), loop: true, volume: 1f);
        s.music = isMusic;
        rig.Mixer.MusicVolume = musicVolume;
        rig.Mixer.EffectsVolume = effectsVolume;
        Assert.Equal(rms, Rms(Left(rig.Render(Rate))), 3);
    }

    [Theory]
    // clip rate, pitch, expected frequency and sounding length in the 44.1 kHz mix
    [InlineData(44100, 1f, 441, 1.0)]
    [InlineData(44100, 2f, 882, 0.5)]
    [InlineData(44100, 0.5f, 220.5, 2.0)]
    [InlineData(22050, 1f, 441, 1.0)]     // a clip at its own rate is resampled, not sped up
    [InlineData(22050, 2f, 882, 0.5)]
    public void Pitch_scales_frequency_and_duration_and_a_one_shot_ends(int clipRate, float pitch, double hz, double seconds)
    {
        using var rig = new AudioRig();
        var s = rig.Source(Sine(441, 1, rate: clipRate), pitch: pitch);

        var left = Left(rig.Render((int)(Rate * (seconds + 0.25))));

        int sounding = (int)(seconds * Rate);
        Assert.InRange(LastSound(left), sounding - 2, sounding);
        Assert.InRange(Frequency(left[..sounding]), hz - 2, hz + 2);
        Assert.Equal(0.35355, Rms(left[..sounding]), 2);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_loop_wraps_sample_exactly_across_seams_inside_and_between_buffers()
    {
        using var rig = new AudioRig();
        var clip = Ramp(1000);
        var stereoClip = new AudioClip("lr", [0.5f, -0.25f, 0.5f, -0.25f, 0.5f, -0.25f], 2, Rate);
        rig.Source(clip, loop: true, volume: 0.5f);
        rig.Source(stereoClip, loop: true, volume: 0.5f);

        // 333 does not divide 1000, so seams land at every offset within a buffer.
        var heard = new List<float>();
        var buffer = new float[333 * 2];
        for (int b = 0; b < 12; b++)
        {
            rig.Mixer.Render(buffer);
            heard.AddRange(buffer);
        }

        for (int i = 0; i < heard.Count / 2; i++)
        {
            float ramp = 0.5f * clip.Samples[i % 1000];
            Assert.Equal(ramp + 0.25f, heard[2 * i], 6);
            Assert.Equal(ramp - 0.125f, heard[2 * i + 1], 6);
        }
    }

    [Theory]
    // loop, time set while playing, time read back, first frame heard afterwards (-1 = the source ended)
    [InlineData(true, 0.25f, 0.25f, 250)]
    [InlineData(true, 1.25f, 0.25f, 250)]     // past the end of a loop wraps
    [InlineData(true, -0.25f, 0.75f, 750)]
    [InlineData(false, 0.25f, 0.25f, 250)]
    [InlineData(false, 1.5f, 1f, -1)]         // past the end of a one-shot stops at the end
    [InlineData(false, -3f, 0f, 0)]
    public void Setting_the_play_position_jumps(bool loop, float set, float readBack, int nextFrame)
    {
        using var rig = new AudioRig();
        var clip = Ramp(1000, rate: 1000);   // one second of 1000 frames: frame = time * 1000
        var s = rig.Source(clip, loop: loop);
        rig.Render(100);

        s.time = set;

        Assert.Equal(readBack, s.time, 4);
        var next = Left(rig.Render(1));
        if (nextFrame < 0)
        {
            Assert.Equal(0f, next[0]);
            Assert.False(s.isPlaying);
        }
        else Assert.Equal(clip.Samples[nextFrame], next[0], 6);
    }

    [Fact]
    public void Copying_the_position_between_two_loops_lines_them_up()
    {
        using var rig = new AudioRig();
        var clip = Sine(441, 1);
        var grey = rig.Source(clip, loop: true);
        rig.Render(12345);
        var colour = rig.Source(clip, loop: true);
        colour.time = grey.time;

        var both = Left(rig.Render(2000));
        grey.Stop();
        colour.Stop();
        grey.time = 12345f / Rate + 2000f / Rate;
        grey.Play();
        var single = Left(rig.Render(1));

        Assert.Equal(2 * clip.Samples[(12345 + 1999) % Rate], both[1999], 3);
        Assert.Equal(clip.Samples[14345], single[0], 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_Play_on_a_playing_source_starts_over()
    {
        using var rig = new AudioRig();
        var clip = Ramp(1000, rate: 1000);
        var s = rig.Source(clip, loop: true);
        rig.Render(4410);   // 0.1 s of the mix = 100 clip frames

        s.Pause();
        rig.Render(4410);
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        Assert.Equal(0.1f, s.time, 4);

        s.UnPause();
        rig.Render(4410);
        Assert.Equal(0.2f, s.time, 4);

        s.Play();
        Assert.Equal(0f, s.time);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    public static TheoryData<string, Action<AudioSource>> SwitchOffs => new()
    {
        { "component disabled", s => s.Enabled = false },
        { "object deactivated", s => s.Object.SetActive(false) },
        { "parent deactivated", s => { var p = s.Scene.CreateObject("parent"); s.Object.SetParent(p, false); p.SetActive(false); } },
        { "object destroyed", s => s.Object.Destroy() },
        { "clip swapped", s => s.clip = Sine(100, 1) },
    };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_switched_off_source_stops_and_stays_stopped(string what, Action<AudioSource> switchOff)
    {
        using var rig = new AudioRig();
        var s = rig.Source(Sine(441, 1), loop: true);
        rig.Render(100);

        switchOff(s);

        Assert.All(rig.Render(500), v => Assert.Equal(0f, v));
        Assert.False(s.isPlaying, what);
        if (!s.IsDestroyed && what != "clip swapped")
        {
            s.Enabled = true;
            s.Object.SetActive(true);
            s.Object.Parent?.SetActive(true);
            Assert.False(s.isPlaying, what);   // switching back on does not resume
        }
        if (what == "object destroyed") Assert.Equal(0, rig.Mixer.SourceCount);
    }

    [Fact]
    public void Headless_frames_advance_sources_by_the_frame_time_and_capture_what_is_heard()
    {
        using var rig = new AudioRig();
        rig.Mixer.Capture = new List<float>();
        var music = rig.Source(Sine(441, 1), loop: true);
        var blip = rig.Source(Sine(441, 0.25), loop: false);

        for (int f = 0; f < 15; f++) rig.Runtime.RunFrame();   // 15 frames at 60 Hz = 0.25 s exactly
        Assert.False(blip.isPlaying);
        Assert.True(music.isPlaying);
        Assert.Equal(0.25f, music.time, 5);

        for (int f = 0; f < 45; f++) rig.Runtime.RunFrame();
        Assert.Equal(0f, music.time, 5);
        Assert.Equal(Rate * 2, rig.Mixer.Capture.Count);
        var left = Left(rig.Mixer.Capture.ToArray());
        Assert.Equal(2 * 0.35355, Rms(left[..(Rate / 4)]), 2);   // both voices, in phase
        Assert.Equal(0.35355, Rms(left[(Rate / 4)..]), 2);

        // With a device pulling, frames leave the positions to it.
        rig.Mixer.PulledByDevice = true;
        music.time = 0.5f;
        rig.Runtime.RunFrame();
        Assert.Equal(0.5f, music.time, 5);
    }

    [Fact]
    public void The_mix_is_clamped_to_full_scale()
    {
        using var rig = new AudioRig();
        var loud = new AudioClip("dc", [0.8f, -0.8f], 1, Rate);
        rig.Source(loud, loop: true);
        rig.Source(loud, loop: true);

        var out1 = rig.Render(4);

        Assert.Equal([1f, 1f, -1f, -1f, 1f, 1f, -1f, -1f], out1);
    }

    [Fact]
    public void Rendering_allocates_nothing_in_steady_state()
    {
        using var rig = new AudioRig();
        for (int i = 0; i < 8; i++) rig.Source(Sine(200 + 50 * i, 0.5), loop: true, pitch: 0.75f + 0.1f * i);
        var buffer = new float[1024];
        rig.Runtime.RunFrame();
        for (int i = 0; i < 500; i++) { rig.Mixer.Render(buffer); rig.Mixer.OnFrame(1 / 60f); }

        // The runtime may allocate now and then on its own (tiering, stack probes); an
        // allocation per call shows in every round, so the best round must be clean.
        long best = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) rig.Mixer.Render(buffer);
            for (int i = 0; i < 100; i++) rig.Mixer.OnFrame(1 / 60f);
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, best);
    }
}
