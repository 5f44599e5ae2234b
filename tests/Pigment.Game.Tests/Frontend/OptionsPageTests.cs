/*
 * Pauses level1, opens the options page with its key and changes the screen shake by keys alone.
 * The stored percentage and the text of the line must agree afterwards, and the key that leaves
 * the page must not also close the pause menu below.
 */
using Pigment.Engine.Input;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The options page over the pause menu in level1, worked by keys.</summary>
public class OptionsPageTests
{
    [Fact]
    public void The_options_key_opens_the_page_over_the_pause_menu_its_keys_change_a_line_and_back_leaves_the_menu_open()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(30);
        var cog = run.Runtime.FindObjectOfType<ui_cog>();
        Menu.Tap(run, new InputFrame().Hold("Android Start", ui_pausemenu.StartButton));
        run.Runner.Run(3);
        Assert.True(cog.isOpen);
        var page = cog.pausemenu.options;
        Menu.Key(run, ui_options.OptionsButton);
        run.Runner.Run(2);
        Assert.True(page.isOpen);

        Menu.Key(run, menuFocus.DownButton);       // effects volume
        Menu.Key(run, menuFocus.DownButton);       // screen shake
        Menu.Key(run, menuFocus.LeftButton);
        run.Runner.Run(2);
        Assert.Equal(50, SavedProgress.ShakePercent(run.Runtime.Prefs));
        Assert.Contains("SCREEN SHAKE  HALF", page.lines[2].text);

        // Back and start are held in the same frame, so both the page and the pause menu could
        // answer; the page must take the press for itself.
        Menu.Tap(run, new InputFrame().Hold(menuFocus.BackButton, ui_pausemenu.StartButton));
        run.Runner.Run(2);
        Assert.False(page.isOpen);
        Assert.True(cog.isOpen);   // the back key closed only the page
    }
}
