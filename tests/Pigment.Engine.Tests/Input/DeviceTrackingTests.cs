/*
 * Feeds the input state a scripted series of frames and compares what it reports about devices
 * with a fixed list. Both tests repeat one cycle: build the frame's input, hand it over with Apply
 * or Feed, note the device properties, then run a runtime frame. The note is taken before
 * RunFrame, so it describes the input just handed over.
 */
using Pigment.Engine.Input;

namespace Pigment.Engine.Tests.Input;

/// <summary>What the input state notes about the devices: pads coming and going, the raw press of a frame, the device last used.</summary>
public class DeviceTrackingTests
{
    [Fact]
    public void Pads_coming_and_going_count_for_their_frame_by_name_and_are_logged()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        var seen = new List<(int, int)>();
        void Frame(params string[] pads)
        {
            var f = new InputFrame();
            foreach (var p in pads) f.Joystick(p);
            input.Apply(f);
            seen.Add((input.PadsConnected, input.PadsRemoved));
            t.Runtime.RunFrame();
        }
        Frame();
        Frame("Pad A");
        Frame("Pad A");
        Frame("Pad A", "Pad A"); // a second pad of the same kind
        Frame("Pad B");          // both pulled, another plugged in, in one frame
        Frame();
        // The pairs are (connected, removed), counted against the frame before with repeated names
        // included. One "Pad A" followed by two gives (1, 0), and two of them followed by "Pad B"
        // gives (1, 2), so comparing sets of names would not be enough.
        Assert.Equal(new[] { (0, 0), (1, 0), (0, 0), (1, 0), (1, 2), (0, 1) }, seen);
        Assert.Contains(t.Log.Lines, l => l.Contains("input: pad removed: Pad B"));
    }

    [Fact]
    public void The_device_last_used_follows_presses_pushes_and_touches_and_a_held_key_is_pressed_once()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        var log = new List<string>();
        void Feed(RawInput raw)
        {
            input.Feed(raw);
            log.Add($"{input.LastDevice} {input.KeyPressed ?? "-"} {input.PadButtonPressed ?? "-"}");
            t.Runtime.RunFrame();
        }
        // The pad is attached even when nothing on it is used, so the first expected entry,
        // "None", shows that being connected does not count as use.
        RawInput Raw(string key = null, string button = null, float stick = 0)
        {
            var raw = new RawInput();
            if (key != null) raw.Keys.Add(key);
            var pad = new RawPad("Pad");
            if (button != null) pad.Buttons.Add(button);
            pad.Axes["LeftStickX"] = stick;
            raw.Pads.Add(pad);
            return raw;
        }
        Feed(Raw());
        Feed(Raw(key: "J"));
        Feed(Raw(key: "J"));
        Feed(Raw(button: "X"));
        Feed(Raw(key: "K"));
        Feed(Raw(stick: 0.3f));   // a resting stick's drift is no use
        Feed(Raw(stick: 0.9f));
        var touch = Raw();
        touch.SetMouse(new System.Numerics.Vector2(10, 10), true);
        Feed(touch);
        // Entries read device, key, pad button. The second "J" leaves the device at Keyboard but
        // reports no key, and a stick at 0.9 switches to Pad without naming a button.
        Assert.Equal(new[]
        {
            "None - -", "Keyboard J -", "Keyboard - -", "Pad - X", "Keyboard K -", "Keyboard - -", "Pad - -", "Touch - -",
        }, log);
    }
}
