using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>
/// Starts a set of paths the first time it comes on screen, so a platform or crusher begins its
/// run when the player gets there rather than at the level's start.
/// </summary>
public class mutepathRemote : Component
{
    public path[] targetpath = System.Array.Empty<path>();
    public bool hastriggered;

    /// <summary>Its paths wait for it: they are held from the start, whatever the map left them at.</summary>
    public override void Start()
    {
        if (targetpath == null || targetpath.Length == 0)
        {
            Runtime.Log.Warning($"path remote '{Name}' in scene '{Scene.Name}' names no paths (field mutepathRemote.targetpath)");
            return;
        }
        foreach (var p in targetpath)
            if (p != null) p.Enabled = false;
    }

    public override void OnBecameVisible()
    {
        if (hastriggered) return;
        hastriggered = true;
        foreach (var p in targetpath)
            if (p != null && !p.IsDestroyed) p.Enabled = true;
    }
}
