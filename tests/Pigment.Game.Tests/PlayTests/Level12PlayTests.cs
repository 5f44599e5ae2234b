using Pigment.Game.Tests.Frontend;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Level12 "Traffic": red and yellow crushers on loops, some striking in place, some travelling
/// between two strikes. The runs stand clear of each one and go under it between strikes.
/// </summary>
public class Level12PlayTests
{
    /// <summary>Crushers the eye was under while they were solid, and crushers seen striking.</summary>
    sealed class Crossings
    {
        public readonly HashSet<string> Passed = new(), Struck = new();
    }

    static (LevelRun Run, Crossings Crushers) Run(PlayRun run, string file, ColourRoute.Leg[] route)
    {
        var seen = new Crossings();
        var lastNode = new Dictionary<path, int>();
        var o = LevelRun.Replay(run, "level12", file, route, _ =>
        {
            var p = run.Player;
            foreach (var c in run.Runtime.FindObjectsOfType<crusher>())
            {
                var pth = c.pth;
                bool solid = c.blnd.state == blindobj.VISIBLE;
                // Under the head: the eye's body inside the head's width while the head is solid.
                if (solid && Math.Abs(p.hitRect.x - c.hitRect.x) < c.hitRect.width / 2 && p.hitRect.y < c.hitRect.y) seen.Passed.Add(c.Name);
                // A strike is the loop closing on screen with the colour on: the shake and the thud.
                if (lastNode.TryGetValue(pth, out int was) && was != 0 && pth.nodecur == 0 && pth.shakeactive && solid) seen.Struck.Add(c.Name);
                lastNode[pth] = pth.nodecur;
            }
        }, steps: 6000);
        return (o, seen);
    }

    [Fact]
    public void The_all_coin_run_goes_under_every_crusher_between_its_strikes_and_banks_all_sixteen_coins_in_fifty_seconds()
    {
        using var run = new PlayRun();
        var (o, seen) = Run(run, "colour_level12.jsonl", Level12Routes.AllCoins);

        Assert.Equal(0, o.Deaths);
        Assert.True(o.StepOfExit >= 50 * 60, $"the all-coin run reaches the exit after {o.StepOfExit / 60.0:0.0} s");
        Assert.Equal((16, 16), (o.World.coinscollected, o.World.coinsmax));
        Assert.Equal(13, o.Saved.GetInt("levelsunlocked"));
        Assert.Equal(16, o.Saved.GetInt("levelcoins12"));
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        Assert.Equal((16, 16), (plate.coinscollected, plate.coinsmax));
        // Red and yellow both on at the end: the two-colour bridge and the yellow crushers armed.
        Assert.Equal(collider2.RED | collider2.YELLOW, o.World.colsactive);
        var crushers = run.Runtime.FindObjectsOfType<crusher>().Select(c => c.Name).ToHashSet();
        Assert.True(crushers.Count >= 18, $"{crushers.Count} crushers");
        Assert.Empty(crushers.Except(seen.Passed));
        Assert.Empty(crushers.Except(seen.Struck));
    }

    [Fact]
    public void The_finish_run_leaves_the_coin_over_the_start_and_opens_the_next_level_without_banking()
    {
        using var run = new PlayRun();
        var (o, _) = Run(run, "level12_finish.jsonl", Level12Routes.Finish);

        Assert.Equal(0, o.Deaths);
        Assert.True(o.StepOfExit > 0, "the run never reached the exit");
        Assert.Equal(15, o.World.coinscollected);
        Assert.Equal(13, o.Saved.GetInt("levelsunlocked"));
        Assert.Equal(0, o.Saved.GetInt("levelcoins12"));
    }

    [Fact]
    public void A_travelling_crusher_strikes_at_both_ends_of_its_run_and_crushes_an_eye_standing_at_the_far_one()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level12");
        var world = run.Runtime.FindObjectOfType<gameWorld>();
        world.setallcolsactive();
        var traveller = run.Runtime.FindObjectsOfType<crusher>().Single(c => c.Name == "first traveller");
        var p = run.Player;
        // The eye stands where the head comes down at the far end, 150 along from where it started.
        float far = traveller.hitRect.x - traveller.pth.nodes_x[traveller.pth.nodecur] + 150;
        p.hitRect.setPos(new System.Numerics.Vector3(far, 113, p.hitRect.pos.Z));
        float lowest = float.MaxValue;
        Assert.True(run.Runner.RunUntil(() =>
        {
            if (Math.Abs(traveller.hitRect.x - far) < 1) lowest = Math.Min(lowest, traveller.hitRect.y);
            return p.state == Player.DEATH;
        }, 200));
        Assert.Equal(Player.RESET_DEATH, p.deathstate);
        Assert.InRange(lowest, 120, 160);
        Assert.Contains(run.Log.Lines, l => l.StartsWith("death during y portion of pusher"));
    }

    [Fact]
    public void Level11s_continue_leads_into_level12_under_its_own_title_plate()
    {
        using var run = new PlayRun();
        ColourRoute.Play(run, PlayRun.ReadReplay("level11_finish.jsonl"));
        Assert.True(run.Runner.RunUntil(() => run.Runtime.FindObjectOfType<endlevelPlate>() != null, 200));
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        run.Runner.Run(120);
        Menu.TapButton(run, plate.uic, Menu.IndexOfTag(plate.uic, "continue"));
        Assert.True(Menu.RunUntilScene(run, "level12", 1500));
        run.Runner.Run(60);
        Assert.Equal(12, run.Runtime.FindObjectOfType<gameWorld>().levelnum);
        var title = run.Runtime.FindObjectOfType<gui_levelPlate>();
        Assert.NotNull(title);
        Assert.Equal("name_level12", title.levelnamesprite.Name);
        Assert.Equal("number_level12", title.levelnumbersprite.Name);
    }
}
