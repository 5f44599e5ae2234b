using Pigment.Engine.Input;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The keyboard and pad focus of a menu: shown by a key, hidden by the mouse, turning pages as it goes.</summary>
public class MenuFocusTests
{
    static (PlayRun, menuFocus, levelSelect) Open()
    {
        var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(20);
        return (run, run.Runtime.FindObjectOfType<menuFocus>(), run.Runtime.FindObjectOfType<levelSelect>());
    }

    [Fact]
    public void Walking_right_off_a_page_turns_the_strip_to_the_next_and_left_turns_it_back()
    {
        var (run, focus, ls) = Open();
        using var _ = run;
        var menu = ls.uic;
        Menu.Key(run, menuFocus.RightButton);
        focus.focused = 2; // level 3, the right end of the first page's top row
        Menu.Key(run, menuFocus.RightButton);
        Assert.Same(ls.cutsceneButtons[1], focus.Focused);
        Assert.Equal(menu.scrollpositions[1], menu.scrollposition);
        Assert.Equal(menu.nextsound, menu.audio.clip);
        Menu.Key(run, menuFocus.LeftButton);
        Assert.Same(ls.levelButtons[2], focus.Focused);
        Assert.Equal(menu.scrollpositions[0], menu.scrollposition);
    }

    [Fact]
    public void On_a_first_visit_the_first_key_focuses_the_open_level_not_a_locked_one_nearer_the_middle()
    {
        var (run, focus, ls) = Open();
        using var _ = run;
        Menu.Key(run, menuFocus.DownButton);
        Assert.Same(ls.levelButtons[0], focus.Focused);
    }

    [Fact]
    public void The_ring_shows_on_the_first_key_hides_while_the_mouse_is_down_and_comes_back_with_a_key()
    {
        var (run, focus, ls) = Open();
        using var _ = run;
        Assert.False(focus.ringspr.Enabled);
        Menu.Key(run, menuFocus.DownButton);
        Assert.True(focus.ringspr.Enabled);
        var at = focus.focused;
        // An empty spot of the page: the mouse is used, nothing is pressed.
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame().Touch(0, TouchPhase.Began, 5, 5)); return true; });
        Assert.False(focus.ringspr.Enabled);
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame()); return true; });
        // The key that brings it back does not move it.
        Menu.Key(run, menuFocus.LeftButton);
        Assert.True(focus.ringspr.Enabled);
        Assert.Equal(at, focus.focused);
    }

    [Fact]
    public void Enter_presses_and_lets_go_through_the_same_dispatch_as_a_finger()
    {
        var (run, focus, ls) = Open();
        using var _ = run;
        var menu = ls.uic;
        Menu.Key(run, menuFocus.RightButton);
        focus.focused = 1; // level 2, locked on a fresh install
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame().Hold(menuFocus.PressButton)); return true; });
        Assert.True(ls.levelButtons[1].state);
        Assert.Equal(menu.lockedsound, menu.audio.clip);
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame()); return true; });
        Assert.False(ls.levelButtons[1].state);
        Assert.Equal(-1, ls.timer);
    }

    [Fact]
    public void Escape_is_the_menus_way_back_to_the_title()
    {
        var (run, focus, ls) = Open();
        using var _ = run;
        Menu.Key(run, menuFocus.BackButton);
        Assert.Equal("TitleScreen", ls.scenetar);
        Assert.True(ls.timer > 0);
        Assert.True(Menu.RunUntilScene(run, "TitleScreen", 600));
    }

    [Fact]
    public void A_jump_key_still_held_as_the_plate_comes_up_presses_nothing()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        // Space is both the jump and the menu's press; the player is still holding it.
        var held = new InputFrame().Hold(menuFocus.PressButton, "Android Jump", menuFocus.RightButton);
        run.Runner.Run(1, (_, input) => { input.Apply(held); return true; });
        run.Runtime.FindObjectOfType<stamp_goal_carpet>().exitUI();
        run.Runner.Run(20, (_, input) => { input.Apply(held); return true; });
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        var focus = plate.GetComponent<menuFocus>();
        Assert.Equal(0, plate.state);
        Assert.Null(focus.Focused);
        // Let go and press again: now it counts.
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame()); return true; });
        Menu.Key(run, menuFocus.PressButton);
        Assert.NotNull(focus.Focused);
    }
}
