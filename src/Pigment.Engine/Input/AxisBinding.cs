namespace Pigment.Engine.Input;

/// <summary>
/// A virtual axis in -1..1 from keys, pad buttons (full deflection) and pad axes (with a dead
/// zone). Opposite keys held together cancel; the strongest source wins.
/// </summary>
public sealed class AxisBinding
{
    public List<string> NegativeKeys { get; } = new();
    public List<string> PositiveKeys { get; } = new();
    public List<string> NegativePadButtons { get; } = new();
    public List<string> PositivePadButtons { get; } = new();
    public List<string> PadAxes { get; } = new();
    /// <summary>Stick deflection below this reads as 0; above it the rest of the range is rescaled to 0..1.</summary>
    public float DeadZone { get; set; } = 0.2f;

    public float Read(RawInput raw)
    {
        float digital = 0;
        if (raw.AnyKeyHeld(PositiveKeys) || raw.AnyPadButtonHeld(PositivePadButtons)) digital += 1;
        if (raw.AnyKeyHeld(NegativeKeys) || raw.AnyPadButtonHeld(NegativePadButtons)) digital -= 1;

        float analog = 0;
        foreach (var pad in raw.Pads)
            foreach (var a in PadAxes)
                if (pad.Axes.TryGetValue(a, out var v))
                {
                    v = ApplyDeadZone(v);
                    if (MathF.Abs(v) > MathF.Abs(analog)) analog = v;
                }
        return MathF.Abs(digital) >= MathF.Abs(analog) ? digital : analog;
    }

    public float ApplyDeadZone(float v)
    {
        if (float.IsNaN(v)) return 0;
        float mag = MathF.Min(MathF.Abs(v), 1);
        if (mag <= DeadZone) return 0;
        return MathF.CopySign((mag - DeadZone) / (1 - DeadZone), v);
    }
}
