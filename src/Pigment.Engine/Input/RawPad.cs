namespace Pigment.Engine.Input;

/// <summary>One connected game pad as the host sees it this frame.</summary>
public sealed class RawPad
{
    public RawPad(string name) { Name = name ?? ""; }

    /// <summary>The name the platform gives the device; the game filters some by it.</summary>
    public string Name { get; }
    /// <summary>Buttons held, by name: "A", "B", "X", "Y", "Start", "Back", "DPadLeft", "LeftShoulder" ...</summary>
    public HashSet<string> Buttons { get; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>Axis values in -1..1 by name: "LeftStickX", "LeftStickY", "RightStickX", "LeftTrigger" ...</summary>
    public Dictionary<string, float> Axes { get; } = new(StringComparer.OrdinalIgnoreCase);
}
