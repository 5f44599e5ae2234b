using Pigment.Engine;

namespace Pigment.Game;

/// <summary>A cannon. So far only its place in the pause registry.</summary>
public class cannon : Component
{
    public override void Awake() => pause.ensureOn(Object);
}
