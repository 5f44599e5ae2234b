using System.Numerics;
using Pigment.Engine.Input;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>Presses and releases as fingers make them, touch boxes, the scrolling strip and its wrap, on the real level select.</summary>
public class MenuControllerTests
{
    static (PlayRun, uicontroller) OpenLevelSelect()
    {
        var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(2);
        return (run, Menu.LevelSelectMenu(run));
    }

    [Fact]
    public void A_finger_that_lands_and_lifts_presses_then_releases_that_button_only()
    {
        var (run, menu) = OpenLevelSelect();
        using var _ = run;
        int next = Menu.IndexOfTag(menu, "next0");
        run.Runner.Run(1, (_, input) => { input.Apply(Menu.Fingers(Menu.ScreenOf(run, menu, next))); return true; });
        // Pressed: the tap sound, the down frame, no page turn yet.
        Assert.True(menu.buttons[next].state);
        Assert.Equal(menu.tapsound, menu.audio.clip);
        Assert.Equal(menu.scrollpositions[0], menu.scrollposition);
        Assert.Single(menu.buttons, b => b.state);
        // Held in place: nothing more happens.
        run.Runner.Run(3, (_, input) => { input.Apply(new InputFrame().Touch(0, TouchPhase.Stationary, Menu.ScreenOf(run, menu, next).X, Menu.ScreenOf(run, menu, next).Y)); return true; });
        Assert.True(menu.buttons[next].state);
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame()); return true; });
        Assert.False(menu.buttons[next].state);
        Assert.Equal(menu.scrollpositions[1], menu.scrollposition);
        Assert.Equal(menu.nextsound, menu.audio.clip);
    }

    [Fact]
    public void Two_fingers_in_one_step_press_both_and_their_releases_run_in_button_order()
    {
        var (run, menu) = OpenLevelSelect();
        using var _ = run;
        int back = Menu.IndexOfTag(menu, "back0"), next = Menu.IndexOfTag(menu, "next0");
        Assert.True(back < next);
        // Fingers listed the other way round: the order is the menu's, not the touches'.
        Menu.Tap(run, Menu.Fingers(Menu.ScreenOf(run, menu, next), Menu.ScreenOf(run, menu, back)));
        Assert.False(menu.buttons[back].state || menu.buttons[next].state);
        // back0 aims at the copy of the last page, then next0's release wins: page two.
        Assert.Equal(menu.scrollpositions[1], menu.scrollposition);
    }

    [Fact]
    public void A_finger_that_slides_off_fires_nothing_until_the_count_changes_and_then_still_releases()
    {
        var (run, menu) = OpenLevelSelect();
        using var _ = run;
        int next = Menu.IndexOfTag(menu, "next0");
        var on = Menu.ScreenOf(run, menu, next);
        var off = Menu.ScreenOf(run, menu, next, new Vector2(0, 120));
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame().Touch(0, TouchPhase.Began, on.X, on.Y)); return true; });
        run.Runner.Run(5, (_, input) => { input.Apply(new InputFrame().Touch(0, TouchPhase.Moved, off.X, off.Y)); return true; });
        Assert.True(menu.buttons[next].state);
        Assert.Equal(menu.scrollpositions[0], menu.scrollposition);
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame()); return true; });
        Assert.False(menu.buttons[next].state);
        Assert.Equal(menu.scrollpositions[1], menu.scrollposition);
    }

    [Theory]
    // A 44-unit round button with no bounds of its own: the box reaches 44 / 1.5 = 29.33 units each way.
    [InlineData(29.3f, 0f, true)]
    [InlineData(0f, -29.3f, true)]
    [InlineData(29.4f, 0f, false)]
    [InlineData(0f, 29.4f, false)]
    [InlineData(29.3f, 29.3f, true)]
    public void A_button_without_bounds_takes_its_touch_box_from_its_sprite(float dx, float dy, bool hits)
    {
        var (run, menu) = OpenLevelSelect();
        using var _ = run;
        int help = Menu.IndexOfTag(menu, "help");
        Assert.Equal(new Vector2(44, 44), menu.buttons[help].spr.sprite.WorldSize);
        Assert.Equal(hits, menu.Hits(help, menu.ButtonCentre(help) + new Vector2(dx, dy)));
    }

    [Fact]
    public void The_strip_wraps_past_1950_to_the_last_page_and_aims_there()
    {
        var (run, menu) = OpenLevelSelect();
        using var _ = run;
        // From the first page "back" heads for the copy of the last page beyond it.
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "back0"));
        Assert.Equal(menu.scrollpositions[4], menu.scrollposition);
        float highest = float.MinValue;
        bool wrapped = run.Runner.RunUntil(() =>
        {
            highest = MathF.Max(highest, menu.Transform.LocalPosition.X);
            return menu.Transform.LocalPosition.X < 0;
        }, 200);
        Assert.True(wrapped);
        Assert.InRange(highest, 1000, 1950);
        Assert.Equal(menu.scrollpositions[3], menu.scrollposition);
        // It settles on the last page, where it appeared to be heading all along (the rounded
        // easing stops within 2 units, where a fifth of the gap no longer rounds to a unit).
        run.Runner.Run(120);
        Assert.InRange(menu.Transform.LocalPosition.X, -2002, -1998);
    }

    [Fact]
    public void Next_on_the_last_page_jumps_to_its_copy_and_scrolls_on_to_the_first()
    {
        var (run, menu) = OpenLevelSelect();
        using var _ = run;
        menu.setLocalPosition(-2000, 0, 1);
        menu.scrollposition = menu.scrollpositions[3];
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "next3"));
        Assert.Equal(menu.scrollpositions[0], menu.scrollposition);
        Assert.InRange(menu.Transform.LocalPosition.X, 1000, 2000);
        run.Runner.Run(120);
        Assert.InRange(menu.Transform.LocalPosition.X, 998, 1002);
    }

    [Fact]
    public void The_levelselect_release_closes_the_eyes_and_reaches_the_level_select_by_its_other_spelling_after_30_steps()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        run.Runtime.FindObjectOfType<stamp_goal_carpet>().exitUI();
        run.Runner.Run(1);
        var menu = run.Runtime.FindObjectOfType<endlevelPlate>().uic;
        menu.ButtonUp("levelselect", menu.buttons[0]);
        Assert.Equal(blinker.CLOSING, run.Runtime.FindObjectOfType<blinker>().state);
        Assert.Equal(("levelselect", 30f), (menu.scenetar, menu.exittimer));
        run.Runner.Run(29);
        Assert.Equal("level1", run.Runtime.Scenes.ActiveScene.Name);
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 5));
    }
}
