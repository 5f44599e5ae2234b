namespace Pigment.Engine.Content;

/// <summary>The kind of Tiled object a map object was drawn as.</summary>
public enum MapShapeKind
{
    Point,
    Rectangle,
    Ellipse,
    Polyline,
    Polygon,
    /// <summary>A tile placed as an object (Tiled's "insert tile").</summary>
    Tile,
}
