using Pigment.Engine.Storage;
using Pigment.Game.Tests.Frontend;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Level13 "Neon", the city's last level: pink, blue and yellow blocks and platforms, a shuttle,
/// a lift and a ferry to ride, walkers and flyers to get past, all in one run; its continue opens
/// the factory's cutscene.
/// </summary>
public class Level13PlayTests
{
    static bool Exited(Player p) => p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL && p.exittimer < 0;

    /// <summary>The platforms the runs ride, by the name of the front one of each pair.</summary>
    static readonly string[] Rides = { "shuttle a", "lift a", "ferry a" };

    sealed class Outcome
    {
        public int Deaths;
        public int StepOfExit = -1;
        public readonly HashSet<string> Ridden = new();
        public gameWorld World;
        public PreferenceStore Saved;
    }

    static Outcome Run(PlayRun run, string file, ColourRoute.Leg[] route)
    {
        var rec = ColourRoute.Replay("level13", file, route, 6000, Exited);
        var o = new Outcome();
        bool dead = false;
        List<path> rides = null;
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            bool dying = p.state == Player.DEATH && p.deathstate != Player.EXITLEVEL;
            if (dying && !dead) o.Deaths++;
            dead = dying;
            if (o.StepOfExit < 0 && p.state == Player.DEATH && p.deathstate == Player.EXITLEVEL) o.StepOfExit = i;
            rides ??= run.Runtime.FindObjectsOfType<path>().Where(x => Rides.Contains(x.Name)).ToList();
            // Carried: standing on the pair's top while it moves.
            foreach (var r in rides)
            {
                var top = r.hitRect.y + r.hitRect.height / 2;
                bool over = p.hitRect.x > r.hitRect.x - 25 && p.hitRect.x < r.hitRect.x + 75;
                if ((r.vx != 0 || r.vy != 0) && over && p.hitRect.grounded && Math.Abs(p.hitRect.y - p.hitRect.height / 2 - top) < 1.5f)
                    o.Ridden.Add(r.Name);
            }
        });
        o.World = run.Runtime.FindObjectOfType<gameWorld>();
        // What the exit saved, read back from the file as the next run of the game would.
        o.Saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        return o;
    }

    [Fact]
    public void The_all_coin_run_rides_every_path_gets_past_every_enemy_lights_every_sign_and_banks_sixteen_coins_in_fifty_seconds()
    {
        using var run = new PlayRun();
        var o = Run(run, "colour_level13.jsonl", Level13Routes.AllCoins);

        Assert.Equal(0, o.Deaths);
        Assert.True(o.StepOfExit >= 50 * 60, $"the all-coin run reaches the exit after {o.StepOfExit / 60.0:0.0} s");
        Assert.Equal((16, 16), (o.World.coinscollected, o.World.coinsmax));
        Assert.Equal(14, o.Saved.GetInt("levelsunlocked"));
        Assert.Equal(16, o.Saved.GetInt("levelcoins13"));
        var plate = run.Runtime.FindObjectOfType<endlevelPlate>();
        Assert.Equal((16, 16), (plate.coinscollected, plate.coinsmax));
        Assert.Equal(Rides.ToHashSet(), o.Ridden);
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
        var o = Run(run, "level13_finish.jsonl", Level13Routes.Finish);

        Assert.Equal(0, o.Deaths);
        Assert.True(o.StepOfExit > 0, "the run never reached the exit");
        Assert.Equal(14, o.World.coinscollected);
        // The two left are the ledge's, over the checkpoint by the lift.
        Assert.All(run.Runtime.FindObjectsOfType<coin>(), c => Assert.InRange(c.hitRect.x, 2125, 2300));
        Assert.Equal(14, o.Saved.GetInt("levelsunlocked"));
        Assert.Equal(0, o.Saved.GetInt("levelcoins13"));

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
