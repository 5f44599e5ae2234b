namespace Pigment.Game.Tests.PlayTests;

/// <summary>level6, the canopy: the forest's last and longest climb, replayed from its two recorded runs.</summary>
public class Level06PlayTests
{
    [Fact]
    public void The_all_coin_run_climbs_the_canopy_loses_red_in_the_waterfall_takes_it_again_and_banks_twelve_coins()
    {
        using var run = new PlayRun();
        bool washed = false, redAgain = false, hadRed = false;
        var o = LevelRun.Replay(run, "level6", "colour_level6.jsonl", Level06Routes.AllCoins, _ =>
        {
            var w = run.Runtime.FindObjectOfType<gameWorld>();
            bool red = (w.colsactive & collider2.RED) != 0;
            // The water washes every colour out; nobody dies on this run, so that is the only way red goes.
            if (hadRed && w.colsactive == 0) washed = true;
            if (washed && red) redAgain = true;
            hadRed = red;
        }, settle: ColourRoute.CitySettle);

        o.AssertFinished(6, 12, 12);
        Assert.True(o.StepOfExit >= 35 * 60, $"the all-coin run lasts {o.StepOfExit / 60.0:0.0} s");
        Assert.True(washed && redAgain, "red was never washed out by the waterfall and taken again");
        Assert.Equal(collider2.RED | collider2.BLUE, o.World.colsactive & (collider2.RED | collider2.BLUE));
        // The crate rests on the switch and holds the lift up at the foot of the cliff.
        var sw = run.Runtime.FindObjectOfType<objSwitch>();
        Assert.True(sw.switchstate);
        var lift = run.Runtime.FindObjectsOfType<path>().Single(p => p.needsSwitch);
        Assert.Equal(363f - 13f, lift.hitRect.y + lift.hitRect.height / 2, 1);
        // The last checkpoint, on the high canopy, is where the eye would come back.
        var last = run.Runtime.FindObjectsOfType<checkpoint>().Single(c => c.Name == "checkpoint 3");
        Assert.Equal(last.spawnposition, o.Player.spawnposition);
    }

    [Fact]
    public void The_run_that_skips_the_floating_coin_finishes_unlocks_the_city_and_banks_nothing()
    {
        using var run = new PlayRun();
        var o = LevelRun.Replay(run, "level6", "level6_finish.jsonl", Level06Routes.Finish, settle: ColourRoute.CitySettle);

        o.AssertFinished(6, 12, 11);
        Assert.Equal(0, o.Saved.GetInt("coinscollected"));
    }
}
