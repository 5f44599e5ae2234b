using System.Text.Json.Nodes;

namespace Pigment.Engine.Content;

/// <summary>
/// Custom properties of a map object or tileset tile written onto its template's fields:
/// "component.field" sets that component's field on the object itself, "child/path:component.field"
/// one on a child, and a bare "field" the one component of the object that has such a field.
/// Each value is checked as it is written, so a wrong one names the map and the object.
/// </summary>
internal static class PropertyOverrides
{
    public static void Apply(ContentLibrary content, ObjectDescription spec, List<(string Name, JsonNode Value)> properties,
        string file, string objectName)
    {
        if (properties.Count == 0) return;
        var binder = FieldBinder.ForCheck(content);
        foreach (var (name, value) in properties)
        {
            var target = spec;
            var rest = name;
            int colon = name.IndexOf(':');
            if (colon >= 0)
            {
                var path = name[..colon];
                rest = name[(colon + 1)..];
                target = spec.FindChild(path)
                    ?? throw ContentException.At(file, objectName, name, $"the object has no child '{path}'");
            }
            ComponentDescription cs;
            string field;
            Type type;
            int dot = rest.IndexOf('.');
            if (dot > 0)
            {
                var component = rest[..dot];
                field = rest[(dot + 1)..];
                cs = target.FindComponent(component) ?? throw ContentException.At(file, objectName, name,
                    $"the object has no {component} component (it has {Describe(target)})");
                type = TemplateReader.FindComponentClass(content, cs.TypeName, file, objectName);
            }
            else
            {
                field = rest;
                var matches = new List<(ComponentDescription, Type)>();
                foreach (var c in target.Components)
                {
                    var t = TemplateReader.FindComponentClass(content, c.TypeName, file, objectName);
                    if (FieldBinder.FindField(t, field) != null) matches.Add((c, t));
                }
                if (matches.Count == 0)
                    throw ContentException.At(file, objectName, name, $"no component of the object has a field '{field}' (it has {Describe(target)}); write it as component.field");
                if (matches.Count > 1)
                    throw ContentException.At(file, objectName, name, $"several components have a field '{field}'; write it as component.field");
                (cs, type) = matches[0];
            }
            binder.CheckField(type, cs, field, value, spec, file, objectName, name);
            cs.SetField(field, value?.DeepClone());
        }
    }

    static string Describe(ObjectDescription o) =>
        o.Components.Count == 0 ? "no components" : string.Join(", ", o.Components.Select(c => c.TypeName));
}
