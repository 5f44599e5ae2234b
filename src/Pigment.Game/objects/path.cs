using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>A path that moves its body. So far only its place in the pause registry; the tile pass lets path followers fall past the bottom of the level.</summary>
public class path : Component
{
    public override void Awake() => pause.ensureOn(Object);
}
