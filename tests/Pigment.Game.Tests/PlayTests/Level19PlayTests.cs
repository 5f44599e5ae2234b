namespace Pigment.Game.Tests.PlayTests;

/// <summary>Recorded runs through Assembly: grills, guns, presses, shuttles and rains in one run.</summary>
public class Level19PlayTests
{
    [Theory]
    [InlineData("colour_level19.jsonl", true)]
    [InlineData("level19_finish.jsonl", false)]
    public void Every_hazard_of_the_factory_is_passed_in_one_run_and_the_exit_saves_the_level(string file, bool allCoins)
    {
        using var run = new PlayRun();
        bool ballSeen = false;
        int washes = 0, last = 0, hottest = 0;
        float top = 0;
        var grills = new List<bbq>();
        var o = LevelRun.Replay(run, "level19", file, allCoins ? Level19Routes.AllCoins : Level19Routes.Finish, steps: 7000, each: i =>
        {
            int now = run.Runtime.FindObjectOfType<gameWorld>().colsactive;
            if (last != 0 && now == 0) washes++;
            last = now;
            if (i == 0) grills = run.Runtime.FindObjectsOfType<bbq>().ToList();
            foreach (var g in grills) hottest = Math.Max(hottest, g.state);
            ballSeen |= run.Runtime.FindObjectsOfType<enm_flying>().Any(b => b.isbullet);
            top = Math.Max(top, run.Player.hitRect.y);
        });

        if (allCoins) o.AssertFinishedWithEveryCoin(19, 20, 60);
        else o.AssertFinished(19, 20, 18);
        // Two rains wash everything off: the one that cools the grill floor and the one before the
        // purple wall; the changer standing in the bridge's rain and the shelter under the following
        // rain keep the colours.
        Assert.Equal(2, washes);
        Assert.True(hottest >= bbq.FIRING, "no grill was seen firing");
        Assert.True(ballSeen, "no cannon ball was fired");
        // The lift carried the eye to the top of the tower, whose floor is at 300.
        Assert.True(top >= 300, $"the eye rose only to {top}");
    }
}
