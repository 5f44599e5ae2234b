using Pigment.Engine.Input;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Plays a level the way a keyboard player would, leg by leg: walk one way until the eye's body
/// passes a mark, jumping where the leg says (when grounded inside a span of x, holding the jump
/// for some steps), then the next leg; or stand (or walk) until the level is ready (a platform
/// come round, a lift down). Running it records the input; the recording, not this script, is
/// what the play tests replay. The legs are made with <see cref="RouteLegs"/>.
/// </summary>
public static class ColourRoute
{
    /// <summary>
    /// The steps on the ground before the city's routes press a jump: a player who presses a few
    /// steps early then still jumps, where a press while landing would be lost.
    /// </summary>
    public const int CitySettle = 10;

    /// <summary>When grounded with the body's centre between From and To, hold jump for Hold steps; Still stops walking meanwhile.</summary>
    public readonly record struct Jump(float From, float To, int Hold = 30, bool Still = false);

    /// <summary>
    /// Walk in Dir (+1 right, -1 left, 0 stand) until the body's x passes To (or, standing, for To
    /// steps). With <see cref="Until"/>, until that holds instead; a <see cref="Settle"/> leg counts
    /// only the steps the eye stands on the ground.
    /// </summary>
    public sealed record Leg(int Dir, float To, params Jump[] Jumps)
    {
        public Func<PlayRun, bool> Until { get; init; }
        public bool Settle { get; init; }
    }

    /// <summary>
    /// The committed replay, recorded first from its route when the record variable is set. With
    /// <paramref name="settle"/> above 0 a jump is pressed only after that many steps on the ground.
    /// </summary>
    public static InputRecording Replay(string scene, string file, Leg[] route, int steps, Func<Player, bool> done, int settle = 0)
    {
        if (Environment.GetEnvironmentVariable(Level1Route.RecordVariable) is { Length: > 0 })
        {
            using var run = new PlayRun();
            Record(run, scene, route, steps, done, settle: settle).Write(PlayRun.ReplayPath(file));
        }
        return PlayRun.ReadReplay(file);
    }

    public static InputRecording Record(PlayRun run, string scene, Leg[] route, int steps, Func<Player, bool> done, TextWriter trace = null, int settle = 0)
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
            trace?.WriteLine($"{step} leg {leg} x {p.hitRect.x:0.0} y {p.hitRect.y:0.0} state {p.state}/{p.deathstate} coins {w.coinscollected}/{w.coinsmax} left {run.Runtime.FindObjectsOfType<coin>().Count} crate {string.Join(",", run.Runtime.FindObjectsOfType<crate>().Select(c => c.hitRect.x.ToString("0.0")))} cols {w.colsactive}");
            grounded = p.state is Player.IDLE or Player.WALKING ? grounded + 1 : 0;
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
                    if (settle > 0 ? grounded > settle : p.state != Player.JUMPING && p.state != Player.DEATH)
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

    /// <summary>Replays a recording step by step, letting the test look at every step.</summary>
    public static void Play(PlayRun run, InputRecording rec, Action<int> afterStep = null)
    {
        run.Runtime.Random.Reseed(rec.Seed);
        run.Runner.LoadScene(rec.Scene);
        using var replay = new ReplayPlayer(run.Runtime, rec);
        for (int i = 0; i < rec.Frames.Count; i++)
        {
            run.Runner.Run(1);
            afterStep?.Invoke(i);
        }
    }
}
