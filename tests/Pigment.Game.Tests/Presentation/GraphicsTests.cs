/*
 * Checks the graphics component, which steps through a list of sprites and shows the current one
 * on a SpriteRenderer. Make builds an animated object with its fields set before creation
 * completes, and Run ticks the runtime and collects the frame shown after each tick. The tests
 * compare those lists with the expected ones for speeds, loop pairs and one-shot animations.
 * Others call the jump, label and facing methods directly and look at the renderer.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Presentation;
using Player = Pigment.Game.Player.Player;

public class GraphicsTests : IDisposable
{
    readonly PresentationRuntime t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The renderer is added first because graphics takes it up as spr. The batch holds creation
    /// back until setup has run, so the component sees the final arrays, for example for its first
    /// offset. Given images take the place of the generated ones.
    /// </summary>
    graphics Make(int frames, Action<graphics> setup = null, Sprite[] images = null)
    {
        var o = t.Scene.CreateObject("anim");
        o.AddComponent<SpriteRenderer>();
        t.Scene.BeginBatch();
        var g = o.AddComponent<graphics>();
        g.images = images ?? PresentationRuntime.Sprites(frames);
        setup?.Invoke(g);
        t.Scene.EndBatch();
        return g;
    }

    /// <summary>The frame shown after each of <paramref name="count"/> drawn frames of the given length.</summary>
    List<int> Run(graphics g, int count, double frameSeconds)
    {
        var shown = new List<int>();
        for (int i = 0; i < count; i++)
        {
            t.Runtime.Tick(frameSeconds);
            shown.Add(g.current_frame);
        }
        return shown;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Speed_02_shows_each_frame_for_five_drawn_frames_at_60_and_at_30_fps(int fps)
    {
        var g = Make(4, x => x.image_speed = 0.2f);
        var shown = Run(g, 20, 1.0 / fps);
        // The list starts after the first tick, so frame 0 appears four times and not five: the
        // position is 0.2 then and reaches 1 on tick 5. On tick 20 it reaches 4, past the last
        // frame, and returns to 0. Both frame rates give the same list because the step is per
        // drawn frame.
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 0 }, shown);
        Assert.Same(g.images[0], g.spr.sprite);
    }

    [Fact]
    public void A_loop_pair_sends_the_play_position_back_and_sets_the_target_labels_offset()
    {
        var g = Make(4, x =>
        {
            x.image_speed = 0.5f;
            x.loop_from = new[] { 3 };
            x.loop_to = new[] { 1 };
            x.labelNames = new[] { "start", "loop" };
            x.labelFrames = new[] { 0f, 1f };
            x.offsetx = new[] { 0f, 7f };
            x.offsety = new[] { 0f, -2f };
        });
        var shown = Run(g, 10, 1.0 / 60);
        // At half a frame per tick, frame 3 is shown for ticks 6 and 7. Leaving it leads to frame
        // 1 and not to 0, and the offset becomes that of the label on frame 1.
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 3, 3, 1, 1, 2 }, shown);
        Assert.Equal(new Vector3(7, -2, 0), g.offset3);
    }

    [Fact]
    public void A_loop_pair_onto_its_own_frame_holds_it()
    {
        var g = Make(4, x =>
        {
            x.image_speed = 0.5f;
            x.loop_from = new[] { 2 };
            x.loop_to = new[] { 2 };
        });
        var shown = Run(g, 12, 1.0 / 60);
        // Frame 2 is reached on tick 4, and every later tick must still show it, although frame 3
        // exists.
        Assert.All(shown.Skip(4), f => Assert.Equal(2, f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_one_shot_animation_destroys_its_object_at_a_loop_point_or_at_the_end(bool withLoop)
    {
        var g = Make(3, x =>
        {
            x.image_speed = 0.5f;
            x.oneshot = true;
            if (withLoop)
            {
                x.loop_from = new[] { 1 };
                x.loop_to = new[] { 0 };
            }
        });
        var o = g.Object;
        int steps = 0;
        // The limit keeps an object that is never destroyed from hanging the test.
        while (!o.IsDestroyed && steps < 20)
        {
            t.Runtime.Tick(1.0 / 60);
            steps++;
        }
        Assert.True(o.IsDestroyed);
        // With the loop it ends leaving frame 1 (after 4 frames), without it leaving frame 2 (6).
        Assert.Equal(withLoop ? 4 : 6, steps);
    }

    [Fact]
    public void A_one_shot_animation_on_the_player_only_hides_it_and_stops_animating()
    {
        var g = Make(2, x =>
        {
            x.image_speed = 0.5f;
            x.oneshot = true;
            x.Object.AddComponent<Player>().Enabled = false; // only its presence matters here
        });
        // Two frames at half speed end after four ticks, so ten go well past the end.
        for (int i = 0; i < 10; i++) t.Runtime.Tick(1.0 / 60);
        Assert.False(g.Object.IsDestroyed);
        Assert.False(g.Enabled);
        Assert.False(g.GetComponent<SpriteRenderer>().Enabled);
    }

    [Fact]
    public void The_one_shot_component_lets_the_animation_run_to_its_end()
    {
        var g = Make(4, x =>
        {
            x.loop_from = new[] { 1 };
            x.loop_to = new[] { 0 };
        });
        // The component replaces the loop pair by one from the last frame, 3, to 4, one past the
        // end. With the pair from 1 to 0 still in force, frames 2 and 3 would not be reached.
        g.Object.AddComponent<one_shot>();
        g.image_speed = 1f;
        var shown = Run(g, 6, 1.0 / 60);
        Assert.Equal(new[] { 3 }, g.loop_from);
        Assert.Equal(new[] { 4 }, g.loop_to);
        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2 }, shown);
    }

    [Fact]
    public void A_label_that_occurs_twice_plays_from_the_later_entry_and_logs_each_match()
    {
        var g = Make(6, x =>
        {
            x.labelNames = new[] { "walk", "idle", "walk" };
            x.labelFrames = new[] { 1f, 2f, 4f };
            x.offsetx = new[] { 1f, 2f, 3f };
            x.offsety = new[] { 10f, 20f, 30f };
        });
        g.image_speed = 0.3f;
        // Both entries named walk match and the later one wins: frame 4 with offset (3, 30).
        // Without a speed argument the speed stays and nothing is logged.
        g.gotoandPlay("walk");
        Assert.Equal(4, g.current_frame);
        Assert.Equal(4f, g.image_index);
        Assert.Equal(new Vector3(3, 30, 0), g.offset3);
        Assert.Equal(0.3f, g.image_speed);
        Assert.Same(g.images[4], g.spr.sprite);
        Assert.Equal(0, t.LogCount("label found"));

        // The form with a speed logs a line for each matching entry, hence two.
        g.gotoandPlay("walk", 0.2f);
        Assert.Equal(0.2f, g.image_speed);
        Assert.Equal(2, t.LogCount("label found"));

        // An unknown label changes nothing, and the speed passed with it is dropped as well.
        g.gotoandPlay("nothing", 0.9f);
        Assert.Equal(4, g.current_frame);
        Assert.Equal(0.2f, g.image_speed);
    }

    [Fact]
    public void Empty_frames_switch_the_renderer_off_under_the_label_rule_but_not_by_frame_number()
    {
        var pics = PresentationRuntime.Sprites(3);
        var g = Make(3, x =>
        {
            x.labelNames = new[] { "gone", "back" };
            x.labelFrames = new[] { 1f, 2f };
        }, new[] { pics[0], null, pics[2] });

        // Playing from an empty frame by number leaves the renderer on with no sprite, unlike the
        // stop by label below.
        g.gotoandPlay(1, 0f);
        Assert.True(g.spr.Enabled);
        Assert.Null(g.spr.sprite);

        g.gotoandStop("gone");
        Assert.False(g.spr.Enabled);
        Assert.Equal(0f, g.image_speed);

        g.gotoandStop("back");
        Assert.True(g.spr.Enabled);
        Assert.Same(pics[2], g.spr.sprite);

        // Stopping by number does switch the renderer off on an empty frame, and on again for a
        // filled one. Of the jumps tried here, only playing by number leaves it alone.
        g.gotoandStop(1);
        Assert.False(g.spr.Enabled);
        g.gotoandStop(0);
        Assert.True(g.spr.Enabled);
        Assert.Same(pics[0], g.spr.sprite);
    }

    [Theory]
    [InlineData("a", 2)]
    [InlineData("b", 4)]
    [InlineData("c", 6)]
    [InlineData("missing", 0)]
    public void labelToInt_rounds_half_to_even_and_gives_0_for_unknown_labels(string label, int expected)
    {
        var g = Make(8, x =>
        {
            x.labelNames = new[] { "a", "b", "c", "c" };
            // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. For the doubled label
            // the first entry counts, 5.6 and so 6, whereas gotoandPlay takes the last.
            x.labelFrames = new[] { 2.5f, 3.5f, 5.6f, 7f };
        });
        Assert.Equal(expected, g.labelToInt(label));
    }

    [Fact]
    public void face_mirrors_for_minus_one_only_and_ignores_other_values()
    {
        var g = Make(1);
        g.face(-1);
        Assert.True(g.spr.flipX);
        // Each ignored value is tried where it could do harm: 0 while mirrored, 2 while not.
        g.face(0);
        Assert.True(g.spr.flipX);
        g.face(1);
        Assert.False(g.spr.flipX);
        g.face(2);
        Assert.False(g.spr.flipX);
    }

    [Fact]
    public void Creation_takes_the_first_labels_offset_and_keeps_the_template_sprite()
    {
        var pics = PresentationRuntime.Sprites(3);
        var o = t.Scene.CreateObject("anim");
        var r = o.AddComponent<SpriteRenderer>();
        // A picture other than the first image, so the check would notice if creation put frame 0
        // on the renderer.
        r.sprite = pics[2];
        t.Scene.BeginBatch();
        var g = o.AddComponent<graphics>();
        g.images = pics;
        // Only the first entries may be used. The nines would show if a later one were taken.
        g.offsetx = new[] { 4f, 9f };
        g.offsety = new[] { -3f, 9f };
        t.Scene.EndBatch();
        Assert.Equal(new Vector3(4, -3, 0), g.offset3);
        Assert.Same(r, g.spr);
        Assert.Same(pics[2], r.sprite);
    }
}
