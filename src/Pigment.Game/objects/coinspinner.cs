/*
 * Animates a coin through two loosely coupled parts of FixedUpdate. The first alternates state
 * between 0 and 1 by the current image, easing playback speed and scale towards each state's
 * targets. The second is a fall under gravity with damped bounces at startpos. They meet only in
 * grounded and vy: the turn clears grounded and adds upward speed, and the fall sets grounded
 * again once a landing is weak enough.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>The loading screen's coin: it drops in, bounces to rest and hops on each turn.</summary>
public class coinspinner : Component
{
    public graphics gfx;
    public Transform tr;
    public SpriteRenderer spr;
    public int state;
    public Vector3 widescale, thinscale, startpos;
    public float vy;
    public float grav = -1.5f;
    public bool grounded;
    public bool virgin = true;
    public AudioSource dropsound;
    public bool leaving;

    public override void Start()
    {
        gfx = GetComponent<graphics>();
        tr = Transform;
        spr = GetComponent<SpriteRenderer>();
        dropsound ??= GetComponent<AudioSource>();
        state = 0;
        widescale = new Vector3(1.04f, 0.98f, 1);
        thinscale = new Vector3(0.97f, 1.04f, 1);
        startpos = tr.Position;
        tr.Position = startpos + new Vector3(0, 225, 0);
        grounded = false;
        vy = -1;
    }

    public override void FixedUpdate()
    {
        float dt = (float)Runtime.Time.FixedDeltaTime;
        if (gfx != null)
        {
            if (state == 1)
            {
                // At a step of 0.02 this closes 16% of the gap; the clamp keeps a long step from
                // overshooting.
                gfx.image_speed += (0.2f - gfx.image_speed) * Math.Clamp(dt * 8, 0, 1);
                tr.LocalScale += (Vector3.One - tr.LocalScale) * 0.07f;
                if (gfx.image_index > 1 && gfx.image_index < 3)
                {
                    state = 0;
                    // A hop needs the coin at rest; leaving stops new hops, while a fall in
                    // progress still finishes.
                    if (!leaving && grounded)
                    {
                        grounded = false;
                        vy += 4;
                    }
                }
            }
            if (state == 0)
            {
                gfx.image_speed += (0.6f - gfx.image_speed) * Math.Clamp(dt * 15, 0, 1);
                tr.LocalScale += (widescale - tr.LocalScale) * 0.07f;
                if (gfx.image_index > gfx.images.Length - 8)
                {
                    state = 1;
                    tr.LocalScale = thinscale;
                }
            }
        }
        if (grounded) return;
        vy += grav;
        var p = tr.Position;
        p.Y += vy;
        tr.Position = p;
        if (p.Y < startpos.Y)
        {
            tr.Position = new Vector3(p.X, startpos.Y, startpos.Z);
            virgin = false;
            // Each bounce returns half the speed: with grav at -1.5 the first landing, at -26.5,
            // rebounds at 13.25. Below 1 the coin rests.
            if (MathF.Abs(vy) >= 1)
            {
                if (dropsound != null)
                {
                    dropsound.volume = MathF.Min(MathF.Abs(vy) / 10f, 0.72f);
                    dropsound.pitch = Runtime.Random.Range(0.92f, 1.23f);
                    dropsound.Play();
                }
                vy = -0.5f * vy;
            }
            else grounded = true;
        }
    }
}
