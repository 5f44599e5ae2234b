using Pigment.Engine;

namespace Pigment.Game;

/// <summary>A floor switch. So far only its sound flag, which the world's sound switch sets; pressing comes later.</summary>
public class objSwitch : Component
{
    public bool soundon = true;
}
