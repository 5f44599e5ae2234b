using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded runs through Assembly: grills, guns, presses, shuttles and rains in one run.</summary>
public class Level19PlayTests
{
    static bool Exited(Player p) => p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL && p.exittimer < 0;

    [Theory]
    [InlineData("colour_level19.jsonl", true)]
    [InlineData("level19_finish.jsonl", false)]
    public void Every_hazard_of_the_factory_is_passed_in_one_run_and_the_exit_saves_the_level(string file, bool allCoins)
    {
        var rec = ColourRoute.Replay("level19", file, allCoins ? Level19Routes.AllCoins : Level19Routes.Finish, 7000, Exited);
        using var run = new PlayRun();
        bool died = false, ballSeen = false;
        int washes = 0, last = 0, exitStep = -1, hottest = 0, topY = 0;
        var grills = new List<bbq>();
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            died |= p.state == Player.DEATH && p.deathstate != Player.EXITLEVEL;
            if (exitStep < 0 && p.deathstate == Player.EXITLEVEL) exitStep = i;
            int now = run.Runtime.FindObjectOfType<gameWorld>().colsactive;
            if (last != 0 && now == 0) washes++;
            last = now;
            if (i == 0) grills = run.Runtime.FindObjectsOfType<bbq>().ToList();
            foreach (var g in grills) hottest = Math.Max(hottest, g.state);
            ballSeen |= run.Runtime.FindObjectsOfType<enm_flying>().Any(b => b.isbullet);
            topY = Math.Max(topY, (int)p.hitRect.y);
        });

        Assert.False(died);
        Assert.True(exitStep > 0, "the run never reached the exit");
        // Two rains wash everything off: the one that cools the grill floor and the one before the
        // purple wall; the changer standing in the bridge's rain and the shelter under the following
        // rain keep the colours.
        Assert.Equal(2, washes);
        Assert.True(hottest >= bbq.FIRING, "no grill was seen firing");
        Assert.True(ballSeen, "no cannon ball was fired");
        // The lift carried the eye to the top of the tower (its top is at 300).
        Assert.True(topY >= 300, $"the eye rose only to {topY}");
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(20, saved.GetInt("levelsunlocked"));
        Assert.Equal(allCoins ? 20 : 18, world.coinscollected);
        Assert.Equal(allCoins ? 20 : 0, saved.GetInt("levelcoins19"));
        if (allCoins) Assert.True(exitStep >= 60 * 60, $"the all-coin run reaches the exit after {exitStep / 60.0:0.0} s");
    }
}
