using Pigment.Engine;

namespace Pigment.Game.World;

/// <summary>Marks a tile object as a hazard tile; its collider2 is the hurt box.</summary>
public class spike : Component
{
}
