using Pigment.Engine.Input;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Plays level1 the way a player with a keyboard would: holding right and jumping at the places
/// the level asks for it, reacting to where the eye actually is. Running it records the input;
/// the recording, not this script, is what the play tests replay.
/// </summary>
public static class Level1Route
{
    /// <summary>Where to jump: when grounded with the body's centre between From and To, hold jump for Hold steps.</summary>
    public readonly record struct Jump(float From, float To, int Hold, float ReleaseRightAfter = 0);

    public static readonly Jump[] ToTheEnd =
    {
        new(395, 440, 30),     // the first step up
        new(700, 740, 30),     // the first gap
        new(960, 990, 30),     // over the little ledge
        new(1245, 1290, 30),   // the spikes
        new(1480, 1515, 30),   // the second gap
        new(1715, 1745, 30),   // up the first step, from the middle of the meadow
        new(1890, 1915, 30),   // the second step, from the middle of the first
        new(2080, 2100, 30),   // onto the floating stone
        new(2300, 2325, 30),   // up onto the canopy
        new(2555, 2585, 30),   // the canopy's spikes
        new(2790, 2815, 30),   // onto the stone over the wide pit
        new(2965, 2990, 30),   // and off it
    };

    /// <summary>Over the first step, then straight into the first gap.</summary>
    public static readonly Jump[] IntoTheGap = { ToTheEnd[0] };

    /// <summary>Over the step and the first gap and the ledge, then straight into the spikes.</summary>
    public static readonly Jump[] IntoTheSpikes = ToTheEnd[..3];

    /// <summary>Set this variable to record the replays again from the routes (after a change to the level).</summary>
    public const string RecordVariable = "PIGMENT_RECORD_REPLAYS";

    /// <summary>The committed replay, recorded first from its route when <see cref="RecordVariable"/> is set.</summary>
    public static InputRecording Replay(string file, Jump[] route, int steps, Func<Player, bool> done = null)
    {
        if (Environment.GetEnvironmentVariable(RecordVariable) is { Length: > 0 })
        {
            using var run = new PlayRun();
            Record(run, route, steps, done).Write(PlayRun.ReplayPath(file));
        }
        return PlayRun.ReadReplay(file);
    }

    /// <summary>Runs the route for up to <paramref name="steps"/> steps and returns what it recorded.</summary>
    public static InputRecording Record(PlayRun run, Jump[] route, int steps, Func<Player, bool> done = null)
    {
        run.Runtime.Random.Reseed(run.Runtime.Options.Seed);
        run.Runner.LoadScene("level1");
        var rec = InputRecording.Start(run.Runtime, "level1");
        int holding = 0, used = -1;
        run.Runner.Run(steps, (step, input) =>
        {
            var p = run.Player;
            if (done != null && done(p)) return false;
            // After a respawn the route starts over from the level's start.
            if (p.state == Player.DEATH) used = -1;
            var f = new InputFrame().Axis(controller.HorizontalAxis, 1);
            if (holding > 0)
            {
                holding--;
                f.Hold("Android Jump");
            }
            else if (p.state != Player.JUMPING && p.state != Player.DEATH)
            {
                for (int i = used + 1; i < route.Length; i++)
                {
                    if (p.hitRect.x >= route[i].From && p.hitRect.x <= route[i].To)
                    {
                        used = i;
                        holding = route[i].Hold - 1;
                        f.Hold("Android Jump");
                        break;
                    }
                }
            }
            input.Apply(f);
            return true;
        });
        rec.Stop();
        return rec;
    }
}
