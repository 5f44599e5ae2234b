using System.Numerics;
using Pigment.Engine.Input;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Recorded runs through the fixture levels of the waterfalls and the boss (Fixtures/Hazards, which
/// reads the game's own templates, art and sounds): leading a follow cloud's water onto a colour
/// changer, being washed grey beside it and taking the colour again; a boss encounter from its
/// intro to the hand-back.
/// </summary>
public class HazardsPlayTests
{
    static string FixtureContent => Path.Combine(Path.GetDirectoryName(PlayRun.ContentRoot), "tests", "Pigment.Game.Tests", "Fixtures", "Hazards");

    /// <summary>What a keyboard player does this step, looking at the level.</summary>
    delegate InputFrame Policy(PlayRun run);

    static InputRecording Replay(string scene, string file, Func<Policy> policy, int steps, Func<PlayRun, bool> done)
    {
        if (Environment.GetEnvironmentVariable(Level1Route.RecordVariable) is { Length: > 0 })
        {
            using var run = new PlayRun(contentRoot: FixtureContent);
            run.Runtime.Random.Reseed(run.Runtime.Options.Seed);
            run.Runner.LoadScene(scene);
            var rec = InputRecording.Start(run.Runtime, scene);
            var act = policy();
            run.Runner.Run(steps, (_, input) =>
            {
                if (done(run)) return false;
                input.Apply(act(run));
                return true;
            });
            rec.Stop();
            rec.Write(PlayRun.ReplayPath(file));
        }
        return PlayRun.ReadReplay(file);
    }

    static InputFrame Walk(int dir)
    {
        var f = new InputFrame();
        if (dir != 0) f.Axis(controller.HorizontalAxis, dir);
        return f;
    }

    static cloudspewer Cloud(PlayRun run) => run.Runtime.FindObjectOfType<cloudspewer>();
    static gameWorld World(PlayRun run) => run.Runtime.FindObjectOfType<gameWorld>();

    // ---- leading a follow cloud over a colour changer ----------------------------------------

    /// <summary>
    /// Onto the red changer and wait there while the cloud pours onto it; step off into the water
    /// until it washes the red out; lead the cloud away to the right; then run back over the
    /// changer, take red again, and cross the red bridge out of the cloud's reach.
    /// </summary>
    static Policy LeadTheCloud()
    {
        int phase = 0, wait = 0;
        return run =>
        {
            var p = run.Player.hitRect;
            var cloud = Cloud(run);
            int cols = World(run).colsactive;
            switch (phase)
            {
                case 0:
                    if (p.x > 352) return Walk(-1);
                    phase = 1;
                    return Walk(0);
                case 1:
                    if (cols == collider2.RED && MathF.Abs(cloud.Transform.Position.X + 13 - p.x) <= 2 && ++wait > 20) phase = 2;
                    return Walk(0);
                case 2:
                    if (p.x < 392) return Walk(1);
                    phase = 3;
                    return Walk(0);
                case 3:
                    if (cols == 0) phase = 4;
                    return Walk(0);
                case 4:
                    if (p.x < 620) return Walk(1);
                    if (cloud.Transform.Position.X >= 560) phase = 5;
                    return Walk(0);
                default:
                    return Walk(-1);
            }
        };
    }

    [Fact]
    public void A_follow_clouds_water_on_the_changer_washes_the_red_out_beside_it_and_the_eye_takes_red_again()
    {
        var rec = Replay("hazards_cloud", "hazards_cloud.jsonl", LeadTheCloud, 2500,
            r => r.Player.hitRect.x <= 60 && r.Player.hitRect.grounded || r.Player.state == Player.DEATH);
        using var run = new PlayRun(contentRoot: FixtureContent);
        var colours = new List<int>();
        bool died = false, keptRedInTheWater = false;
        float cloudStart = float.NaN;
        ColourRoute.Play(run, rec, _ =>
        {
            var p = run.Player;
            int cols = World(run).colsactive;
            if (colours.Count == 0 || colours[^1] != cols) colours.Add(cols);
            died |= p.state == Player.DEATH;
            int flag = p.hitRect.flag;
            if ((flag & collider2.WATERFALL) != 0 && (flag & collider2.TOTEM) != 0 && cols == collider2.RED) keptRedInTheWater = true;
            if (float.IsNaN(cloudStart)) cloudStart = Cloud(run).Transform.Position.X;
        });

        Assert.False(died);
        Assert.Equal(new[] { 0, collider2.RED, 0, collider2.RED }, colours);
        Assert.True(keptRedInTheWater, "the eye never stood on the changer under the water with red on");
        Assert.Single(run.Log.Lines, l => l == "setting blind");
        // Across the red bridge, which stands because red is on, out of the cloud's range.
        Assert.True(run.Player.hitRect.x <= 60);
        Assert.Equal(1, World(run).gametiles.map[5, 2]);
        var cloud = Cloud(run);
        Assert.True(cloud.Transform.Position.X > cloud.minx);
        Assert.NotEqual(cloudStart, cloud.Transform.Position.X);
        // Every part was made at the start; none was made or removed since.
        Assert.Equal(cloud.maxlength, run.Runtime.FindObjectsOfType<waterfallpart>(includeInactive: true).Count);
    }

    // ---- the boss ------------------------------------------------------------------------------

    /// <summary>Wait out the intro; walk under the boss so the cloud follows over it; wait for the hand-back; walk back.</summary>
    static Policy FightTheBoss()
    {
        int phase = 0;
        return run =>
        {
            var pl = run.Player;
            var boss = run.Runtime.FindObjectOfType<enm_boss>();
            switch (phase)
            {
                case 0:
                    if (boss != null && !boss.first && pl.state != Player.DEATH) phase = 1;
                    return Walk(0);
                case 1:
                    if (boss != null && boss.state == enm_boss.HIT) { phase = 2; return Walk(0); }
                    return Walk(pl.hitRect.x < 385 ? 1 : 0);
                case 2:
                    if (boss == null && pl.state != Player.DEATH) phase = 3;
                    return Walk(0);
                default:
                    return Walk(-1);
            }
        };
    }

    [Fact]
    public void A_boss_encounter_runs_from_the_intro_through_the_waters_hit_to_the_hand_back()
    {
        var rec = Replay("hazards_boss", "hazards_boss.jsonl", FightTheBoss, 2000,
            r => r.Runtime.FindObjectOfType<enm_boss>() == null && r.Player.hitRect.x <= 200 || r.Player.state == Player.DEATH && r.Player.deathstate != Player.BOSSRAGE);
        using var run = new PlayRun(contentRoot: FixtureContent);
        int frozenAt = -1, releasedAt = -1, hitAt = -1, goneAt = -1;
        bool died = false, held = false, controllerOffInIntro = true;
        var pupilSeen = new HashSet<Vector3>();
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            var boss = run.Runtime.FindObjectOfType<enm_boss>();
            var cont = run.Runtime.FindObjectOfType<controller>();
            died |= p.state == Player.DEATH && p.deathstate != Player.BOSSRAGE;
            if (boss != null && boss.first)
            {
                controllerOffInIntro &= !cont.Enabled;
                pupilSeen.Add(run.Runtime.Scenes.ActiveScene.FindObject("captive_pupil").LocalPosition);
            }
            if (frozenAt < 0 && p.deathstate == Player.BOSSRAGE && p.state == Player.DEATH) frozenAt = i;
            if (frozenAt >= 0 && releasedAt < 0 && boss != null && !boss.first) releasedAt = i;
            if (hitAt < 0 && boss != null && boss.state == enm_boss.HIT) hitAt = i;
            held |= hitAt >= 0 && run.Camera.state == camera.HOLD;
            if (goneAt < 0 && hitAt >= 0 && boss == null) goneAt = i;
        });

        Assert.False(died);
        Assert.True(controllerOffInIntro);
        Assert.True(pupilSeen.Count > 2, "the captive's pupil did not follow the intro");
        Assert.True(frozenAt > 0 && releasedAt - frozenAt == 78, $"frozen at {frozenAt}, released at {releasedAt}");
        Assert.True(hitAt > releasedAt + 60, "the boss was hit during its armed wait");
        Assert.True(held);
        Assert.True(goneAt > hitAt);
        // Control came back: the eye walked away from the spot it was frozen on.
        Assert.Equal(Player.WALKING, run.Player.state);
        Assert.True(run.Player.hitRect.x <= 200);
        var c = run.Runtime.FindObjectOfType<controller>();
        Assert.True(c.Enabled);
        Assert.Equal(camera.FOLLOW, run.Camera.state);
    }

    // ---- grills and cannons as a map sets them up ------------------------------------------

    [Fact]
    public void A_mapped_three_tile_grill_and_two_staggered_cannons_run_once_red_is_on_and_a_ball_bursts_on_the_red_wall()
    {
        using var run = new PlayRun(contentRoot: FixtureContent);
        run.Runner.LoadScene("hazards_fire");
        run.Runner.Run(1);
        var scene = run.Runtime.Scenes.ActiveScene;
        var world = World(run);
        var grill = scene.FindObject("grill").GetComponent<bbq>();
        var low = scene.FindObject("cannon").GetComponent<cannon>();
        var early = scene.FindObject("early cannon").GetComponent<cannon>();
        int[] Cells() => new[] { 8, 9, 10 }.Select(c => world.gametiles.map[c, 3]).ToArray();
        Assert.All(new[] { low, early }, c => Assert.Equal(c.gfx.images[c.blindframe], c.GetComponent<Pigment.Engine.Rendering.SpriteRenderer>().sprite));
        Assert.Equal(2, grill.childrenHitRect.Count);

        world.setcolsactive(collider2.RED);
        var fired = new List<(int Step, string Who)>();
        // Balls come from the level's pool: a ball fired is one that was not in play a step before.
        var flying = new HashSet<enm_flying>();
        bool firstLowBurst = false;
        int lowShots = 0;
        float farthest = 0;
        for (int step = 1; step <= 300; step++)
        {
            run.Runner.Run(1);
            var now = run.Runtime.FindObjectsOfType<enm_flying>().ToHashSet();
            foreach (var b in now)
                if (!flying.Contains(b))
                {
                    bool fromLow = MathF.Abs(b.Transform.Position.Y - low.spawnposition.Y) < 1;
                    fired.Add((step, fromLow ? "low" : "early"));
                    if (fromLow) lowShots++;
                }
            foreach (var b in flying)
                if (!now.Contains(b) && lowShots == 1 && MathF.Abs(b.Transform.Position.Y - low.spawnposition.Y) < 1) firstLowBurst = true;
            flying = now;
            foreach (var b in now)
                if (MathF.Abs(b.Transform.Position.Y - low.spawnposition.Y) < 1) farthest = MathF.Max(farthest, b.Transform.Position.X);
            if (step == 179) Assert.Equal(new[] { -1, -1, -1 }, Cells());
            if (step == 180)
            {
                Assert.Equal(new[] { 2, 2, 2 }, Cells());
                Assert.Equal(new[] { grill.hitRect }.Concat(grill.childrenHitRect), new[] { 8, 9, 10 }.Select(c => world.gametiles.spikes[c, 3]));
                Assert.All(grill.childrenHitRect, b => Assert.True(b.isFire));
            }
        }

        Assert.Equal(new[] { (78, "early"), (108, "low"), (198, "early"), (228, "low") }, fired);
        // The low balls fly right at 3 a step and burst on the red wall at x 650.
        Assert.InRange(farthest, 600, 650);
        Assert.True(firstLowBurst);
    }
}
