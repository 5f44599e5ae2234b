/*
 * Checks how a player's key and pad choices replace the shipped bindings, get stored as number
 * codes in the preferences and come back in a later run. BoundControls decides whether a choice is
 * allowed, writes it to the PreferenceStore and passes the new mapping to the InputState it was
 * given. The tests then feed raw input and read the named buttons and axes. A later run is
 * imitated by opening a second store on the same folder.
 */
using Pigment.Engine.Input;
using Pigment.Engine.Storage;
using Pigment.Engine.Tests.Storage;

namespace Pigment.Engine.Tests.Input;

public class BoundControlsTests
{
    /// <summary>
    /// Uses the bindings the game ships, so the key names and refusals expected below change when
    /// that file does.
    /// </summary>
    static InputBindings Defaults() => InputBindings.Parse(ShippedInput.Json(), "input.json");

    /// <summary>
    /// One complete keyboard reading: a key not listed counts as up, so feeding Escape after Q also
    /// releases Q.
    /// </summary>
    static RawInput Keys(params string[] keys)
    {
        var raw = new RawInput();
        foreach (var k in keys) raw.Keys.Add(k);
        return raw;
    }

    static RawInput Pad(params string[] buttons)
    {
        var raw = new RawInput();
        var pad = new RawPad("Test Pad");
        foreach (var b in buttons) pad.Buttons.Add(b);
        raw.Pads.Add(pad);
        return raw;
    }

    [Fact]
    public void A_rebound_key_replaces_the_defaults_of_every_input_it_feeds_and_is_read_back_after_a_restart()
    {
        using var dir = new TempFolder();
        var input = new InputState(null, Defaults());
        var controls = new BoundControls(Defaults(), new PreferenceStore(dir.Path, null), null, input);

        // The pause control feeds two inputs, Android Start and Start, and one call has to change
        // both.
        Assert.True(controls.TryBind("pause", InputDevice.Keyboard, "Q", out _));
        Assert.True(controls.TryBind("jump", InputDevice.Pad, "X", out _));
        input.Feed(Keys("Q"));
        Assert.True(input.GetButton("Android Start") && input.GetButton("Start"));
        input.Feed(Keys("Escape"));
        Assert.False(input.GetButton("Start"));
        // The menu's back still answers to Escape: only the pause control was changed.
        Assert.True(input.GetButton("Menu Back"));

        // A new run reads the codes from the file and maps through them straight away.
        var prefs = new PreferenceStore(dir.Path, null);
        // The store holds numbers, not names: 81 for the key Q here, and 3 for the pad button X
        // below.
        Assert.Equal(81, prefs.GetInt("bindkey_pause"));
        Assert.Equal(3, prefs.GetInt("bindpad_jump"));
        var again = new InputState(null, Defaults());
        // The constructor alone reads the saved codes and applies them to the input, so the object
        // itself need not be kept.
        _ = new BoundControls(Defaults(), prefs, null, again);
        again.Feed(Pad("X"));
        Assert.True(again.GetButton("Android Jump"));
        again.Feed(Pad("A"));
        // A was the shipped pad button for jump. The saved choice replaces it and is not added
        // beside it.
        Assert.False(again.GetButton("Android Jump"));
        again.Feed(Keys("Q"));
        Assert.True(again.GetButton("Start"));
    }

    [Theory]
    // control, device, name -> refused because
    [InlineData("jump", "Keyboard", "A", "A IS LEFT")]          // a default of left
    [InlineData("left", "Keyboard", "Escape", "Escape IS PAUSE")]
    [InlineData("confirm", "Keyboard", "Escape", "Escape IS BACK")]
    [InlineData("menuup", "Pad", "DPadDown", "DPadDown IS MENU DOWN")]
    [InlineData("jump", "Keyboard", "F11", "F11 CANNOT BE USED")] // the window's fullscreen key
    [InlineData("jump", "Pad", "Paddle9", "Paddle9 CANNOT BE USED")]
    public void A_key_that_another_control_of_the_same_group_uses_is_refused_and_nothing_is_stored(string id, string device, string name, string reason)
    {
        using var dir = new TempFolder();
        var prefs = new PreferenceStore(dir.Path, null);
        var controls = new BoundControls(Defaults(), prefs);
        var dev = Enum.Parse<InputDevice>(device);
        // The refusal puts the key name first, as it was given, then the control that holds it in
        // capitals, or CANNOT BE USED when the name is reserved or unknown.
        Assert.False(controls.TryBind(id, dev, name, out var refusal));
        Assert.Equal(reason, refusal);
        // A refused choice must leave no entry behind, or the next run would load it.
        Assert.False(prefs.HasKey(BoundControls.PrefKey(dev, id)));
    }

    [Fact]
    public void Groups_are_apart_a_freed_key_can_be_taken_and_reset_brings_the_defaults_back()
    {
        using var dir = new TempFolder();
        var prefs = new PreferenceStore(dir.Path, null);
        var input = new InputState(null, Defaults());
        var controls = new BoundControls(Defaults(), prefs, null, input);

        // Left and the menu's left are read at different times: the same key is fine.
        Assert.True(controls.TryBind("menuleft", InputDevice.Keyboard, "J", out _));
        // This takes left off its shipped keys, A among them, which is what allows the jump
        // binding below.
        Assert.True(controls.TryBind("left", InputDevice.Keyboard, "J", out _));
        // A is no longer left's, so jump may have it; then it is jump's alone.
        Assert.True(controls.TryBind("jump", InputDevice.Keyboard, "A", out _));
        // Jump now holds A through a player's choice and not a default, and the conflict check has
        // to count that too.
        Assert.False(controls.TryBind("right", InputDevice.Keyboard, "A", out var refusal));
        Assert.Equal("A IS JUMP", refusal);
        input.Feed(Keys("A"));
        Assert.True(input.GetButton("Android Jump"));
        // Zero shows that A stopped steering when left gave it up; after the reset the same key
        // gives -1 again.
        Assert.Equal(0f, input.GetAxis("Android Horizontal"));

        controls.ResetToDefaults();
        input.Feed(Keys("Space"));
        Assert.True(input.GetButton("Android Jump"));
        input.Feed(Keys("A"));
        Assert.Equal(-1f, input.GetAxis("Android Horizontal"));
        // Opened afresh from the folder, so this shows that the reset reached the file and not
        // just the store in memory.
        Assert.False(new PreferenceStore(dir.Path, null).HasKey("bindkey_jump"));
    }

    /// <summary>
    /// Covers a negative code, a real key that is reserved, and a number beyond the known keys; all
    /// three must be turned down on loading, not only in TryBind.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(122)] // F11
    [InlineData(999)]
    public void A_saved_code_that_names_no_usable_key_keeps_the_defaults_and_says_so(int code)
    {
        using var dir = new TempFolder();
        var prefs = new PreferenceStore(dir.Path, null);
        prefs.SetInt("bindkey_jump", code);
        var log = new Log(capture: true);
        var controls = new BoundControls(Defaults(), prefs, log);
        // The whole shipped list stays, in its order; a bad code must not leave jump with fewer
        // keys.
        Assert.Equal(new[] { "Space", "Z", "Up", "W" }, controls.Current(InputDevice.Keyboard, BoundControls.Find("jump")));
        // The message has to give both the entry and the file, so that the bad value can be found.
        Assert.Contains(log.Lines, l => l.Contains("bindkey_jump") && l.Contains(prefs.FilePath));
    }

    [Fact]
    public void Every_key_and_pad_name_has_a_code_that_leads_back_to_it()
    {
        foreach (var name in new[] { "A", "Z", "D0", "NumPad9", "Space", "Enter", "Escape", "Left", "OemQuotes", "F1", "LeftShift" })
            Assert.Equal(name, InputCodes.KeyName(InputCodes.KeyCode(name)));
        foreach (var name in new[] { "A", "B", "Start", "Back", "DPadRight", "LeftShoulder" })
            Assert.Equal(name, InputCodes.PadName(InputCodes.PadCode(name)));
        // Zero is kept for "no such key": an unknown name turns into it, and it turns back into
        // null and not into a name.
        Assert.Equal(0, InputCodes.KeyCode("NoSuchKey"));
        Assert.Null(InputCodes.KeyName(0));
    }
}
