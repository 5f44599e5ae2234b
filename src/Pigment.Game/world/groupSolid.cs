using Pigment.Engine;

namespace Pigment.Game;

/// <summary>Marker on scene objects; no behaviour.</summary>
public class groupSolid : Component
{
}
