/*
 * Turns timeline JSON into a Timeline whose frames, names and parent links have been checked,
 * throwing a ContentException at the first thing wrong. Control runs from Read through Parse to
 * ReadLayer to ReadKey, each walking its object's fields in whatever order they stand and then
 * checking what depends on several of them. Layers join the Timeline as they are finished, and
 * ReadLayer looks back at them for duplicate names and parents. TimelineLayer and TimelinePlayer
 * rely on the key order, unique names and parent order enforced here.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pigment.Engine.Content;

namespace Pigment.Engine.Timelines;

/// <summary>
/// Reads content/timelines/NAME.json:
/// <code>
/// { "name": "intro", "frameRate": 30, "length": 120,
///   "layers": [ { "name": "eye", "sprite": "sheet/frame", "sprites": ["sheet/a", "sheet/b"],
///                 "parent": "body", "sortingOrder": 2,
///                 "keys": [ { "frame": 0, "position": [x, y], "rotation": deg, "scale": [sx, sy],
///                             "alpha": 1, "sprite": "sheet/frame" or an index into "sprites",
///                             "ease": "linear" | "in" | "out" | "inout" | "hold" } ] } ],
///   "labels": { "loop": 40 } }
/// </code>
/// A parent layer comes before its children; layers are drawn in file order unless their
/// sorting orders say otherwise. Every error names the file, the layer and the key.
/// </summary>
public static class TimelineReader
{
    public static Timeline Read(string path, string name, string contentRoot = null) =>
        Parse(ContentFile.ReadText(path, contentRoot), path, name);

    /// <summary>
    /// Needs no file of its own: source is kept as Timeline.Source and heads the error messages,
    /// and name stands unless the JSON gives another.
    /// </summary>
    public static Timeline Parse(string json, string source, string name)
    {
        JsonNode root;
        root = ContentJson.Parse(json, source);

        var tl = new Timeline { Name = name, Source = source };
        var top = Obj(root, source, "the timeline");
        JsonArray layers = null;
        JsonObject labels = null;
        // layers and labels are only set aside here because their frames are checked against
        // Length, which may come later in the text: a label at 40 read before "length": 120 would
        // be held against the default length of 1 and refused.
        foreach (var (field, value) in top)
        {
            switch (field)
            {
                case "name": tl.Name = Str(value, source, "name"); break;
                case "frameRate":
                    tl.FrameRate = Num(value, source, "frameRate");
                    // Num passes only finite doubles, but narrowing to float can still give
                    // infinity (1e39) or 0 (1e-50); both are refused here.
                    if (!(tl.FrameRate > 0) || float.IsInfinity(tl.FrameRate)) throw Error(source, "frameRate must be above 0");
                    break;
                case "length":
                    tl.Length = Int(value, source, "length");
                    if (tl.Length < 1) throw Error(source, "length must be at least 1 frame");
                    break;
                case "layers": layers = value as JsonArray ?? throw Error(source, "layers must be a list"); break;
                case "labels": labels = value as JsonObject ?? throw Error(source, "labels must be an object of name: frame"); break;
                default: throw Error(source, $"unknown field '{field}'");
            }
        }
        // Length defaults to 1, so its value can't show that the field was missing.
        if (!top.ContainsKey("length")) throw Error(source, "the timeline needs a length (frames)");
        if (layers == null) throw Error(source, "the timeline needs a list of layers");

        for (int i = 0; i < layers.Count; i++) tl.Layers.Add(ReadLayer(layers[i], i, tl, source));
        if (labels != null)
            foreach (var (label, value) in labels)
            {
                int f = Int(value, source, $"label '{label}'");
                if (f < 0 || f >= tl.Length) throw Error(source, $"label '{label}': frame {f} is outside 0 .. {tl.Length - 1}");
                tl.Labels[label] = f;
            }
        return tl;
    }

    static TimelineLayer ReadLayer(JsonNode node, int index, Timeline tl, string source)
    {
        var o = Obj(node, source, $"layer {index}");
        // The name is read ahead of the loop so that an error in a field written before it still
        // names the layer; without a string name the index serves.
        string where = o["name"] is JsonValue nv && nv.TryGetValue(out string n) ? $"layer '{n}'" : $"layer {index}";
        var layer = new TimelineLayer();
        List<string> sprites = null;
        JsonArray keys = null;
        foreach (var (field, value) in o)
        {
            switch (field)
            {
                case "name": layer.Name = Str(value, source, $"{where}, name"); break;
                case "sprite": layer.Sprite = Str(value, source, $"{where}, sprite"); break;
                case "sprites":
                    var arr = value as JsonArray ?? throw Error(source, $"{where}: sprites must be a list of sprite names");
                    sprites = arr.Select((s, i) => Str(s, source, $"{where}, sprites[{i}]")).ToList();
                    break;
                case "parent": layer.Parent = Str(value, source, $"{where}, parent"); break;
                case "sortingOrder": layer.SortingOrder = Int(value, source, $"{where}, sortingOrder"); break;
                case "keys": keys = value as JsonArray ?? throw Error(source, $"{where}: keys must be a list"); break;
                default: throw Error(source, $"{where}: unknown field '{field}'");
            }
        }
        // Str already refuses an empty name, so this catches a missing one.
        if (string.IsNullOrEmpty(layer.Name)) throw Error(source, $"{where}: a layer needs a name");
        if (tl.Layers.Exists(l => l.Name == layer.Name)) throw Error(source, $"{where}: two layers have this name");
        // The layer is not in tl.Layers yet, so naming itself or a later layer fails and no cycle
        // can form. TimelinePlayer.Build makes its objects in this same order and would hang a
        // child whose parent it can't find on the player's own object.
        if (layer.Parent != null && !tl.Layers.Exists(l => l.Name == layer.Parent))
            throw Error(source, $"{where}: parent '{layer.Parent}' is not a layer listed before it");

        // Keys wait until the loop is done because one may give its sprite as an index into a
        // "sprites" list written after "keys".
        if (keys != null)
            for (int i = 0; i < keys.Count; i++)
            {
                var key = ReadKey(keys[i], $"{where}, key {i}", sprites, source);
                if (key.Frame < 0 || key.Frame >= tl.Length)
                    throw Error(source, $"{where}, key {i}: frame {key.Frame} is outside 0 .. {tl.Length - 1}");
                // Strictly rising frames let Sample and Track stop at the first key past the
                // playhead, and keep Track from dividing by zero between two keys on one frame.
                if (layer.Keys.Count > 0 && key.Frame <= layer.Keys[^1].Frame)
                    throw Error(source, $"{where}, key {i}: frame {key.Frame} does not come after the key before it (frame {layer.Keys[^1].Frame})");
                layer.Keys.Add(key);
            }
        return layer;
    }

    /// <summary>
    /// Checks a key by itself; its range and order are left to ReadLayer, which knows the length
    /// and the key before. Values not given stay null, and Track skips those.
    /// </summary>
    static TimelineKey ReadKey(JsonNode node, string where, List<string> sprites, string source)
    {
        var o = Obj(node, source, where);
        if (!o.ContainsKey("frame")) throw Error(source, $"{where}: a key needs a frame");
        var k = new TimelineKey();
        foreach (var (field, value) in o)
        {
            string at = $"{where}, {field}";
            switch (field)
            {
                case "frame": k.Frame = Int(value, source, at); break;
                case "position": k.Position = Vec(value, source, at); break;
                case "rotation": k.Rotation = Num(value, source, at); break;
                // A single number scales both axes: 2 gives (2, 2).
                case "scale": k.Scale = value is JsonArray ? Vec(value, source, at) : new Vector2(Num(value, source, at)); break;
                case "alpha":
                    float a = Num(value, source, at);
                    if (a < 0 || a > 1) throw Error(source, $"{at}: {a} is outside 0 .. 1");
                    k.Alpha = a;
                    break;
                case "sprite":
                    if (value is JsonValue v && v.TryGetValue(out string s)) k.Sprite = s;
                    else
                    {
                        int i = Int(value, source, at);
                        if (sprites == null || i < 0 || i >= sprites.Count)
                            throw Error(source, $"{at}: {i} is not an index into the layer's sprites ({sprites?.Count ?? 0} of them)");
                        // The key stores the name, not the index: with "sprites": ["sheet/a",
                        // "sheet/b"], 1 becomes "sheet/b".
                        k.Sprite = sprites[i];
                    }
                    break;
                case "ease":
                    // Matching is case-sensitive; a key without this field stays Linear, the
                    // enum's zero value.
                    k.Ease = Str(value, source, at) switch
                    {
                        "linear" => TimelineEase.Linear,
                        "in" => TimelineEase.In,
                        "out" => TimelineEase.Out,
                        "inout" => TimelineEase.InOut,
                        "hold" => TimelineEase.Hold,
                        var e => throw Error(source, $"{at}: '{e}' is not one of linear, in, out, inout, hold"),
                    };
                    break;
                default: throw Error(source, $"{where}: unknown field '{field}'");
            }
        }
        return k;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression
    /// after ?? or in a switch arm.
    /// </summary>
    static ContentException Error(string source, string problem) => new($"{source}: {problem}");

    static JsonObject Obj(JsonNode n, string source, string what) =>
        n as JsonObject ?? throw Error(source, $"{what} must be a JSON object");

    /// <summary>
    /// A JSON null arrives as a null node and fails here too, so an optional field such as parent
    /// must be left out, not set to null.
    /// </summary>
    static string Str(JsonNode n, string source, string what) =>
        n is JsonValue v && v.TryGetValue(out string s) && s.Length > 0 ? s : throw Error(source, $"{what}: {Show(n)} is not a name");

    static float Num(JsonNode n, string source, string what) =>
        n is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? (float)d : throw Error(source, $"{what}: {Show(n)} is not a number");

    /// <summary>
    /// Goes through double so that 30.0 or 3e1 passes as 30 while 30.5 fails; the bound keeps the
    /// cast from overflowing.
    /// </summary>
    static int Int(JsonNode n, string source, string what) =>
        n is JsonValue v && v.TryGetValue(out double d) && d == Math.Floor(d) && Math.Abs(d) <= int.MaxValue
            ? (int)d : throw Error(source, $"{what}: {Show(n)} is not a whole number");

    static Vector2 Vec(JsonNode n, string source, string what)
    {
        if (n is JsonArray { Count: 2 } a) return new Vector2(Num(a[0], source, what), Num(a[1], source, what));
        throw Error(source, $"{what}: {Show(n)} is not a pair of numbers [x, y]");
    }

    static string Show(JsonNode n) => n?.ToJsonString() ?? "null";
}
