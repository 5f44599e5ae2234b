using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pigment.Engine.Content;

/// <summary>A Tiled object template (.tx): one object whose attributes and properties an instance overrides.</summary>
internal sealed class TiledObjectTemplate
{
    public XElement Object;
    public List<(string Name, JsonNode Value)> Properties;
    /// <summary>The template's own tilesets, for a tile object's gid.</summary>
    public List<(int FirstGid, TiledTileset Set)> Tilesets;
}
