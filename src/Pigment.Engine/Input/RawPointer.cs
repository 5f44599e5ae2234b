using System.Numerics;

namespace Pigment.Engine.Input;

/// <summary>A pointer that is pressed right now: the mouse (id 0) or a touch finger.</summary>
public readonly record struct RawPointer(int Id, Vector2 Position);
