namespace Pigment.Engine.Timelines;

/// <summary>How a key's values travel to the next key's.</summary>
public enum TimelineEase
{
    Linear,
    /// <summary>Starts slow, quadratic.</summary>
    In,
    /// <summary>Ends slow, quadratic.</summary>
    Out,
    /// <summary>Slow at both ends, quadratic halves.</summary>
    InOut,
    /// <summary>Keeps the key's values until the next key, then jumps.</summary>
    Hold,
}
