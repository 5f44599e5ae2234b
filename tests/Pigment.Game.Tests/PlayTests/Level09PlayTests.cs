namespace Pigment.Game.Tests.PlayTests;

/// <summary>level9, the skyline: flyers, and camera triggers that open the shaft and close the streets below the roofs.</summary>
public class Level09PlayTests
{
    sealed class Views
    {
        public float StreetTop = float.MaxValue, ShaftTop, RoofFloor;
        public int RoofRows;
    }

    static LevelRun Run(PlayRun run, string file, ColourRoute.Leg[] route, Views v) =>
        LevelRun.Replay(run, "level9", file, route, _ =>
        {
            var cam = run.Camera;
            var p = run.Player.hitRect;
            if (cam.triggerID == 1) v.StreetTop = Math.Min(v.StreetTop, cam.maxyTarget);
            if (cam.triggerID == 2) v.ShaftTop = Math.Max(v.ShaftTop, cam.maxy);
            if (cam.triggerID == 3 && p.y > 1100)
            {
                v.RoofFloor = cam.miny;
                v.RoofRows = run.Runtime.FindObjectOfType<gameWorld>().minYMAP;
            }
        }, settle: ColourRoute.CitySettle);

    static void AssertViews(Views v)
    {
        // On the street the view stops at 450, so the tower tops stay out of sight...
        Assert.Equal(450 - 180, v.StreetTop);
        // ...the shaft opens it to the top of the map...
        Assert.Equal(56 * 25 - 180, v.ShaftTop);
        // ...and on the roofs its lower edge rises to 975, below which nothing holds the eye any more.
        Assert.Equal(975 + 180, v.RoofFloor);
        Assert.Equal(975 / 25, v.RoofRows);
    }

    [Fact]
    public void The_all_coin_run_climbs_the_shaft_between_the_flyers_crosses_the_roofs_and_banks_fourteen_coins()
    {
        using var run = new PlayRun();
        var v = new Views();
        var o = Run(run, "colour_level9.jsonl", Level09Routes.AllCoins, v);

        o.AssertFinished(9, 14, 14);
        Assert.True(o.StepOfExit >= 50 * 60, $"the all-coin run lasts {o.StepOfExit / 60.0:0.0} s");
        AssertViews(v);
        // Every flyer is still about: they are passed, not fought.
        Assert.Equal(10, run.Runtime.FindObjectsOfType<enm_flying>().Count);
        // Pink, taken on the first roof, is what holds the bridge over the third gap.
        Assert.Equal(collider2.PINK, o.World.colsactive);
        Assert.All(run.Runtime.FindObjectsOfType<checkpoint>(), c => Assert.Equal(1, c.id));
    }

    [Fact]
    public void The_run_that_leaves_the_floating_coins_finishes_and_unlocks_the_next_level()
    {
        using var run = new PlayRun();
        var v = new Views();
        var o = Run(run, "level9_finish.jsonl", Level09Routes.Finish, v);

        o.AssertFinished(9, 14, 12);
        AssertViews(v);
    }
}
