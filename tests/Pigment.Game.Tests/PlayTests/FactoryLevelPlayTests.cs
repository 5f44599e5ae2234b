/*
 * Replays two recordings per factory level on a fresh PlayRun and checks what each leaves behind.
 * The private helper pairs a recording with its route and returns the outcome of the replay:
 * death, step of exit, coins and saved values. Two theories judge that outcome once the run is
 * over. Two facts also pass a callback that gathers sightings during play, since a grill's or
 * cannon's passing state can't be read from the end of the run.
 */
namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded runs through the factory levels, replayed headless: one with every coin, one the short way.</summary>
public class FactoryLevelPlayTests
{
    /// <summary>The factory's all-coin runs last at least a minute of play.</summary>
    const int MinimumSteps = 60 * 60;

    /// <summary>
    /// The recording and the route are chosen together by allCoins, so a changed route must stay
    /// matched to its own file: colour_level14.jsonl goes with For, level14_finish.jsonl with
    /// FinishFor.
    /// </summary>
    static LevelRun Run(PlayRun run, string scene, bool allCoins, Action<int> afterStep = null) => allCoins
        ? LevelRun.Replay(run, scene, $"colour_{scene}.jsonl", FactoryRoutes.For(scene), afterStep, steps: 9000)
        : LevelRun.Replay(run, scene, $"{scene}_finish.jsonl", FactoryRoutes.FinishFor(scene), afterStep, steps: 9000);

    [Theory]
    [InlineData(14, 16)]
    [InlineData(15, 17)]
    public void The_all_coin_run_banks_every_coin_without_a_death_and_lasts_a_minute(int level, int coins)
    {
        using var run = new PlayRun();
        var o = Run(run, "level" + level, allCoins: true);

        Assert.False(o.Died);
        Assert.True(o.StepOfExit >= MinimumSteps, $"the run reaches the exit after {o.StepOfExit} steps");
        // Comparing pairs pins the level's coin total as well as the number taken, so adding a
        // coin to a level means changing its InlineData.
        Assert.Equal((coins, coins), (o.World.coinscollected, o.World.coinsmax));
        var saved = o.Saved;
        Assert.Equal(level + 1, saved.GetInt("levelsunlocked"));
        Assert.Equal(coins, saved.GetInt("levelcoins" + level));
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        Assert.NotNull(plate);
        Assert.Equal((coins, coins), (plate.coinscollected, plate.coinsmax));
    }

    [Theory]
    [InlineData(14, 15)]
    [InlineData(15, 16)]
    public void The_short_run_reaches_the_exit_unlocks_the_next_level_and_banks_nothing(int level, int coins)
    {
        using var run = new PlayRun();
        var o = Run(run, "level" + level, allCoins: false);

        Assert.False(o.Died);
        Assert.True(o.StepOfExit > 0, "the run never reached the exit");
        Assert.Equal(coins, o.World.coinscollected);
        var saved = o.Saved;
        Assert.Equal(level + 1, saved.GetInt("levelsunlocked"));
        // Coins are banked only by a full collection: level14's short run holds 15 of 16 at the
        // exit, yet its saved count stays 0.
        Assert.Equal(0, saved.GetInt("levelcoins" + level));
    }

    [Fact]
    public void Level14_every_grill_is_seen_warning_or_burning_and_the_run_waits_out_the_tunnel_fire()
    {
        using var run = new PlayRun();
        var seenLit = new HashSet<string>();
        bool waitedAtTunnel = false;
        Run(run, "level14", allCoins: true, _ =>
        {
            var p = run.Player.hitRect;
            foreach (var g in run.Runtime.FindObjectsOfType<bbq>())
            {
                // Relies on the numeric order of the grill states: whatever lies below WARNING is
                // skipped, the rest counts as lit.
                if (g.state < bbq.WARNING) continue;
                var x = g.Object.Position.X;
                // Within half a view of the eye: on screen.
                if (Math.Abs(p.x - x) < 320) seenLit.Add(g.Object.Name);
                if (g.state != bbq.FIRING) continue;
                // Standing at the tunnel's mouth while its grill burns: the lesson of the level.
                if (g.Object.Name == "tunnel grill" && x - p.x is > 0 and < 60 && run.Player.state == Player.IDLE) waitedAtTunnel = true;
            }
        });

        var grills = run.Runtime.FindObjectsOfType<bbq>().Select(g => g.Object.Name).ToHashSet();
        // Two empty sets would compare equal, so this floor keeps the next check meaningful. Names
        // are the keys, so grills sharing a name count once.
        Assert.True(grills.Count >= 10);
        Assert.Equal(grills, seenLit);
        Assert.True(waitedAtTunnel);
    }

    [Fact]
    public void Level15_every_cannon_is_seen_firing_and_the_run_gets_by_balls_without_a_hit()
    {
        using var run = new PlayRun();
        var seenFiring = new HashSet<string>();
        int mostBalls = 0;
        var o = Run(run, "level15", allCoins: true, _ =>
        {
            var p = run.Player.hitRect;
            foreach (var c in run.Runtime.FindObjectsOfType<cannon>())
                if (c.state == cannon.FIRING && Math.Abs(p.x - c.Object.Position.X) < 320) seenFiring.Add(c.Object.Name);
            // Keeps the peak of any single step, counting bullets across the whole level rather
            // than only those near the eye.
            mostBalls = Math.Max(mostBalls, run.Runtime.FindObjectsOfType<enm_flying>().Count(f => f.isbullet));
        });

        var cannons = run.Runtime.FindObjectsOfType<cannon>().Select(c => c.Object.Name).ToHashSet();
        Assert.True(cannons.Count >= 8);
        Assert.Equal(cannons, seenFiring);
        // Balls in the air all over the level at once: the eye got by them, it was not spared them.
        Assert.True(mostBalls >= 10, $"at most {mostBalls} balls in flight");
        Assert.False(o.Died);
    }
}
