using Pigment.Engine.Input;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Recorded runs through the fixture levels of the moving objects (Fixtures/Movers, which reads the
/// game's own templates, art and sounds): riding a loop platform over a pit, a crate on a switch
/// raising a bridge, running under a crusher, dropping a crate on a walker.
/// </summary>
public class PathsPlayTests
{
    /// <summary>The fixture levels' content folder, in the source tree beside the game's content.</summary>
    static string FixtureContent => Path.Combine(Path.GetDirectoryName(PlayRun.ContentRoot), "tests", "Pigment.Game.Tests", "Fixtures", "Movers");

    /// <summary>What a keyboard player does this step, looking at the level.</summary>
    delegate InputFrame Policy(PlayRun run);

    /// <summary>The committed replay, recorded first from its policy when the record variable is set.</summary>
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

    static InputFrame Walk(int dir, bool jump = false)
    {
        var f = new InputFrame();
        if (dir != 0) f.Axis(controller.HorizontalAxis, dir);
        if (jump) f.Hold("Android Jump");
        return f;
    }

    static int Toward(float x, float target, float slack = 3) => x < target - slack ? 1 : x > target + slack ? -1 : 0;

    static bool Grounded(Player p) => p.state != Player.JUMPING && p.state != Player.DEATH && p.hitRect.grounded;

    sealed class Watch
    {
        public bool Died;
        public int Steps;
    }

    static Watch Play(PlayRun run, InputRecording rec, Action<int> afterStep = null)
    {
        var w = new Watch();
        ColourRoute.Play(run, rec, i =>
        {
            w.Died |= run.Player.state == Player.DEATH;
            w.Steps = i;
            afterStep?.Invoke(i);
        });
        return w;
    }

    collider2 Body(PlayRun run, string name) => run.Runtime.Scenes.ActiveScene.FindObject(name).GetComponent<collider2>();

    // ---- riding a loop platform over a pit --------------------------------------------------

    /// <summary>To the pit's edge; on when the platform is at this side; ride; off at the far side.</summary>
    static Policy RideTheLoop()
    {
        int phase = 0;
        return run =>
        {
            var p = run.Player.hitRect;
            var plat = run.Runtime.Scenes.ActiveScene.FindObject("loop platform").GetComponent<collider2>();
            switch (phase)
            {
                case 0:
                    if (p.x < 250) return Walk(1);
                    if (plat.x < 305) phase = 1;
                    return Walk(0);
                case 1:
                    if (p.x < plat.x) return Walk(1);
                    phase = 2;
                    return Walk(0);
                case 2:
                    if (plat.x > 570) phase = 3;
                    return Walk(0);
                default:
                    return Walk(1);
            }
        };
    }

    [Fact]
    public void Riding_a_loop_platform_carries_the_eye_across_a_pit_it_could_not_jump()
    {
        var rec = Replay("movers_loop", "movers_loop.jsonl", RideTheLoop, 1500, r => r.Player.hitRect.x > 760 && Grounded(r.Player));
        using var run = new PlayRun(contentRoot: FixtureContent);
        float lowest = float.MaxValue;
        bool rode = false;
        collider2 plat = null;
        var w = Play(run, rec, _ =>
        {
            var p = run.Player.hitRect;
            plat ??= Body(run, "loop platform");
            lowest = MathF.Min(lowest, p.y);
            // Over the middle of the pit, standing on the platform and moving with it.
            if (p.x > 400 && p.x < 600 && plat.rider == p && p.grounded) rode = true;
        });

        Assert.False(w.Died);
        Assert.True(rode);
        Assert.InRange(run.Player.hitRect.x, 760, 900);
        Assert.True(run.Player.hitRect.grounded);
        // Never below the ground's top: the eye stood on the platform the whole way.
        Assert.True(lowest >= 50 + run.Player.hitRect.height / 2 - 0.5f, $"lowest {lowest}");
    }

    // ---- a crate on a switch raises a bridge ------------------------------------------------

    /// <summary>Push the crate onto the switch; up onto the step; wait for the bridge; hop onto it and over.</summary>
    static Policy RaiseTheBridge()
    {
        int phase = 0, hold = 0;
        float target = 0;
        return run =>
        {
            var pl = run.Player;
            var p = pl.hitRect;
            var sw = run.Runtime.FindObjectOfType<objSwitch>();
            var bridge = run.Runtime.Scenes.ActiveScene.FindObject("bridge").GetComponent<path>();
            if (hold > 0)
            {
                hold--;
                return Walk(Toward(p.x, target), jump: true);
            }
            switch (phase)
            {
                case 0: // push until the switch is down
                    if (!sw.switchstate) return Walk(1);
                    phase = 1;
                    return Walk(0);
                case 1: // up onto the step
                    if (!Grounded(pl)) return Walk(0);
                    target = 340;
                    hold = 20;
                    phase = 2;
                    return Walk(1, jump: true);
                case 2: // to the step's edge, then wait for the bridge to stand level with it
                    if (!Grounded(pl)) return Walk(Toward(p.x, 340));
                    if (Toward(p.x, 355) != 0) return Walk(Toward(p.x, 355));
                    if (bridge.nodecur < 1 || bridge.cursor > 0) return Walk(0);
                    target = 450;
                    hold = 14;
                    phase = 3;
                    return Walk(1, jump: true);
                case 3: // land on the bridge
                    if (!Grounded(pl)) return Walk(Toward(p.x, 450));
                    target = 600;
                    hold = 14;
                    phase = 4;
                    return Walk(1, jump: true);
                default:
                    return Walk(1);
            }
        };
    }

    [Fact]
    public void A_crate_pushed_onto_a_switch_raises_a_bridge_that_stays_up_while_the_switch_is_held()
    {
        var rec = Replay("movers_switch", "movers_switch.jsonl", RaiseTheBridge, 1500, r => r.Player.hitRect.x > 650 && Grounded(r.Player));
        using var run = new PlayRun(contentRoot: FixtureContent);
        bool stoodOnBridge = false;
        collider2 bridgeBody = null;
        var w = Play(run, rec, _ =>
        {
            bridgeBody ??= Body(run, "bridge");
            stoodOnBridge |= bridgeBody.rider == run.Player.hitRect && run.Player.hitRect.grounded;
        });

        Assert.False(w.Died);
        Assert.True(stoodOnBridge);
        Assert.True(run.Runtime.FindObjectOfType<objSwitch>().switchstate);
        var bridge = run.Runtime.Scenes.ActiveScene.FindObject("bridge").GetComponent<path>();
        // Resting at its last node, level with the ground on both sides.
        Assert.Equal(1, bridge.nodecur);
        Assert.Equal(0, bridge.cursor);
        Assert.Equal(75f, bridgeBody.y + bridgeBody.height / 2, 3);
        Assert.InRange(run.Player.hitRect.x, 650, 800);
    }

    // ---- dodging a crusher ----------------------------------------------------------------

    /// <summary>Through the red changer, wait short of the crusher until it has just struck, then run under it.</summary>
    static Policy DodgeTheCrusher()
    {
        int phase = 0;
        return run =>
        {
            var p = run.Player.hitRect;
            var crush = run.Runtime.Scenes.ActiveScene.FindObject("crusher").GetComponent<path>();
            switch (phase)
            {
                case 0:
                    if (p.x < 470) return Walk(1);
                    phase = 1;
                    return Walk(0);
                case 1: // it has just landed and starts to rise
                    if (crush.nodecur == 0 && crush.cursor < 24) phase = 2;
                    return Walk(0);
                default:
                    return Walk(1);
            }
        };
    }

    [Fact]
    public void The_eye_runs_under_a_crusher_between_two_strikes_and_every_strike_on_screen_shakes_and_thuds()
    {
        var rec = Replay("movers_crusher", "movers_crusher.jsonl", DodgeTheCrusher, 1500, r => r.Player.hitRect.x > 700 && Grounded(r.Player));
        using var run = new PlayRun(contentRoot: FixtureContent);
        int strikes = 0, shakes = 0;
        var w = Play(run, rec, _ =>
        {
            var c = run.Runtime.FindObjectOfType<crusher>();
            var voice = c.pth.audio;
            if (voice.isPlaying)
            {
                strikes++;
                voice.Stop();
            }
            if (run.Camera.shake2d != System.Numerics.Vector2.Zero) shakes++;
        });

        Assert.False(w.Died);
        Assert.Equal(collider2.RED, run.Runtime.FindObjectOfType<gameWorld>().colsactive);
        Assert.True(strikes >= 2, $"strikes {strikes}");
        Assert.True(shakes > 0);
        Assert.InRange(run.Player.hitRect.x, 700, 850);
        Assert.DoesNotContain(run.Log.Lines, l => l.Contains("death during"));
    }

    // ---- a crate dropped on a walker ------------------------------------------------------

    /// <summary>
    /// Nudge the crate to the ledge's edge; when the walker heads back towards the wall below,
    /// shove it over so it lands on the walker at the end of its patrol; then step back.
    /// </summary>
    static Policy DropTheCrate()
    {
        int phase = 0;
        return run =>
        {
            var p = run.Player.hitRect;
            var walker = run.Runtime.FindObjectOfType<enm_walking>();
            var box = run.Runtime.FindObjectOfType<crate>().hitRect;
            switch (phase)
            {
                case 0:
                    if (box.x < 322) return Walk(1);
                    phase = 1;
                    return Walk(0);
                case 1:
                    if (walker == null || walker.hitRect.vx < 0 && walker.hitRect.x < 392) phase = 2;
                    return Walk(0);
                case 2:
                    if (walker == null || box.x > 340 || p.x > 318) phase = 3;
                    return Walk(1);
                default:
                    return Walk(Toward(p.x, 280));
            }
        };
    }

    [Fact]
    public void A_crate_shoved_off_a_ledge_lands_on_a_walker_and_kills_it_in_a_puff()
    {
        bool Gone(PlayRun r) => r.Runtime.FindObjectOfType<enm_walking>() == null;
        int after = 0;
        var rec = Replay("movers_walker", "movers_walker.jsonl", DropTheCrate, 1500, r => Gone(r) && ++after > 30);
        using var run = new PlayRun(contentRoot: FixtureContent);
        int killedAt = -1;
        bool puff = false;
        var w = Play(run, rec, i =>
        {
            if (killedAt < 0 && run.Runtime.FindObjectOfType<enm_walking>() == null) killedAt = i;
            puff |= run.Runtime.Scenes.ActiveScene.FindObject("walkerpoof") != null;
        });

        Assert.False(w.Died);
        Assert.True(killedAt > 0, "the walker lived");
        Assert.True(puff);
        var crate = run.Runtime.FindObjectOfType<crate>();
        Assert.True(crate.hitRect.x > 325, "the crate is down on the lower floor");
        Assert.True(run.Player.hitRect.x < 325, "the eye stayed on the ledge");
    }
}
