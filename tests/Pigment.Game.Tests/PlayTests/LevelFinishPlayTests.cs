using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded runs that finish each forest level the short way, replayed headless.</summary>
public class LevelFinishPlayTests
{
    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 8)]
    [InlineData(3, 9)]
    [InlineData(4, 9)]
    [InlineData(5, 10)]
    public void The_short_run_reaches_the_exit_unlocks_the_next_level_and_banks_nothing(int level, int coins)
    {
        var scene = "level" + level;
        var rec = ColourRoute.Replay(scene, scene + "_finish.jsonl", ColourLevelRoutes.FinishFor(scene), 4000, LevelRun.Exited);
        using var run = new PlayRun();
        bool died = false;
        ColourRoute.Play(run, rec, _ => died |= run.Player.state == Player.DEATH && run.Player.deathstate != Player.EXITLEVEL);

        Assert.False(died);
        Assert.Equal(Player.EXITLEVEL, run.Player.deathstate);
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        Assert.Equal(coins, world.coinscollected);
        Assert.True(world.coinscollected < world.coinsmax);
        // Coins are banked only when every one was taken; the next level opens either way.
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(level + 1, saved.GetInt("levelsunlocked"));
        Assert.Equal(0, saved.GetInt("levelcoins" + level));
    }
}
