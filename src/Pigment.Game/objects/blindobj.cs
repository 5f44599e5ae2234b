using Pigment.Engine;

namespace Pigment.Game;

/// <summary>A colour object. So far only its sound flag, which the world's sound switch sets.</summary>
public class blindobj : Component
{
    public bool soundon = true;
}
