using System.Diagnostics;

namespace Pigment.Host.Timing;

/// <summary>
/// Holds drawn frames to a steady beat of the target rate. Each frame has a deadline one period
/// after the last one (not after whenever the last frame happened to wake), so the beat does not
/// drift; the wait sleeps while the deadline is far and spins the last fraction of a millisecond,
/// so it never wakes early and gives up, nor oversleeps into the next display refresh. The frame
/// time it reports is the distance between deadlines, so at a fixed step of the same rate every
/// frame runs exactly one step. A frame that ends a little late keeps the beat; one that stalls
/// (a window drag, a slow load) starts the beat again from now and reports the real time lost.
/// </summary>
public sealed class FramePacer
{
    readonly Func<long> clock;
    readonly Action<TimeSpan> sleep;
    readonly Action spin;
    readonly double frequency;
    bool started;
    double deadline;

    /// <summary>Sleeps are not trusted closer to the deadline than this; the rest is spun.</summary>
    public static readonly TimeSpan SpinMargin = TimeSpan.FromMilliseconds(1);

    /// <param name="clock">Ticks of <paramref name="frequency"/> per second; the stopwatch by default.</param>
    public FramePacer(Func<long> clock = null, Action<TimeSpan> sleep = null, Action spin = null, long frequency = 0)
    {
        this.clock = clock ?? Stopwatch.GetTimestamp;
        this.sleep = sleep ?? Thread.Sleep;
        this.spin = spin ?? (() => Thread.SpinWait(64));
        this.frequency = frequency > 0 ? frequency : Stopwatch.Frequency;
    }

    /// <summary>Frames whose deadline had passed by more than half a period, so the beat started again.</summary>
    public int Resyncs { get; private set; }

    /// <summary>
    /// Waits for this frame's deadline and returns the seconds since the previous frame's
    /// deadline (0 for the first frame). With no target rate it does not wait and reports real time.
    /// </summary>
    public double Wait(int targetRate)
    {
        double now = clock();
        if (!started)
        {
            started = true;
            deadline = now;
            return 0;
        }
        double previous = deadline;
        if (targetRate <= 0)
        {
            deadline = now;
            return (now - previous) / frequency;
        }
        double period = frequency / targetRate;
        double next = previous + period;
        if (now <= next)
        {
            WaitUntil(next);
            deadline = next;
        }
        else if (now - next < period / 2) deadline = next;
        else
        {
            deadline = now;
            Resyncs++;
        }
        return (deadline - previous) / frequency;
    }

    void WaitUntil(double when)
    {
        double margin = SpinMargin.TotalSeconds * frequency;
        while (true)
        {
            double left = when - clock();
            if (left <= 0) return;
            if (left > margin) sleep(TimeSpan.FromSeconds((left - margin) / frequency));
            else spin();
        }
    }
}
