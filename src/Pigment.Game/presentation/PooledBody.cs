using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Presentation;

/// <summary>
/// One object of a body pool: the object and the state of each of its parts as it was made, so
/// that it comes back exactly as a new one from the template would be before its start.
/// </summary>
internal sealed class PooledBody
{
    readonly ComponentState[] parts;
    readonly float rotation;
    readonly Vector3 scale;
    readonly collider2 body;

    public PooledBody(SceneObject o, List<PooledBody> home)
    {
        Object = o;
        Home = home;
        var all = o.GetComponentsInChildren<Component>(includeInactive: true);
        parts = new ComponentState[all.Count];
        for (int i = 0; i < all.Count; i++) parts[i] = new ComponentState(all[i]);
        rotation = o.Transform.Rotation;
        scale = o.Transform.LocalScale;
        body = o.GetComponent<collider2>();
    }

    public SceneObject Object { get; }
    public List<PooledBody> Home { get; }

    /// <summary>Back in play at a place, as made; its start runs at the scene's next start point.</summary>
    public void Revive(Vector3 position)
    {
        foreach (var p in parts) p.Restore();
        // Nothing may still hold the old body as its rider: a new body is nobody's rider.
        var registered = body?.gw?.colliders;
        if (registered != null)
        {
            for (int i = 0; i < registered.Count; i++)
                if (registered[i].rider == body) registered[i].rider = null;
        }
        Object.Transform.Rotation = rotation;
        Object.Transform.LocalScale = scale;
        Object.Position = position;
        Object.Scene.Reuse(Object);
    }
}
