using System.Text.RegularExpressions;
using Pigment.Engine;
using Pigment.Engine.Storage;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Content;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Every level of the build order that has a map: it loads cleanly, holds the coins the plan
/// gives it, wires every switch to something that moves, has no slot that looks passable but is
/// not, and its two recorded runs (one to the exit, one with every coin) still finish it.
/// </summary>
public class LevelContentTests
{
    public static TheoryData<int> MadeLevels
    {
        get
        {
            var d = new TheoryData<int>();
            foreach (var l in LevelPlan.Made) d.Add(l.Number);
            return d;
        }
    }

    static LevelPlan.Level Plan(int n) => LevelPlan.Levels[n - 1];

    // Lines a load must not write: what the readers and objects say when something is amiss.
    static readonly Regex Trouble = new(
        @"\b(warn\w*|error|cannot|can't|missing|unknown|invalid|broken|failed|does not|has no|names no|no such|out of bounds)\b",
        RegexOptions.IgnoreCase);

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void The_level_loads_without_a_complaint_and_holds_its_planned_coins(int n)
    {
        var plan = Plan(n);
        using var run = new PlayRun();
        run.Runner.LoadScene(plan.Scene);
        run.Runner.Run(60);
        // A warning or an error says the level is at fault; so does an info line that reads like one.
        Assert.DoesNotContain(run.Log.Entries, e => e.Level >= LogLevel.Warning || Trouble.IsMatch(e.Message));
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        Assert.Equal(n, world.levelnum);
        Assert.Equal(plan.Coins, world.coinsmax);
        // The boss level is left by beating its last encounter, not by an exit.
        if (world.isBossLevel) Assert.Contains(run.Runtime.FindObjectsOfType<enm_boss>(), b => b.final);
        else Assert.NotNull(run.Runtime.FindObjectOfType<stamp_goal_carpet>());
    }

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void Every_switch_moves_something(int n)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene(Plan(n).Scene);
        foreach (var sw in run.Runtime.FindObjectsOfType<objSwitch>())
        {
            Assert.True(sw.targets.Count > 0, $"the switch '{sw.Name}' has no switchTarget pointing at it");
            foreach (var t in sw.targets)
                Assert.True(t.GetComponent<path>() != null, $"'{t.Name}', the target of '{sw.Name}', has no path to move along");
        }
    }

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void No_slot_lower_than_the_eye_looks_passable_even_with_every_colour_on(int n)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene(Plan(n).Scene);
        run.Runner.Run(1);
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        world.setallcolsactive();
        var gaps = LowGaps.Find(world.gametiles.map);
        Assert.True(gaps.Count == 0, "one-cell slots at (column, row): " + string.Join(" ", gaps));
    }

    [Fact]
    public void The_low_slot_finder_sees_a_slot_with_a_mouth_and_nothing_else()
    {
        // Rows from the top; '#' solid, '.' open. Column 3 of the second row from the bottom is the slot.
        static int[,] Map(params string[] rows)
        {
            var m = new int[rows[0].Length, rows.Length];
            for (int r = 0; r < rows.Length; r++)
                for (int i = 0; i < rows[r].Length; i++)
                    m[i, rows.Length - 1 - r] = rows[r][i] == '#' ? 1 : -1;
            return m;
        }
        Assert.Equal(new[] { (3, 1) }, LowGaps.Find(Map(
            "......",
            "...###",
            "......",
            "######")));
        // Two cells high: the eye fits.
        Assert.Empty(LowGaps.Find(Map(
            "...###",
            "......",
            "......",
            "######")));
        // A closed notch with no room to stand beside it.
        Assert.Empty(LowGaps.Find(Map(
            "######",
            "##.###",
            "######")));
    }

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void Both_recorded_runs_reach_the_exit_and_save_the_level(int n)
    {
        var plan = Plan(n);
        var (finish, allCoins) = LevelPlan.Runs(plan);
        foreach (var file in new[] { finish, allCoins })
        {
            Assert.True(File.Exists(PlayRun.ReplayPath(file)), $"{plan.Scene} has no recorded run {file}");
            var rec = PlayRun.ReadReplay(file);
            Assert.Equal(plan.Scene, rec.Scene);
            using var run = new PlayRun();
            int exitStep = -1;
            gameWorld world = null;
            ColourRoute.Play(run, rec, i =>
            {
                var p = run.Player;
                // The boss level's exit goes on to the next scene by itself: the level's world is gone then.
                if (p == null) return;
                world = run.Runtime.FindObjectOfType<gameWorld>();
                if (exitStep < 0 && p.state == Player.DEATH && p.deathstate is Player.EXITLEVEL or Player.BOSSLEVEL_EXIT) exitStep = i;
            });
            Assert.True(exitStep >= 0, $"{file} never reaches the exit of {plan.Scene}");
            var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
            Assert.Equal(n + 1, saved.GetInt("levelsunlocked"));
            if (file == allCoins)
            {
                Assert.Equal(plan.Coins, world.coinscollected);
                Assert.Equal(plan.Coins, saved.GetInt("levelcoins" + n));
            }
        }
    }

    [Fact]
    public void The_plan_prices_the_glasses_at_every_coin()
    {
        Assert.Equal(Enumerable.Range(1, 20), LevelPlan.Levels.Select(l => l.Number));
        Assert.Equal(LevelPlan.AllCoins, LevelPlan.Levels.Sum(l => l.Coins));
    }

    [FactOnceAllLevelsExist]
    public void Once_all_twenty_levels_exist_their_coins_add_up_to_290()
    {
        int sum = 0;
        foreach (var plan in LevelPlan.Levels)
        {
            using var run = new PlayRun();
            run.Runner.LoadScene(plan.Scene);
            sum += run.Runtime.FindObjectOfType<gameWorld>().coinsmax;
        }
        Assert.Equal(LevelPlan.AllCoins, sum);
    }
}
