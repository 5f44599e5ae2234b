using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>A cloud spewer. So far only its place in the pause registry.</summary>
public class cloudspewer : Component
{
    public override void Awake() => pause.ensureOn(Object);
}
