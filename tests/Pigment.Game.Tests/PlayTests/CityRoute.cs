using Pigment.Engine.Input;
using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Records a route of legs and jumps like <see cref="ColourRoute"/>, with two things more: a jump
/// is pressed only once the eye has stood on the ground for <see cref="Settle"/> steps (a player
/// who presses a few steps early then still jumps, where a press while landing would be lost), and
/// a leg may stand and wait for the level (a platform coming round) instead of walking.
/// </summary>
public static class CityRoute
{
    public const int Settle = 10;

    /// <summary>Walk in Dir until the body's x passes To, or with Dir 0 stand until Until says go.</summary>
    public sealed record Step(int Dir, float To, Func<PlayRun, bool> Until, Jump[] Jumps);

    public static Step Walk(int dir, float to, params Jump[] jumps) => new(dir, to, null, jumps);

    public static Step Wait(Func<PlayRun, bool> until) => new(0, 0, until, []);

    /// <summary>Stand until the named mover's path has just set off from <paramref name="node"/>, with at most <paramref name="within"/> steps of that segment gone.</summary>
    public static Step WaitFor(string mover, int node, int within = 1) => Wait(run =>
    {
        var p = run.Runtime.FindObjectsOfType<path>().First(x => x.Name == mover);
        return p.nodecur == node && p.timer - p.cursor < within;
    });

    /// <summary>Stand until the named mover is at most <paramref name="left"/> steps from the end of the segment that starts at <paramref name="node"/>.</summary>
    public static Step RideTo(string mover, int node, int left) => Wait(run =>
    {
        var p = run.Runtime.FindObjectsOfType<path>().First(x => x.Name == mover);
        return p.nodecur == node && p.cursor <= left;
    });

    /// <summary>Stand until the named mover is exactly <paramref name="left"/> steps from the end of the segment that starts at <paramref name="node"/>.</summary>
    public static Step Arrives(string mover, int node, int left) => Wait(run =>
    {
        var p = run.Runtime.FindObjectsOfType<path>().First(x => x.Name == mover);
        return p.nodecur == node && p.cursor == left;
    });

    /// <summary>
    /// Stand on the named platform (the front one of a pair) while it runs the segment from
    /// <paramref name="node"/>, until walking on reaches its front edge just as it arrives.
    /// </summary>
    public static Step RideOff(string mover, int node) => Wait(run =>
    {
        var p = run.Runtime.FindObjectsOfType<path>().First(x => x.Name == mover);
        if (p.nodecur != node) return false;
        float edge = p.hitRect.x + p.hitRect.width / 2 * Math.Sign(p.vx);
        return Math.Abs(edge - run.Player.hitRect.x) / 3.04f >= p.cursor - 4;
    });

    public static Step[] Steps(Leg[] route) => route.Select(l => l.Dir == 0
        ? new Step(0, 0, Counter((int)l.To), [])
        : new Step(l.Dir, l.To, null, l.Jumps)).ToArray();

    static Func<PlayRun, bool> Counter(int steps)
    {
        int n = 0;
        return _ => ++n >= steps;
    }

    /// <summary>The committed replay, recorded first from its route when the record variable is set.</summary>
    public static InputRecording Replay(string scene, string file, Leg[] route, int steps, Func<Player, bool> done) =>
        Replay(scene, file, Steps(route), steps, done);

    public static InputRecording Replay(string scene, string file, Step[] route, int steps, Func<Player, bool> done)
    {
        if (Environment.GetEnvironmentVariable(Level1Route.RecordVariable) is { Length: > 0 })
        {
            using var run = new PlayRun();
            Record(run, scene, route, steps, done).Write(PlayRun.ReplayPath(file));
        }
        return PlayRun.ReadReplay(file);
    }

    public static InputRecording Record(PlayRun run, string scene, Step[] route, int steps, Func<Player, bool> done, TextWriter trace = null)
    {
        run.Runtime.Random.Reseed(run.Runtime.Options.Seed);
        run.Runner.LoadScene(scene);
        var rec = InputRecording.Start(run.Runtime, scene);
        int leg = 0, holding = 0, grounded = 0;
        bool still = false;
        var used = new HashSet<(int, int)>();
        run.Runner.Run(steps, (step, input) =>
        {
            var p = run.Player;
            if (done(p)) return false;
            var w = run.Runtime.FindObjectOfType<gameWorld>();
            trace?.WriteLine($"{step} leg {leg} x {p.hitRect.x:0.0} y {p.hitRect.y:0.0} state {p.state} coins {w.coinscollected} cols {w.colsactive}");
            grounded = p.state is Player.IDLE or Player.WALKING ? grounded + 1 : 0;
            while (leg < route.Length && Passed(route[leg], p, run)) leg++;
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
                    if (grounded > Settle)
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

    static bool Passed(Step l, Player p, PlayRun run)
    {
        if (l.Dir > 0) return p.hitRect.x >= l.To;
        if (l.Dir < 0) return p.hitRect.x <= l.To;
        return l.Until(run);
    }
}
