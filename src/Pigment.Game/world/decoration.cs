using Pigment.Engine;

namespace Pigment.Game.World;

/// <summary>Marker on decorative scene objects; no behaviour.</summary>
public class decoration : Component
{
}
