/*
 * Replays two recorded boss-level runs and checks both what happened in play and what reached
 * disk. Each test passes a PlayRun, a replay file and its route to Play, which samples the live
 * objects step by step into an Outcome. The asserts then read that Outcome and a new
 * PreferenceStore over the run's data folder, so they must come before the run is disposed, which
 * deletes the folder.
 */
using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Recorded runs through the boss level: three encounters, each won by the rain that follows
/// the eye, and the last one's exit going straight on to the ending.
/// </summary>
public class Level20PlayTests
{
    /// <summary>The level is left once the boss exit has asked for the next scene and it loaded.</summary>
    static bool Left(Player p) => p == null;

    sealed class Outcome
    {
        public bool Died;
        public int Hits, Encounters, StepOfExit = -1, Coins;
        public string SceneAfter;
    }

    static Outcome Play(PlayRun run, string file, ColourRoute.Leg[] route)
    {
        var rec = ColourRoute.Replay("level20", file, route, 12000, Left);
        var o = new Outcome();
        // A set, so a boss seen in HIT on many steps still counts once.
        var hit = new HashSet<enm_boss>();
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            if (p == null)
            {
                // With the player gone the reads below would fail; ??= keeps the first scene name
                // seen.
                o.SceneAfter ??= run.Runtime.Scenes.ActiveScene?.Name;
                return;
            }
            var bosses = run.Runtime.FindObjectsOfType<enm_boss>();
            if (i == 0) o.Encounters = bosses.Count;
            foreach (var b in bosses)
                if (b.state == enm_boss.HIT) hit.Add(b);
            // DEATH also covers the rage and exit sequences, so only other death states count as
            // dying.
            o.Died |= p.state == Player.DEATH && p.deathstate is not (Player.BOSSRAGE or Player.BOSSLEVEL_EXIT);
            if (o.StepOfExit < 0 && p.deathstate == Player.BOSSLEVEL_EXIT) o.StepOfExit = i;
            o.Coins = run.Runtime.FindObjectOfType<gameWorld>().coinscollected;
        });
        o.Hits = hit.Count;
        return o;
    }

    [Fact]
    public void The_all_coin_run_fights_all_three_encounters_for_two_minutes_banks_21_coins_and_goes_on_to_the_ending()
    {
        using var run = new PlayRun();
        var o = Play(run, "colour_level20.jsonl", Level20Routes.AllCoins);

        Assert.False(o.Died);
        Assert.Equal(3, o.Encounters);
        Assert.Equal(3, o.Hits);
        Assert.Equal(21, o.Coins);
        // At 60 steps a second this needs step 7200 or later; an exit never seen stays -1 and
        // fails too.
        Assert.True(o.StepOfExit >= 120 * 60, $"the fight ends after {o.StepOfExit / 60.0:0.0} s");
        Assert.Equal("cutscene_ending", o.SceneAfter);
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(21, saved.GetInt("levelsunlocked"));
        Assert.Equal(21, saved.GetInt("levelcoins20"));
        var client = GameServices.Client(run.Runtime);
        Assert.True(client.HasAchievement(GameServiceIds.achievement_nothing_but_blue_skies));
    }

    [Fact]
    public void The_short_run_beats_the_boss_leaving_the_shelf_coins_and_banks_nothing()
    {
        using var run = new PlayRun();
        var o = Play(run, "level20_finish.jsonl", Level20Routes.Finish);

        Assert.False(o.Died);
        Assert.Equal(3, o.Hits);
        // The 21 coins less the three on the shelf, whose jump this route drops.
        Assert.Equal(18, o.Coins);
        Assert.Equal("cutscene_ending", o.SceneAfter);
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(21, saved.GetInt("levelsunlocked"));
        Assert.Equal(0, saved.GetInt("levelcoins20"));
    }
}
