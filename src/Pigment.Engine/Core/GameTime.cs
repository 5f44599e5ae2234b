namespace Pigment.Engine;

/// <summary>Clock of the run: fixed-step rate, frame time and counters.</summary>
public sealed class GameTime
{
    int fixedRate = 60;

    /// <summary>Fixed steps per second; game rules count time in these steps.</summary>
    public int FixedRate
    {
        get => fixedRate;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "the fixed rate must be positive");
            fixedRate = value;
        }
    }

    public double FixedDeltaTime => 1.0 / fixedRate;
    /// <summary>Seconds the last drawn frame took (what frame updates scale by).</summary>
    public float DeltaTime { get; internal set; } = 1f / 60f;
    /// <summary>Seconds since the run began, in drawn-frame time.</summary>
    public double TimeSinceStart { get; internal set; }
    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    /// <summary>Drawn frames per second the game asks the host for (vsync may cap it).</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Most fixed steps one frame may run to catch up, so a stall does not snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;
}
