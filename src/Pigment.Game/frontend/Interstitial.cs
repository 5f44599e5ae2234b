using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>The persistent loader on the services object. So far only the world it is told about; loading comes later.</summary>
public class Interstitial : Component
{
    public gameWorld gw;
}
