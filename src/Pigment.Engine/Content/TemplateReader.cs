/*
 * Builds an ObjectTemplate from a JSON file in two passes. ReadObject first makes the tree
 * recursively: each object starts empty or as a copy of the template it names, then takes its own
 * keys, its components and its children, in that order, so that what the file says lands on top of
 * what was copied. Check then walks the finished tree, so component fields are judged after
 * merging and not entry by entry. Errors in an object are reported as ContentExceptions that carry
 * the file and the object's name.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pigment.Engine.Content;

/// <summary>
/// Reads templates/NAME.json into an object tree:
/// { "name", "tag", "active", "position": [x,y(,z)], "rotation": deg, "scale": [x,y(,z)],
///   "components": [ { "type": "Class", "field": value, ... } ],
///   "children": [ { ...the same..., or "template": "other" plus overrides } ] }.
/// A "template" key (on a child or the root) starts from a copy of that template; the keys
/// beside it override its name, placement and component fields and add components and children.
/// The whole tree is checked against the component classes before it is handed out.
/// </summary>
internal static class TemplateReader
{
    /// <summary>
    /// Matching is case-sensitive, and a key not listed here is an error, so a misspelt key is
    /// reported and not ignored. A new key needs an entry here as well as code in ReadObject that
    /// reads it.
    /// </summary>
    static readonly HashSet<string> Keys = new(StringComparer.Ordinal)
        { "name", "tag", "active", "position", "rotation", "scale", "components", "children", "template" };

    public static ObjectTemplate Read(ContentLibrary content, string path, string name)
    {
        var doc = ContentJson.ReadFile(path, content.Root);
        if (doc is not JsonObject root) throw new ContentException($"{path}: a template must be a JSON object");
        var spec = ReadObject(content, root, path, name, isRoot: true);
        // Must be set before Check, because CheckTree takes a marked object as the root that it
        // hands to the binder.
        spec.StartsTemplate = true;
        Check(content, spec);
        return new ObjectTemplate(name, spec);
    }

    /// <summary>
    /// Calls itself for each child; defaultName is the template's own name for the root and "child"
    /// below it.
    /// </summary>
    static ObjectDescription ReadObject(ContentLibrary content, JsonObject o, string file, string defaultName, bool isRoot)
    {
        var baseName = Str(o, "template", file, defaultName);
        // The object's own "name" wins. Without one, the root takes the name of the template being
        // read, even if it builds on another, while a child takes its base's name: { "template":
        // "spike" } is called "spike", and a child with neither key "child".
        string label = Str(o, "name", file, defaultName) ?? (isRoot ? defaultName : baseName ?? defaultName);
        ObjectDescription spec;
        if (baseName != null)
        {
            ObjectTemplate baseTemplate;
            // A failure inside the base template is reported again under this file and object, so
            // that the message shows which object asked for it.
            try { baseTemplate = content.GetTemplate(baseName); }
            catch (ContentException e) { throw ContentException.At(file, label, null, $"template '{baseName}': {e.Message}", e); }
            // The lines below write into spec; without the copy, one object's overrides would
            // change the base template for its other users.
            spec = baseTemplate.Root.DeepClone();
            spec.Name = label;
        }
        else spec = new ObjectDescription { Name = label };
        spec.SourceFile = file;

        // Every key is checked in this loop, but just the simple values are applied. "name" and
        // "template" were used above, and "components" and "children" follow it.
        foreach (var (key, value) in o)
        {
            if (!Keys.Contains(key))
                throw ContentException.At(file, spec.Name, null, $"unknown key '{key}' (an object has {string.Join(", ", Keys)})");
            try
            {
                switch (key)
                {
                    case "tag": spec.Tag = value?.GetValue<string>() ?? ""; break;
                    case "active": spec.Active = value.GetValue<bool>(); break;
                    // Leaving out z keeps the z that the object already has: [1, 2] over a
                    // template at z 5 gives 1, 2, 5. For "scale" an omitted z becomes 1, whatever
                    // the template had.
                    case "position": spec.Position = Vec3(value, spec.Position.Z); break;
                    case "rotation": spec.Rotation = (float)Number(value); break;
                    case "scale": spec.Scale = Vec3(value, 1f); break;
                }
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
            {
                var wanted = key switch
                {
                    "tag" => "a text in double quotes",
                    "active" => "true or false",
                    "rotation" => "a number (degrees)",
                    _ => "a list of numbers [x, y] or [x, y, z]",
                };
                throw ContentException.At(file, spec.Name, null, $"'{key}' has the wrong form: expected {wanted}, found {value?.ToJsonString() ?? "null"} ({e.Message})", e);
            }
        }

        // A null "components" or "children" counts as absent, so whatever came from the base
        // template stays.
        if (o["components"] is JsonNode comps)
        {
            if (comps is not JsonArray list) throw ContentException.At(file, spec.Name, null, "'components' must be a list");
            foreach (var item in list) AddComponent(spec, item, file);
        }
        if (o["children"] is JsonNode kids)
        {
            if (kids is not JsonArray list) throw ContentException.At(file, spec.Name, null, "'children' must be a list");
            foreach (var item in list)
            {
                if (item is not JsonObject child) throw ContentException.At(file, spec.Name, null, "every child must be a JSON object");
                // Children are added after those copied from the base template; one with the same
                // name as a copied child does not replace it.
                spec.Children.Add(ReadObject(content, child, file, "child", isRoot: false));
            }
        }
        return spec;
    }

    /// <summary>A component entry; one whose class the object already has (from its template) overrides that one's fields.</summary>
    static void AddComponent(ObjectDescription spec, JsonNode item, string file)
    {
        if (item is not JsonObject c) throw ContentException.At(file, spec.Name, null, "every component must be a JSON object with a \"type\"");
        var type = c["type"] is JsonValue tv && tv.TryGetValue(out string t) && t.Length > 0
            ? t : throw ContentException.At(file, spec.Name, null, "a component has no \"type\"");
        // The class name decides between merging and adding. If the template gave a component its
        // "speed" and "range", an entry of the same type with just "speed" changes that field and
        // leaves "range" alone. Two entries of one type in the same list likewise end up as one
        // component, the later fields winning.
        var cs = spec.FindComponent(type);
        if (cs == null) spec.Components.Add(cs = new ComponentDescription(type));
        // "type" is skipped because it names the class and is not a field. Each value is cloned
        // since a JsonNode can have one parent and this one still belongs to the parsed document;
        // a null value is passed on as null.
        foreach (var (key, value) in c)
            if (key != "type") cs.SetField(key, value?.DeepClone());
    }

    /// <summary>
    /// Every component class exists and every field value converts; templates, sprites and clips
    /// the fields name are read now (and cached), so building the object rarely fails.
    /// </summary>
    internal static void Check(ContentLibrary content, ObjectDescription spec) =>
        CheckTree(content, FieldBinder.ForCheck(content), spec, spec);

    /// <summary>
    /// Passes one binder down the whole walk. treeRoot is the nearest object, from this one
    /// upwards, that starts a template, or the object Check was given if none does.
    /// </summary>
    static void CheckTree(ContentLibrary content, FieldBinder binder, ObjectDescription spec, ObjectDescription treeRoot)
    {
        if (spec.StartsTemplate) treeRoot = spec;
        foreach (var cs in spec.Components)
        {
            var type = FindComponentClass(content, cs.TypeName, spec.SourceFile, spec.Name);
            binder.Check(type, cs, spec, treeRoot, spec.SourceFile);
        }
        foreach (var child in spec.Children) CheckTree(content, binder, child, treeRoot);
    }

    /// <summary>
    /// Reports both an unknown name and a failed lookup against the object that asked. The filter
    /// lets an exception whose message already begins with the file through unchanged, so the path
    /// is not put in front twice.
    /// </summary>
    internal static Type FindComponentClass(ContentLibrary content, string name, string file, string objectName)
    {
        try
        {
            return content.Components.Find(name)
                ?? throw ContentException.At(file, objectName, null, $"no component class named '{name}'");
        }
        catch (ContentException e) when (!e.Message.StartsWith(file, StringComparison.Ordinal))
        {
            throw ContentException.At(file, objectName, null, e.Message, e);
        }
    }

    /// <summary>
    /// An absent key and an explicit null both give null, which lets the caller choose a default; a
    /// value of another kind is an error.
    /// </summary>
    static string Str(JsonObject o, string key, string file, string objectName)
    {
        if (!o.TryGetPropertyValue(key, out var v) || v == null) return null;
        if (v is JsonValue jv && jv.TryGetValue(out string s)) return s;
        throw ContentException.At(file, objectName, null, $"'{key}' must be a string");
    }

    /// <summary>
    /// Raises FormatException for a wrong length or a number out of range, which ReadObject turns
    /// into a message naming the key and the expected form.
    /// </summary>
    static Vector3 Vec3(JsonNode v, float defaultZ)
    {
        if (v is not JsonArray a || a.Count is < 2 or > 3) throw new FormatException("expected [x, y] or [x, y, z]");
        return new Vector3((float)Number(a[0]), (float)Number(a[1]), a.Count == 3 ? (float)Number(a[2]) : defaultZ);
    }

    static double Number(JsonNode v)
    {
        // A null element fails here with NullReferenceException, which ReadObject also catches.
        // NaN fails the comparison below, so what is returned is finite and within the limit
        // before callers narrow it to float.
        double d = v.GetValue<double>();
        return Math.Abs(d) <= FieldBinder.MaxMagnitude ? d
            : throw new FormatException($"{d} is not a number between -{FieldBinder.MaxMagnitude:0} and {FieldBinder.MaxMagnitude:0}");
    }
}
