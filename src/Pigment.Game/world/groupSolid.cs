using Pigment.Engine;

namespace Pigment.Game.World;

/// <summary>Marker on scene objects; no behaviour.</summary>
public class groupSolid : Component
{
}
