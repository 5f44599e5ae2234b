namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Level11 "Downpour": clouds that follow the eye; shelters and a changer take their water while the eye leads them.</summary>
public class Level11PlayTests
{
    [Fact]
    public void The_all_coin_run_is_washed_only_where_it_means_to_be_and_retakes_red_each_time()
    {
        using var run = new PlayRun();
        int washes = 0, lastCols = 0;
        var washedAt = new List<float>();
        var o = LevelRun.Replay(run, "level11", "colour_level11.jsonl", Level11Routes.AllCoins, steps: 4500, each: i =>
        {
            var w = run.Runtime.FindObjectOfType<gameWorld>();
            if (lastCols != 0 && w.colsactive == 0 && run.Player.state != Player.DEATH)
            {
                washes++;
                washedAt.Add(run.Player.hitRect.x);
            }
            lastCols = w.colsactive;
        });

        o.AssertFinishedWithEveryCoin(11, 15, 50);
        Assert.Equal(collider2.RED, o.World.colsactive);
        // The last cloud washes the red off before the red wall, and the stair cloud's water
        // falls on the eye in the changer, which keeps its colour there or gives it back.
        Assert.InRange(washes, 1, 2);
        Assert.Contains(washedAt, x => x > 3075 && x < 3225);
        Assert.All(washedAt, x => Assert.True(x > 3075, $"washed out at x {x}, before the last cloud"));
    }

    [Fact]
    public void The_finish_run_leaves_the_coin_over_the_start_and_opens_the_next_level()
    {
        using var run = new PlayRun();
        var o = LevelRun.Replay(run, "level11", "level11_finish.jsonl", Level11Routes.Finish, steps: 4500);

        o.AssertFinished(11, 15, 14);
        Assert.Equal(14, o.World.coinscollected);
        Assert.Equal(0, o.Saved.GetInt("levelcoins11"));
    }
}
