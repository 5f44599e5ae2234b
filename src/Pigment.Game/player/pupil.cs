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
        targetColor = ColourTable.NoColourPupil;
    }

    public void changeoffset(float x1, float y1) => (tr ?? Transform).LocalPosition = new Vector3(x1, y1, 0.01f);

    public override void Update()
    {
        if (spr == null || ColourTable.Same(spr.color, targetColor)) return;
        spr.color = Vector4.Clamp(spr.color + (targetColor - spr.color) * eyespd, Vector4.Zero, Vector4.One);
    }
}
