/*
 * Checks the rules of the input state itself: when presses and releases show, how long they last,
 * and how scripted values are cleaned up. Some tests run a whole runtime with an InputProbe, which
 * notes what fixed steps and frame updates see. Others use a bare InputState and call EndFrame
 * themselves, which is what clears the one-frame values there. In both, Apply sets what is held
 * and stays in force until the next Apply.
 */
using System.Numerics;
using Pigment.Engine.Input;

namespace Pigment.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Edges_show_in_every_step_and_update_of_their_frame_and_then_clear()
    {
        using var t = new TestRuntime();
        var probe = t.Runtime.Scenes.CreateEmptyScene().CreateObject("probe").AddComponent<InputProbe>();
        var input = t.Runtime.Input;

        input.Apply(new InputFrame().Hold("Android Jump"));
        t.Runtime.RunFrame();
        input.Apply(new InputFrame().Hold("Android Jump"));
        t.Runtime.RunFrame();
        t.Runtime.RunFrame(); // nobody reports: the held state carries on
        input.Apply(new InputFrame());
        t.Runtime.RunFrame();
        // Nothing is applied before this frame, so it shows that the release seen in the frame
        // before clears by itself.
        t.Runtime.RunFrame();

        Assert.Equal(new[]
        {
            "step held down - 0", "frame held down - 0",
            "step held - - 0", "frame held - - 0",
            "step held - - 0", "frame held - - 0",
            "step - - up 0", "frame - - up 0",
            "step - - - 0", "frame - - - 0",
        }, probe.seen);
    }

    [Fact]
    public void Two_steps_in_one_drawn_frame_both_see_the_edge()
    {
        using var t = new TestRuntime();
        var probe = t.Runtime.Scenes.CreateEmptyScene().CreateObject("probe").AddComponent<InputProbe>();
        t.Runtime.Input.Apply(new InputFrame().Hold("Android Jump"));
        // At 60 steps per second, 2.5 steps of time run two steps and leave half a step over. The
        // next tick brings that to 1.5, which runs one more. The half keeps both totals away from
        // a step boundary, where rounding could change the count.
        t.Runtime.Tick(2.5 / 60);
        t.Runtime.Tick(1.0 / 60);
        Assert.Equal(new[] { "step held down - 0", "step held down - 0", "frame held down - 0", "step held - - 0", "frame held - - 0" }, probe.seen);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_counts_as_down_and_up()
    {
        var input = new InputState();
        input.Apply(new InputFrame().Hold("Android Jump"));
        // No EndFrame comes between the two Apply calls, so the press and the release gather in
        // one frame. Comparing only the final state with the frame before would miss both.
        input.Apply(new InputFrame());
        Assert.False(input.GetButton("Android Jump"));
        Assert.True(input.GetButtonDown("Android Jump"));
        Assert.True(input.GetButtonUp("Android Jump"));
        input.EndFrame();
        Assert.False(input.GetButtonDown("Android Jump"));
        Assert.False(input.GetButtonUp("Android Jump"));
    }

    [Fact]
    public void Scripted_state_clamps_axes_and_ages_touches_nobody_reports_again()
    {
        var input = new InputState();
        // An axis is limited to -1 to 1, so -3 reads as -1, and NaN reads as 0 and never reaches
        // the game.
        input.Apply(new InputFrame().Axis("Android Horizontal", -3).Axis("other", float.NaN)
            .Touch(4, TouchPhase.Began, 10, 20).Touch(5, TouchPhase.Ended, 30, 40).Joystick("Pad").BackKey());
        Assert.Equal(-1, input.GetAxis("Android Horizontal"));
        Assert.Equal(0, input.GetAxis("other"));
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new[] { "Pad" }, input.GetJoystickNames());
        Assert.True(input.BackKeyDown);

        // Nothing new is applied, so the touches age: finger 4 goes from Began to Stationary in
        // place, and finger 5, already Ended, is dropped. The back key stays held but loses its
        // press.
        input.EndFrame();
        Assert.False(input.BackKeyDown);
        Assert.True(input.BackKey);
        var only = Assert.Single(input.Touches);
        Assert.Equal((4, TouchPhase.Stationary, new Vector2(10, 20)), (only.fingerId, only.phase, only.position));
    }

    [Fact]
    public void An_unknown_name_reads_as_nothing_and_is_logged_once()
    {
        var log = new Log(capture: true);
        // The bindings decide which names are known. Two reads of the button and two of the axis
        // are made below, yet the log holds one line for each name.
        var input = new InputState(log, InputBindings.Parse(ShippedInput.Json(), "input.json"));
        Assert.False(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));
        Assert.Equal(0, input.GetAxis("Horizontal"));
        Assert.Equal(0, input.GetAxis("Horizontal"));
        // Bound names are known even while nothing holds them.
        Assert.False(input.GetButton("Android Start"));
        Assert.Equal(0, input.GetAxis("Android Horizontal"));

        Assert.Equal(new[] { "input: no virtual button named 'Jump'", "input: no virtual axis named 'Horizontal'" }, log.Lines);
    }
}
