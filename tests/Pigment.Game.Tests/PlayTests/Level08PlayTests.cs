namespace Pigment.Game.Tests.PlayTests;

/// <summary>level8, the crosswalk: walkers on patrol, passed over or crushed, replayed from its two recorded runs.</summary>
public class Level08PlayTests
{
    // Dropped on by a crate, or squashed by a crusher, on the way.
    static readonly string[] Crushed =
    [
        "lane walker", "crusher walker", "street walker", "twin walker", "first underpass walker", "second underpass walker", "triple walker",
    ];

    // Jumped over, from the trench edges and from kerb island to kerb island.
    static readonly string[] PassedOver =
    [
        "trench walker", "second trench walker", "lane walker 1", "lane walker 2", "lane walker 3", "last walker 1", "last walker 2", "last walker 3",
    ];

    static void AssertWalkers(PlayRun run)
    {
        var alive = run.Runtime.FindObjectsOfType<enm_walking>().Select(w => w.Name).ToHashSet();
        foreach (var w in Crushed) Assert.DoesNotContain(w, alive);
        Assert.Equal(PassedOver.Order(), alive.Order());
    }

    [Fact]
    public void The_all_coin_run_crushes_seven_walkers_with_crates_and_crushers_jumps_the_rest_and_banks_thirteen_coins()
    {
        using var run = new PlayRun();
        var o = LevelRun.Replay(run, "level8", "colour_level8.jsonl", Level08Routes.AllCoins, settle: ColourRoute.CitySettle);

        o.AssertFinished(8, 13, 13);
        Assert.True(o.StepOfExit >= 50 * 60, $"the all-coin run lasts {o.StepOfExit / 60.0:0.0} s");
        AssertWalkers(run);
        // The crates that fell on walkers lie where they fell: down in the lanes and on the street below the footbridge.
        var crates = run.Runtime.FindObjectsOfType<crate>().ToDictionary(c => c.Name, c => c.hitRect.y - c.hitRect.height / 2);
        Assert.Equal(50f, crates["lane crate"], 1);
        Assert.Equal(100f, crates["bridge crate"], 1);
        Assert.Equal(collider2.BLUE, o.World.colsactive);
        Assert.All(run.Runtime.FindObjectsOfType<checkpoint>(), c => Assert.Equal(1, c.id));
    }

    [Fact]
    public void The_run_that_leaves_the_floating_coin_finishes_and_unlocks_the_skyline()
    {
        using var run = new PlayRun();
        var o = LevelRun.Replay(run, "level8", "level8_finish.jsonl", Level08Routes.Finish, settle: ColourRoute.CitySettle);

        o.AssertFinished(8, 13, 12);
        AssertWalkers(run);
    }
}
