/*
 * Captures the input of a running game step by step, and writes and reads it back as text with one
 * JSON object per line. Start hooks Capture to the runtime's BeforeFixedStep event, each call adds
 * a snapshot to Frames, and Stop unhooks it. Write puts out a header and then one line per frame
 * through FormatFrame; Read reverses this with ParseLine and ReadFrame. The two sides must agree
 * on entry names and on what a left-out entry means, so a change to FormatFrame needs its match in
 * ReadFrame. Malformed content surfaces as a ContentException that names the source and the line.
 */
using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pigment.Engine.Content;

namespace Pigment.Engine.Input;

/// <summary>
/// The input of a run, one frame per fixed step, as a JSON-lines text file: a header line with
/// the format version, the seed, the fixed rate and the starting scene, then line k + 2 holds
/// the input that step k saw. Values at rest are left out, so an idle step is "{}":
/// <code>
/// {"format":"pigment-input","version":1,"seed":7,"fixedRate":60,"scene":"level1"}
/// {}
/// {"axes":{"Android Horizontal":-1},"buttons":["Android Jump"]}
/// {"touches":[{"id":0,"phase":"Began","x":640,"y":360}],"joysticks":["Pad"],"back":true,"anyKey":true}
/// </code>
/// A recording captures the state at the start of each fixed step, so what the frames in
/// between did is not kept: replays run one frame per step (as headless runs do).
/// </summary>
public sealed class InputRecording
{
    /// <summary>
    /// Read accepts exactly this number, so raising it makes recordings with the old number
    /// unreadable.
    /// </summary>
    public const int FormatVersion = 1;
    const string FormatName = "pigment-input";

    // Names stay readable in the file ("Pad \"1\"", not "Pad \u00221\u0022").
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Set only between Start and Stop, and kept so that Stop can unsubscribe from the same
    /// runtime. A recording built by Read never has one, so its IsRecording is false.
    /// </summary>
    EngineRuntime source;

    public int Seed { get; set; }
    public int FixedRate { get; set; } = 60;
    /// <summary>The scene the run started in, when known.</summary>
    public string Scene { get; set; }
    public List<InputFrame> Frames { get; } = new();
    public bool IsRecording => source != null;

    /// <summary>Start recording a runtime: from now on each fixed step appends the input it sees.</summary>
    public static InputRecording Start(EngineRuntime runtime, string scene = null)
    {
        // Seed and rate are copied once here; a later change in the runtime does not reach the
        // header.
        var r = new InputRecording { Seed = runtime.Options.Seed, FixedRate = runtime.Time.FixedRate, Scene = scene };
        r.source = runtime;
        // The event now holds a reference to the recording, and frames pile up in memory until
        // Stop is called.
        runtime.BeforeFixedStep += r.Capture;
        return r;
    }

    /// <summary>
    /// A second call does nothing. The frames stay, so the recording can still be written
    /// afterwards.
    /// </summary>
    public void Stop()
    {
        if (source == null) return;
        // Unsubscribe before clearing the field: the event is reached through source, and Capture
        // reads it too.
        source.BeforeFixedStep -= Capture;
        source = null;
    }

    /// <summary>
    /// Snapshot returns a clone, so the stored frame stays as it was when the live state moves on,
    /// for example when EndFrame turns touches Stationary.
    /// </summary>
    void Capture() => Frames.Add(source.Input.Snapshot());

    // ---- writing --------------------------------------------------------------------------

    /// <summary>Write the file whole through the durable writer, so an interrupted write leaves no torn recording.</summary>
    public void Write(string path) =>
        Storage.DurableFile.Write(path, stream =>
        {
            // Disposing the writer flushes its text into the stream but leaves the stream open for
            // the durable writer that handed it over. The encoding writes no byte order mark.
            using var w = new StreamWriter(stream, new UTF8Encoding(false), leaveOpen: true);
            Write(w);
        });

    /// <summary>
    /// The writer options do not indent, so each object stays on one line, which the line-based
    /// reader depends on. A plain '\n' gives the same text on every platform.
    /// </summary>
    public void Write(TextWriter w)
    {
        // One buffer serves the header and all frames. Each JSON writer must be disposed before
        // the buffer is read, since disposing flushes its last bytes.
        var buffer = new ArrayBufferWriter<byte>();
        using (var j = new Utf8JsonWriter(buffer, WriterOptions))
        {
            j.WriteStartObject();
            j.WriteString("format", FormatName);
            j.WriteNumber("version", FormatVersion);
            j.WriteNumber("seed", Seed);
            j.WriteNumber("fixedRate", FixedRate);
            if (!string.IsNullOrEmpty(Scene)) j.WriteString("scene", Scene);
            j.WriteEndObject();
        }
        w.Write(Encoding.UTF8.GetString(buffer.WrittenSpan));
        w.Write('\n');
        foreach (var f in Frames)
        {
            w.Write(FormatFrame(f, buffer));
            w.Write('\n');
        }
    }

    static string FormatFrame(InputFrame f, ArrayBufferWriter<byte> buffer)
    {
        // Without this the line would begin with the header or the frame before it.
        buffer.Clear();
        using (var j = new Utf8JsonWriter(buffer, WriterOptions))
        {
            j.WriteStartObject();
            // An axis at 0 is dropped, as GetAxis gives 0 for an absent name. Axes and buttons are
            // sorted because dictionaries and sets promise no order; equal input thus gives equal
            // text.
            var axes = f.Axes.Where(a => a.Value != 0).OrderBy(a => a.Key, StringComparer.Ordinal).ToList();
            if (axes.Count > 0)
            {
                j.WriteStartObject("axes");
                foreach (var (name, v) in axes) j.WriteNumber(name, v);
                j.WriteEndObject();
            }
            if (f.Buttons.Count > 0)
            {
                j.WriteStartArray("buttons");
                foreach (var b in f.Buttons.OrderBy(b => b, StringComparer.Ordinal)) j.WriteStringValue(b);
                j.WriteEndArray();
            }
            if (f.Touches.Count > 0)
            {
                j.WriteStartArray("touches");
                // Touches and joysticks are written unsorted: their order is part of the state,
                // since the game fetches touches by index.
                foreach (var t in f.Touches)
                {
                    j.WriteStartObject();
                    j.WriteNumber("id", t.fingerId);
                    j.WriteString("phase", t.phase.ToString());
                    j.WriteNumber("x", t.position.X);
                    j.WriteNumber("y", t.position.Y);
                    j.WriteEndObject();
                }
                j.WriteEndArray();
            }
            if (f.Joysticks.Count > 0)
            {
                j.WriteStartArray("joysticks");
                foreach (var n in f.Joysticks) j.WriteStringValue(n);
                j.WriteEndArray();
            }
            if (f.Back) j.WriteBoolean("back", true);
            if (f.AnyKey) j.WriteBoolean("anyKey", true);
            j.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // ---- reading --------------------------------------------------------------------------

    public static InputRecording Read(string path)
    {
        using var r = new StreamReader(path, Encoding.UTF8);
        return Read(r, path);
    }

    /// <summary>Read a recording; errors name the source and the line.</summary>
    public static InputRecording Read(TextReader reader, string source)
    {
        var lines = new List<string>();
        // All lines are gathered first so that blank ones at the end can be dropped. A blank line
        // further up stays and is parsed like any other, which keeps the line numbers true.
        for (string l; (l = reader.ReadLine()) != null;) lines.Add(l);
        while (lines.Count > 0 && string.IsNullOrWhiteSpace(lines[^1])) lines.RemoveAt(lines.Count - 1);
        if (lines.Count == 0) throw new ContentException($"{source}: empty file, not an input recording");

        var rec = new InputRecording();
        var header = ParseLine(lines[0], source, 1);
        // The kind is checked before the cast because casting a JSON number to string would throw
        // an exception without source or line.
        if (header["format"]?.GetValueKind() != JsonValueKind.String || (string)header["format"] != FormatName)
            throw new ContentException($"{source}: line 1: not an input recording (the header has no \"format\": \"{FormatName}\")");
        int version = Int(header, "version", source, 1);
        if (version != FormatVersion)
            throw new ContentException($"{source}: line 1: recording format version {version}, this build reads version {FormatVersion}");
        rec.Seed = Int(header, "seed", source, 1);
        // A header without the rate means 60, but a rate that is present and not a whole number
        // throws.
        rec.FixedRate = header.ContainsKey("fixedRate") ? Int(header, "fixedRate", source, 1) : 60;
        if (rec.FixedRate <= 0) throw new ContentException($"{source}: line 1: fixedRate must be positive");
        // The scene is optional: a missing or non-text value reads as null, not as an error.
        rec.Scene = header["scene"] is JsonValue sv && sv.TryGetValue(out string scene) ? scene : null;

        for (int i = 1; i < lines.Count; i++)
            rec.Frames.Add(ReadFrame(ParseLine(lines[i], source, i + 1), source, i + 1));
        return rec;
    }

    static JsonObject ParseLine(string line, string source, int lineNo)
    {
        return ContentJson.Parse(line, source, lineNo) as JsonObject
            ?? throw new ContentException($"{source}: line {lineNo}: expected a JSON object {{...}}");
    }

    static InputFrame ReadFrame(JsonObject o, string source, int line)
    {
        var f = new InputFrame();
        // The helpers below throw FormatException without knowing the place; the catch adds
        // source, line and step.
        try
        {
            foreach (var (key, value) in o)
            {
                switch (key)
                {
                    case "axes":
                        foreach (var (name, v) in As<JsonObject>(value, key)) f.Axes[name] = Val<float>(v, $"axis '{name}'");
                        break;
                    case "buttons":
                        foreach (var b in As<JsonArray>(value, key)) f.Buttons.Add(Val<string>(b, "a button"));
                        break;
                    case "touches":
                        foreach (var t in As<JsonArray>(value, key))
                        {
                            var to = As<JsonObject>(t, "a touch");
                            var phaseName = Val<string>(to["phase"], "a touch's phase");
                            // TryParse also accepts digits, even for a number no phase has, so
                            // IsDefined is needed to refuse those. Names must match in case.
                            if (!Enum.TryParse<TouchPhase>(phaseName, out var phase) || !Enum.IsDefined(phase))
                                throw new FormatException($"'{phaseName}' is not a touch phase");
                            f.Touches.Add(new Touch(Val<int>(to["id"], "a touch's id"), phase,
                                new Vector2(Val<float>(to["x"], "a touch's x"), Val<float>(to["y"], "a touch's y"))));
                        }
                        break;
                    case "joysticks":
                        foreach (var n in As<JsonArray>(value, key)) f.Joysticks.Add(Val<string>(n, "a joystick name"));
                        break;
                    case "back": f.Back = Val<bool>(value, key); break;
                    case "anyKey": f.AnyKey = Val<bool>(value, key); break;
                    default: throw new FormatException($"unknown entry '{key}'");
                }
            }
        }
        catch (FormatException e)
        {
            throw new ContentException($"{source}: line {line} (step {line - 2}): {e.Message}", e);
        }
        return f;
    }

    static T As<T>(JsonNode n, string what) where T : JsonNode =>
        n as T ?? throw new FormatException($"{what}: expected a JSON {(typeof(T) == typeof(JsonArray) ? "list" : "object")}");

    /// <summary>
    /// An absent property and a JSON null both arrive as a C# null, and both are reported as
    /// "missing".
    /// </summary>
    static T Val<T>(JsonNode n, string what) =>
        n is JsonValue v && v.TryGetValue(out T value) ? value : throw new FormatException($"{what}: {n?.ToJsonString() ?? "missing"} is not {Words(typeof(T))}");

    static string Words(Type t) =>
        t == typeof(int) ? "a whole number" : t == typeof(float) ? "a number" : t == typeof(bool) ? "true or false"
        : t == typeof(string) ? "a text in double quotes" : t.Name;

    /// <summary>
    /// Takes a plain integer first, then a whole value written another way, such as 60.0 or 6e1;
    /// 60.5 is refused. The size limit keeps the cast to int from overflowing.
    /// </summary>
    static int Int(JsonObject o, string key, string source, int line)
    {
        if (o[key] is JsonValue v && v.TryGetValue(out int i)) return i;
        if (o[key] is JsonValue d && d.TryGetValue(out double dd) && dd == Math.Floor(dd) && Math.Abs(dd) <= int.MaxValue)
            return (int)dd;
        throw new ContentException($"{source}: line {line}: '{key}' must be a whole number");
    }
}
