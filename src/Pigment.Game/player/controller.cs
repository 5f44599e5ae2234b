using Pigment.Engine;

namespace Pigment.Game;

/// <summary>The input reader. So far only what the world touches: the sound flag and the two on-screen controls.</summary>
public class controller : Component
{
    public dpad dp;
    public button bt;
    public bool soundon = true;

    public override void Awake() => pause.ensureOn(Object);
}
