namespace Pigment.Engine.Rendering;

/// <summary>
/// A mask shape: renderers that point at it show only where its sprite has opaque pixels,
/// placed and scaled as the mask's object is.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite sprite;
    /// <summary>Texels with alpha at or below this leave the mask empty there.</summary>
    public float alphaCutoff = 0.2f;
}
