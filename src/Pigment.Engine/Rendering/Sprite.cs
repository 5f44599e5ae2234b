using System.Numerics;

namespace Pigment.Engine.Rendering;

/// <summary>
/// A picture: a rectangle of a sheet's image, its pivot and its pixel density. The host draws
/// it; the engine only needs its size in world units.
/// </summary>
public sealed class Sprite
{
    public Sprite(SpriteSheet sheet, string name, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit)
    {
        Sheet = sheet;
        Name = name;
        X = x; Y = y; Width = width; Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1 : pixelsPerUnit;
    }

    public SpriteSheet Sheet { get; }
    public string Name { get; }
    /// <summary>Rectangle in the sheet's image, in pixels, from its top-left corner.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pivot as a fraction of the rectangle from its top-left corner (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => $"{Sheet?.Name}/{Name}";
}
