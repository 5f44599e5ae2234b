namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded runs through the forest levels that take every coin and leave by the exit, replayed headless.</summary>
public class ColourLevelPlayTests
{
    static LevelRun Run(PlayRun run, string scene, string file, int steps) =>
        LevelRun.Replay(run, scene, file, ColourLevelRoutes.For(scene), steps: steps);

    static void AssertFinishedWithEveryCoin(PlayRun run, LevelRun o, int level, int coins)
    {
        o.AssertFinished(level, coins, coins);
        // The exit's last act is to put up the end-of-level plate, with the level's tally.
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        Assert.NotNull(plate);
        Assert.Equal((coins, coins), (plate.coinscollected, plate.coinsmax));
        Assert.True(GameServices.Client(run.Runtime).HasAchievement(GameServiceIds.achievement_lunch_money));
    }

    [Fact]
    public void Level1_the_red_changer_builds_the_bridge_and_the_run_banks_all_eight_coins()
    {
        using var run = new PlayRun();
        var o = Run(run, "level1", "colour_level1.jsonl", 3000);

        AssertFinishedWithEveryCoin(run, o, 1, 8);
        Assert.Equal(collider2.RED, o.World.colsactive);
        Assert.Equal(1, o.World.gametiles.map[177, 3]);
        Assert.Equal(0.47f, o.World.sm.musics.Find(v => v.sound.clip == o.World.sm.colormusic).targetvol);
        Assert.Contains("showing red background!", run.Log.Lines);
    }

    [Fact]
    public void Level2_green_and_blue_the_checkpoint_and_the_crate_on_the_switch_raising_the_bridge_bank_all_nine_coins()
    {
        using var run = new PlayRun();
        var o = Run(run, "level2", "colour_level2.jsonl", 3000);

        AssertFinishedWithEveryCoin(run, o, 2, 9);
        Assert.Equal(collider2.GREEN | collider2.BLUE, o.World.colsactive);
        Assert.Equal(2, o.MostColours);
        var chk = run.Runtime.FindObjectOfType<checkpoint>();
        Assert.Equal(1, chk.id);
        Assert.Equal(2, o.Player.checkpointindex);
        Assert.Equal(chk.spawnposition, o.Player.spawnposition);
        // The crate was pushed along to the bump and rests on the switch, which raised the bridge
        // out of the pit to the ground's height.
        Assert.True(run.Runtime.FindObjectOfType<objSwitch>().switchstate);
        Assert.Equal(2962.5f, run.Runtime.FindObjectOfType<crate>().hitRect.x, 1);
        var bridge = run.Runtime.FindObjectsOfType<movingplat>();
        Assert.Equal(3, bridge.Count);
        Assert.All(bridge, b => Assert.Equal(75f, b.GetComponent<collider2>().y + 9f, 1));
    }

    [Fact]
    public void Level3_crates_as_steps_a_red_ledge_run_over_spikes_and_a_yellow_crate_bank_all_ten_coins()
    {
        using var run = new PlayRun();
        var o = Run(run, "level3", "colour_level3.jsonl", 4000);

        AssertFinishedWithEveryCoin(run, o, 3, 10);
        Assert.Equal(collider2.RED | collider2.YELLOW, o.World.colsactive);
        var crates = run.Runtime.FindObjectsOfType<crate>();
        // Both crates ended where they were pushed: against the walls they helped climb.
        Assert.Contains(crates, c => Math.Abs(c.hitRect.x - 587.5f) < 0.5f);
        var yellow = Assert.Single(crates, c => c.GetComponent<greenbox>() != null);
        Assert.Equal(2487.5f, yellow.hitRect.x, 1);
        Assert.Equal(collider2.CRATE, yellow.hitRect.properties);
    }

    [Fact]
    public void Level4_drippers_hold_while_blue_is_fresh_crates_on_switches_raise_the_bridge_and_the_lift_and_the_run_banks_all_ten_coins_in_35_seconds()
    {
        using var run = new PlayRun();
        var o = Run(run, "level4", "colour_level4.jsonl", 4000);

        AssertFinishedWithEveryCoin(run, o, 4, 10);
        Assert.Equal(collider2.BLUE, o.World.colsactive);
        Assert.True(o.StepOfExit >= 35 * 60, $"the all-coin run reaches the exit after {o.StepOfExit / 60.0:0.0} s");
        // Both crates rest on their switches against the kerbs, so the bridge stands at the ground's
        // height and the lift at the top of its rise.
        Assert.All(run.Runtime.FindObjectsOfType<objSwitch>(), s => Assert.True(s.switchstate));
        var tops = run.Runtime.FindObjectsOfType<movingplat>().Select(m => m.GetComponent<collider2>().y + 9f).OrderBy(y => y).ToList();
        Assert.Equal(7, tops.Count);
        Assert.All(tops.Take(6), y => Assert.Equal(75f, y, 1));
        Assert.Equal(150f, tops[6], 1);
        // Every dripper has run off by the end: the long pit's last ones went blind behind the eye.
        Assert.All(run.Runtime.FindObjectsOfType<dripper>(), d => Assert.Equal(dripper.BLIND, d.state));
    }

    [Fact]
    public void Level5_the_rain_washes_blue_and_pink_out_shelters_keep_them_and_the_run_banks_all_eleven_coins_in_35_seconds()
    {
        using var run = new PlayRun();
        var washes = 0;
        int last = 0;
        var o = LevelRun.Replay(run, "level5", "colour_level5.jsonl", ColourLevelRoutes.For("level5"), _ =>
        {
            int now = run.Runtime.FindObjectOfType<gameWorld>().colsactive;
            if (last != 0 && now == 0) washes++;
            last = now;
        }, steps: 4000);

        AssertFinishedWithEveryCoin(run, o, 5, 11);
        // The first rain takes blue, the one before the green bridge green, the one before pink pink;
        // the shelters over the blue and pink bridges keep the colour that holds them up.
        Assert.Equal(3, washes);
        Assert.Equal(collider2.PINK, o.World.colsactive);
        Assert.True(o.StepOfExit >= 35 * 60, $"the all-coin run reaches the exit after {o.StepOfExit / 60.0:0.0} s");
    }
}
