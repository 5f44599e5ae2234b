namespace Pigment.Game.Tests.PlayTests;

/// <summary>Recorded runs through Live Wire: cables jumped while live, colour cables walked over while dead.</summary>
public class Level17PlayTests
{
    // The columns of the colour cables the route walks over before their colour comes on.
    static readonly int[] WalkedOverDead = { 212, 213, 214, 215, 220, 221, 222, 223, 260, 261, 262, 272, 273 };

    [Theory]
    [InlineData("colour_level17.jsonl", true)]
    [InlineData("level17_finish.jsonl", false)]
    public void Live_cables_are_jumped_dead_colour_cables_walked_over_and_the_exit_saves_the_level(string file, bool allCoins)
    {
        using var run = new PlayRun();
        var wires = new List<collider2>();
        var crossedLive = new HashSet<string>();
        var crossedDead = new HashSet<string>();
        var outcome = LevelRun.Replay(run, "level17", file, allCoins ? Level17Routes.AllCoins : Level17Routes.Finish, i =>
        {
            var p = run.Player;
            if (i == 0) wires = run.Runtime.FindObjectsOfType<collider2>().Where(b => b.isElectric).ToList();
            foreach (var w in wires)
                if (MathF.Abs(p.hitRect.x - w.x) < w.width / 2)
                    ((w.properties & collider2.MONSTER) != 0 ? crossedLive : crossedDead).Add(w.Object.Name);
        }, steps: 6000);

        if (allCoins) outcome.AssertFinishedWithEveryCoin(17, 19, 60);
        else outcome.AssertFinished(17, 19, 18);
        Assert.True(wires.Count >= 80, $"{wires.Count} cables");
        // Every cable lies on the way and is passed over; only the colour ones met before their colour are dead then.
        Assert.Equal(wires.Select(w => w.Object.Name).Order(), crossedLive.Union(crossedDead).Order());
        Assert.Equal(WalkedOverDead.Select(c => "wire " + c).Order(), crossedDead.Order());
        Assert.Empty(crossedDead.Intersect(crossedLive));
    }
}
