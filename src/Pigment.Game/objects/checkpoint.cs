using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game;

/// <summary>
/// A respawn point. So far its number, its sound flag and its one-time activation; the
/// animation, particles and spawn position come later.
/// </summary>
public class checkpoint : Component
{
    /// <summary>The checkpoint's number; 1 also means "active" once it has been touched.</summary>
    public int id;
    public collider2 hitRect;
    public Vector3 spawnposition;
    public bool soundon = true;
    public gameWorld gw;

    /// <summary>Touched by the player: activates once, later touches do nothing.</summary>
    public void activate()
    {
        if (id == 1) return;
        gw.activateCheckpoint();
        id = 1;
    }
}
