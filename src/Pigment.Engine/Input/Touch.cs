using System.Numerics;

namespace Pigment.Engine.Input;

/// <summary>One finger on the screen (the mouse is finger 0).</summary>
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    /// <summary>Screen pixels, origin at the top-left corner, y down.</summary>
    public Vector2 position;

    public Touch(int fingerId, TouchPhase phase, Vector2 position)
    {
        this.fingerId = fingerId;
        this.phase = phase;
        this.position = position;
    }

    public override string ToString() => $"finger {fingerId} {phase} at ({position.X}, {position.Y})";
}
