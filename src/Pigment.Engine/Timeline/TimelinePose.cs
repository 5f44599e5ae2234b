using System.Numerics;

namespace Pigment.Engine.Timelines;

/// <summary>A layer's values at one moment of its timeline.</summary>
public readonly record struct TimelinePose(Vector2 Position, float Rotation, Vector2 Scale, float Alpha, string Sprite);
