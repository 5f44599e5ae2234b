using System.Numerics;

namespace Pigment.Engine.Content;

/// <summary>
/// The shape a map object was drawn as in Tiled, in world units, so game code can read a
/// trigger's size or a path's nodes. The reader adds it to every object of an object layer.
/// </summary>
public sealed class MapShape : Component
{
    public MapShapeKind kind;
    /// <summary>Width and height of a rectangle, ellipse or tile; the bounding box of a polyline or polygon.</summary>
    public Vector2 size;
    /// <summary>Polyline and polygon nodes relative to the object's position (the first node is 0, 0), before the object's rotation.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
    /// <summary>The Tiled object id.</summary>
    public int id;
}
