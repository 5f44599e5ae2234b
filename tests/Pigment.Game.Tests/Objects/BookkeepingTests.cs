/*
 * Checks the tallies a level keeps and the rewards they lead to: coins, checkpoints, rider links,
 * banked coin totals, deaths and achievements. Each test builds a small ColourLevel in code, calls
 * Start, and then calls the world's methods directly instead of playing up to the event. Counters
 * such as coinsmax or the tracker's totals are set by hand after Start, to put the level just
 * before the case of interest. Results are read from the world, the stored preferences and the
 * list of reported achievements.
 */
namespace Pigment.Game.Tests.Objects;

public class BookkeepingTests
{
    [Fact]
    public void Coins_count_on_the_counter_and_the_last_one_sounds_different()
    {
        using var l = new ColourLevel();
        var player = l.Player(100, 48);
        l.Ground(0, 19, 0, 0);
        var coins = Enumerable.Range(0, 3).Select(i => l.Coin("coin" + i, 200 + 40 * i, 48)).ToList();
        var counter = l.Counter();
        l.Start();
        counter.Setup("0/3");

        var shown = new List<string>();
        foreach (var c in coins)
        {
            // Collects by the coin's rectangle, without moving the player, and the label is read
            // after each coin so that every change is seen.
            l.World.collectcoin(c.hitRect);
            shown.Add(counter.sprfr.str);
        }

        Assert.Equal(new[] { "1/3", "2/3", "3/3" }, shown);
        Assert.Equal(3, l.World.coinscollected);
        Assert.All(l.Voices("righteye_coin"), v => Assert.Equal(0.2f, v.targetvol));
        // Of the three coins the first two use the ordinary sound at 0.2; the third has its own
        // clip at 0.3.
        Assert.Equal(2, l.Voices("righteye_coin").Count);
        Assert.Equal(0.3f, Assert.Single(l.Voices("last_coin")).targetvol);
        Assert.DoesNotContain(l.World.colliders, b => b.properties == collider2.COIN);
    }

    [Fact]
    public void A_coin_that_is_a_colour_block_leaves_both_block_lists_when_collected()
    {
        using var l = new ColourLevel();
        // This block is both a colour block and a coin, so collecting it has to clear it from the
        // lists of both roles.
        var block = l.BodyBlock("red coin", 200, 48, ColourLevel.RED, b => { b.isSOLID = false; b.isCOIN = true; });
        block.Object.AddComponent<coin>();
        var other = l.TileBlock(3, 3, ColourLevel.RED);
        l.Start();
        l.World.setcolsactive(ColourLevel.RED);
        Assert.Contains(block, l.World.activegbs);

        l.World.collectcoin(block.hitRect);
        l.Runtime.FixedStep();
        // Switching red off and on fills the active list afresh. A coin left behind in gbs would
        // come back here, even if it had been taken out of activegbs.
        l.World.setcolsinactive();
        l.World.setcolsactive(ColourLevel.RED);

        Assert.DoesNotContain(block, l.World.gbs);
        Assert.Equal(new[] { other }, l.World.activegbs);
        Assert.True(block.Object.IsDestroyed);
    }

    [Fact]
    public void The_first_touch_of_a_checkpoint_makes_it_the_spawn_point_with_the_players_colours()
    {
        using var l = new ColourLevel();
        var player = l.Player(100, 48);
        var o = l.Scene.CreateObject("checkpoint");
        o.Position = new System.Numerics.Vector3(300, 75, 0);
        var chk = o.AddComponent<checkpoint>();
        chk.id = 2;
        chk.spawnoffset = new System.Numerics.Vector3(10, -20, 0);
        o.AddComponent<collider2>().isCHECKPOINT = true;
        o.AddComponent<Pigment.Engine.Audio.AudioSource>().clip = ColourLevel.Clip("checkpoint");
        l.Start();
        var plr = l.World.plr;

        l.World.touchCheckpoint(chk);
        var firstSpawn = plr.spawnposition;
        // Same, not Equal: the checkpoint holds the player's own colour array, not a copy of it.
        Assert.Same(plr.colCycleArray, chk.particlecolors);
        Assert.Equal(2, plr.checkpointindex);
        // The position plus the offset gives 300 + 10 and 75 - 20; the depth of -9 comes from
        // neither of them.
        Assert.Equal(new System.Numerics.Vector3(310, 55, -9), firstSpawn);
        // The player was given the id as it stood, 2, while the checkpoint's own id reads 1 after
        // the touch.
        Assert.Equal(1, chk.id);
        Assert.True(chk.audio.isPlaying);

        // Both visible effects of the first touch are cleared, so a second touch that repeated
        // either would show.
        chk.audio.Stop();
        plr.spawnposition = default;
        l.World.touchCheckpoint(chk);
        Assert.False(chk.audio.isPlaying);
        Assert.Equal(default, plr.spawnposition);
    }

    [Fact]
    public void Respawn_drops_every_rider_link()
    {
        using var l = new ColourLevel();
        var a = l.Player(100, 48);
        l.Ground(0, 19, 0, 0);
        l.Start();
        // Links every collider to the player, whatever its kind, so that one missed by the reset
        // is caught.
        foreach (var b in l.World.colliders) b.rider = a;

        l.World.resetRiders();

        Assert.All(l.World.colliders, b => Assert.Null(b.rider));
    }

    [Fact]
    public void Banking_writes_a_levels_coins_once_and_only_when_all_were_taken()
    {
        using var l = new ColourLevel("level6");
        l.Player(100, 48);
        l.Start();
        var w = l.World;
        // The level has no coins of its own, so the total is set by hand; 11 of 12 is then one
        // short of banking.
        w.coinsmax = 12;

        w.coinscollected = 11;
        w.LevelCompletionChecks();
        Assert.False(l.Runtime.Prefs.HasKey("levelcoins6"));
        Assert.Equal(0, l.Tracker.levelsAllCoins);

        w.coinscollected = 12;
        w.LevelCompletionChecks();
        Assert.Equal(12, l.Runtime.Prefs.GetInt("levelcoins6"));
        Assert.Equal(1, l.Tracker.levelsAllCoins);

        w.LevelCompletionChecks();
        Assert.Equal(1, l.Tracker.levelsAllCoins);
        // Three completion checks have run by now, yet each achievement is reported once, and the
        // order counts too.
        Assert.Equal(new[] { GameServiceIds.achievement_see_the_forest_for_the_trees, GameServiceIds.achievement_lunch_money }, l.Services.Reports);
        // The saved value survives a new run of the store.
        Assert.Equal(12, new Pigment.Engine.Storage.PreferenceStore(l.Runtime.Prefs.DataDir, null).GetInt("levelcoins6"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    public void A_level_outside_the_numbered_twenty_banks_nothing_and_is_not_counted(int levelnum)
    {
        using var l = new ColourLevel("Extra0");
        l.Player(100, 48);
        l.Start();
        var w = l.World;
        // Overwrites the number after Start with the values just outside 1 to 20. All five coins
        // are taken, so only the level number can stop the banking.
        w.levelnum = levelnum;
        w.coinsmax = w.coinscollected = 5;

        w.LevelCompletionChecks();
        w.LevelCompletionChecks();

        Assert.False(l.Runtime.Prefs.HasKey(SavedProgress.LevelCoinsKey(levelnum)));
        Assert.Equal(0, l.Tracker.levelsAllCoins);
        Assert.DoesNotContain(GameServiceIds.achievement_lunch_money, l.Services.Reports);
    }

    [Theory]
    [InlineData(0, "allcoins.1")]
    [InlineData(4, "allcoins.5")]
    [InlineData(9, "allcoins.10")]
    [InlineData(19, "allcoins.20")]
    [InlineData(5, null)]
    public void The_all_coin_achievements_come_at_the_first_fifth_tenth_and_twentieth_level(int before, string award)
    {
        using var l = new ColourLevel("level2");
        l.Player(100, 48);
        l.Start();
        // Sets the count just short of the case. No coins are placed, and 0 of 0 counts as all
        // taken, so the finish adds one: 4 becomes 5 and earns allcoins.5, while 5 becomes 6 and
        // earns nothing.
        l.Tracker.levelsAllCoins = before;

        l.World.LevelCompletionChecks();

        Assert.Equal(before + 1, l.Tracker.levelsAllCoins);
        var expected = award == null ? Array.Empty<string>() : new[] { AchievementTable.All[AchievementTable.IndexOf(award)].PlatformId };
        Assert.Equal(expected, l.Services.Reports);
    }

    [Theory]
    [InlineData(150, "bonus.secret")]
    [InlineData(250, "bonus.complete")]
    public void The_bonus_level_rewards_finishing_low_or_high(float y, string award)
    {
        using var l = new ColourLevel("Extra0");
        l.Player(100, y);
        l.Start();
        // With one coin to take and none taken this is not an all-coins finish, so the height
        // award must stand alone in the reports.
        l.World.coinsmax = 1;

        l.World.LevelCompletionChecks();

        Assert.Equal(new[] { AchievementTable.All[AchievementTable.IndexOf(award)].PlatformId }, l.Services.Reports);
    }

    /// <summary>
    /// The count goes up before it is judged, so 49 earns the award for 50 and 50 earns none. A
    /// death can earn two: 99 with burn reports the hundredth first, then its kind.
    /// </summary>
    [Theory]
    [InlineData(49, " ", new[] { "deaths.50" })]
    [InlineData(10, "crushed", new[] { "deaths.crushed" })]
    [InlineData(99, "burn", new[] { "deaths.100", "deaths.toasted" })]
    [InlineData(3, "electric", new[] { "deaths.shocked" })]
    [InlineData(50, " ", new string[0])]
    public void Deaths_count_and_some_kinds_of_death_earn_their_own(int before, string kind, string[] awards)
    {
        using var l = new ColourLevel();
        l.Start();
        l.Tracker.deaths = before;

        l.World.DeathChecks(kind);

        Assert.Equal(before + 1, l.Tracker.deaths);
        Assert.Equal(awards.Select(a => AchievementTable.All[AchievementTable.IndexOf(a)].PlatformId), l.Services.Reports);
    }

    [Fact]
    public void Without_the_services_object_a_finish_still_banks_and_logs_the_missed_award()
    {
        using var l = new ColourLevel("level6", withServices: false);
        l.Player(100, 48);
        l.Start();

        l.World.LevelCompletionChecks();

        // The stored value is 0, since the level has no coins, so the fallback of -1 and HasKey
        // are needed to tell it from nothing banked.
        Assert.Equal(0, l.Runtime.Prefs.GetInt("levelcoins6", -1));
        Assert.True(l.Runtime.Prefs.HasKey("levelcoins6"));
        // Contains on a list of lines needs an equal element, so the logged message must match
        // word for word.
        Assert.Contains("no achievement tracker in this run; levels.forest not awarded", l.Log.Lines);
    }
}
