using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>A slow wobble about a rest position (the loading caption, the pause menu's logo).</summary>
public class sinewiggle : Component
{
    public Transform tr;
    public float angle;
    public float angularVelocity = 0.05f;
    public float yamt = 4f;
    public float xamt;
    public bool alsoscale;
    public Vector3 originalPosition;
    /// <summary>Take the rest position from where the object stands when the scene starts.</summary>
    public bool restAtStart = true;

    public override void Start()
    {
        tr = Transform;
        if (restAtStart) originalPosition = tr.LocalPosition;
    }

    public override void Update()
    {
        tr ??= Transform;
        tr.LocalPosition = originalPosition + new Vector3(MathF.Cos(angle) * xamt, MathF.Sin(angle) * yamt, 0);
        if (alsoscale)
            tr.LocalScale = new Vector3(MathF.Abs(MathF.Cos(angle + 105f)) * 0.08f + 1.04f, MathF.Abs(MathF.Sin(angle)) * 0.08f + 1.04f, 1);
        angle += angularVelocity;
    }
}
