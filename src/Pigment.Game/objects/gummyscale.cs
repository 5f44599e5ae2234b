/*
 * Each Update closes a fifth of the gap to targetScale; objectShrinkDelete only zeroes that
 * target, and Update destroys the object once it is small enough.
 */
using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>An elastic zoom for menus: springs towards its target scale, and can shrink itself away.</summary>
public class gummyscale : Component
{
    public Vector3 startScale, targetScale;
    public Transform tr;

    public override void Start()
    {
        tr = Transform;
        tr.LocalScale = startScale;
    }

    public override void Update()
    {
        var s = tr.LocalScale;
        s += (targetScale - s) * 0.2f;
        // From 0 towards 1, easing gives 0.2 and the nudge makes it 0.3. Within 0.1 only easing
        // remains, avoiding overshoot.
        if (MathF.Abs(targetScale.X - s.X) > 0.1f)
        {
            float d = targetScale.X >= s.X ? 0.1f : -0.1f;
            s.X += d;
            s.Y += d;
        }
        tr.LocalScale = s;
        if (targetScale.LengthSquared() < 1e-10f && s.X < 0.05f) Object.Destroy();
    }

    public void objectBeginZoom() => (tr ?? Transform).LocalScale = startScale;

    public void objectShrinkDelete() => targetScale = Vector3.Zero;
}
