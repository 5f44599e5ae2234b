using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>The eye's pupil: a sprite that fades, frame by frame, towards the colour it is given.</summary>
public class pupil : Component
{
    public Vector4 targetColor;
    public SpriteRenderer spr;
    public Transform tr;
    /// <summary>Share of the remaining colour difference covered each drawn frame.</summary>
    public float eyespd = 0.05f;

    public override void Awake()
    {
        spr = GetComponent<SpriteRenderer>();
        tr = Transform;
        targetColor = new Vector4(0.188f, 0.019f, 0.161f, 1);
    }

    public void changeoffset(float x1, float y1) => (tr ?? Transform).LocalPosition = new Vector3(x1, y1, 0.01f);

    public override void Update()
    {
        if (spr == null || Vector4.DistanceSquared(spr.color, targetColor) < 1e-10f) return;
        spr.color = Vector4.Clamp(spr.color + (targetColor - spr.color) * eyespd, Vector4.Zero, Vector4.One);
    }
}
