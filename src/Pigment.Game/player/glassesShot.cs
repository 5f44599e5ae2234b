using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>The shot the glasses fire: it flies level at its speed until it hits a solid cell, a solid body or an enemy, and bursts.</summary>
public class glassesShot : Component
{
    public SpriteRenderer spr;
    public float facing = 1;
    public Transform tr;
    public collider2 hitRect;
    public ObjectTemplate explosion;
    public float spd;

    public void init(float shootspeed)
    {
        spr = GetComponent<SpriteRenderer>();
        tr = Transform;
        hitRect = GetComponent<collider2>();
        spd = shootspeed;
    }

    public override void FixedUpdate()
    {
        if (hitRect == null) return;
        hitRect.moveShot(spd, 0);
        if (Object.IsDestroyed) return;
        tr.Position = new System.Numerics.Vector3(hitRect.x, hitRect.y, tr.Position.Z);
    }

    public void explode()
    {
        if (explosion == null)
        {
            Runtime.Log.Warning($"glassesShot on '{Name}' has no explosion template; it vanishes without a burst");
            return;
        }
        Presentation.EffectPool.At(this, explosion, Transform.Position);
    }
}
