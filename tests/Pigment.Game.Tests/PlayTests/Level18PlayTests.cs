using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded runs through Smelter: colours taken, washed out by rains and taken again.</summary>
public class Level18PlayTests
{
    [Theory]
    [InlineData("colour_level18.jsonl", true)]
    [InlineData("level18_finish.jsonl", false)]
    public void The_rains_wash_the_colours_the_changers_give_them_back_and_the_exit_saves_the_level(string file, bool allCoins)
    {
        var rec = ColourRoute.Replay("level18", file, allCoins ? Level18Routes.AllCoins : Level18Routes.Finish, 6000, LevelRun.Exited);
        using var run = new PlayRun();
        bool died = false;
        int washes = 0, last = 0, exitStep = -1, hottest = 0;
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
        });

        Assert.False(died);
        Assert.True(exitStep > 0, "the run never reached the exit");
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        // Blue on the shelter's wet top (the all-coin way only), red before the grill floor, green
        // and blue before the red steps, red on the high floor; the shelters and the changers
        // standing in the other rains keep the colours.
        Assert.Equal(allCoins ? 4 : 3, washes);
        // The lit grill was seen warming up or firing while red was on.
        Assert.True(hottest >= bbq.WARNING);
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(19, saved.GetInt("levelsunlocked"));
        Assert.Equal(allCoins ? 19 : 18, world.coinscollected);
        Assert.Equal(allCoins ? 19 : 0, saved.GetInt("levelcoins18"));
        if (allCoins) Assert.True(exitStep >= 60 * 60, $"the all-coin run reaches the exit after {exitStep / 60.0:0.0} s");
    }
}
