using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;

/// <summary>
/// A walking enemy. Its path walks its body along the patrol; the enemy draws itself there,
/// stands still off screen when <see cref="pathexists"/> is set, and dies in a puff when a
/// shot, a squash or a hazard cell calls <see cref="Death"/>.
/// </summary>
public class enm_walking : Component
{
    public collider2 hitRect;
    public Vector3 offset3;
    public Transform tr;
    public ObjectTemplate deathParticleTemplate;
    public blindobj blindo;
    public bool onscreen;
    public bool pathexists;
    public path pathcomp;

    public override void Awake()
    {
        tr = Transform;
        hitRect = GetComponent<collider2>();
        pause.ensureOn(Object);
        blindo = GetComponent<blindobj>();
        pathcomp = GetComponent<path>();
    }

    public override void Start()
    {
        offset3 = new Vector3(0, 10, 0);
        // The map's tile picture pivots at its corner; the walk frames pivot where the walker is drawn.
        var gfx = GetComponent<graphics>();
        if (gfx != null && gfx.current_frame < gfx.images.Length) gfx.updateFrame(gfx.current_frame);
        if (hitRect == null) Runtime.Log.Warning($"walking enemy '{Name}' in scene '{Scene.Name}' has no collision body; nothing can hit it");
    }

    public override void LateUpdate()
    {
        if (hitRect != null) tr.Position = hitRect.pos + offset3;
    }

    public override void OnBecameVisible()
    {
        onscreen = true;
        if (pathexists && pathcomp != null) pathcomp.Enabled = true;
    }

    public override void OnBecameInvisible()
    {
        onscreen = false;
        if (pathexists && pathcomp != null) pathcomp.Enabled = false;
    }

    /// <summary>The puff, then the enemy is gone. A second call in the same step finds it gone already.</summary>
    public void Death()
    {
        if (Object.IsDestroyed) return;
        if (deathParticleTemplate != null)
        {
            var fx = Spawn.At(this, deathParticleTemplate, tr.Position);
            var voice = fx.GetComponentInChildren<AudioSource>(includeInactive: true);
            if (voice != null)
            {
                // A plain walker dies silently; a coloured one is heard whenever the sound is on.
                if (blindo == null) voice.Enabled = false;
                else if (!onscreen || !blindo.soundon) voice.Enabled = blindo.soundon;
            }
        }
        Object.Destroy();
    }
}
