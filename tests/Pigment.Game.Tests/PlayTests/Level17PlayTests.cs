using Pigment.Engine.Storage;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded runs through Live Wire: cables jumped while live, colour cables walked over while dead.</summary>
public class Level17PlayTests
{
    static bool Exited(Player p) => p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL && p.exittimer < 0;

    // The columns of the colour cables the route walks over before their colour comes on.
    static readonly int[] WalkedOverDead = { 212, 213, 214, 215, 220, 221, 222, 223, 260, 261, 262, 272, 273 };

    [Theory]
    [InlineData("colour_level17.jsonl", true)]
    [InlineData("level17_finish.jsonl", false)]
    public void Live_cables_are_jumped_dead_colour_cables_walked_over_and_the_exit_saves_the_level(string file, bool allCoins)
    {
        var rec = ColourRoute.Replay("level17", file, allCoins ? Level17Routes.AllCoins : Level17Routes.Finish, 6000, Exited);
        using var run = new PlayRun();
        bool died = false;
        int exitStep = -1;
        var wires = new List<collider2>();
        var crossedLive = new HashSet<string>();
        var crossedDead = new HashSet<string>();
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            died |= p.state == Player.DEATH && p.deathstate != Player.EXITLEVEL;
            if (exitStep < 0 && p.deathstate == Player.EXITLEVEL) exitStep = i;
            if (i == 0) wires = run.Runtime.FindObjectsOfType<collider2>().Where(b => b.isElectric).ToList();
            foreach (var w in wires)
                if (MathF.Abs(p.hitRect.x - w.x) < w.width / 2)
                    ((w.properties & collider2.MONSTER) != 0 ? crossedLive : crossedDead).Add(w.Object.Name);
        });

        Assert.False(died);
        Assert.True(exitStep > 0, "the run never reached the exit");
        Assert.True(wires.Count >= 80, $"{wires.Count} cables");
        // Every cable lies on the way and is passed over; only the colour ones met before their colour are dead then.
        Assert.Equal(wires.Select(w => w.Object.Name).Order(), crossedLive.Union(crossedDead).Order());
        Assert.Equal(WalkedOverDead.Select(c => "wire " + c).Order(), crossedDead.Order());
        Assert.Empty(crossedDead.Intersect(crossedLive));
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        Assert.Equal(18, saved.GetInt("levelsunlocked"));
        Assert.Equal(allCoins ? 19 : 18, world.coinscollected);
        Assert.Equal(allCoins ? 19 : 0, saved.GetInt("levelcoins17"));
        if (allCoins) Assert.True(exitStep >= 60 * 60, $"the all-coin run reaches the exit after {exitStep / 60.0:0.0} s");
    }
}
