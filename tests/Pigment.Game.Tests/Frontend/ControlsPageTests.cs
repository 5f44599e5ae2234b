/*
 * Drives the controls page through a `PlayRun` by feeding raw key and pad states, and checks the
 * texts the page shows against the bindings and preferences it stores. Most steps go through
 * `Press`, which holds a state for one frame and releases it for the next. The page keeps its
 * cursor from one press to the next, so the order of presses in a test is the path to a row: a
 * press added or removed early on sends the later ones to another row.
 */
using Pigment.Engine.Input;
using Pigment.Engine.Storage;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The controls page worked by real key presses (raw keys through the bindings), as a scene and over the pause menu.</summary>
public class ControlsPageTests
{
    static RawInput Keys(params string[] keys)
    {
        var raw = new RawInput();
        foreach (var k in keys) raw.Keys.Add(k);
        return raw;
    }

    /// <summary>
    /// A null button still gives a connected pad, with nothing held on it.
    /// </summary>
    static RawInput PadButton(string button)
    {
        var raw = new RawInput();
        var pad = new RawPad("Test Pad");
        if (button != null) pad.Buttons.Add(button);
        raw.Pads.Add(pad);
        return raw;
    }

    /// <summary>One frame with the raw state, then one with nothing held.</summary>
    static void Press(PlayRun run, RawInput raw)
    {
        // The empty frame afterwards makes the same key a new press next time; without it two
        // calls with "Down" would look like one long hold.
        run.Runner.Run(1, (_, input) => { input.Feed(raw); return true; });
        run.Runner.Run(1, (_, input) => { input.Feed(new RawInput()); return true; });
    }

    static void Key(PlayRun run, string key) => Press(run, Keys(key));

    static ui_controls Page(PlayRun run)
    {
        run.Runner.LoadScene("menu_controls");
        run.Runner.Run(3);
        return run.Runtime.FindObjectOfType<ui_controls>();
    }

    [Fact]
    public void A_cap_binds_the_next_key_refuses_one_in_use_and_the_binding_is_there_in_the_next_run()
    {
        using var run = new PlayRun();
        var page = Page(run);
        // Rows run left, right, jump, pause from index 0, so two Downs from the top land on jump.
        Assert.Equal("SPACE/Z", page.keysShown[2]);

        // Down twice to jump, press, then J.
        Key(run, "Down");
        Key(run, "Down");
        Key(run, "Enter");
        Assert.True(page.waiting);
        Key(run, "J");
        Assert.False(page.waiting);
        Assert.Equal("J", page.keysShown[2]);
        Assert.Equal("JUMP: J", page.message);
        // J is stored as 74, the character code of the capital letter.
        Assert.Equal(74, run.Runtime.Prefs.GetInt("bindkey_jump"));
        run.Runner.Run(1, (_, input) => { input.Feed(Keys("J")); return true; });
        Assert.True(run.Runtime.Input.GetButton("Android Jump"));
        // Z was one of jump's two default keys; the new binding replaces both defaults instead of
        // joining them, so Z must no longer jump.
        run.Runner.Run(1, (_, input) => { input.Feed(Keys("Z")); return true; });
        Assert.False(run.Runtime.Input.GetButton("Android Jump"));
        run.Runner.Run(1, (_, input) => { input.Feed(new RawInput()); return true; });

        // Up to right, try J: jump has it.
        Key(run, "Up");
        Key(run, "Enter");
        Key(run, "J");
        Assert.Equal("J IS JUMP", page.message);
        Assert.Equal("RIGHT/D", page.keysShown[1]);
        // A refused key must leave no trace in the preferences, or the next run would load a
        // clash.
        Assert.False(run.Runtime.Prefs.HasKey("bindkey_right"));

        // The pad column of right: press, then the pad's X.
        Key(run, "Right");
        Key(run, "Enter");
        Press(run, PadButton("X"));
        Assert.Equal("X", page.padsShown[1]);

        // A second store opened on the same directory shows what has been saved there, not just
        // what the running game holds.
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(74, saved.GetInt("bindkey_jump"));
        Assert.Equal(InputCodes.PadCode("X"), saved.GetInt("bindpad_right"));
    }

    [Fact]
    public void Escape_gives_up_waiting_and_reset_brings_every_default_back()
    {
        using var run = new PlayRun();
        // Bound before the page loads, so the page has to show a binding it did not make itself,
        // and reset has something to undo.
        run.Runtime.Controls.TryBind("pause", InputDevice.Keyboard, "Q", out _);
        var page = Page(run);
        Assert.Equal("Q", page.keysShown[3]);
        Key(run, "Enter");
        Key(run, "Escape");
        Assert.False(page.waiting);
        Assert.Equal("LEFT/A", page.keysShown[0]);

        // Up from the top wraps to the bottom: back, then reset above it.
        Key(run, "Up");
        Key(run, "Up");
        Key(run, "Enter");
        Assert.Equal("ESC/P", page.keysShown[3]);
        // Reset removes the stored key instead of writing the default over it.
        Assert.False(run.Runtime.Prefs.HasKey("bindkey_pause"));
    }

    [Fact]
    public void The_display_rows_store_their_setting_the_moment_they_change()
    {
        using var run = new PlayRun();
        Page(run);
        // One Down for each bound control carries the cursor from the top row past them all, to
        // the first display row.
        for (int i = 0; i < BoundControls.All.Count; i++) Key(run, "Down");
        Key(run, "Enter");
        Assert.Equal(1, run.Runtime.Prefs.GetInt("displaymode"));
        // Enter has set the mode to 1, so two steps left go through 0 and wrap round to 2.
        Key(run, "Left");
        Key(run, "Left");
        Assert.Equal(2, run.Runtime.Prefs.GetInt("displaymode"));
        Key(run, "Down");
        Key(run, "Enter");
        Key(run, "Down");
        Key(run, "Enter");
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal((2, 1, 0), (saved.GetInt("displaymode"), saved.GetInt("integerscale"), saved.GetInt("vsync")));
    }

    [Fact]
    public void Over_the_pause_menu_the_page_steps_the_menu_aside_and_gives_it_back_with_the_level_still_paused()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(30);
        var cog = run.Runtime.FindObjectOfType<ui_cog>();
        Menu.TapButton(run, cog.uic, 0);
        var menu = cog.pausemenu;
        // The button is looked up by its tag, so the test does not depend on its place in the
        // menu.
        Menu.TapButton(run, menu.uic, Menu.IndexOfTag(menu.uic, ui_controls.ButtonTag));
        var page = run.Runtime.FindObjectOfType<ui_controls>();
        Assert.NotNull(page);
        // The menu is only deactivated while the page is up, so Escape can bring the same object
        // back; the cog stays open throughout, which keeps the pause in place.
        Assert.False(menu.Object.ActiveSelf);
        run.Runner.Run(2);
        Key(run, "Escape");
        Assert.True(page.IsDestroyed);
        Assert.True(menu.Object.ActiveSelf);
        Assert.True(cog.isOpen);
    }
    [Fact]
    public void A_click_on_a_pad_cap_waits_for_a_pad_button_for_that_control()
    {
        using var run = new PlayRun();
        var page = Page(run);
        var cam = run.Runtime.MainCamera;
        // The pad cap of row 2 sits two row steps below the top, in the pad column. The tap
        // therefore has to select (2, 1), jump on the pad, and the Y that follows lands in
        // `padsShown[2]`.
        var at = cam.WorldToScreen(page.Transform.Position + new System.Numerics.Vector3(page.padx, page.top - 2 * page.rowstep, 0));
        Menu.Tap(run, Menu.Fingers(at));
        Assert.True(page.waiting);
        Assert.Equal((2, 1), (page.row, page.column));
        Press(run, PadButton("Y"));
        Assert.Equal("Y", page.padsShown[2]);
    }
    [Fact]
    public void The_help_pages_prompt_names_the_bound_keys_of_the_device_used_last()
    {
        using var run = new PlayRun();
        run.Runtime.Controls.TryBind("jump", InputDevice.Keyboard, "J", out _);
        run.Runtime.Controls.TryBind("jump", InputDevice.Pad, "Y", out _);
        run.Runner.LoadScene("menu_help");
        run.Runner.Run(3);
        var prompt = run.Runtime.FindObjectOfType<ui_controlsprompt>();
        Assert.Equal("YOURS: LEFT RIGHT TO WALK - J TO JUMP", prompt.shown);
        // X and, further down, K are not among the buttons and keys the prompt names: using a
        // device is enough to switch the prompt to it.
        Press(run, PadButton("X"));
        Assert.Equal("YOURS: D-LT D-RT TO WALK - Y TO JUMP", prompt.shown);
        Key(run, "K");
        Assert.Equal("YOURS: LEFT RIGHT TO WALK - J TO JUMP", prompt.shown);
    }
}
