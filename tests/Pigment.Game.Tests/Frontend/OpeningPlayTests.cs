using Pigment.Engine.Input;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The game as it opens: from build index 0 through the splash, the studio card and the title into the level select.</summary>
public class OpeningPlayTests
{
    [Fact]
    public void From_build_index_0_the_splash_the_studio_card_and_the_title_lead_into_the_level_select()
    {
        using var run = new PlayRun();
        run.Runtime.Scenes.LoadNow(run.Runtime.Scenes.NameOf(0));
        Assert.Equal("PELLWICK intro", run.Runtime.Scenes.ActiveScene.Name);
        Assert.True(Menu.RunUntilScene(run, "PellwickAd", 1000));
        run.Runner.Run(5);

        // The card's close button, by the keyboard's back key (its way back).
        Menu.Key(run, menuFocus.BackButton);
        Assert.True(Menu.RunUntilScene(run, "TitleScreen", 300));
        // Only one services object, whoever made it.
        Assert.Single(run.Runtime.FindObjectsOfType<Interstitial>(includeInactive: true));

        var title = run.Runtime.FindObjectOfType<gui_titlescreen>();
        Assert.True(run.Runner.RunUntil(() => title.state == gui_titlescreen.READY, 400));
        Menu.Key(run, menuFocus.PressButton);
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 300));
        // A fresh install: the level select has run its first-run set-up.
        Assert.Equal(1, run.Runtime.Prefs.GetInt("levelsunlocked"));
    }
}
