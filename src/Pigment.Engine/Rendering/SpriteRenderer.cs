using System.Numerics;

namespace Pigment.Engine.Rendering;

/// <summary>Draws a sprite at its object's place, tinted, optionally mirrored and masked.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite sprite;
    /// <summary>RGBA tint, each 0..1.</summary>
    public Vector4 color = Vector4.One;
    public bool flipX;
    public bool flipY;
    /// <summary>Drawn in ascending order; ties go by depth, farther (larger z) first.</summary>
    public int sortingOrder;
    /// <summary>When set, the sprite shows only inside this mask.</summary>
    public SpriteMask mask;

    /// <summary>A renderer draws when it is enabled on an active object and has a sprite.</summary>
    public bool IsDrawn => IsActiveAndEnabled && sprite != null;

    internal bool WasVisible;

    /// <summary>World-space bounds (min, max) of the sprite as placed, mirrored and scaled.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var s = sprite;
        if (s == null) { var p = Transform.Position; return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y)); }
        return SpriteGeometry.Bounds(s, Transform, flipX, flipY);
    }
}
