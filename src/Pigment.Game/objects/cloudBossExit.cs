using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>
/// The exit cloud. When the player leaves by an exit that ends a chapter's run, the cloud swoops
/// down and away along a curve, speeding up as it turns to the upper right (or upper left).
/// </summary>
public class cloudBossExit : Component
{
    public const int WAITING = 0, FLYING = 1;

    public float speed;
    public float speedmax = 8f;
    public float speedacc = 0.2f;
    public float direction = 270f;
    public float directionmax = 405f;
    public float directionacc = 0.5f;
    public bool moveleft;
    public Transform tr;
    public int state;

    public override void Start()
    {
        tr = Transform;
        if (moveleft) directionmax = 135f;
    }

    public void flyAway() => state = FLYING;

    public override void FixedUpdate()
    {
        if (state != FLYING) return;
        float a = direction * MathF.PI / 180f;
        var p = tr.Position;
        tr.Position = new Vector3(p.X + speed * MathF.Cos(a), p.Y + speed * MathF.Sin(a), p.Z);
        speed = MathF.Min(speed + speedacc, speedmax);
        direction = moveleft ? MathF.Max(direction - directionacc, directionmax) : MathF.Min(direction + directionacc, directionmax);
    }
}
