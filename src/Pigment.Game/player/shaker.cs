using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Player;

/// <summary>Shakes an object around its parent's origin, fading out over <see cref="shaketimer"/> steps.</summary>
public class shaker : Component
{
    public int shaketimer = 90;
    public Transform tr;
    public bool active;

    public override void FixedUpdate()
    {
        if (!active) return;
        if (tr == null)
        {
            // Scene data that forgot the shaken transform still gets a visible shake.
            Runtime.Log.Warning($"shaker on '{Name}': no transform to shake; shaking its own object");
            tr = Transform;
        }
        // The random value is used as radians as it is: a full turn is not 360 here, which only
        // makes the direction less regular.
        float r = Runtime.Random.Range(0f, 360f);
        float c = 0.16f * shaketimer;
        var p = tr.LocalPosition;
        float tx = MathF.Cos(r) * c, ty = MathF.Sin(r) * c;
        tr.LocalPosition = new Vector3(p.X + (tx - p.X) * 0.88f, p.Y + (ty - p.Y) * 0.88f, p.Z);
        shaketimer--;
        if (shaketimer <= 0)
        {
            active = false;
            tr.LocalPosition = new Vector3(0, 0, tr.LocalPosition.Z);
        }
    }

    public void shake(int amount)
    {
        shaketimer = amount;
        active = true;
    }
}
