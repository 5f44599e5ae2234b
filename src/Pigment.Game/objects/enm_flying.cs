using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>An enemy. So far its place in the pause registry and its death; the death effect and movement come later.</summary>
public class enm_flying : Component
{
    public override void Awake() => pause.ensureOn(Object);

    /// <summary>Killed by a hazard cell, a crate, a crusher or the glasses shot. The death effect comes with the enemies.</summary>
    public void Death() => Object.Destroy();
}
