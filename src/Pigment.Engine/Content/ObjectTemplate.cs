namespace Pigment.Engine.Content;

/// <summary>An object template (prefab): an object tree that game code and maps create copies of.</summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, ObjectDescription root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }
    /// <summary>The template's own tree; instantiating works on a copy, so never change it.</summary>
    public ObjectDescription Root { get; }
    public override string ToString() => $"template '{Name}'";
}
