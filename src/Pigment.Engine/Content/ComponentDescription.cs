using System.Text.Json.Nodes;

namespace Pigment.Engine.Content;

/// <summary>A component to add, by class name, with field values to bind onto its public fields.</summary>
public sealed class ComponentDescription
{
    readonly Dictionary<string, JsonNode> fields = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public ComponentDescription(string typeName = "") { TypeName = typeName; }

    public string TypeName = "";

    /// <summary>Field name to value, as JSON. Objects, components, templates, sprites and clips are named by strings.</summary>
    public IReadOnlyDictionary<string, JsonNode> Fields => fields;

    /// <summary>
    /// Field values the reader already holds as objects (a tileset tile's sprite, a map shape's
    /// points): bound as they are, without conversion.
    /// </summary>
    public IReadOnlyDictionary<string, object> Values => values;

    /// <summary>Set a field from content; it replaces any earlier value of that field.</summary>
    public void SetField(string name, JsonNode value)
    {
        values.Remove(name);
        fields[name] = value;
    }

    public void SetValue(string name, object value)
    {
        fields.Remove(name);
        values[name] = value;
    }

    public ComponentDescription DeepClone()
    {
        var c = new ComponentDescription(TypeName);
        foreach (var kv in fields) c.fields[kv.Key] = kv.Value?.DeepClone();
        // Reader-made values are sprites and vectors nobody mutates through the description: shared.
        foreach (var kv in values) c.values[kv.Key] = kv.Value;
        return c;
    }
}
