/*
 * Opens the options page from the pause menu and from the level select, by click, by focus and by
 * its own key. The helpers bring up a paused level, turn a text line into a screen point, and send
 * a tap or a confirm followed by two steps. The tests then follow the hand-over between page and
 * menu: while the page is open the menu behind it is inactive, and closing the page makes it
 * active again. Settings are read back through SavedProgress to show that the input reached a
 * line.
 */
using System.Numerics;
using Pigment.Engine.Input;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The options button of the pause menu and the level select, and the page it opens worked by a finger.</summary>
public class OptionsButtonTests
{
    /// <summary>
    /// Loads level1, lets it run 30 steps and opens the pause menu with the start key. The
    /// assertion makes a failed pause show up here and not in the test that called it; the returned
    /// cog leads to the menu and its options page.
    /// </summary>
    static ui_cog Paused(PlayRun run)
    {
        run.Runner.LoadScene("level1");
        run.Runner.Run(30);
        var cog = run.Runtime.FindObjectOfType<ui_cog>();
        Menu.Tap(run, new InputFrame().Hold("Android Start", ui_pausemenu.StartButton));
        run.Runner.Run(3);
        Assert.True(cog.isOpen);
        return cog;
    }

    /// <summary>
    /// Projects the line's world position through the main camera as it stands now, so call it once
    /// the page is open and in place.
    /// </summary>
    static Vector2 ScreenOf(PlayRun run, Pigment.Game.Services.TextLine line) =>
        run.Runtime.MainCamera.WorldToScreen(line.Object.Position);

    static void TapAt(PlayRun run, Vector2 at)
    {
        Menu.Tap(run, Menu.Fingers(at));
        run.Runner.Run(2);
    }

    /// <summary>
    /// Puts the focus straight on a button index and marks it as shown, so the result does not
    /// depend on how many direction keys would lead there. The index must be a valid one, which
    /// callers look up first.
    /// </summary>
    static void FocusAndConfirm(PlayRun run, uicontroller menu, int button)
    {
        var focus = menu.GetComponent<menuFocus>();
        focus.focused = button;
        focus.shown = true;
        Menu.Key(run, menuFocus.PressButton);
        run.Runner.Run(2);
    }

    [Fact]
    public void A_click_on_the_pause_menus_button_opens_the_page_which_holds_the_menu_still_until_back_is_tapped()
    {
        using var run = new PlayRun();
        var cog = Paused(run);
        var menu = cog.pausemenu.uic;
        var page = cog.pausemenu.options;
        int button = Menu.IndexOfTag(menu, ui_options.ButtonTag);
        // A menu without the button would give a negative index, which must not reach the tap.
        Assert.True(button >= 0);

        Menu.TapButton(run, menu, button);
        run.Runner.Run(2);
        Assert.True(page.isOpen);
        // The pause itself goes on; only the menu's own handling of input stops.
        Assert.False(menu.active);

        // The resume button lies under the page: a finger there reaches only the page.
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "resume"));
        run.Runner.Run(2);
        Assert.True(cog.isOpen);
        Assert.True(page.isOpen);

        // A tap on a line picks it and steps it on.
        int cues = page.list.entries.FindIndex(e => e.label == "COLOUR CUES");
        Assert.False(SavedProgress.ColourCues(run.Runtime.Prefs));
        TapAt(run, ScreenOf(run, page.lines[cues]));
        Assert.True(SavedProgress.ColourCues(run.Runtime.Prefs));
        Assert.Equal(cues, page.selected);

        TapAt(run, ScreenOf(run, page.backline));
        Assert.False(page.isOpen);
        Assert.True(cog.isOpen);
        Assert.True(menu.active);
        // The focus is switched off while the page is open, so it has to come back along with the
        // menu.
        Assert.True(menu.GetComponent<menuFocus>().Enabled);
    }

    [Fact]
    public void Focus_and_confirm_on_the_pause_menus_button_open_the_page_and_its_keys_work_it()
    {
        using var run = new PlayRun();
        var cog = Paused(run);
        var menu = cog.pausemenu.uic;
        var page = cog.pausemenu.options;
        FocusAndConfirm(run, menu, Menu.IndexOfTag(menu, ui_options.ButtonTag));
        Assert.True(page.isOpen);
        Assert.False(menu.GetComponent<menuFocus>().Enabled);

        // The page opens on its first line: two presses down reach the screen shake on the third,
        // and one press left takes it from 100 to 50.
        Menu.Key(run, menuFocus.DownButton);
        Menu.Key(run, menuFocus.DownButton);
        Menu.Key(run, menuFocus.LeftButton);
        run.Runner.Run(2);
        Assert.Equal(50, SavedProgress.ShakePercent(run.Runtime.Prefs));

        Menu.Key(run, menuFocus.BackButton);
        run.Runner.Run(2);
        Assert.False(page.isOpen);
        Assert.True(cog.isOpen);
    }

    [Fact]
    public void The_level_selects_button_opens_the_page_in_the_middle_of_the_view_by_focus_and_by_click_and_back_stays_on_the_level_select()
    {
        using var run = new PlayRun();
        // Done before the scene loads, so that the level select does not meet the store of a fresh
        // install.
        SavedProgress.RunFirstRunSetup(run.Runtime.Prefs);
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(2);
        var menu = Menu.LevelSelectMenu(run);
        // The button on the last page (the other is its copy on the strip's far side).
        int button = menu.buttons.FindIndex(b => b.tag == ui_options.ButtonTag && menu.buttonoffsets[menu.buttons.IndexOf(b)].X > 0);
        // FindIndex gives -1 when no options button has a positive X offset.
        Assert.True(button >= 0);
        menu.scrollposition = menu.scrollpositions[3];
        run.Runner.Run(90);

        FocusAndConfirm(run, menu, button);
        var page = run.Runtime.FindObjectOfType<ui_options>();
        Assert.NotNull(page);
        Assert.True(page.isOpen);
        Assert.False(menu.active);
        var cam = run.Runtime.MainCamera.Object.Position;
        // Only X and Y have to match the camera; the page's depth is left open.
        Assert.Equal((cam.X, cam.Y), (page.Object.Position.X, page.Object.Position.Y));

        // Back closes the page only: the level select does not leave for the title.
        Menu.Key(run, menuFocus.BackButton);
        // Twenty steps leave time for an unwanted scene change to show itself.
        run.Runner.Run(20);
        Assert.False(page.isOpen);
        Assert.True(menu.active);
        Assert.Equal("", run.Runtime.FindObjectOfType<levelSelect>().scenetar);

        Menu.TapButton(run, menu, button);
        run.Runner.Run(2);
        Assert.True(page.isOpen);
        // Opening a second time must reuse the page. Hidden ones are counted as well, so a new
        // page for each opening would be found here.
        Assert.Single(run.Runtime.FindObjectsOfType<ui_options>(includeInactive: true));
    }

    [Fact]
    public void The_options_key_opens_and_closes_the_page_on_the_level_select_too()
    {
        using var run = new PlayRun();
        SavedProgress.RunFirstRunSetup(run.Runtime.Prefs);
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(2);
        var menu = Menu.LevelSelectMenu(run);
        Menu.Key(run, ui_options.OptionsButton);
        run.Runner.Run(2);
        var page = run.Runtime.FindObjectOfType<ui_options>();
        Assert.NotNull(page);
        Assert.True(page.isOpen);
        Assert.False(menu.active);

        Menu.Key(run, ui_options.OptionsButton);
        run.Runner.Run(2);
        Assert.False(page.isOpen);
        Assert.True(menu.active);
        // The page is closed by now, so inactive objects have to be included for it to be found.
        Assert.Single(run.Runtime.FindObjectsOfType<ui_options>(includeInactive: true));
    }
}
