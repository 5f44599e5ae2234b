namespace Pigment.Game.Tests.PlayTests;

/// <summary>Level10 "Switchyard": switch paths that move forward and back, crates chained on switches.</summary>
public class Level10PlayTests
{
    static readonly string[] CrateSwitches = { "bridge switch", "pit switch", "tower switch", "stair switch" };

    [Fact]
    public void The_all_coin_run_holds_every_crate_switch_down_and_rides_the_lift_and_ferry_back_when_let_go()
    {
        using var run = new PlayRun();
        float liftLowest = float.MaxValue, ferryLeftmost = float.MaxValue;
        bool liftRoseWithEye = false;
        var o = LevelRun.Replay(run, "level10", "colour_level10.jsonl", Level10Routes.AllCoins, steps: 4500, each: i =>
        {
            var lift = RouteLegs.Body(run, "lift");
            var ferry = RouteLegs.Body(run, "ferry");
            liftLowest = Math.Min(liftLowest, lift.y);
            ferryLeftmost = Math.Min(ferryLeftmost, ferry.x);
            // Off its switch the lift goes back up, and the eye rides it to the ledge.
            liftRoseWithEye |= lift.y > 240 && Math.Abs(run.Player.hitRect.x - lift.x) < 25 && run.Player.hitRect.grounded;
        });

        o.AssertFinishedWithEveryCoin(10, 14, 50);
        foreach (var name in CrateSwitches)
            Assert.True(run.Runtime.FindObjectsOfType<objSwitch>().Single(s => s.Name == name).switchstate, name + " is up");
        Assert.True(liftLowest < 118, "the lift never came down to the yard");
        Assert.True(liftRoseWithEye);
        // The eye let go of the ferry switch, so the ferry is back where it rests, by the far side.
        Assert.True(ferryLeftmost < 2526);
        Assert.Equal(2750, RouteLegs.Body(run, "ferry").x, 1);
        Assert.False(run.Runtime.FindObjectsOfType<objSwitch>().Single(s => s.Name == "ferry switch").switchstate);
    }

    [Fact]
    public void The_finish_run_leaves_a_coin_behind_and_opens_the_next_level_without_banking()
    {
        using var run = new PlayRun();
        var o = LevelRun.Replay(run, "level10", "level10_finish.jsonl", Level10Routes.Finish, steps: 4500);

        o.AssertFinished(10, 14, o.World.coinscollected);
        Assert.True(o.World.coinscollected < 14);
        Assert.Equal(0, o.Saved.GetInt("levelcoins10"));
    }
}
