using System.Numerics;
using System.Text.Json.Nodes;

namespace Pigment.Engine.Content;

/// <summary>
/// A description of an object tree, read from a map or a template, not yet in any scene.
/// Instantiating it creates the objects, adds the components and binds their fields.
/// </summary>
public sealed class ObjectSpec
{
    public string Name = "";
    public string Tag = "";
    public bool Active = true;
    public Vector3 Position;
    /// <summary>Rotation about the view axis in degrees.</summary>
    public float Rotation;
    public Vector3 Scale = Vector3.One;
    public readonly List<ComponentSpec> Components = new();
    public readonly List<ObjectSpec> Children = new();
    /// <summary>File the description came from; every error message names it.</summary>
    public string SourceFile = "";

    public ComponentSpec FindComponent(string typeName) =>
        Components.Find(c => c.TypeName == typeName);

    public ObjectSpec DeepClone()
    {
        var o = new ObjectSpec
        {
            Name = Name, Tag = Tag, Active = Active, Position = Position, Rotation = Rotation,
            Scale = Scale, SourceFile = SourceFile,
        };
        foreach (var c in Components) o.Components.Add(c.DeepClone());
        foreach (var c in Children) o.Children.Add(c.DeepClone());
        return o;
    }
}

/// <summary>A component to add, by class name, with field values to bind onto its public fields.</summary>
public sealed class ComponentSpec
{
    public string TypeName = "";
    /// <summary>Field name to value, as JSON. Objects, components, templates, sprites and clips are named by strings.</summary>
    public readonly Dictionary<string, JsonNode> Fields = new(StringComparer.Ordinal);

    public ComponentSpec DeepClone()
    {
        var c = new ComponentSpec { TypeName = TypeName };
        foreach (var kv in Fields) c.Fields[kv.Key] = kv.Value?.DeepClone();
        return c;
    }
}

/// <summary>A scene read from its map: its root objects.</summary>
public sealed class SceneSpec
{
    public string Name = "";
    public string SourceFile = "";
    public readonly List<ObjectSpec> Roots = new();
}

/// <summary>An object template (prefab): an object tree that game code and maps create copies of.</summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, ObjectSpec root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }
    public ObjectSpec Root { get; }
    public override string ToString() => $"template '{Name}'";
}

/// <summary>Broken content: the message names the file, the object and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception inner = null) : base(message, inner) { }

    public static ContentException At(string file, string objectName, string field, string problem) =>
        new($"{file}: object '{objectName}'{(string.IsNullOrEmpty(field) ? "" : $", field '{field}'")}: {problem}");
}
