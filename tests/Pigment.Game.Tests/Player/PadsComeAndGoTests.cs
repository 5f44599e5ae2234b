/*
 * Plays level1 with changing input devices and checks what the controller, the pause menu and the
 * touch controls make of it. Level1 loads the scene, lets it run, and hands back the two objects
 * to watch. Frames then feeds one input state per frame. Every state describes all devices
 * connected at that moment, so leaving a joystick out is how a test unplugs it.
 */
using System.Numerics;
using Pigment.Engine.Input;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.PlayerSuite;

/// <summary>Pads plugged in and pulled out while level1 runs, and the touch controls giving way to keys and pads.</summary>
public sealed class PadsComeAndGoTests : IDisposable
{
    readonly PlayRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The state is built anew for each of the n frames and applied before that frame runs.
    /// </summary>
    void Frames(int n, Func<InputFrame> frame) => run.Runner.Run(n, (_, input) => { input.Apply(frame()); return true; });

    (controller reader, ui_cog cog) Level1()
    {
        // The objects are looked up only after the load and 30 frames, since they belong to the
        // loaded level.
        run.Runner.LoadScene("level1");
        run.Runner.Run(30);
        return (run.Runtime.FindObjectOfType<controller>(), run.Runtime.FindObjectOfType<ui_cog>());
    }

    [Fact]
    public void A_pad_plugged_in_mid_level_steers_at_once_and_pulling_it_out_opens_the_pause_menu()
    {
        var (reader, cog) = Level1();
        Assert.False(reader.gamepadDetected);

        Frames(3, () => new InputFrame().Joystick("Test Pad"));
        Assert.True(reader.gamepadDetected);
        Assert.False(cog.isOpen);
        // The pad is named in each state along with its axis; without the name the frame would
        // count as a removal.
        Frames(20, () => new InputFrame().Joystick("Test Pad").Axis(controller.HorizontalAxis, 1));
        Assert.Equal(1, run.Player.RIGHT);

        // Pulled out while held right: the level pauses rather than run on without its player.
        Frames(1, () => new InputFrame());
        // One frame without the pad is enough: the menu opens and the detection clears in that
        // same frame.
        Assert.True(cog.isOpen);
        Assert.False(reader.gamepadDetected);
        Assert.Contains(run.Log.Lines, l => l.Contains("game pad removed: pausing"));
    }

    [Fact]
    public void A_phones_built_in_keys_are_no_pad_and_their_going_does_not_pause()
    {
        var (reader, cog) = Level1();
        // A joystick of this name is listed but not counted as a pad, so dropping it next is no
        // removal either.
        Frames(2, () => new InputFrame().Joystick("fpc keys"));
        Assert.False(reader.gamepadDetected);
        Frames(1, () => new InputFrame());
        Assert.False(cog.isOpen);
    }

    [Fact]
    public void The_touch_controls_hide_while_the_keyboard_is_used_and_come_back_on_a_touch()
    {
        var (reader, _) = Level1();
        // The controls fade in once the level has run a while.
        run.Runner.Run(200);
        Assert.InRange(reader.dpspr.color.W, 0.79f, 0.81f);

        // Feed takes raw key names, while Apply takes a finished state. The key is released in the
        // next frame, and the controls must stay hidden even so, because the last device used is
        // still the keyboard.
        run.Runner.Run(1, (_, input) => { var raw = new RawInput(); raw.Keys.Add("Right"); input.Feed(raw); return true; });
        run.Runner.Run(1, (_, input) => { input.Feed(new RawInput()); return true; });
        Assert.Equal(InputDevice.Keyboard, run.Runtime.Input.LastDevice);
        Assert.Equal(0f, reader.dpspr.color.W);
        Assert.Equal(0f, reader.btspr.color.W);

        // The hidden d-pad keeps its place, so its world position is converted to screen pixels to
        // aim the touch at it.
        var screen = run.Runtime.MainCamera.WorldToScreen(reader.dptr.Position);
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame().Touch(0, TouchPhase.Began, screen.X, screen.Y)); return true; });
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame()); return true; });
        Assert.Equal(InputDevice.Touch, run.Runtime.Input.LastDevice);
        // Two frames after the touch the controls are back at about 0.8, without going through the
        // slow fade again.
        Assert.InRange(reader.dpspr.color.W, 0.79f, 0.81f);
    }
}
