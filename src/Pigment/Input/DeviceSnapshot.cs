using System.Numerics;

namespace Pigment.Host.Input;

/// <summary>What the devices report in one drawn frame, before the engine's bindings give it meaning.</summary>
public sealed class DeviceSnapshot
{
    /// <summary>Keys held, by their MonoGame names ("Left", "Space", "Escape", "A").</summary>
    public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    public readonly List<PadSnapshot> Pads = new();
    /// <summary>Fingers down, in back-buffer pixels (origin top-left, y down). The mouse is finger 0.</summary>
    public readonly List<(int Id, Vector2 Position)> Touches = new();

    public void Clear()
    {
        Keys.Clear();
        Pads.Clear();
        Touches.Clear();
    }
}

/// <summary>One connected game pad: buttons held by name and stick, trigger axes in [-1, 1] (y up).</summary>
public sealed class PadSnapshot
{
    public int Index;
    public string Name = "";
    public readonly HashSet<string> Buttons = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
}
