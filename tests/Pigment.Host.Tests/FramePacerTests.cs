using Pigment.Host.Timing;

namespace Pigment.Host.Tests;

/// <summary>The pacer on a made-up clock: a sleep that oversleeps, spins that take time, frames of given work.</summary>
public class FramePacerTests
{
    const long Hz = 1_000_000; // clock ticks are microseconds

    sealed class FakeClock
    {
        public long Now;
        public long Oversleep = 300;
        public int Sleeps, Spins;
        public long EarliestWakeBeforeDeadline = long.MaxValue;

        public FramePacer Pacer() => new(() => Now, d => { Sleeps++; Now += (long)(d.TotalSeconds * Hz) + Oversleep; }, () => { Spins++; Now += 20; }, Hz);
    }

    [Fact]
    public void Frames_that_finish_early_wait_to_the_beat_and_each_reports_one_period()
    {
        var c = new FakeClock();
        var pacer = c.Pacer();
        Assert.Equal(0, pacer.Wait(60));
        long start = c.Now;
        var rng = new Random(3);
        for (int frame = 1; frame <= 600; frame++)
        {
            c.Now += rng.Next(1_000, 15_500); // the frame's own work, always inside the period
            double seconds = pacer.Wait(60);
            Assert.Equal(1.0 / 60, seconds, 9);
            // Awake at or just after the deadline: never before it, never a spin step late.
            double deadline = start + frame * (Hz / 60.0);
            Assert.InRange(c.Now, deadline, deadline + 20);
        }
        Assert.Equal(0, pacer.Resyncs);
        Assert.True(c.Sleeps > 0 && c.Spins > 0);
    }

    [Theory]
    // late by (µs)   frame seconds reported   resyncs
    [InlineData(3_000, 1.0 / 60, 0)]          // a little late: the beat holds, the next frame is shorter
    [InlineData(100_000, 0.116667, 1)]        // a stall: the real time lost is reported and the beat starts again
    public void A_late_frame_keeps_the_beat_or_starts_it_again(long late, double reported, int resyncs)
    {
        var c = new FakeClock();
        var pacer = c.Pacer();
        pacer.Wait(60);
        c.Now += 16_667 + late;
        Assert.Equal(reported, pacer.Wait(60), 5);
        Assert.Equal(resyncs, pacer.Resyncs);
        long afterLate = c.Now;
        c.Now += 1_000;
        double next = pacer.Wait(60);
        // After a kept beat the next deadline is where the beat says; after a stall one period from the stall.
        double deadline = resyncs == 0 ? 2 * (Hz / 60.0) : afterLate + Hz / 60.0;
        Assert.InRange(c.Now, deadline, deadline + 20);
        Assert.Equal(1.0 / 60, next, 9);
    }

    [Fact]
    public void Without_a_target_rate_it_does_not_wait_and_reports_real_time()
    {
        var c = new FakeClock();
        var pacer = c.Pacer();
        pacer.Wait(0);
        c.Now += 4_000;
        Assert.Equal(0.004, pacer.Wait(0), 9);
        Assert.Equal(4_000, c.Now);
        Assert.Equal(0, c.Sleeps + c.Spins);
    }
}
