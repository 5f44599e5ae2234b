using Pigment.Engine.Input;
using Pigment.Engine.Storage;
using Pigment.Game.Tests.Content;
using Pigment.Game.Tests.Frontend;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// The whole game's reward, earned the way a player earns it: from a first run, level 1 picked on
/// the level select, each level's all-coin run played and the plate's "continue" taken to the next
/// (through the chapters' cutscenes), the boss beaten, the ending's menu taken back to the level
/// select, and the glasses bought there.
/// </summary>
public class BankEveryCoinPlayTests
{
    const int SceneWait = 6000;

    [FactOnceAllLevelsExist]
    public void Banking_every_coin_of_the_twenty_levels_in_order_unlocks_the_glasses_and_their_cutscene()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(30, Idle);
        var ls = run.Runtime.FindObjectOfType<levelSelect>();
        Menu.TapButton(run, ls.uic, 0);

        foreach (var level in LevelPlan.Levels)
        {
            Assert.True(Menu.RunUntilScene(run, level.Scene, SceneWait), $"{level.Scene} never came");
            PlayAllCoinRun(run, level);
            Assert.Equal(level.Coins, Saved(run).GetInt("levelcoins" + level.Number));
            // The glasses wait for the very last coin.
            if (level.Number < LevelPlan.Levels.Length)
            {
                Assert.Equal(0, Saved(run).GetInt("glassesunlocked"));
                TapWhenOffered(run, "continue", level.Scene + "'s end plate");
            }
        }

        Assert.True(Menu.RunUntilScene(run, "cutscene_ending", SceneWait), "the boss level did not lead into the ending");
        TapWhenOffered(run, "levelselect", "the ending's menu");
        Assert.True(Menu.RunUntilScene(run, "LevelSelect", SceneWait), "the ending's menu did not lead to the level select");
        run.Runner.Run(30, Idle);

        ls = run.Runtime.FindObjectOfType<levelSelect>();
        Assert.Equal(LevelPlan.AllCoins, ls.coinscollected);
        Assert.Equal(1, Saved(run).GetInt("glassesunlocked"));
        Menu.TapButton(run, ls.uic, Menu.IndexOfTag(ls.uic, "awesume"));
        Assert.True(Menu.RunUntilScene(run, "cutscene_awesumesuccess", SceneWait), "the glasses cutscene never came");
    }

    /// <summary>Plays the level's all-coin run from the step its scene became the live one.</summary>
    static void PlayAllCoinRun(PlayRun run, LevelPlan.Level level)
    {
        var rec = PlayRun.ReadReplay(LevelPlan.Runs(level).AllCoins);
        run.Runtime.Random.Reseed(rec.Seed);
        using (new ReplayPlayer(run.Runtime, rec)) run.Runner.Run(rec.Frames.Count);
        // The boss level's exit leaves at once for the ending; what it banked is read from the saves.
        if (run.Runtime.FindObjectOfType<gameWorld>() is { } world)
            Assert.True(world.coinscollected == world.coinsmax,
                $"{level.Scene}, reached in order: {world.coinscollected} of {world.coinsmax} coins at the run's end");
    }

    /// <summary>Waits, touching nothing, for a live menu to offer the button, and taps it.</summary>
    static void TapWhenOffered(PlayRun run, string tag, string where)
    {
        uicontroller menu = null;
        Assert.True(run.Runner.RunUntil(() => (menu = Offering(run, tag)) != null, SceneWait, Idle), $"{where} never offered \"{tag}\"");
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, tag));
    }

    static uicontroller Offering(PlayRun run, string tag) =>
        run.Runtime.FindObjectsOfType<uicontroller>().FirstOrDefault(m => m.active && m.buttons.Count > 0 && Menu.IndexOfTag(m, tag) >= 0);

    static PreferenceStore Saved(PlayRun run) => new(run.Runtime.Prefs.DataDir, null);

    static bool Idle(long step, InputState input)
    {
        input.Apply(new InputFrame());
        return true;
    }
}
