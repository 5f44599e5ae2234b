/*
 * Checks the extras pages, the scores totals, the credits and the debug object, each test in its
 * own PlayRun. A scene is either loaded by name or created empty and given one component, and
 * stored preferences and component fields are set before the runner steps. The steps let the page
 * start, after which the test reads its public fields. The debug test instead looks at the result
 * through a second store on the same folder.
 */
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Storage;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The help, credits and scores pages: reached from the level select and back, what the scores page reads, and the debug object.</summary>
public class MenuScenesTests
{
    [Theory]
    [InlineData("help", "menu_help")]
    [InlineData("credits", "menu_credits")]
    [InlineData("scores", "menu_scores")]
    [InlineData("controls", "menu_controls")]
    [InlineData("titlescreen", "TitleScreen")]
    public void Each_extras_button_of_the_level_select_leads_to_its_page_and_the_page_leads_back(string tag, string scene)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(20);
        var menu = Menu.LevelSelectMenu(run);
        // The extras are on the last page: go there first.
        menu.scrollposition = menu.scrollpositions[3];
        run.Runner.Run(60);
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, tag));
        Assert.True(Menu.RunUntilScene(run, scene, 600));
        // The title screen row checks only the arrival; the other rows go on to test the way back.
        if (scene == "TitleScreen") return;
        run.Runner.Run(20);
        // The back key works the page's way back.
        Menu.Key(run, menuFocus.BackButton);
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 600));
    }

    [Fact]
    public void The_scores_page_reads_the_banked_coins_of_every_level_out_of_its_total()
    {
        using var run = new PlayRun();
        var prefs = run.Runtime.Prefs;
        prefs.SetInt("levelcoins3", 10);
        prefs.SetInt("levelcoins20", 21);
        // A banked value above the level's total still reads as full.
        prefs.SetInt("levelcoins1", 99);
        run.Runner.LoadScene("menu_scores");
        run.Runner.Run(2);
        var page = run.Runtime.FindObjectOfType<ui_scores>();
        // Entries follow the level order from zero, so levelcoins3 is read at index 2 and
        // levelcoins20 at index 19.
        Assert.Equal(20, page.shown.Count);
        Assert.Equal("8/8", page.shown[0]);
        Assert.Equal("0/9", page.shown[1]);
        Assert.Equal("10/10", page.shown[2]);
        Assert.Equal("21/21", page.shown[19]);
        // The sum uses the capped values: 8 + 10 + 21 = 39, where the raw 99 of level 1 would give
        // 130.
        Assert.Equal("39/290", page.totalfont.str);
    }

    [Fact]
    public void A_scores_page_without_twenty_totals_names_the_scene_and_the_field()
    {
        using var run = new PlayRun();
        var scene = run.Runtime.Scenes.CreateEmptyScene("menu_scores");
        var page = scene.CreateObject("scores").AddComponent<ui_scores>();
        // Two totals stand where twenty are needed; the array is set before the first step, in
        // which the page is expected to fail.
        page.levelcoins = new[] { 8, 9 };
        run.Runtime.ThrowOnCallbackError = true;
        var e = Assert.ThrowsAny<Exception>(() => run.Runner.Run(1));
        // The content error may arrive bare or wrapped in another exception, so both places are
        // looked at.
        var content = e as ContentException ?? e.InnerException as ContentException;
        Assert.NotNull(content);
        Assert.Contains("menu_scores", content.Message);
        Assert.Contains("levelcoins", content.Message);
    }

    [Fact]
    public void The_credits_name_only_the_team()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("menu_credits");
        run.Runner.Run(2);
        var credits = run.Runtime.FindObjectOfType<ui_credits>();
        Assert.NotEmpty(credits.lines);
        // The odd lines hold the names, and the last two lines are left out: of seven lines, 1 and
        // 3 are compared.
        for (int i = 1; i < credits.lines.Length - 2; i += 2) Assert.Equal("THE PIGMENT TEAM", credits.lines[i]);
    }

    [Theory]
    [InlineData(false, false, 3, false)]
    [InlineData(true, false, 0, false)]
    [InlineData(false, true, 4, true)]
    [InlineData(true, true, 1, true)]
    public void The_debug_object_empties_the_saves_or_turns_debug_on_as_its_scene_starts(bool clear, bool debug, int keysAfter, bool debugOn)
    {
        using var run = new PlayRun();
        var prefs = run.Runtime.Prefs;
        prefs.SetInt("music", 1);
        prefs.SetInt("sound", 1);
        prefs.SetInt("levelsunlocked", 5);
        var scene = run.Runtime.Scenes.CreateEmptyScene("debug");
        var d = scene.CreateObject("debug").AddComponent<debugstuff>();
        d.clearplayerprefs = clear;
        d.debugmode = debug;
        run.Runner.Run(1);
        var saved = new PreferenceStore(prefs.DataDir, null);
        // The debug key counts too. With both flags set one key remains, which shows that the
        // clearing happens before debug is stored; the other order would leave none.
        Assert.Equal(keysAfter, new[] { "music", "sound", "levelsunlocked", "debug" }.Count(saved.HasKey));
        Assert.Equal(debugOn, saved.GetInt("debug", 0) == 1);
    }
}
