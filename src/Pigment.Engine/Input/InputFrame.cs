using System.Numerics;

namespace Pigment.Engine.Input;

/// <summary>
/// The virtual input of one moment: axis values, buttons held, touches, connected joysticks,
/// the back key held. It holds state, not edges: the input model works out what went down or
/// up against the frame before. Tests and replays script the game with these.
/// </summary>
public sealed class InputFrame
{
    public Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Buttons { get; } = new(StringComparer.Ordinal);
    public List<Touch> Touches { get; } = new();
    public List<string> Joysticks { get; } = new();
    /// <summary>The platform's back key is held.</summary>
    public bool Back { get; set; }
    /// <summary>Some key or pad button is held, bound or not.</summary>
    public bool AnyKey { get; set; }

    public InputFrame Axis(string name, float value)
    {
        Axes[name] = value;
        return this;
    }

    public InputFrame Hold(params string[] buttons)
    {
        foreach (var b in buttons) Buttons.Add(b);
        return this;
    }

    public InputFrame Touch(int fingerId, TouchPhase phase, float x, float y)
    {
        Touches.Add(new Touch(fingerId, phase, new Vector2(x, y)));
        return this;
    }

    public InputFrame Joystick(string name)
    {
        Joysticks.Add(name);
        return this;
    }

    public InputFrame BackKey(bool held = true)
    {
        Back = held;
        return this;
    }

    public void Clear()
    {
        Axes.Clear();
        Buttons.Clear();
        Touches.Clear();
        Joysticks.Clear();
        Back = false;
        AnyKey = false;
    }

    /// <summary>Copy another frame into this one, reusing this one's collections.</summary>
    public void CopyFrom(InputFrame other)
    {
        if (ReferenceEquals(other, this)) return;
        Clear();
        foreach (var (k, v) in other.Axes) Axes[k] = v;
        foreach (var b in other.Buttons) Buttons.Add(b);
        Touches.AddRange(other.Touches);
        Joysticks.AddRange(other.Joysticks);
        Back = other.Back;
        AnyKey = other.AnyKey;
    }

    public InputFrame Clone()
    {
        var f = new InputFrame();
        f.CopyFrom(this);
        return f;
    }
}
