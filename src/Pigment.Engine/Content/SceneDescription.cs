namespace Pigment.Engine.Content;

/// <summary>A scene read from its map: its root objects in map order.</summary>
public sealed class SceneDescription
{
    public string Name = "";
    public string SourceFile = "";
    public readonly List<ObjectDescription> Roots = new();
}
