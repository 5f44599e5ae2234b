using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pigment.Engine.Content;

/// <summary>
/// Tiled custom properties as JSON values, in the order Tiled wrote them: ints and floats as
/// numbers, bools, colours as "#AARRGGBB", files and strings as strings, object references as
/// { "@object": id }, and class properties flattened into "name.member" (so a class property
/// named after a component sets that component's fields).
/// </summary>
internal static class TiledProperties
{
    public static List<(string Name, JsonNode Value)> Read(ContentLibrary content, XElement owner, string file, string ownerName)
    {
        var list = new List<(string, JsonNode)>();
        var props = owner?.Element("properties");
        if (props != null) ReadInto(content, props, "", list, file, ownerName);
        return list;
    }

    static void ReadInto(ContentLibrary content, XElement props, string prefix, List<(string, JsonNode)> into, string file, string ownerName)
    {
        foreach (var p in props.Elements("property"))
        {
            var name = p.Attribute("name")?.Value;
            if (string.IsNullOrEmpty(name)) throw new ContentException($"{file}{Line(p)}: '{ownerName}' has a property without a name");
            name = prefix + name;
            var type = p.Attribute("type")?.Value ?? "string";
            // Multi-line strings are written as the element's text.
            var text = p.Attribute("value")?.Value ?? p.Value;
            try
            {
                switch (type)
                {
                    case "class":
                        if (p.Element("properties") is { } members) ReadInto(content, members, name + ".", into, file, ownerName);
                        break;
                    case "int":
                        into.Add((name, JsonValue.Create(long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture))));
                        break;
                    case "float":
                        double d = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
                        // NaN and infinity would pass every comparison a game makes with them, wrongly.
                        if (!double.IsFinite(d)) throw new FormatException($"'{text}' is not a finite number");
                        into.Add((name, JsonValue.Create(d)));
                        break;
                    case "bool":
                        into.Add((name, JsonValue.Create(text switch { "true" => true, "false" => false, _ => throw new FormatException($"'{text}' is not true or false") })));
                        break;
                    case "object":
                        int id = int.Parse(text.Length == 0 ? "0" : text, NumberStyles.Integer, CultureInfo.InvariantCulture);
                        into.Add((name, id == 0 ? null : FieldBinder.MapObjectReference(id)));
                        break;
                    case "color":
                        // Tiled writes an unset colour as "": the field keeps its template value.
                        if (text.Length > 0) into.Add((name, JsonValue.Create(text)));
                        break;
                    case "file":
                        into.Add((name, JsonValue.Create(text.Length == 0 ? "" : ContentName(content, file, text, $"{file}{Line(p)}: '{ownerName}', property '{name}'"))));
                        break;
                    default: // string, and enums made with Tiled's custom types
                        into.Add((name, JsonValue.Create(text)));
                        break;
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new ContentException($"{file}{Line(p)}: '{ownerName}', property '{name}': '{text}' is not a valid {type}", e);
            }
        }
    }

    /// <summary>
    /// Tiled writes a file property relative to the file it sits in; content names things from its
    /// own folders: templates/spike.json is the template "spike", audio/jump.wav the clip "jump",
    /// sprites/items.json the sheet "items". Anything else becomes its path inside the content folder.
    /// </summary>
    static string ContentName(ContentLibrary content, string file, string relative, string referrer)
    {
        var full = content.ResolvePath(Path.GetDirectoryName(file), relative, referrer);
        var name = Path.GetRelativePath(content.Root, full).Replace('\\', '/');
        foreach (var folder in new[] { "templates/", "audio/", "sprites/" })
            if (name.StartsWith(folder, StringComparison.Ordinal))
            {
                name = name[folder.Length..];
                return name[..^Path.GetExtension(name).Length];
            }
        return name;
    }

    /// <summary>Properties of a template object with the instance's own on top, by name.</summary>
    public static List<(string Name, JsonNode Value)> Merge(List<(string Name, JsonNode Value)> under, List<(string Name, JsonNode Value)> over)
    {
        var merged = new List<(string, JsonNode)>(under);
        foreach (var (name, value) in over)
        {
            int i = merged.FindIndex(p => p.Item1 == name);
            if (i >= 0) merged[i] = (name, value); else merged.Add((name, value));
        }
        return merged;
    }

    public static string Line(XObject x) =>
        x is System.Xml.IXmlLineInfo li && li.HasLineInfo() ? $" (line {li.LineNumber})" : "";
}
