using System.Text.Json.Nodes;

namespace Pigment.Engine.Content;

/// <summary>One tile of a Tiled tileset: its picture's rectangle, the template its type names, its properties.</summary>
internal sealed class TiledTile
{
    public int Id;
    /// <summary>Template name from the tile's type (or class); empty for a plain tile.</summary>
    public string Type = "";
    public List<(string Name, JsonNode Value)> Properties = new();
    public string ImagePath;
    public int X, Y, Width, Height;
}
