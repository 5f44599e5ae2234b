using Pigment.Engine.Input;
using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// One recorded run through a level, replayed headless: what happened on the way (deaths,
/// colours, the step of the exit) and what the exit saved.
/// </summary>
public sealed class LevelRun
{
    /// <summary>The run is over once the exit sequence has reached the point where it puts up the plate.</summary>
    public static bool Exited(Player p) => p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL && p.exittimer < 0;

    public int Deaths;
    public bool Died => Deaths > 0;
    public int MostColours;
    public int StepOfExit = -1;
    public int Steps;
    public gameWorld World;
    public Player Player;
    public PreferenceStore Saved;

    /// <summary>
    /// Records the route first when asked to (see <see cref="ColourRoute.Replay"/>), then replays the
    /// committed run; look at each step with <paramref name="each"/>.
    /// </summary>
    public static LevelRun Replay(PlayRun run, string scene, string file, ColourRoute.Leg[] route, Action<int> each = null, int steps = 8000, int settle = 0) =>
        Play(run, ColourRoute.Replay(scene, file, route, steps, Exited, settle), each);

    public static LevelRun Play(PlayRun run, InputRecording rec, Action<int> each = null)
    {
        var o = new LevelRun { Steps = rec.Frames.Count };
        bool dead = false;
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            bool dying = p.state == Player.DEATH && p.deathstate != Player.EXITLEVEL;
            if (dying && !dead) o.Deaths++;
            dead = dying;
            if (o.StepOfExit < 0 && p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL) o.StepOfExit = i;
            o.MostColours = Math.Max(o.MostColours, System.Numerics.BitOperations.PopCount((uint)run.Runtime.FindObjectOfType<gameWorld>().colsactive));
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

    /// <summary>Every coin taken and banked without a death, and the run long enough for the chapter.</summary>
    public void AssertFinishedWithEveryCoin(int level, int coins, int leastSeconds)
    {
        AssertFinished(level, coins, coins);
        Assert.True(StepOfExit >= leastSeconds * 60, $"the all-coin run reached the exit after {StepOfExit} steps, under {leastSeconds} s");
    }
}
