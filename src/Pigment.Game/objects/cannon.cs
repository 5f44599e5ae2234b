using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>A cannon. So far its place in the pause registry and the switch a colour block in front of it throws.</summary>
public class cannon : Component
{
    public override void Awake() => pause.ensureOn(Object);

    /// <summary>Its colour came on: the cannon starts firing. Filled by the cannons.</summary>
    public void setActive() { }

    /// <summary>Its colour went off: the cannon stops. Filled by the cannons.</summary>
    public void setInactive() { }
}
