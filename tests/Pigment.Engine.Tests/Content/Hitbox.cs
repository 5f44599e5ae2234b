using System.Numerics;

namespace Pigment.Engine.Tests.Content;

/// <summary>A stand-in for a collision body: a size and a bit set.</summary>
public sealed class Hitbox : Component
{
    public Vector2 size;
    public int bits;
}
