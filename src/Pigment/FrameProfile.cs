using System.Diagnostics;

namespace Pigment.Host;

/// <summary>
/// Where a window frame's time goes: the engine's steps and frame, the mixer, drawing, and the
/// wait for the next frame. Summed over the run and logged once at the end, so a slow machine
/// can be diagnosed from its log.
/// </summary>
public sealed class FrameProfile
{
    public enum Part { Step, Mixer, Draw, Wait }

    readonly long[] ticks = new long[4];
    readonly Stopwatch wall = Stopwatch.StartNew();
    long frames;

    public void Add(Part part, long elapsedTicks) => ticks[(int)part] += elapsedTicks;

    public void FrameDone() => frames++;

    public string Summary()
    {
        if (frames == 0) return "no frames drawn";
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency / frames;
        long total = wall.ElapsedTicks, parts = ticks.Sum();
        return $"{frames} frames in {wall.Elapsed.TotalSeconds:0.0} s, per frame: steps {Ms(ticks[0]):0.00} ms, mixer {Ms(ticks[1]):0.00} ms, "
            + $"drawing {Ms(ticks[2]):0.00} ms, waiting {Ms(ticks[3]):0.00} ms, the rest (presenting, devices) {Ms(total - parts):0.00} ms";
    }
}
