using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// One recorded run through a level from level6 on, replayed headless: what happened on the way
/// (deaths, colours, the steps of the exit) and what the exit saved.
/// </summary>
public sealed class CityLevelRun
{
    /// <summary>The run is over once the exit sequence has reached the point where it puts up the plate.</summary>
    public static bool Exited(Player p) => p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL && p.exittimer < 0;

    public bool Died;
    public int MostColours;
    public int StepOfExit = -1;
    public int Steps;
    public int LowestColours = int.MaxValue;
    public gameWorld World;
    public Player Player;
    public PreferenceStore Saved;

    /// <summary>Records the route first when asked to, then replays the committed run; look at each step with <paramref name="each"/>.</summary>
    public static CityLevelRun Replay(PlayRun run, string scene, string file, ColourRoute.Leg[] route, Action<int> each = null) =>
        Play(run, CityRoute.Replay(scene, file, route, 8000, Exited), each);

    public static CityLevelRun Replay(PlayRun run, string scene, string file, CityRoute.Step[] route, Action<int> each = null) =>
        Play(run, CityRoute.Replay(scene, file, route, 8000, Exited), each);

    static CityLevelRun Play(PlayRun run, Engine.Input.InputRecording rec, Action<int> each)
    {
        var o = new CityLevelRun { Steps = rec.Frames.Count };
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            o.Died |= p.state == Player.DEATH && p.deathstate != Player.EXITLEVEL;
            if (o.StepOfExit < 0 && p.deathstate == Player.EXITLEVEL) o.StepOfExit = i;
            int cols = System.Numerics.BitOperations.PopCount((uint)run.Runtime.FindObjectOfType<gameWorld>().colsactive);
            o.MostColours = Math.Max(o.MostColours, cols);
            each?.Invoke(i);
        });
        o.World = run.Runtime.FindObjectOfType<gameWorld>();
        o.Player = run.Player;
        // What the exit saved, read back from the file as the next run of the game would.
        o.Saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        return o;
    }

    /// <summary>Reached the exit alive, with the next level unlocked and the coins banked only when all were taken.</summary>
    public void AssertFinished(int level, int coins, int taken)
    {
        Assert.False(Died, "the run died on the way");
        Assert.True(StepOfExit > 0, "the run never reached the exit");
        Assert.True(Player.hitRect.grounded);
        Assert.Equal(coins, World.coinsmax);
        Assert.Equal(taken, World.coinscollected);
        Assert.Equal($"{taken}/{coins}", World.cam.ui_coin.sprfr.str);
        Assert.Equal(level + 1, Saved.GetInt("levelsunlocked"));
        Assert.Equal(taken == coins ? coins : 0, Saved.GetInt("levelcoins" + level));
    }
}
