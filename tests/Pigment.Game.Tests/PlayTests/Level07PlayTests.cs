namespace Pigment.Game.Tests.PlayTests;

/// <summary>level7, the rooftops: platforms on loops, ridden from roof to roof, replayed from its two recorded runs.</summary>
public class Level07PlayTests
{
    /// <summary>The platform pairs the eye stood on, by route name ("shuttle", "lift", …).</summary>
    static HashSet<string> Ridden(PlayRun run)
    {
        var p = run.Player.hitRect;
        var rode = new HashSet<string>();
        if (!p.grounded) return rode;
        foreach (var m in run.Runtime.FindObjectsOfType<movingplat>())
        {
            var b = m.GetComponent<collider2>();
            bool above = Math.Abs(p.y - p.height / 2 - (b.y + b.height / 2)) < 0.5f;
            bool over = Math.Abs(p.x - b.x) < (p.width + b.width) / 2;
            if (above && over) rode.Add(m.Name[..^2]);
        }
        return rode;
    }

    static readonly string[] Pairs = ["shuttle", "lift", "high shuttle", "low shuttle", "yellow ferry", "loop", "last lift", "last shuttle"];

    [Fact]
    public void The_all_coin_run_rides_every_platform_from_roof_to_roof_and_banks_twelve_coins()
    {
        using var run = new PlayRun();
        var rode = new HashSet<string>();
        var o = LevelRun.Replay(run, "level7", "colour_level7.jsonl", Level07Routes.AllCoins, _ => rode.UnionWith(Ridden(run)), settle: ColourRoute.CitySettle);

        o.AssertFinished(7, 12, 12);
        Assert.True(o.StepOfExit >= 50 * 60, $"the all-coin run lasts {o.StepOfExit / 60.0:0.0} s");
        Assert.Equal(Pairs.Order(), rode.Order());
        // The ferry over the widest street stands only in yellow.
        Assert.Equal(collider2.YELLOW, o.World.colsactive);
        // Both checkpoints were taken on the way.
        Assert.All(run.Runtime.FindObjectsOfType<checkpoint>(), c => Assert.Equal(1, c.id));
    }

    [Fact]
    public void The_run_without_a_jump_rides_the_same_platforms_finishes_and_unlocks_the_next_roofs()
    {
        using var run = new PlayRun();
        var rode = new HashSet<string>();
        int jumps = 0;
        var o = LevelRun.Replay(run, "level7", "level7_finish.jsonl", Level07Routes.Finish, _ =>
        {
            rode.UnionWith(Ridden(run));
            if (run.Player.state == Pigment.Game.Player.Player.JUMPING && run.Player.jumped) jumps++;
        }, settle: ColourRoute.CitySettle);

        o.AssertFinished(7, 12, 10);
        Assert.Equal(0, jumps);
        Assert.Equal(Pairs.Order(), rode.Order());
    }
}
