/*
 * Awake drops the caption 200 units below its place and switches the wobble off, so that only one
 * component writes the position at a time. After a countdown in frames, Update pulls it up at a
 * growing rate, then gives the wobble its rest position and disables itself.
 */
using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>The loading caption's entrance: it waits a moment, swoops up to its place and hands over to its wobble.</summary>
public class swoopinloading : Component
{
    public Transform tr;
    public Vector3 originalPosition;
    public sinewiggle wigg;
    public float movespd = 0.00001f;
    public int starttimer = 16;
    /// <summary>
    /// While set, the pull towards the rest position and the hand-over are both skipped.
    /// </summary>
    public bool leaving;

    public override void Awake()
    {
        tr = Transform;
        originalPosition = tr.LocalPosition;
        tr.LocalPosition = originalPosition - new Vector3(0, 200, 0);
        // The wobble waits until the caption has arrived.
        if (wigg != null) wigg.Enabled = false;
    }

    public override void Update()
    {
        if (starttimer > 0)
        {
            starttimer--;
            return;
        }
        if (wigg != null && wigg.Enabled) return;
        var p = tr.LocalPosition;
        if (!leaving)
        {
            // The clamp stops an overshoot: at speed 90 and a 1/60 s frame the product is 1.5, so
            // the caption lands exactly.
            float f = Math.Clamp(movespd * Runtime.Time.DeltaTime, 0f, 1f);
            p = Vector3.Lerp(p, originalPosition, f);
        }
        movespd += (120f - movespd) * 0.0205f;
        if (MathF.Abs(p.Y - originalPosition.Y) < 1.5f)
        {
            p.Y += (originalPosition.Y - p.Y) * 0.5f;
            p.Z = originalPosition.Z;
            tr.LocalPosition = p;
            if (!leaving)
            {
                if (wigg != null)
                {
                    wigg.originalPosition = originalPosition;
                    wigg.Enabled = true;
                }
                Enabled = false;
            }
            return;
        }
        tr.LocalPosition = p;
    }
}
