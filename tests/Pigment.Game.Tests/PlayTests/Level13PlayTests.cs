using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Level13 "Neon", the city's last level: colour bridges and steps, rides on paths, walkers and a flyer, all in one run.</summary>
public class Level13PlayTests
{
    static bool Exited(Player p) => p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL && p.exittimer < 0;

    sealed class Outcome
    {
        public int Deaths;
        public int StepOfExit = -1;
        public gameWorld World;
        public PreferenceStore Saved;
    }

    static Outcome Run(PlayRun run, string file, ColourRoute.Leg[] route, Action<int> afterStep = null)
    {
        var rec = ColourRoute.Replay("level13", file, route, 6000, Exited);
        var o = new Outcome();
        bool dead = false;
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            bool dying = p.state == Player.DEATH && p.deathstate != Player.EXITLEVEL;
            if (dying && !dead) o.Deaths++;
            dead = dying;
            if (o.StepOfExit < 0 && p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL) o.StepOfExit = i;
            afterStep?.Invoke(i);
        });
        o.World = run.Runtime.FindObjectOfType<gameWorld>();
        // What the exit saved, read back from the file as the next run of the game would.
        o.Saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        return o;
    }

    [Fact]
    public void The_all_coin_run_banks_sixteen_coins_in_fifty_seconds_without_a_death()
    {
        using var run = new PlayRun();
        var o = Run(run, "colour_level13.jsonl", Level13Routes.AllCoins);

        Assert.Equal(0, o.Deaths);
        Assert.True(o.StepOfExit >= 50 * 60, $"the all-coin run reaches the exit after {o.StepOfExit / 60.0:0.0} s");
        Assert.Equal((16, 16), (o.World.coinscollected, o.World.coinsmax));
        Assert.Equal(14, o.Saved.GetInt("levelsunlocked"));
        Assert.Equal(16, o.Saved.GetInt("levelcoins13"));
    }

    [Fact]
    public void The_finish_run_leaves_the_ledge_coins_and_opens_the_factory_without_banking()
    {
        using var run = new PlayRun();
        var o = Run(run, "level13_finish.jsonl", Level13Routes.Finish);

        Assert.Equal(0, o.Deaths);
        Assert.True(o.StepOfExit > 0, "the run never reached the exit");
        Assert.Equal(14, o.World.coinscollected);
        Assert.Equal(14, o.Saved.GetInt("levelsunlocked"));
        Assert.Equal(0, o.Saved.GetInt("levelcoins13"));
    }
}
