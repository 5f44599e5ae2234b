using Pigment.Engine.Storage;
using Pigment.Game.Frontend;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded runs through Conveyor: fast shuttles, crushers passed as they rise, grills, the ride under crushers.</summary>
public class Level16PlayTests
{
    static bool Exited(Player p) => p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL && p.exittimer < 0;

    static Engine.Input.InputRecording Recorded(bool allCoins) => allCoins
        ? ColourRoute.Replay("level16", "colour_level16.jsonl", Level16Routes.AllCoins, 9000, Exited)
        : ColourRoute.Replay("level16", "level16_finish.jsonl", Level16Routes.Finish, 9000, Exited);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_run_rides_under_the_crushers_without_a_death_and_the_exit_saves_the_level(bool allCoins)
    {
        var rec = Recorded(allCoins);
        using var run = new PlayRun();
        bool died = false;
        int exitStep = -1;
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            died |= p.state == Player.DEATH && p.deathstate != Player.EXITLEVEL;
            if (exitStep < 0 && p.deathstate == Player.EXITLEVEL) exitStep = i;
        });

        Assert.False(died);
        Assert.True(exitStep > 0, "the run never reached the exit");
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(17, saved.GetInt("levelsunlocked"));
        Assert.Equal(allCoins ? 18 : 17, world.coinscollected);
        Assert.Equal(allCoins ? 18 : 0, saved.GetInt("levelcoins16"));
        if (allCoins) Assert.True(exitStep >= 60 * 60, $"the all-coin run reaches the exit after {exitStep / 60.0:0.0} s");
    }

    [Fact]
    public void The_eye_is_carried_faster_than_it_walks_passes_under_every_live_crusher_and_sees_every_grill_burn()
    {
        var rec = Recorded(allCoins: true);
        using var run = new PlayRun();
        float lastX = float.NaN, fastest = 0;
        var under = new HashSet<string>();
        var seenBurning = new HashSet<string>();
        List<crusher> crushers = null;
        List<bbq> grills = null;
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player.hitRect;
            crushers ??= run.Runtime.FindObjectsOfType<crusher>().ToList();
            grills ??= run.Runtime.FindObjectsOfType<bbq>().ToList();
            // Standing still on a shuttle: the whole of the step's motion is the ride's.
            if (run.Player.state == Player.IDLE && !float.IsNaN(lastX)) fastest = Math.Max(fastest, p.x - lastX);
            lastX = p.x;
            foreach (var c in crushers)
            {
                var b = c.hitRect;
                // Inside the head's span, below it, with pink on: the head is solid and could have come down.
                if (c.blnd.state == blindobj.VISIBLE && Math.Abs(p.x - b.x) < b.width / 2 && p.y < b.y) under.Add(c.Object.Name);
            }
            foreach (var g in grills)
                if (g.state == bbq.FIRING && Math.Abs(p.x - g.Object.Position.X) < 320) seenBurning.Add(g.Object.Name);
        });

        // Walking settles at about 3 units a step; the shuttles run at 4 and 5.
        Assert.True(fastest >= 4.9f, $"the fastest ride carried the eye {fastest:0.00} units in a step");
        Assert.Equal(crushers.Select(c => c.Object.Name).ToHashSet(), under);
        Assert.Equal(grills.Select(g => g.Object.Name).ToHashSet(), seenBurning);
    }

    [Fact]
    public void Level15s_continue_leads_here()
    {
        using var run = new PlayRun();
        var order = run.Runtime.Scenes.BuildOrder.ToList();
        int level15 = order.FindIndex(s => s == "level15");
        Assert.Equal("level16", order[Interstitial.FirstBuiltFrom(run.Runtime, level15 + 1)]);
    }
}
