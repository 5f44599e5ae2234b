/*
 * Wraps one JSON object together with its file name and dotted path, so that a failed read can
 * point at the exact value. ParseFile loads a root object, Child and OptionalChild step into
 * nested ones with a longer path, and the typed readers fetch the values. In the readers that take
 * a fallback, a missing key or a JSON null gives that fallback, while a value of the wrong type
 * throws the ContentException that Error builds.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pigment.Engine.Content;

namespace Pigment.Game.Presentation.Synth;

/// <summary>Reads sound definition values; every error names the file and the value at fault.</summary>
internal readonly struct SynthJson
{
    public SynthJson(string file, string where, JsonObject obj)
    {
        File = file;
        Where = where;
        Obj = obj;
    }

    public string File { get; }
    public string Where { get; }
    public JsonObject Obj { get; }

    /// <summary>The definitions live in content/audio, so the content folder is the one above theirs.</summary>
    public static string ContentRootOf(string path) => Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(path)));

    public static JsonObject ParseFile(string path) =>
        ContentJson.ReadFile(path, ContentRootOf(path)) as JsonObject
            ?? throw new ContentException($"{path}: a sound definition must be a JSON object");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression.
    /// With Where "parts.lead" and key "gain", the text after the file name starts
    /// "parts.lead.gain:".
    /// </summary>
    public ContentException Error(string key, string problem) =>
        new($"{File}: {(string.IsNullOrEmpty(Where) ? "" : Where + ".")}{key}: {problem}");

    public bool Has(string key) => Obj.ContainsKey(key);

    public float Float(string key, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        // The fallback is returned as it stands, without the range check below.
        if (!Obj.TryGetPropertyValue(key, out var n) || n == null) return fallback;
        float v;
        try { v = n.GetValue<float>(); }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw Error(key, $"expected a number, found {n.ToJsonString()}");
        }
        if (float.IsNaN(v) || v < min || v > max) throw Error(key, $"{v} is outside [{min}, {max}]");
        return v;
    }

    public int Int(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        // Float has already checked type and range, so only the fraction is left to test: 3.0
        // gives 3 and 2.5 is an error.
        float v = Float(key, fallback, min, max);
        if (v != MathF.Floor(v)) throw Error(key, $"{v} is not a whole number");
        return (int)v;
    }

    public bool Bool(string key, bool fallback)
    {
        if (!Obj.TryGetPropertyValue(key, out var n) || n == null) return fallback;
        try { return n.GetValue<bool>(); }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw Error(key, $"expected true or false, found {n.ToJsonString()}");
        }
    }

    public string String(string key, string fallback)
    {
        if (!Obj.TryGetPropertyValue(key, out var n) || n == null) return fallback;
        try { return n.GetValue<string>(); }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw Error(key, $"expected a string, found {n.ToJsonString()}");
        }
    }

    public SynthJson Child(string key)
    {
        if (!Obj.TryGetPropertyValue(key, out var n) || n is not JsonObject o)
            throw Error(key, "expected an object");
        return new SynthJson(File, Join(key), o);
    }

    /// <summary>
    /// Unlike Child, this takes a missing key or a JSON null as absent and returns null; a value of
    /// another type is still an error.
    /// </summary>
    public SynthJson? OptionalChild(string key)
    {
        if (!Obj.TryGetPropertyValue(key, out var n) || n == null) return null;
        if (n is not JsonObject o) throw Error(key, "expected an object");
        return new SynthJson(File, Join(key), o);
    }

    public JsonArray Array(string key)
    {
        if (!Obj.TryGetPropertyValue(key, out var n) || n is not JsonArray a)
            throw Error(key, "expected a list");
        return a;
    }

    /// <summary>A list of strings, each of which may be written NAME*COUNT to repeat it.</summary>
    public List<string> Names(string key)
    {
        var list = new List<string>();
        var arr = Array(key);
        for (int i = 0; i < arr.Count; i++)
        {
            string s;
            // A null entry throws inside the try, so it ends in the same error as a number or an
            // object in the list.
            try { s = arr[i]?.GetValue<string>() ?? throw new InvalidOperationException(); }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                throw Error($"{key}[{i}]", "expected a name");
            }
            int star = s.IndexOf('*');
            if (star < 0) { list.Add(s); continue; }
            // The count is all the text after the first star: "A*3" adds A three times, while
            // "A*", "A*0" and "A*B*2" are errors.
            if (!int.TryParse(s.AsSpan(star + 1), out int count) || count < 1)
                throw Error($"{key}[{i}]", $"'{s}': write a repeat as NAME*COUNT");
            for (int c = 0; c < count; c++) list.Add(s[..star]);
        }
        return list;
    }

    /// <summary>
    /// With an empty Where the key stands alone, without a leading dot.
    /// </summary>
    public string Join(string key) => string.IsNullOrEmpty(Where) ? key : Where + "." + key;
}
