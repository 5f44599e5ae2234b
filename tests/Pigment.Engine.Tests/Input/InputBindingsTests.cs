/*
 * Checks how raw keys, pads, mouse and fingers become virtual axes, buttons and touches. Most
 * tests build a RawInput, pass it to Feed on an input state and read the result back, calling
 * EndFrame where a new frame must begin. The key and pad cases run on the shipped bindings, so a
 * change to that content file can change their results. The last test goes through a whole runtime
 * instead, because it checks how broken bindings are reported while loading.
 */
using System.Numerics;
using Pigment.Engine.Content;
using Pigment.Engine.Input;
using Pigment.Engine.Tests.Storage;

namespace Pigment.Engine.Tests.Input;

public class InputBindingsTests
{
    /// <summary>
    /// The log is null, so tests that need logged lines must build their own state. The bindings
    /// are parsed anew on each call, and no input carries over between cases.
    /// </summary>
    static InputState Shipped() => new(null, InputBindings.Parse(ShippedInput.Json(), "input.json"));

    /// <summary>
    /// Names are split at spaces, so "B X" holds two buttons. A pad is attached when padButtons or
    /// stickX is given: null for both means no pad, which is why the joystick list is empty after a
    /// feed of keys alone.
    /// </summary>
    static RawInput Raw(string keys = "", string padButtons = null, float? stickX = null)
    {
        var raw = new RawInput();
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) raw.Keys.Add(k);
        if (padButtons != null || stickX != null)
        {
            var pad = new RawPad("Test Pad");
            foreach (var b in (padButtons ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)) pad.Buttons.Add(b);
            if (stickX != null) pad.Axes["LeftStickX"] = stickX.Value;
            raw.Pads.Add(pad);
        }
        return raw;
    }

    /// <summary>
    /// The stick rows follow from a dead zone of 0.25 with the rest stretched to the full range:
    /// 0.625 gives (0.625 - 0.25) / 0.75 = 0.5, while -0.25 gives 0. A stick at -0.5 would give
    /// about -0.33, which loses to the key's 1 because the larger magnitude wins.
    /// </summary>
    public static TheoryData<string, string, float?, float, string> Cases => new()
    {
        // keys, pad buttons, stick x -> horizontal axis, buttons held
        { "", null, null, 0f, "" },
        { "Left", null, null, -1f, "" },
        { "a", null, null, -1f, "" },           // key names ignore case
        { "Right", null, null, 1f, "" },
        { "D", null, null, 1f, "" },
        { "Left Right", null, null, 0f, "" },   // opposite keys cancel
        { "Space", null, null, 0f, "Android Jump" },
        { "Z", null, null, 0f, "Android Jump" },
        { "Up", null, null, 0f, "Android Jump" },
        { "W", null, null, 0f, "Android Jump" },
        { "Escape", null, null, 0f, "Android Start Start" },
        { "P", null, null, 0f, "Android Start Start" },
        { "Enter", null, null, 0f, "Android Start Start" },
        { "", "A", null, 0f, "Android Jump" },
        { "", "Start", null, 0f, "Android Start Start" },
        { "", "DPadLeft", null, -1f, "" },
        { "", "DPadRight", null, 1f, "" },
        { "", null, 0.2f, 0f, "" },             // inside the dead zone
        { "", null, -0.25f, 0f, "" },           // on its edge
        { "", null, 0.625f, 0.5f, "" },         // rescaled past it
        { "", null, -1f, -1f, "" },
        { "Right", null, -0.5f, 1f, "" },       // the strongest source wins
        { "", "B X", null, 0f, "" },            // unbound pad buttons do nothing
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_and_pad_map_to_the_virtual_names(string keys, string padButtons, float? stickX, float axis, string held)
    {
        var input = Shipped();
        input.Feed(Raw(keys, padButtons, stickX));
        // The comparison is to five decimals because the rescaled stick value is the result of
        // float arithmetic.
        Assert.Equal(axis, input.GetAxis("Android Horizontal"), 5);
        // The order of this list fixes the order of names in the expected text, so "Android Start
        // Start" means the two buttons "Android Start" and "Start".
        var names = new[] { "Android Jump", "Android Start", "Start" }.Where(input.GetButton);
        Assert.Equal(held, string.Join(" ", names));
    }

    [Fact]
    public void Back_key_any_key_and_joysticks_come_from_the_raw_devices()
    {
        var input = Shipped();
        input.Feed(Raw("Escape"));
        Assert.True(input.BackKeyDown);
        Assert.True(input.AnyKeyDown);
        Assert.Empty(input.GetJoystickNames());
        input.EndFrame();

        // The Escape key is let go and the pad's Back button pressed in the same feed. The two
        // sources count as one back key, so it stays held and shows no new press.
        input.Feed(Raw("", "Back"));
        Assert.False(input.BackKeyDown); // still held, now on the pad
        Assert.True(input.BackKey);
        Assert.Equal(new[] { "Test Pad" }, input.GetJoystickNames());
        input.EndFrame();

        // Q is a new key, but the pad's Back button was down in the frame before, so something was
        // held throughout and AnyKeyDown stays false.
        input.Feed(Raw("Q"));
        Assert.False(input.BackKey);
        Assert.True(input.AnyKey);
        Assert.False(input.AnyKeyDown);
    }

    [Fact]
    public void The_mouse_is_finger_0_through_began_held_ended_and_gone()
    {
        var input = Shipped();
        var raw = new RawInput();
        // The same RawInput is used throughout, with SetMouse replacing its position and button
        // state. The touches are put into text before EndFrame, since that call moves them on to
        // their next phase.
        string Frame(Vector2 at, bool pressed)
        {
            raw.SetMouse(at, pressed);
            input.Feed(raw);
            var s = string.Join(" ", input.Touches.Select(t => $"{t.fingerId}:{t.phase}@{t.position.X},{t.position.Y}"));
            input.EndFrame();
            return s;
        }

        Assert.Equal("", Frame(new Vector2(5, 5), false));
        Assert.Equal("0:Began@10,20", Frame(new Vector2(10, 20), true));
        Assert.Equal("0:Stationary@10,20", Frame(new Vector2(10, 20), true));
        Assert.Equal("0:Moved@12,20", Frame(new Vector2(12, 20), true));
        // The finger ends where it was last seen pressed, 12,20, and not at 50,50 where the
        // pointer is when the button is up.
        Assert.Equal("0:Ended@12,20", Frame(new Vector2(50, 50), false));
        Assert.Equal("", Frame(new Vector2(50, 50), false));
        Assert.Equal("0:Began@50,50", Frame(new Vector2(50, 50), true));
    }

    [Fact]
    public void Fingers_keep_the_platforms_order_and_lifted_ones_follow()
    {
        var input = new InputState();
        var raw = new RawInput();
        raw.Pointers.Add(new RawPointer(3, new Vector2(1, 1)));
        raw.Pointers.Add(new RawPointer(7, new Vector2(2, 2)));
        input.Feed(raw);
        raw.Pointers.Clear();
        raw.Pointers.Add(new RawPointer(7, new Vector2(2, 2)));
        raw.Pointers.Add(new RawPointer(9, new Vector2(3, 3)));
        // Finger 3 is missing from this second feed, so it is reported as Ended after the fingers
        // still listed. Finger 7 has not moved and turns from Began to Stationary, even though no
        // EndFrame came between the feeds.
        input.Feed(raw);
        Assert.Equal("7:Stationary 9:Began 3:Ended", string.Join(" ", input.Touches.Select(t => $"{t.fingerId}:{t.phase}")));
    }

    /// <summary>
    /// Each row pairs a bindings text with a fragment the error must contain. A dead zone of 1 is
    /// refused: with the rescaling seen in Cases, it would leave a range of 1 - 1 = 0 to divide by.
    /// </summary>
    [Theory]
    [InlineData("""{ "axes": { "H": { "positiveKey": ["Right"] } } }""", "axis 'H': unknown field 'positiveKey'")]
    [InlineData("""{ "buttons": { "Jump": { "keys": "Space" } } }""", "button 'Jump', field 'keys': must be a list of names")]
    [InlineData("""{ "axes": { "H": { "deadZone": 1 } } }""", "axis 'H', field 'deadZone'")]
    [InlineData("""{ "button": {} }""", "unknown entry 'button'")]
    [InlineData("""{ "back": { "keys": [""] } }""", "back, field 'keys': \"\" is not a name")]
    [InlineData("""{ "axes": [ }""", "not valid JSON")]
    public void Broken_bindings_name_the_file_and_the_entry(string json, string expected)
    {
        using var content = new TempFolder();
        var path = content.File("input.json");
        File.WriteAllText(path, json);
        // Bindings are read while the runtime is being built, so the constructor itself throws and
        // leaves no runtime to dispose. The file therefore has to be written before this.
        var e = Assert.Throws<ContentException>(() => new TestRuntime(content.Path));
        Assert.StartsWith(path + ":", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
