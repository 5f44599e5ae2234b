using Pigment.Engine.Input;
using Pigment.Engine.Storage;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// From the level select on an empty store into level1 (by pointer and by keys), through the
/// recorded run to the exit, the plate's count, and on with "continue" or back with "retry".
/// </summary>
public class FrontEndPlayTests
{
    static InputRecording Level1Run => PlayRun.ReadReplay("colour_level1.jsonl");

    /// <summary>Replays the recorded level1 run from the moment level1 is live, as the recording started it.</summary>
    static void PlayLevel1(PlayRun run)
    {
        var rec = Level1Run;
        run.Runtime.Random.Reseed(rec.Seed);
        using var replay = new ReplayPlayer(run.Runtime, rec);
        run.Runner.Run(rec.Frames.Count);
    }

    static endlevelPlate FinishLevel1(PlayRun run)
    {
        PlayLevel1(run);
        var p = run.Player;
        Assert.Equal((Player.DEATH, Player.EXITLEVEL), (p.state, p.deathstate));
        // The plate comes when the exit sequence ends; then its count: 8 coins, 7 steps each, after the entrance.
        Assert.True(run.Runner.RunUntil(() => run.Runtime.FindObjectOfType<endlevelPlate>() != null, 100));
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        Assert.True(run.Runner.RunUntil(() => plate.coinscollectedcur == plate.coinscollected, 11 + 8 * 7 + 2));
        Assert.Equal("8/8", plate.coindisplay.str);
        return plate;
    }

    static void OpenLevel1ByPointer(PlayRun run)
    {
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(20);
        var menu = Menu.LevelSelectMenu(run);
        Menu.TapButton(run, menu, 0);
        Assert.Equal("level1", run.Runtime.FindObjectOfType<levelSelect>().scenetar);
        Assert.True(Menu.RunUntilScene(run, "level1", 600));
    }

    [Fact]
    public void From_an_empty_store_through_level1_and_its_plate_continue_leads_into_level2()
    {
        using var run = new PlayRun();
        OpenLevel1ByPointer(run);
        var plate = FinishLevel1(run);
        Assert.Equal(2, run.Runtime.Prefs.GetInt("levelsunlocked"));
        Menu.TapButton(run, plate.uic, Menu.IndexOfTag(plate.uic, "continue"));
        Assert.True(Menu.RunUntilScene(run, "Interstitial", 30));
        Assert.True(Menu.RunUntilScene(run, "level2", 1000));
        run.Runner.Run(60);
        Assert.Equal("level2", run.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(2, new PreferenceStore(run.Runtime.Prefs.DataDir, null).GetInt("levelsunlocked"));
        Assert.Equal(8, run.Runtime.Prefs.GetInt("levelcoins1"));
        // The level's own title plate is up in the middle of its view.
        var title = run.Runtime.FindObjectOfType<gui_levelPlate>();
        Assert.NotNull(title);
        Assert.Equal("name_level2", title.levelnamesprite.Name);
    }

    [Fact]
    public void Keys_open_level1_and_after_its_plate_retry_lands_on_the_level_select_with_level2_open()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(20);
        var focus = run.Runtime.FindObjectOfType<menuFocus>();
        // The first key only shows the focus; it lands on the button nearest the middle of the view.
        Menu.Key(run, menuFocus.RightButton);
        Assert.NotNull(focus.Focused);
        // Walk it to the left end of the top row (the intro), back onto level 1 and press.
        var select = run.Runtime.FindObjectOfType<levelSelect>();
        Menu.Key(run, menuFocus.LeftButton);
        Menu.Key(run, menuFocus.UpButton);
        Assert.Same(select.cutsceneButtons[0], focus.Focused);
        Menu.Key(run, menuFocus.RightButton);
        Assert.Same(select.levelButtons[0], focus.Focused);
        Menu.Key(run, menuFocus.PressButton);
        Assert.True(Menu.RunUntilScene(run, "level1", 600));

        var plate = FinishLevel1(run);
        Menu.Key(run, menuFocus.BackButton);
        Assert.Equal(2, plate.scenetar);
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", 30));
        run.Runner.Run(2);
        var ls = run.Runtime.FindObjectOfType<levelSelect>();
        Assert.Equal(new[] { "level", "level", "locked" }, ls.levelButtons.Take(3).Select(b => b.tag));
        Assert.Equal(ls.buttonSprites[4], ls.levelButtons[0].spr.sprite);
        Assert.Equal("282", ls.sprf0.str);
    }
}
