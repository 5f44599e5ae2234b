using Pigment.Game.Tests.Frontend;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Level13 "Neon", the city's last level: pink, blue and yellow blocks and platforms, a shuttle,
/// a lift and a ferry to ride, walkers and flyers to get past, all in one run; its continue opens
/// the factory's cutscene.
/// </summary>
public class Level13PlayTests
{
    /// <summary>The platforms the runs ride, by the name of the front one of each pair.</summary>
    static readonly string[] Rides = { "shuttle a", "lift a", "ferry a" };

    /// <summary>Replays a run, noting each pair the eye stood on while it moved.</summary>
    static LevelRun Run(PlayRun run, string file, ColourRoute.Leg[] route, HashSet<string> ridden)
    {
        List<path> rides = null;
        return LevelRun.Replay(run, "level13", file, route, _ =>
        {
            var p = run.Player.hitRect;
            rides ??= run.Runtime.FindObjectsOfType<path>().Where(x => Rides.Contains(x.Name)).ToList();
            foreach (var r in rides)
            {
                var top = r.hitRect.y + r.hitRect.height / 2;
                bool over = p.x > r.hitRect.x - 25 && p.x < r.hitRect.x + 75;
                if ((r.vx != 0 || r.vy != 0) && over && p.grounded && Math.Abs(p.y - p.height / 2 - top) < 1.5f)
                    ridden.Add(r.Name);
            }
        }, steps: 6000);
    }

    [Fact]
    public void The_all_coin_run_rides_every_path_gets_past_every_enemy_lights_every_sign_and_banks_sixteen_coins_in_fifty_seconds()
    {
        using var run = new PlayRun();
        var ridden = new HashSet<string>();
        var o = Run(run, "colour_level13.jsonl", Level13Routes.AllCoins, ridden);

        o.AssertFinishedWithEveryCoin(13, 16, 50);
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        Assert.Equal((16, 16), (plate.coinscollected, plate.coinsmax));
        Assert.Equal(Rides.ToHashSet(), ridden);
        // Three colours taken on the way and never lost: no rain here, and no death.
        Assert.Equal(collider2.PINK | collider2.BLUE | collider2.YELLOW, o.World.colsactive);
        // The walkers and flyers are passed, not fought.
        Assert.Equal(3, run.Runtime.FindObjectsOfType<enm_walking>().Count);
        Assert.Equal(2, run.Runtime.FindObjectsOfType<enm_flying>().Count);
        Assert.All(run.Runtime.FindObjectsOfType<checkpoint>(), c => Assert.Equal(1, c.id));
        // Each neon sign shows its lit frame once its colour is back.
        var signs = run.Runtime.FindObjectsOfType<greenbox>().Where(g => g.Name.EndsWith(" sign")).ToList();
        Assert.True(signs.Count >= 6);
        Assert.All(signs, s => Assert.Equal(s.visibleframe, s.gfx.current_frame));
        Assert.Contains(signs, s => s.isblue);
    }

    [Fact]
    public void The_finish_run_walks_off_the_lift_past_the_ledge_coins_and_its_continue_opens_the_factory_cutscene()
    {
        using var run = new PlayRun();
        var ridden = new HashSet<string>();
        var o = Run(run, "level13_finish.jsonl", Level13Routes.Finish, ridden);

        o.AssertFinished(13, 16, 14);
        Assert.Equal(Rides.ToHashSet(), ridden);
        // The two left are the ledge's, over the checkpoint by the lift.
        Assert.All(run.Runtime.FindObjectsOfType<coin>(), c => Assert.InRange(c.hitRect.x, 2125, 2300));

        // The plate's continue goes on in build order: the factory's cutscene follows the city.
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        run.Runner.Run(12);
        plate.uic.Press(plate.uic.buttons[Menu.IndexOfTag(plate.uic, "continue")]);
        Assert.True(Menu.RunUntilScene(run, "Interstitial", 30));
        Assert.True(Menu.RunUntilScene(run, "cutscene_factory", 1000));
    }

    [Fact]
    public void The_level_opens_with_its_title_plate_and_every_sign_dark()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level13");
        run.Runner.Run(2);

        var title = run.Runtime.FindObjectOfType<gui_levelPlate>();
        Assert.Equal(("name_level13", "number_level13"), (title.levelnamesprite.Name, title.levelnumbersprite.Name));
        var signs = run.Runtime.FindObjectsOfType<greenbox>().Where(g => g.Name.EndsWith(" sign")).ToList();
        Assert.NotEmpty(signs);
        Assert.All(signs, s => Assert.Equal(s.blindframe, s.gfx.current_frame));
    }
}
