using Pigment.Engine;

namespace Pigment.Game.World;

/// <summary>A tile's data holder. The grid only looks at the "tile" tag, not at these fields.</summary>
public class tile : Component
{
    public int properties;
    public int color;
}
