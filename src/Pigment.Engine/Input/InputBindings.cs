/*
 * Turns the JSON text of a bindings file into lists of key and pad names, grouped by virtual axis
 * and button. Loading from a path ends in Parse, which walks the top-level entries and hands each
 * one to ReadAxis or ReadButton; these pass their name lists through Names. An unknown entry or
 * field, or a value of the wrong shape, throws a ContentException with the source and the entry,
 * so a caller gets a complete set or none. Key and pad names are taken as they stand, without a
 * check against the known ones.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pigment.Engine.Content;

namespace Pigment.Engine.Input;

/// <summary>
/// Which keys and pad controls make up each virtual axis and button, read from content/input.json:
/// <code>
/// { "axes":    { "NAME": { "negativeKeys": [..], "positiveKeys": [..], "negativePadButtons": [..],
///                          "positivePadButtons": [..], "padAxes": [..], "deadZone": 0.2 } },
///   "buttons": { "NAME": { "keys": [..], "padButtons": [..] } },
///   "back":    { "keys": [..], "padButtons": [..] } }
/// </code>
/// Key and pad names are matched without regard to case; virtual names exactly.
/// </summary>
public sealed class InputBindings
{
    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, ButtonBinding> Buttons { get; } = new(StringComparer.Ordinal);
    /// <summary>The platform's back key.</summary>
    public ButtonBinding Back { get; set; } = new();

    /// <summary>The bindings in the file, or none when there is no file. Broken files throw, naming the file and the entry.</summary>
    public static InputBindings LoadIfPresent(string path) => File.Exists(path) ? Load(path) : new InputBindings();

    public static InputBindings Load(string path) => Parse(ContentFile.ReadText(path, Path.GetDirectoryName(path)), path);

    /// <summary>
    /// Opens no file: source only labels the error messages. An entry left out keeps its default,
    /// so "{}" gives the same empty bindings as a missing file.
    /// </summary>
    public static InputBindings Parse(string json, string source)
    {
        JsonNode root;
        root = ContentJson.Parse(json, source);
        if (root is not JsonObject top) throw new ContentException($"{source}: the bindings must be a JSON object");

        var b = new InputBindings();
        foreach (var (key, value) in top)
        {
            switch (key)
            {
                case "axes":
                    foreach (var (name, entry) in Section(value, source, key))
                        b.Axes[name] = ReadAxis(entry, source, $"axis '{name}'");
                    break;
                case "buttons":
                    foreach (var (name, entry) in Section(value, source, key))
                        b.Buttons[name] = ReadButton(entry, source, $"button '{name}'");
                    break;
                case "back":
                    // Replaces the whole default binding, while axes and buttons are added to
                    // their dictionaries name by name.
                    b.Back = ReadButton(value, source, "back");
                    break;
                default:
                    throw new ContentException($"{source}: unknown entry '{key}' (expected axes, buttons, back)");
            }
        }
        return b;
    }

    /// <summary>
    /// A JSON null arrives here as a C# null and fails the cast like any wrong kind, so "axes":
    /// null throws instead of counting as an empty section.
    /// </summary>
    static JsonObject Section(JsonNode value, string source, string key) =>
        value as JsonObject ?? throw new ContentException($"{source}: '{key}' must be an object of names");

    static AxisBinding ReadAxis(JsonNode node, string source, string what)
    {
        var a = new AxisBinding();
        foreach (var (field, value) in Entry(node, source, what))
        {
            switch (field)
            {
                case "negativeKeys": Names(value, a.NegativeKeys, source, what, field); break;
                case "positiveKeys": Names(value, a.PositiveKeys, source, what, field); break;
                case "negativePadButtons": Names(value, a.NegativePadButtons, source, what, field); break;
                case "positivePadButtons": Names(value, a.PositivePadButtons, source, what, field); break;
                case "padAxes": Names(value, a.PadAxes, source, what, field); break;
                case "deadZone":
                    // Anything but a JSON number becomes NaN, so the one range check below also
                    // covers a missing or quoted value. The check sees the float that will be
                    // stored: 0.99999999999 rounds to 1 and is refused.
                    float dz = value is JsonValue v && v.TryGetValue(out double d) ? (float)d : float.NaN;
                    // The negated form matters: NaN fails both comparisons and so throws, whereas
                    // dz < 0 || dz >= 1 would let it pass.
                    if (!(dz >= 0 && dz < 1)) throw new ContentException($"{source}: {what}, field 'deadZone': must be a number from 0 up to (not including) 1");
                    a.DeadZone = dz;
                    break;
                // Field names match by exact case, so "deadzone" ends here instead of silently
                // leaving the default dead zone.
                default: throw Unknown(source, what, field);
            }
        }
        return a;
    }

    static ButtonBinding ReadButton(JsonNode node, string source, string what)
    {
        var bb = new ButtonBinding();
        foreach (var (field, value) in Entry(node, source, what))
        {
            switch (field)
            {
                case "keys": Names(value, bb.Keys, source, what, field); break;
                case "padButtons": Names(value, bb.PadButtons, source, what, field); break;
                default: throw Unknown(source, what, field);
            }
        }
        return bb;
    }

    static JsonObject Entry(JsonNode node, string source, string what) =>
        node as JsonObject ?? throw new ContentException($"{source}: {what} must be an object");

    static ContentException Unknown(string source, string what, string field) =>
        new($"{source}: {what}: unknown field '{field}'");

    /// <summary>
    /// Appends to the binding's own list, which has no setter, keeping the file's order and any
    /// repeats. An empty list is accepted; an empty, null or non-text item throws.
    /// </summary>
    static void Names(JsonNode value, List<string> into, string source, string what, string field)
    {
        if (value is not JsonArray arr) throw new ContentException($"{source}: {what}, field '{field}': must be a list of names");
        foreach (var item in arr)
        {
            if (item is JsonValue v && v.TryGetValue(out string s) && s.Length > 0) into.Add(s);
            else throw new ContentException($"{source}: {what}, field '{field}': {item?.ToJsonString() ?? "null"} is not a name");
        }
    }
}
