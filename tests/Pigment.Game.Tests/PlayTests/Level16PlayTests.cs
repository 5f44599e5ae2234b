using Pigment.Game.Frontend;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded runs through Conveyor: fast shuttles, crushers passed as they rise, grills, the ride under crushers.</summary>
public class Level16PlayTests
{
    static LevelRun Run(PlayRun run, bool allCoins, Action<int> each = null) => allCoins
        ? LevelRun.Replay(run, "level16", "colour_level16.jsonl", Level16Routes.AllCoins, each, steps: 9000)
        : LevelRun.Replay(run, "level16", "level16_finish.jsonl", Level16Routes.Finish, each, steps: 9000);

    [Fact]
    public void The_all_coin_run_banks_every_coin_without_a_death_and_lasts_a_minute()
    {
        using var run = new PlayRun();
        Run(run, allCoins: true).AssertFinishedWithEveryCoin(16, 18, leastSeconds: 60);
    }

    [Fact]
    public void The_short_run_leaves_the_coin_over_the_long_box_and_banks_nothing()
    {
        using var run = new PlayRun();
        Run(run, allCoins: false).AssertFinished(16, 18, taken: 17);
    }

    [Fact]
    public void The_eye_is_carried_faster_than_it_walks_passes_under_every_live_crusher_and_sees_every_grill_burn()
    {
        using var run = new PlayRun();
        float lastX = float.NaN, fastest = 0;
        var under = new HashSet<string>();
        var seenBurning = new HashSet<string>();
        List<crusher> crushers = null;
        List<bbq> grills = null;
        Run(run, allCoins: true, _ =>
        {
            var p = run.Player.hitRect;
            crushers ??= run.Runtime.FindObjectsOfType<crusher>().ToList();
            grills ??= run.Runtime.FindObjectsOfType<bbq>().ToList();
            // Standing still on a shuttle: the whole of the step's motion is the ride's.
            if (run.Player.state == Player.IDLE && !float.IsNaN(lastX)) fastest = Math.Max(fastest, p.x - lastX);
            lastX = p.x;
            foreach (var c in crushers)
            {
                var b = c.hitRect;
                // Inside the head's span, below it, with pink on: the head is solid and could have come down.
                if (c.blnd.state == blindobj.VISIBLE && Math.Abs(p.x - b.x) < b.width / 2 && p.y < b.y) under.Add(c.Object.Name);
            }
            foreach (var g in grills)
                if (g.state == bbq.FIRING && Math.Abs(p.x - g.Object.Position.X) < 320) seenBurning.Add(g.Object.Name);
        });

        // Walking settles at about 3 units a step; the shuttles run at 4 and 5.
        Assert.True(fastest >= 4.9f, $"the fastest ride carried the eye {fastest:0.00} units in a step");
        Assert.Equal(crushers.Select(c => c.Object.Name).ToHashSet(), under);
        Assert.Equal(grills.Select(g => g.Object.Name).ToHashSet(), seenBurning);
    }

    [Fact]
    public void Level15s_continue_leads_here()
    {
        using var run = new PlayRun();
        var order = run.Runtime.Scenes.BuildOrder.ToList();
        int level15 = order.FindIndex(s => s == "level15");
        Assert.Equal("level16", order[Interstitial.FirstBuiltFrom(run.Runtime, level15 + 1)]);
    }
}
