using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>A city level's recorded run replayed headless, with what it did and what the exit saved.</summary>
public sealed class CityRun
{
    /// <summary>The run is over once the exit sequence has reached the point where it puts up the plate.</summary>
    public static bool Exited(Player p) => p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL && p.exittimer < 0;

    public int Deaths;
    public int Steps;
    public int StepOfExit = -1;
    public int MostColours;
    public gameWorld World;
    public Player Player;
    public PreferenceStore Saved;

    public static CityRun Replay(PlayRun run, string scene, string file, WaitingRoute.Leg[] route, int steps, Action<int> afterStep = null)
    {
        var rec = WaitingRoute.Replay(scene, file, route, steps, Exited);
        var o = new CityRun { Steps = rec.Frames.Count };
        bool dead = false;
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            bool dying = p.state == Player.DEATH && p.deathstate != Player.EXITLEVEL;
            if (dying && !dead) o.Deaths++;
            dead = dying;
            if (o.StepOfExit < 0 && p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL) o.StepOfExit = i;
            o.MostColours = Math.Max(o.MostColours, System.Numerics.BitOperations.PopCount((uint)run.Runtime.FindObjectOfType<gameWorld>().colsactive));
            afterStep?.Invoke(i);
        });
        o.World = run.Runtime.FindObjectOfType<gameWorld>();
        o.Player = run.Player;
        // What the exit saved, read back from the file as the next run of the game would.
        o.Saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        return o;
    }

    /// <summary>The run left by the exit, alive, and the next level is open.</summary>
    public void AssertFinished(int level)
    {
        Assert.True(StepOfExit > 0, "the run never reached the exit");
        Assert.True(Player.hitRect.grounded);
        Assert.Equal(level + 1, Saved.GetInt("levelsunlocked"));
    }

    /// <summary>Finished without a death, every coin taken and banked, and long enough for the chapter.</summary>
    public void AssertFinishedWithEveryCoin(int level, int coins)
    {
        AssertFinished(level);
        Assert.Equal(0, Deaths);
        Assert.Equal(coins, World.coinsmax);
        Assert.Equal(coins, World.coinscollected);
        Assert.Equal($"{coins}/{coins}", World.cam.ui_coin.sprfr.str);
        Assert.Equal(coins, Saved.GetInt("levelcoins" + level));
        // The city's all-coin runs take at least fifty seconds.
        Assert.True(StepOfExit >= 50 * 60, $"the all-coin run reached the exit after {StepOfExit} steps");
    }
}
