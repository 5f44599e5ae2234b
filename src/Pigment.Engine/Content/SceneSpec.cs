namespace Pigment.Engine.Content;

/// <summary>A scene read from its map: its root objects in map order.</summary>
public sealed class SceneSpec
{
    public string Name = "";
    public string SourceFile = "";
    public readonly List<ObjectSpec> Roots = new();
}
