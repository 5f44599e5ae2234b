using System.Numerics;

namespace Pigment.Engine.Input;

/// <summary>
/// The devices' state as the host reads it once per drawn frame: what is held right now, not
/// what changed. The bindings turn it into the game's virtual names; the pointer tracker turns
/// pressed pointers into touches with phases. The host may refill one instance every frame.
/// </summary>
public sealed class RawInput
{
    /// <summary>Keyboard keys held, by name: "Left", "A", "Space", "Escape", "Enter" ...</summary>
    public HashSet<string> Keys { get; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>Connected pads in the platform's order; their names are the joystick names.</summary>
    public List<RawPad> Pads { get; } = new();
    /// <summary>Pointers pressed right now, in the order the platform reports them.</summary>
    public List<RawPointer> Pointers { get; } = new();

    /// <summary>The mouse counts as finger 0 while its primary button is down.</summary>
    public void SetMouse(Vector2 position, bool pressed)
    {
        Pointers.RemoveAll(p => p.Id == 0);
        if (pressed) Pointers.Insert(0, new RawPointer(0, position));
    }

    public bool AnyKeyHeld(List<string> keys)
    {
        foreach (var k in keys)
            if (Keys.Contains(k)) return true;
        return false;
    }

    /// <summary>Any of the named buttons held on any pad.</summary>
    public bool AnyPadButtonHeld(List<string> buttons)
    {
        foreach (var pad in Pads)
            foreach (var b in buttons)
                if (pad.Buttons.Contains(b)) return true;
        return false;
    }

    /// <summary>Some key or pad button is held.</summary>
    public bool AnyHeld()
    {
        if (Keys.Count > 0) return true;
        foreach (var pad in Pads)
            if (pad.Buttons.Count > 0) return true;
        return false;
    }

    public void Clear()
    {
        Keys.Clear();
        Pads.Clear();
        Pointers.Clear();
    }
}
