using Pigment.Engine.Input;
using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The city's routes: legs as in <see cref="ColourRoute"/> (walk one way until the body passes a
/// mark, jumping where the leg says), plus legs that wait for the level, standing or walking,
/// until something is where the player wants it (a lift down, a ferry across, a crusher up).
/// Running a route records the input; the recording is what the play tests replay.
/// </summary>
public static class WaitingRoute
{
    /// <summary>Walk in Dir (+1 right, -1 left, 0 stand) until the body's x passes To; with Until, until it holds instead.</summary>
    public sealed record Leg(int Dir, float To, Jump[] Jumps, Func<PlayRun, bool> Until = null, bool Settle = false);

    public static Leg Go(int dir, float to, params Jump[] jumps) => new(dir, to, jumps);

    /// <summary>Stand (or keep walking in Dir) until the condition holds.</summary>
    public static Leg Until(Func<PlayRun, bool> until, int dir = 0, params Jump[] jumps) => new(dir, 0, jumps, until);

    /// <summary>Stand still for some steps.</summary>
    public static Leg Wait(int steps) => new(0, steps, Array.Empty<Jump>());

    /// <summary>Stand still until the eye has been on the ground for some steps, so the next jump is not pressed in the air.</summary>
    public static Leg Settle(int steps = 8) => new(0, steps, Array.Empty<Jump>(), Settle: true);

    /// <summary>The named object's body, for conditions on where a platform or crate is.</summary>
    public static collider2 Body(PlayRun run, string name) =>
        run.Runtime.FindObjectsOfType<collider2>().First(c => c.Name == name);

    /// <summary>The committed replay, recorded first from its route when the record variable is set.</summary>
    public static InputRecording Replay(string scene, string file, Leg[] route, int steps, Func<Player, bool> done)
    {
        if (Environment.GetEnvironmentVariable(Level1Route.RecordVariable) is { Length: > 0 })
        {
            using var run = new PlayRun();
            Record(run, scene, route, steps, done).Write(PlayRun.ReplayPath(file));
        }
        return PlayRun.ReadReplay(file);
    }

    public static InputRecording Record(PlayRun run, string scene, Leg[] route, int steps, Func<Player, bool> done, TextWriter trace = null)
    {
        run.Runtime.Random.Reseed(run.Runtime.Options.Seed);
        run.Runner.LoadScene(scene);
        var rec = InputRecording.Start(run.Runtime, scene);
        int leg = 0, holding = 0, standing = 0;
        bool still = false;
        var used = new HashSet<(int, int)>();
        run.Runner.Run(steps, (step, input) =>
        {
            var p = run.Player;
            if (done(p)) return false;
            var w = run.Runtime.FindObjectOfType<gameWorld>();
            trace?.WriteLine($"{step} leg {leg} x {p.hitRect.x:0.0} y {p.hitRect.y:0.0} state {p.state}/{p.deathstate} coins {w.coinscollected}/{w.coinsmax} cols {w.colsactive}");
            while (leg < route.Length && Passed(route[leg], run, ref standing)) leg++;
            var f = new InputFrame();
            if (leg < route.Length)
            {
                var l = route[leg];
                if (holding > 0)
                {
                    holding--;
                    f.Hold("Android Jump");
                }
                else
                {
                    still = false;
                    if (p.state != Player.JUMPING && p.state != Player.DEATH)
                        for (int i = 0; i < l.Jumps.Length; i++)
                        {
                            var j = l.Jumps[i];
                            if (used.Contains((leg, i)) || p.hitRect.x < j.From || p.hitRect.x > j.To) continue;
                            used.Add((leg, i));
                            holding = j.Hold - 1;
                            still = j.Still;
                            f.Hold("Android Jump");
                            break;
                        }
                }
                if (l.Dir != 0 && !still) f.Axis(controller.HorizontalAxis, l.Dir);
            }
            input.Apply(f);
            return true;
        });
        rec.Stop();
        return rec;
    }

    static bool Passed(Leg l, PlayRun run, ref int standing)
    {
        var p = run.Player;
        if (l.Until != null) return l.Until(run);
        if (l.Settle && (p.state == Player.JUMPING || !p.hitRect.grounded))
        {
            standing = 0;
            return false;
        }
        if (l.Dir > 0) return p.hitRect.x >= l.To;
        if (l.Dir < 0) return p.hitRect.x <= l.To;
        if (++standing < l.To) return false;
        standing = 0;
        return true;
    }
}
