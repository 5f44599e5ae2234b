using System.Numerics;

namespace Pigment.Engine.Rendering;

/// <summary>Where a sprite's corners land in the world; shared by culling and by the host's drawing.</summary>
public static class SpriteGeometry
{
    /// <summary>
    /// The four world corners of a sprite in the order top-left, top-right, bottom-right,
    /// bottom-left of the image, after mirroring about the pivot, scaling and rotation.
    /// </summary>
    public static void Corners(Sprite s, Transform t, bool flipX, bool flipY, Span<Vector2> corners)
    {
        var size = s.WorldSize;
        // Offsets of the image's left/right/top/bottom edges from the pivot, y up.
        float left = -s.Pivot.X * size.X, right = (1 - s.Pivot.X) * size.X;
        float top = s.Pivot.Y * size.Y, bottom = -(1 - s.Pivot.Y) * size.Y;
        if (flipX) (left, right) = (-left, -right);
        if (flipY) (top, bottom) = (-top, -bottom);
        var scale = t.LossyScale;
        var pos = t.Position;
        double a = t.Rotation * Math.PI / 180.0;
        float c = (float)Math.Cos(a), sn = (float)Math.Sin(a);
        Vector2 Place(float x, float y)
        {
            x *= scale.X; y *= scale.Y;
            return new Vector2(pos.X + x * c - y * sn, pos.Y + x * sn + y * c);
        }
        corners[0] = Place(left, top);
        corners[1] = Place(right, top);
        corners[2] = Place(right, bottom);
        corners[3] = Place(left, bottom);
    }

    public static (Vector2 Min, Vector2 Max) Bounds(Sprite s, Transform t, bool flipX, bool flipY)
    {
        Span<Vector2> k = stackalloc Vector2[4];
        Corners(s, t, flipX, flipY, k);
        var min = Vector2.Min(Vector2.Min(k[0], k[1]), Vector2.Min(k[2], k[3]));
        var max = Vector2.Max(Vector2.Max(k[0], k[1]), Vector2.Max(k[2], k[3]));
        return (min, max);
    }
}
