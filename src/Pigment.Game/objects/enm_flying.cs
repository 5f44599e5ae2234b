using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Game.Presentation;

namespace Pigment.Game.Objects;

/// <summary>
/// A flying enemy moved by its path, or in bullet mode a cannon ball that flies at a fixed
/// velocity and bursts as soon as anything slows, turns or stops it.
/// </summary>
public class enm_flying : Component
{
    public collider2 hitRect;
    public Transform tr;
    public bool isbullet;
    public Vector3 particleangle;
    public float vx0, vy0;
    public ObjectTemplate deathParticleTemplate;
    public Vector3 c2offset;
    public bool tetherObjToHitbox = true;
    public blindobj blindo;
    public bool onscreen;
    public bool mutepath;
    public bool pathexists;
    public path pathcomp;
    public bool audioOn = true;

    gameWorld gw;

    public override void Awake()
    {
        tr = Transform;
        hitRect = GetComponent<collider2>();
        pause.ensureOn(Object);
        blindo = GetComponent<blindobj>();
        pathcomp = GetComponent<path>();
        if (pathcomp != null && pathexists) mutepath = true;
    }

    public override void Start()
    {
        gw = Scene.FindObjectOfType<gameWorld>();
        if (hitRect == null)
        {
            Runtime.Log.Warning($"flying enemy '{Name}' in scene '{Scene.Name}' has no collision body; it does nothing");
            Enabled = false;
            return;
        }
        c2offset = new Vector3(hitRect.x_offset, hitRect.y_offset, 0);
        if (!isbullet) return;
        hitRect.vx = vx0;
        hitRect.vy = vy0;
        var p = tr.Position;
        hitRect.pos = new Vector3(p.X + hitRect.x_offset, p.Y + hitRect.y_offset, p.Z);
        hitRect.x = hitRect.pos.X;
        hitRect.y = hitRect.pos.Y;
        particleangle = new Vector3(0, 0, tr.Rotation);
    }

    public override void FixedUpdate()
    {
        if (isbullet)
        {
            hitRect.move();
            // Exactly: any change at all means something got in the way.
            if ((hitRect.flag & collider2.SOLID) != 0 || hitRect.vx != vx0 || hitRect.vy != vy0)
            {
                Death();
                return;
            }
        }
        if (tetherObjToHitbox) tr.Position = hitRect.pos - c2offset;
    }

    public override void LateUpdate()
    {
        if (hitRect != null && (hitRect.flag & collider2.SPIKE) != 0) Death();
    }

    public override void OnBecameVisible()
    {
        onscreen = true;
        if (mutepath) pathcomp.Enabled = true;
    }

    public override void OnBecameInvisible()
    {
        onscreen = false;
        if (mutepath) pathcomp.Enabled = false;
    }

    /// <summary>The burst, turned as the enemy flew, then the enemy is gone (a ball back to its pool).</summary>
    public void Death()
    {
        if (Object.IsDestroyed || Object.IsRetired) return;
        if (deathParticleTemplate != null)
        {
            // A ball bursts again and again into a silent puff, which comes from the pool; a flyer's
            // puff carries its own voice, whose switches a reused one would keep, so it is made new.
            var fx = isbullet
                ? EffectPool.At(this, deathParticleTemplate, tr.Position)
                : Spawn.At(this, deathParticleTemplate, tr.Position);
            fx.Transform.Rotation = particleangle.Z;
            var voice = fx.GetComponentInChildren<AudioSource>(includeInactive: true);
            if (voice != null)
            {
                if (audioOn) voice.Play();
                if (blindo == null)
                {
                    // Heard only on screen; and never with the level's sound switched off.
                    if (!onscreen || (gw != null && !gw.soundToggle)) voice.Enabled = false;
                }
                else if (!onscreen || !blindo.soundon) voice.Enabled = blindo.soundon;
            }
        }
        if (!BodyPool.GiveBack(Object)) Object.Destroy();
    }
}
