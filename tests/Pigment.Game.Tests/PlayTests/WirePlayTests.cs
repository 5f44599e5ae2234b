using Pigment.Engine.Input;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// A recorded run through the live-wire fixture (Fixtures/Hazards, hazards_wire): a yellow wire
/// lies dead on the floor until yellow comes on, and an always-live wire further on. The eye walks
/// over the dead wire, takes yellow, walks back into the wire it lit, comes back grey and walks
/// into the plain wire: two shocks, each with its animation, its sound and the shocked award. And
/// every wire template, the colours no level uses yet included, is such a hazard in its colour.
/// </summary>
public class WirePlayTests
{
    static string FixtureContent => Path.Combine(Path.GetDirectoryName(PlayRun.ContentRoot), "tests", "Pigment.Game.Tests", "Fixtures", "Hazards");
    const string File = "hazards_wire.jsonl";

    static InputFrame Walk(int dir)
    {
        var f = new InputFrame();
        if (dir != 0) f.Axis(controller.HorizontalAxis, dir);
        return f;
    }

    static InputRecording Replay()
    {
        if (Environment.GetEnvironmentVariable(Level1Route.RecordVariable) is { Length: > 0 })
        {
            using var run = new PlayRun(contentRoot: FixtureContent);
            run.Runtime.Random.Reseed(run.Runtime.Options.Seed);
            run.Runner.LoadScene("hazards_wire");
            var rec = InputRecording.Start(run.Runtime, "hazards_wire");
            int phase = 0, after = 0;
            run.Runner.Run(1500, (_, input) =>
            {
                var p = run.Player;
                var world = run.Runtime.FindObjectOfType<gameWorld>();
                bool dead = p.state == Player.DEATH;
                switch (phase)
                {
                    // Right over the dead wire onto the changer.
                    case 0: if (world.colsactive == collider2.YELLOW) phase = 1; input.Apply(Walk(1)); break;
                    // Back into the wire yellow lit.
                    case 1: if (dead) phase = 2; input.Apply(Walk(dead ? 0 : -1)); break;
                    case 2: if (!dead && p.hitRect.grounded && p.invulcounter == 0) phase = 3; input.Apply(Walk(0)); break;
                    // On to the wire that is always live.
                    case 3: if (dead) phase = 4; input.Apply(Walk(dead ? 0 : 1)); break;
                    default: input.Apply(Walk(0)); if (++after > 30) return false; break;
                }
                return true;
            });
            rec.Stop();
            rec.Write(PlayRun.ReplayPath(File));
        }
        return PlayRun.ReadReplay(File);
    }

    [Fact]
    public void A_live_wire_shocks_the_eye_and_a_colour_wire_only_while_its_colour_is_on()
    {
        var rec = Replay();
        using var run = new PlayRun(contentRoot: FixtureContent);
        var deaths = new List<(float X, int Colours, string Label, bool Buzzed)>();
        var yellowLive = new List<bool>();
        bool wasDead = false;
        ColourRoute.Play(run, rec, _ =>
        {
            var p = run.Player;
            var world = run.Runtime.FindObjectOfType<gameWorld>();
            bool live = (run.Runtime.FindObjectsOfType<collider2>().Single(b => b.Object.Name == "yellow wire").properties & collider2.MONSTER) != 0;
            if (yellowLive.Count == 0 || yellowLive[^1] != live) yellowLive.Add(live);
            bool dead = p.state == Player.DEATH;
            if (dead && !wasDead)
            {
                string label = p.gfx.labelNames.Where((_, i) => (int)p.gfx.labelFrames[i] == p.gfx.current_frame).FirstOrDefault();
                bool buzzed = run.Runtime.FindObjectsOfType<soundObject>()
                    .Any(v => v.sound != null && v.sound.isPlaying && v.sound.clip == world.sm.electric_death);
                deaths.Add((p.hitRect.x, world.colsactive, label, buzzed));
            }
            wasDead = dead;
        });

        // The yellow wire is live only while yellow is on, and dead again after the respawn.
        Assert.Equal(new[] { false, true, false, true }, yellowLive);
        Assert.Equal(2, deaths.Count);
        // First at the yellow wire (column 6) with yellow on, then at the plain one (column 20).
        Assert.InRange(deaths[0].X, 175, 195);
        Assert.Equal(collider2.YELLOW, deaths[0].Colours);
        Assert.InRange(deaths[1].X, 470, 500);
        Assert.All(deaths, d =>
        {
            Assert.Equal("deathelectric", d.Label);
            Assert.True(d.Buzzed, "no electric_death voice playing at the shock");
        });
        var tracker = run.Runtime.FindObjectOfType<gameWorld>().achievementContainer;
        Assert.Equal(2, tracker.deaths);
        Assert.True(tracker.achievementEarned[AchievementTable.IndexOf("deaths.shocked")]);
        Assert.Single(run.Log.Lines, l => l.Contains(GameServiceIds.achievement_switched_on + " achieved"));
        Assert.False(run.Player.hitRect.isElectric);
    }

    [Theory]
    [InlineData("wire", 0)]
    [InlineData("wire_blue", collider2.BLUE)]
    [InlineData("wire_green", collider2.GREEN)]
    [InlineData("wire_pink", collider2.PINK)]
    [InlineData("wire_purple", collider2.PURPLE)]
    [InlineData("wire_red", collider2.RED)]
    [InlineData("wire_yellow", collider2.YELLOW)]
    public void Every_wire_is_an_electric_hazard_body_in_its_own_colour_with_its_own_sparks(string template, int colour)
    {
        using var run = new PlayRun(contentRoot: FixtureContent);
        run.Runner.LoadScene("hazards_wire");
        var o = run.Runtime.Content.Instantiate(run.Runtime.Scenes.ActiveScene, run.Runtime.Content.GetTemplate(template));
        run.Runner.Run(1);

        var body = o.GetComponent<collider2>();
        Assert.True(body.isElectric && body.isMONSTER);
        var frames = o.GetComponent<graphics>().images;
        Assert.Equal(colour == 0 ? 4 : 5, frames.Length);
        Assert.All(frames, f => Assert.StartsWith(template + "_", f.Name));
        var gb = o.GetComponent<greenbox>();
        if (colour == 0)
        {
            Assert.Null(gb);
            Assert.NotEqual(0, body.properties & collider2.MONSTER);
        }
        else
        {
            // Made blind: dead until its colour comes on.
            Assert.Equal(colour, gb.colflag);
            Assert.False(gb.isTile);
            Assert.Equal(0, body.properties & collider2.MONSTER);
        }
    }
}
