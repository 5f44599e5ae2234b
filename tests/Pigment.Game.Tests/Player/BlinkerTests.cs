/*
 * Drives a blinker on a bare camera object and checks its states, its lids, its frame counts and
 * its sound. MakeEye builds the eye in a new scene on the runtime that the test instance owns; the
 * test then advances it with t.Frames and reads state, lidHei and the lid sprites. A new eye first
 * passes through WAITOPEN and OPENING, so a test that starts a blink runs 60 frames beforehand to
 * reach STILL.
 */
using System.Numerics;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;
using Pigment.Game;

namespace Pigment.Game.Tests.PlayerSuite;

public sealed class BlinkerTests : IDisposable
{
    readonly PlayerTestRuntime t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Sets the sound and the lid sprite before any frame has run, because the first tick is what
    /// starts the lids.
    /// </summary>
    blinker MakeEye(bool sound = false)
    {
        var scene = t.Runtime.Scenes.CreateEmptyScene("blink");
        var o = scene.CreateObject("cam");
        o.AddComponent<Camera>();
        var b = o.AddComponent<blinker>();
        b.blinksoundon = sound;
        // 4410 samples at 44100 Hz make a tenth of a second of silence, enough for isPlaying to be
        // seen.
        b.blinksound = new AudioClip("blink", new float[4410], 1, 44100);
        // A 25-unit lid anchored at its outer (top) edge, as the lid art is drawn.
        b.black = new Sprite(null, "lid", 0, 0, 50, 50, new Vector2(0.5f, 0f), 2f);
        return b;
    }

    static bool LidsShown(blinker b) => b.topLidSpr.Enabled && b.bottomLidSpr.Enabled;

    [Fact]
    public void The_eyes_open_after_ten_short_frames_and_long_frames_do_not_count()
    {
        var b = MakeEye();
        t.Runtime.Tick(0.5);               // a scene-loading frame: starts the lids, counts nothing
        Assert.Equal(blinker.WAITOPEN, b.state);
        Assert.Equal(10, b.loadcounter);
        Assert.True(LidsShown(b));
        // Nine short frames must leave the eye waiting and the tenth must open it, which pins the
        // count of 10 from both sides.
        t.Frames(9);
        Assert.Equal(blinker.WAITOPEN, b.state);
        t.Frames(1);
        Assert.Equal(blinker.OPENING, b.state);
        t.Frames(40);
        Assert.Equal(blinker.STILL, b.state);
        Assert.False(LidsShown(b));
    }

    [Fact]
    public void A_close_takes_five_frames_and_stays_closed_with_the_lids_meeting()
    {
        var b = MakeEye();
        t.Frames(60);
        b.blinkClose();
        t.Frames(4);
        Assert.Equal(blinker.CLOSING, b.state);
        t.Frames(1);
        Assert.Equal(blinker.STILL, b.state);
        // Opening leaves a sliver under 0.01 that the close starts from.
        Assert.InRange(b.lidHei, 1.2f * b.lidHeiMax, 1.2f * b.lidHeiMax + 0.01f);
        // A closed eye must not reopen by itself; only blinkOpen below raises the lids.
        t.Frames(30);
        Assert.True(LidsShown(b));

        // The lids are children of the camera; closed, they overlap across the middle of the view.
        var (topMin, _) = b.topLidSpr.WorldBounds();
        var (_, bottomMax) = b.bottomLidSpr.WorldBounds();
        Assert.True(topMin.Y < 0 && bottomMax.Y > 0 && topMin.Y < bottomMax.Y);
        // The bottom lid is stretched by the same lidHei as the top one, with the sign turned so
        // that it grows upwards.
        Assert.Equal(-b.lidHei, b.bottomLidTr.LocalScale.Y, 3);

        b.blinkOpen();
        t.Frames(30);
        Assert.False(LidsShown(b));
        Assert.True(b.lidHei < 0.01f);
    }

    [Fact]
    public void A_quick_blink_closes_in_three_frames_and_opens_without_resting()
    {
        var b = MakeEye();
        t.Frames(60);
        b.fullBlink();
        t.Frames(2);
        Assert.Equal(blinker.QUICKBLINK, b.state);
        // The third frame goes straight to OPENING, where blinkClose would have ended in STILL
        // with the lids shut.
        t.Frames(1);
        Assert.Equal(blinker.OPENING, b.state);
        t.Frames(40);
        Assert.Equal(blinker.STILL, b.state);
        Assert.False(LidsShown(b));
    }

    /// <summary>
    /// With no saved keys the sound is heard; once they exist, the value of "sound" decides, 0 for
    /// silent and 1 for heard.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void The_blink_sound_follows_the_saved_sound_setting(bool keysPresent, int? sound, bool heard)
    {
        if (keysPresent)
        {
            t.Runtime.Prefs.SetInt("music", 1);
            if (sound.HasValue) t.Runtime.Prefs.SetInt("sound", sound.Value);
        }
        var b = MakeEye(sound: true);
        t.Frames(60);
        b.blinkClose();
        // No frame runs after blinkClose, so the call itself has to start the sound.
        Assert.Equal(heard, b.audio.isPlaying);
    }
}
