using System.Numerics;

namespace Pigment.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation about the view axis (degrees,
/// counter-clockwise with y up) and scale, relative to the parent. World values are derived.
/// </summary>
public sealed class Transform
{
    readonly SceneObject owner;
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) { this.owner = owner; }

    public SceneObject Object => owner;
    public Transform Parent => owner.Parent?.Transform;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    /// <summary>Rotation about the view axis in degrees.</summary>
    public float LocalRotation { get => localRotation; set => localRotation = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    public Vector3 Position
    {
        get
        {
            var p = Parent;
            return p == null ? localPosition : p.TransformPoint(localPosition);
        }
        set
        {
            var p = Parent;
            localPosition = p == null ? value : p.InverseTransformPoint(value);
        }
    }

    public float Rotation
    {
        get
        {
            var p = Parent;
            return p == null ? localRotation : p.Rotation + p.Handedness * localRotation;
        }
        set
        {
            var p = Parent;
            localRotation = p == null ? value : (value - p.Rotation) * p.Handedness;
        }
    }

    // Mirrored in one axis (the player facing left), an object turns its children the other
    // way round: scale(-1, 1) after a turn by a equals a turn by -a after scale(-1, 1).
    float Handedness
    {
        get
        {
            var s = LossyScale;
            return s.X * s.Y < 0 ? -1f : 1f;
        }
    }

    /// <summary>
    /// World scale as the product of the scales up the chain, signs kept so mirroring carries down.
    /// Exact while every scale above a turned child is uniform in size (mirroring included); a
    /// stretched parent with a turned child would shear, which a sprite cannot show.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var p = Parent;
            return p == null ? localScale : p.LossyScale * localScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var scaled = new Vector2(local.X * s.X, local.Y * s.Y);
        var r = Rotate(scaled, Rotation);
        var w = Position;
        return new Vector3(w.X + r.X, w.Y + r.Y, w.Z + local.Z * s.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var w = Position;
        var d = Rotate(new Vector2(world.X - w.X, world.Y - w.Y), -Rotation);
        var s = LossyScale;
        return new Vector3(
            s.X == 0 ? 0 : d.X / s.X,
            s.Y == 0 ? 0 : d.Y / s.Y,
            s.Z == 0 ? 0 : (world.Z - w.Z) / s.Z);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        double a = degrees * Math.PI / 180.0;
        float c = (float)Math.Cos(a), s = (float)Math.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
