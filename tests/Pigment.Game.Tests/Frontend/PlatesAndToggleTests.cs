/*
 * Plays two pieces of interface one step at a time and checks what they show at chosen steps. The
 * first test loads level1 and follows the title plate's countdown, so its Run calls add up:
 * inserting or resizing one shifts the value of t that later asserts rely on. The other two place
 * the debugtoggle template in the level select, once with the debug option enabled and once
 * without, and compare the button with the stored preferences.
 */
using System.Numerics;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The level title plate's run from hidden to gone, and the debug toggle's two tags.</summary>
public class PlatesAndToggleTests
{
    [Fact]
    public void The_title_plate_waits_pops_in_rests_then_drops_away_fading_and_removes_itself()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        var plate = run.Runtime.FindObjectOfType<gui_levelPlate>();
        run.Runner.Run(1);
        Assert.Equal(run.Runtime.MainCamera.Object, plate.Object.Parent);
        Assert.Equal(new Vector3(0, 0, 0.5f), plate.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 68, -0.1f), plate.levelnumber.LocalPosition);
        Assert.False(plate.spr.Enabled || plate.levelnumberspr.Enabled || plate.levelnamespr.Enabled);
        run.Runner.Run(4);   // t = 49 .. 46: still hidden
        Assert.False(plate.spr.Enabled);
        run.Runner.Run(1);   // t = 45
        Assert.True(plate.spr.Enabled && plate.levelnumberspr.Enabled && plate.levelnamespr.Enabled);
        Assert.Equal(new Vector3(0.1f, 0.1f, 1), plate.Transform.LocalScale);
        run.Runner.Run(9);   // down to t = 36
        // Nine steps take t from 45 to 36 and the scale from 0.1 to full size.
        Assert.Equal(Vector3.One, plate.Transform.LocalScale);
        // The moves of the pop-in add up to nothing: it rests where it started.
        Assert.Equal(0f, plate.Transform.LocalPosition.Y, 3);
        // Thirty-six steps bring t from 36 to 0 and four more to -4. Fading starts after t = -3
        // and takes 0.1 a step, giving 0.9 here, 0.1 at t = -12 and nothing at t = -13.
        run.Runner.Run(36 + 4); // rest, then t = -1 .. -4
        Assert.Equal(0.9f, plate.spr.color.W, 3);
        Assert.Equal(plate.spr.color, plate.levelnamespr.color);
        // Taken while the plate still exists, so that its end can be checked once the plate is
        // gone.
        var name = plate.levelname;
        run.Runner.Run(8);   // t = -12, opacity 0.1
        Assert.False(plate.IsDestroyed);
        run.Runner.Run(1);   // t = -13
        Assert.True(plate.IsDestroyed);
        Assert.True(name.IsDestroyed);
    }

    [Fact]
    public void Debug_on_then_off_empties_the_store_and_the_toggle_shows_its_on_look_again()
    {
        using var run = new PlayRun();
        DebugMenus.Enable(run.Runtime);
        run.Runner.LoadScene("LevelSelect");
        var o = run.Runtime.Content.Instantiate(run.Runtime.Scenes.ActiveScene, run.Runtime.Content.GetTemplate("debugtoggle"));
        run.Runner.Run(2);
        var menu = o.GetComponent<uicontroller>();
        var toggle = o.GetComponent<ui_debug>();
        var b = menu.buttons[0];
        Assert.Equal("debug_on", b.tag);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, run.Runtime.Prefs.GetInt("debug", -1));
        menu.Release(b);
        Assert.Equal(("debug_off", 1), (b.tag, run.Runtime.Prefs.GetInt("debug")));
        Assert.Equal(toggle.debugoffsprite, b.spr.sprite);
        menu.Release(b);
        Assert.Equal("debug_on", b.tag);
        Assert.Equal(toggle.debugonsprite, b.spr.sprite);
        // Switching off removes the keys instead of storing 0, so HasKey is the check that matters
        // here.
        Assert.False(run.Runtime.Prefs.HasKey("debug") || run.Runtime.Prefs.HasKey("levelsunlocked"));
    }

    [Fact]
    public void Without_the_debug_option_the_toggle_never_shows()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        var o = run.Runtime.Content.Instantiate(run.Runtime.Scenes.ActiveScene, run.Runtime.Content.GetTemplate("debugtoggle"));
        run.Runner.Run(2);
        Assert.False(o.ActiveInHierarchy);
        Assert.False(run.Runtime.Prefs.HasKey("debug"));
    }
}
