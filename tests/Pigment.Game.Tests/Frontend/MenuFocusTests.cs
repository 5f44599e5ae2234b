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

    // The intro cutscene is the left end of the first page's top row, the options button the right end of the last page's.
    const int ForestLeftEnd = 20, ExtrasRightEnd = 46;

    [Theory]
    [InlineData(ForestLeftEnd, 0, "Menu Left", ExtrasRightEnd, 3)]
    [InlineData(ExtrasRightEnd, 3, "Menu Right", ForestLeftEnd, 0)]
    public void Walking_off_either_end_of_the_strip_goes_round_to_the_far_page_as_the_page_arrow_does(int from, int fromPage, string key, int to, int toPage)
    {
        var (run, focus, ls) = Open();
        using var _ = run;
        var menu = ls.uic;
        Menu.Key(run, menuFocus.RightButton);
        menu.scrollposition = menu.scrollpositions[fromPage];
        menu.Transform.LocalPosition = menu.scrollpositions[fromPage];
        focus.focused = from;
        Menu.Key(run, key);
        Assert.Equal(to, focus.focused);
        Assert.Equal(menu.nextsound, menu.audio.clip);
        // The arrow's own way round: through the copy of the last page on the far side of the wrap.
        if (toPage == 3) Assert.Equal(menu.scrollpositions[4], menu.scrollposition);
        var cam = run.Runtime.MainCamera;
        bool ringSeenOnTheCopy = false;
        // The scroll eases in and comes to rest within a couple of units of its target.
        for (int i = 0; i < 200 && MathF.Abs(menu.Transform.LocalPosition.X - menu.scrollpositions[toPage].X) > 3; i++)
        {
            run.Runner.Run(1);
            if (menu.Transform.LocalPosition.X > 1700 && focus.ringspr.Enabled)
                ringSeenOnTheCopy |= MathF.Abs(focus.ring.Transform.Position.X - cam.Transform.Position.X) <= cam.HalfWidth;
        }
        Assert.InRange(menu.Transform.LocalPosition.X, menu.scrollpositions[toPage].X - 3, menu.scrollpositions[toPage].X + 3);
        Assert.Equal(menu.scrollpositions[toPage], menu.scrollposition);
        Assert.Equal(to, focus.focused);
        Assert.True(MathF.Abs(focus.ring.Transform.Position.X - cam.Transform.Position.X) <= cam.HalfWidth);
        if (toPage == 3) Assert.True(ringSeenOnTheCopy, "the ring frames the copy of the button while the strip shows the copy");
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
