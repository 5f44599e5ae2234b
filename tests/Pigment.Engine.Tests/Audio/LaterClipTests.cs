using Pigment.Engine.Audio;
using static Pigment.Engine.Tests.Audio.AudioRig;

namespace Pigment.Engine.Tests.Audio;

public class LaterClipTests
{
    /// <summary>
    /// Two looping tracks as a level plays them: the first heard, the second at half volume; some
    /// frames are mixed, the second is put at the first's position (a crossfade), more are mixed.
    /// With <paramref name="late"/> the second's sound only arrives at the crossfade.
    /// </summary>
    static (float[] Early, float[] After, int PosA, int PosB) Play(bool late, int before, float pitch)
    {
        using var rig = new AudioRig();
        var whole = Ramp(Rate);
        var second = late ? AudioClip.Later("ramp", Rate, 1, Rate) : Ramp(Rate);
        var a = rig.Source(whole, loop: true, pitch: pitch);
        var b = rig.Source(second, loop: true, volume: 0.5f, pitch: pitch);
        // The early stretch is compared with the first track alone: the late one is not heard yet.
        if (!late) b.mute = true;
        var early = rig.Render(before);
        b.mute = false;
        b.CopyPositionFrom(a);
        if (late) second.Fill(Ramp(Rate).Samples);
        var after = rig.Render(6000);
        return (early, after, a.timeSamples, b.timeSamples);
    }

    [Theory]
    // frames mixed before the sound arrives (the last past the loop's end), pitch
    [InlineData(0, 1f)]
    [InlineData(12_345, 1f)]
    [InlineData(30_000, 1.5f)]
    [InlineData(50_000, 1f)]
    public void A_track_whose_sound_arrives_late_is_heard_exactly_where_the_whole_track_would_be(int before, float pitch)
    {
        var whole = Play(late: false, before, pitch);
        var late = Play(late: true, before, pitch);
        Assert.Equal(whole.Early, late.Early);
        Assert.Equal(whole.After, late.After);
        Assert.Equal((whole.PosA, whole.PosB), (late.PosA, late.PosB));
        Assert.Equal(late.PosA, late.PosB);
    }

    [Fact]
    public void A_track_held_as_16_bit_samples_plays_as_its_floats_to_within_one_step()
    {
        using var rig = new AudioRig();
        var floats = Ramp(Rate);
        var half = AudioClip.Later("ramp16", Rate, 1, Rate);
        half.Fill(floats.Samples.Select(v => (short)Math.Min(32767, MathF.Round(v * 32768f))).ToArray());
        Assert.Null(half.Samples);
        var a = rig.Source(floats, loop: true, pitch: 1.25f);
        var b = rig.Source(half, loop: true, pitch: 1.25f);
        b.mute = true;
        var onlyA = rig.Render(3000);
        (a.mute, b.mute) = (true, false);
        a.time = 0;
        b.time = 0;
        var onlyB = rig.Render(3000);
        // The second stretch starts where the first did, so frame for frame they are the same ramp.
        for (int i = 0; i < 6000; i++) Assert.Equal(onlyA[i], onlyB[i], 1.5f / 32768f);
        Assert.Equal(a.timeSamples, b.timeSamples);
    }

    [Fact]
    public void A_clip_still_being_made_is_asked_for_once_when_a_voice_would_first_be_heard()
    {
        using var rig = new AudioRig();
        var later = AudioClip.Later("colour", Rate, 1, Rate);
        int asked = 0;
        later.WhenHeard(c => { Assert.Same(later, c); asked++; });
        var v = rig.Source(later, loop: true, volume: 0f);
        rig.Render(2000);
        Assert.Equal(0, asked);   // at volume 0, as the colour track waits for the first colour
        v.volume = 0.01f;
        rig.Render(2000);
        rig.Render(2000);
        Assert.Equal(1, asked);
        Assert.True(later.Demanded);
        Assert.Equal(4000 + 2000, v.timeSamples);
    }

    [Fact]
    public void A_late_sound_must_fit_the_promised_length_and_comes_only_once()
    {
        var later = AudioClip.Later("x", 100, 2, Rate);
        Assert.False(later.IsReady);
        Assert.Equal(100 / (double)Rate, later.Length, 9);
        Assert.Throws<ArgumentException>(() => later.Fill(new float[100]));
        later.Fill(new float[200]);
        Assert.True(later.IsReady);
        Assert.Throws<InvalidOperationException>(() => later.Fill(new float[200]));
        Assert.Throws<InvalidOperationException>(() => later.Fill(new short[200]));
    }
}
