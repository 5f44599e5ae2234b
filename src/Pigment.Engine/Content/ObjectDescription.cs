using System.Numerics;

namespace Pigment.Engine.Content;

/// <summary>
/// A description of an object tree, read from a map or a template, not yet in any scene.
/// Instantiating it creates the objects, adds the components and binds their fields.
/// </summary>
public sealed class ObjectDescription
{
    public string Name = "";
    public string Tag = "";
    public bool Active = true;
    public Vector3 Position;
    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float Rotation;
    public Vector3 Scale = Vector3.One;
    public readonly List<ComponentDescription> Components = new();
    public readonly List<ObjectDescription> Children = new();
    /// <summary>File the description came from; every error message names it.</summary>
    public string SourceFile = "";
    /// <summary>The Tiled object id for objects of a map's object layers (0 otherwise); map references point at it.</summary>
    public int MapObjectId;
    /// <summary>
    /// The root of a template's copy: "./child" references of the objects below it mean its
    /// children, even when the template sits inside another.
    /// </summary>
    public bool StartsTemplate;

    public ComponentDescription FindComponent(string typeName) =>
        Components.Find(c => c.TypeName == typeName);

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public ObjectDescription FindChild(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            o = o.Children.Find(c => c.Name == part);
            if (o == null) return null;
        }
        return o;
    }

    public ObjectDescription DeepClone()
    {
        var o = new ObjectDescription
        {
            Name = Name, Tag = Tag, Active = Active, Position = Position, Rotation = Rotation,
            Scale = Scale, SourceFile = SourceFile, MapObjectId = MapObjectId, StartsTemplate = StartsTemplate,
        };
        foreach (var c in Components) o.Components.Add(c.DeepClone());
        foreach (var c in Children) o.Children.Add(c.DeepClone());
        return o;
    }

    public override string ToString() => $"object description '{Name}' ({SourceFile})";
}
