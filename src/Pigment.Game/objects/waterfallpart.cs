using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>
/// One 25-unit piece of a waterfall column. Its body carries the waterfall bit while the piece is
/// in use; the last piece of a column is cut to the exact fraction of a tile by a mask that
/// hangs from its top edge.
/// </summary>
public class waterfallpart : Component
{
    public collider2 hitRect;
    public Transform tr;
    public SpriteMask mask;
    public Transform masktr;
    public bool maskon;
    public SpriteRenderer spr;

    public override void Awake()
    {
        hitRect = GetComponent<collider2>();
        tr = Transform;
        spr = GetComponent<SpriteRenderer>();
        // The mask is normally the part's own child, switched off until the part is cut.
        mask ??= Object.GetComponentInChildren<SpriteMask>(includeInactive: true);
        if (mask != null) masktr ??= mask.Transform;
    }

    // The column moves sideways with its cloud; the bodies follow their pieces.
    public override void FixedUpdate()
    {
        if (hitRect == null || !hitRect.moving) return;
        float x = tr.Position.X + 12.5f;
        hitRect.x = x;
        hitRect.pos.X = x;
    }

    /// <summary>Shows the piece only inside its mask, the mask cut to <paramref name="maskScale"/> of the piece's height.</summary>
    public void activateMask(float maskScale)
    {
        if (mask == null) return;
        mask.Object.SetActive(true);
        setmMaskScale(maskScale);
        if (spr != null) spr.mask = mask;
        maskon = true;
    }

    public void setmMaskScale(float maskScale)
    {
        if (masktr != null) masktr.LocalScale = new Vector3(1, maskScale, 1);
    }

    public void deactivateMask()
    {
        if (spr != null) spr.mask = null;
        maskon = false;
        mask?.Object.SetActive(false);
    }
}
