/*
 * Checks how TimelinePlayer moves its playhead and applies a timeline's keys to layer objects.
 * Tests get a player from TimelineTestRuntime and either draw frames of 1/60 s or jump with
 * GotoAndStop, then read CurrentFrame and the layer renderers. The "swap" timeline recurs: 11
 * frames at 30 per second, so two drawn frames make one timeline frame, and its sprite changes at
 * frames 4, 6 and 8.
 */
using System.Numerics;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;
using Pigment.Engine.Timelines;

namespace Pigment.Engine.Tests.Timelines;

public class TimelinePlayerTests
{
    /// <summary>
    /// Throws unless exactly one layer has the name, so a missing or doubled layer fails the test
    /// at once.
    /// </summary>
    static SpriteRenderer Layer(TimelinePlayer p, string name) => p.Layers.Single(r => r.Object.Name == name);

    /// <summary>
    /// CurrentFrame is the playhead rounded down: at 30 frames per second one drawn frame moves it
    /// by 0.5, which still reads 0, and 90 move it to 45. The counts stay below the 200 frames, so
    /// the player is still playing.
    /// </summary>
    [Theory]
    [InlineData("rate30", 60, 30)]
    [InlineData("rate30", 90, 45)]
    [InlineData("rate30", 1, 0)]
    [InlineData("rate60", 60, 60)]
    [InlineData("rate60", 150, 150)]
    public void The_playhead_runs_at_the_timelines_own_rate(string timeline, int drawnFrames, int expected)
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player(timeline);
        t.Frames(drawnFrames); // 1/60 s each
        Assert.Equal(expected, p.CurrentFrame);
        Assert.True(p.IsPlaying);
        Assert.Equal(200, p.TotalFrames);
    }

    /// <summary>
    /// X runs from 0 at frame 0 to 100 at frame 20, so frame 10 is t = 0.5 and frame 5 is t = 0.25.
    /// "in" follows t squared (25 and 6.25), "out" is its mirror 1 - (1 - t) squared (75 and
    /// 43.75), "inout" gives 2t squared in its first half (12.5 at a quarter), and "hold" keeps 0
    /// until the next key.
    /// </summary>
    [Theory]
    [InlineData("linear", 50f)]
    [InlineData("in", 25f)]
    [InlineData("out", 75f)]
    [InlineData("inout", 50f)]
    [InlineData("hold", 0f)]
    public void Keys_tween_with_their_ease(string layer, float xAtMidpoint)
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player("eases", playOnStart: false);
        t.Frames(1);
        p.GotoAndStop(10);
        Assert.Equal(xAtMidpoint, Layer(p, layer).Transform.LocalPosition.X, 4);
        p.GotoAndStop(5);
        float quarter = layer switch { "linear" => 25, "in" => 6.25f, "out" => 43.75f, "inout" => 12.5f, _ => 0 };
        Assert.Equal(quarter, Layer(p, layer).Transform.LocalPosition.X, 4);
        p.GotoAndStop(20);
        Assert.Equal(100, Layer(p, layer).Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Every_keyed_value_reaches_the_layer_object_and_unkeyed_ones_hold()
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player("eases", playOnStart: false, at: new Vector3(1000, 0, 0));
        t.Frames(1);
        p.GotoAndStop(10);

        var all = Layer(p, "all");
        // The player's object stands at x = 1000; local values must not include that offset.
        Assert.Equal(new Vector3(7.5f, -15, 0), all.Transform.LocalPosition);
        Assert.Equal(67.5f, all.Transform.LocalRotation, 4);
        Assert.Equal(new Vector3(2.5f, 1.75f, 1), all.Transform.LocalScale);
        Assert.Equal(0.75f, all.color.W, 4);
        // Keying alpha changes W alone and leaves the colour white.
        Assert.Equal(new Vector3(1, 1, 1), new Vector3(all.color.X, all.color.Y, all.color.Z));

        p.GotoAndStop(5);
        var partial = Layer(p, "partial");
        Assert.Equal(25, partial.Transform.LocalPosition.X, 4); // tweens across the key that only sets alpha
        Assert.Equal(0.5f, partial.color.W);                     // before its first alpha key it holds that key's alpha

        // A child layer moves with its parent layer, and everything with the player's object.
        var child = Layer(p, "child");
        Assert.Same(Layer(p, "linear").Object, child.Object.Parent);
        // 1000 from the player's object plus 25 from the parent layer at frame 5 make 1025.
        Assert.Equal(new Vector3(1025, 10, 0), child.Transform.Position);
        Assert.Same(p.Object, Layer(p, "linear").Object.Parent);
    }

    [Fact]
    public void Sprites_swap_on_their_keys_by_name_or_by_index()
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player("swap");
        var face = Layer(p, "face");
        Assert.Equal(5, face.sortingOrder);
        var seen = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            // Sampled before advancing, so the first entry is frame 0, where the layer still shows
            // its own sprite because the first key comes at frame 4.
            seen.Add($"{p.CurrentFrame}:{face.sprite?.Name}");
            t.Frames(2);
        }
        Assert.Equal(new[] { "0:plain", "1:plain", "2:plain", "3:plain", "4:a", "5:a", "6:wink", "7:wink", "8:b", "9:b" }, seen);

        p.GotoAndStop("wink");
        Assert.Equal((6, "wink"), (p.CurrentFrame, face.sprite.Name));
    }

    [Fact]
    public void The_end_stops_the_animation_and_fires_the_callback_once()
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player("swap"); // frames 0 .. 10, half a timeline frame per drawn frame
        int stops = 0;
        p.Stopped += s => { Assert.Same(p, s); stops++; };

        // 19 drawn frames put the playhead at 9.5, read as 9; the next one reaches 10, the last
        // frame, and ends the animation there.
        t.Frames(19);
        Assert.Equal((9, true, 0), (p.CurrentFrame, p.IsPlaying, stops));
        t.Frames(1);
        Assert.Equal((10, false, 1), (p.CurrentFrame, p.IsPlaying, stops));
        t.Frames(30);
        Assert.Equal((10, false, 1), (p.CurrentFrame, p.IsPlaying, stops));

        // Stopping by hand is not the animation ending.
        p.GotoAndPlay(3);
        // Two drawn frames take the playhead from 3 to 4, where Stop holds it; the stop count
        // stays at the 1 from the real end.
        t.Frames(2);
        p.Stop();
        t.Frames(20);
        Assert.Equal((4, 1), (p.CurrentFrame, stops));

        // Play at the end starts over.
        p.GotoAndStop(10);
        // Play on the last frame rewinds to 0, and one drawn frame then moves to 0.5, which reads
        // 0.
        p.Play();
        t.Frames(1);
        Assert.Equal(0, p.CurrentFrame);
    }

    [Fact]
    public void Restarting_from_inside_the_callback_holds_and_can_end_again()
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player("swap");
        var log = new List<string>();
        p.Stopped += s =>
        {
            log.Add($"stop at {s.CurrentFrame} after {t.Runtime.Time.FrameCount}");
            // Restarts on the first stop only, so the second run can end for good.
            if (log.Count == 1) s.GotoAndPlay(4);
        };

        t.Frames(20);
        // The player must not overwrite the callback's jump with its own end state, and frame 4's
        // sprite has to be in place already.
        Assert.Equal((4, true), (p.CurrentFrame, p.IsPlaying));
        Assert.Same(t.Face("a"), p.Layers[0].sprite);
        // From 4 to 10 is six timeline frames, or 12 drawn ones, so the second stop falls on drawn
        // frame 32.
        t.Frames(12);
        Assert.Equal(new[] { "stop at 10 after 20", "stop at 10 after 32" }, log);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void A_looping_animation_wraps_and_never_reports_a_stop()
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player("swap", loop: true);
        int stops = 0;
        p.Stopped += _ => stops++;
        // A loop shows its last frame for its full time: 21 drawn frames give 10.5, and the 22nd
        // reaches 11 and wraps to 0. The 45 after that make 67 in all, or 33.5 timeline frames,
        // which is three loops and a half frame, so 0 again.
        t.Frames(21);
        Assert.Equal(10, p.CurrentFrame);
        t.Frames(1);
        Assert.Equal(0, p.CurrentFrame);
        t.Frames(45);
        Assert.Equal(0, p.CurrentFrame);
        Assert.Equal(0, stops);
        Assert.True(p.IsPlaying);
    }

    [Fact]
    public void Commands_given_before_the_scene_starts_win_over_play_on_start()
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player("swap");
        // Given before the first drawn frame, so starting up must not replace it with playing from
        // 0. Frame 7 shows "wink" because the key at 6 holds until 8.
        p.GotoAndStop(7);
        t.Frames(5);
        Assert.Equal((7, false), (p.CurrentFrame, p.IsPlaying));
        Assert.Equal("wink", p.Layers[0].sprite.Name);
    }

    [Fact]
    public void A_timeline_made_in_code_plays_without_a_file()
    {
        using var t = new TimelineTestRuntime();
        var tl = new Timeline { Name = "code", FrameRate = 10, Length = 3 };
        var layer = new TimelineLayer { Name = "l" };
        layer.Keys.Add(new TimelineKey { Frame = 0, Rotation = 0 });
        layer.Keys.Add(new TimelineKey { Frame = 2, Rotation = 20 });
        tl.Layers.Add(layer);
        var o = t.Scene.CreateObject("anim");
        var p = o.AddComponent<TimelinePlayer>();
        p.Data = tl;
        // The playhead is at 1.5: CurrentFrame rounds down to 1, but the tween uses the fraction,
        // 1.5 / 2 of 20 = 15 degrees.
        t.Frames(9); // 0.15 s at 10 frames per second
        Assert.Equal(1, p.CurrentFrame);
        Assert.Equal(15, p.Layers[0].Transform.LocalRotation, 3);
    }
}
