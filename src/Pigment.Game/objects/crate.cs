/*
 * Drives a crate through its collision body: each step moves the body, then sets vertical speed
 * and friction for the next step, and finally places the transform at the body's position less its
 * offset.
 */
using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>A pushable box that falls under gravity and slows by friction.</summary>
public class crate : Component
{
    public gameWorld gw;
    public collider2 hitRect;
    public Vector3 offset3;
    public Transform tr;
    public bool falling;
    public int mutetimer = 60;

    public override void Start()
    {
        gw = Scene.FindObjectOfType<gameWorld>();
        tr = Transform;
        hitRect = GetComponent<collider2>();
        if (hitRect == null)
        {
            Runtime.Log.Warning($"crate '{Name}' has no collision body");
            // Once disabled, FixedUpdate is not run, so it can use hitRect without a null check.
            Enabled = false;
            return;
        }
        offset3 = new Vector3(hitRect.x_offset, hitRect.y_offset, 0);
        hitRect.grounded = false;
    }

    public override void FixedUpdate()
    {
        // Crates settle during the first second without a landing thud.
        if (mutetimer > 0) mutetimer--;
        hitRect.move();
        if (hitRect.grounded)
        {
            hitRect.vy = 0;
            // Only the first grounded step after an airborne one gets here, so a resting crate
            // stays quiet.
            if (falling)
            {
                falling = false;
                if (mutetimer <= 0 && gw?.sm != null) gw.sm.playsound(gw.sm.crate_land, false, 0.55f);
            }
        }
        else
        {
            hitRect.vy -= 0.25f;
            falling = true;
        }
        // Sliding freely on the ground keeps 80% of the speed; being pushed or moving vertically
        // keeps 60%, so 2 becomes 1.6 or 1.2.
        if (hitRect.vx != 0)
            hitRect.vx *= hitRect.vy != 0 || hitRect.pushed ? 0.6f : 0.8f;
        tr.Position = hitRect.pos - offset3;
    }
}
