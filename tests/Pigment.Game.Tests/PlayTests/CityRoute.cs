using Pigment.Engine.Input;
using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Records a route of legs and jumps like <see cref="ColourRoute"/>, with one rule more: a jump is
/// pressed only once the eye has stood on the ground for <see cref="Settle"/> steps. A player who
/// presses a few steps early then still jumps, where a press while landing would be lost.
/// </summary>
public static class CityRoute
{
    public const int Settle = 10;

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
        int leg = 0, holding = 0, standing = 0, grounded = 0;
        bool still = false;
        var used = new HashSet<(int, int)>();
        run.Runner.Run(steps, (step, input) =>
        {
            var p = run.Player;
            if (done(p)) return false;
            var w = run.Runtime.FindObjectOfType<gameWorld>();
            trace?.WriteLine($"{step} leg {leg} x {p.hitRect.x:0.0} y {p.hitRect.y:0.0} state {p.state} coins {w.coinscollected} cols {w.colsactive}");
            grounded = p.state is Player.IDLE or Player.WALKING ? grounded + 1 : 0;
            while (leg < route.Length && Passed(route[leg], p, ref standing)) leg++;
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

    static bool Passed(Leg l, Player p, ref int standing)
    {
        if (l.Dir > 0) return p.hitRect.x >= l.To;
        if (l.Dir < 0) return p.hitRect.x <= l.To;
        if (++standing < l.To) return false;
        standing = 0;
        return true;
    }
}
