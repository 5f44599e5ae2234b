/*
 * Turns JSON text into a JsonNode tree, with each failure reported as a ContentException that
 * carries the source and line. ReadFile fetches the text through ContentFile and hands it to
 * Parse, which walks the tokens once in Validate and then lets JsonNode build the tree from the
 * same bytes. PlainWords rewords the messages of JsonException by matching their English text,
 * first with regular expressions that capture the offending token, then by looking for fixed
 * phrases. The class keeps no state between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Pigment.Engine.Content;

/// <summary>
/// Parses the JSON files content and replays are made of. Beyond well-formed JSON it refuses a
/// key written twice in one object (the runtime would keep one silently, or throw deep in a
/// reader) and numbers too big for a double; every error names the file and line and says in
/// plain words what was expected there.
/// </summary>
public static partial class ContentJson
{
    /// <summary>
    /// These two sets of options must accept the same syntax. If one allowed comments or trailing
    /// commas and the other did not, text would pass one of the two passes in Parse and fail in the
    /// other.
    /// </summary>
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads and parses a content file (see <see cref="ContentFile"/> for which files may be read).</summary>
    public static JsonNode ReadFile(string path, string root) => Parse(ContentFile.ReadText(path, root), path);

    /// <summary>Parses text that came from <paramref name="source"/> (a file name, or a file and line).</summary>
    public static JsonNode Parse(string text, string source, int firstLine = 1)
    {
        // Both passes work on UTF-8 bytes, so the text is encoded once here and start is applied
        // to both.
        var bytes = Encoding.UTF8.GetBytes(text);
        // A byte-order mark a text editor left in front is not content.
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        // Validation has to come before the tree is built, because the token reader still knows
        // the position of each key and number, and that is what gives the line in the error.
        Validate(bytes.AsSpan(start), source, firstLine);
        try
        {
            return JsonNode.Parse(bytes.AsMemory(start).Span, documentOptions: Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{source}: line {firstLine + (e.LineNumber ?? 0)}: not valid JSON: {PlainWords(e.Message)}", e);
        }
    }

    /// <summary>One pass over the tokens: syntax, duplicate keys and numbers out of a double's range.</summary>
    static void Validate(ReadOnlySpan<byte> json, string source, int firstLine)
    {
        // The reader is given the whole text as one final block, so text that ends too early
        // raises a JsonException rather than merely stopping the loop.
        var reader = new Utf8JsonReader(json, ReaderOptions);
        // One set of keys per object that is still open, innermost on top. Arrays push nothing,
        // since they have no keys of their own.
        var keys = new Stack<HashSet<string>>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: keys.Push(new HashSet<string>(StringComparer.Ordinal)); break;
                    // Dropping the set on the closing brace brings the enclosing object's keys
                    // back on top, so {"a": {"a": 1}, "b": 2} passes while {"a": 1, "a": 2} is
                    // refused.
                    case JsonTokenType.EndObject: keys.Pop(); break;
                    case JsonTokenType.PropertyName:
                        var name = reader.GetString();
                        if (!keys.Peek().Add(name))
                            throw new ContentException($"{source}: line {LineAt(json, reader.TokenStartIndex, firstLine)}: the key \"{name}\" is written twice in one object");
                        break;
                    case JsonTokenType.Number:
                        // A number such as 1e999 is refused whether the conversion reports failure
                        // or yields infinity.
                        if (!reader.TryGetDouble(out double d) || !double.IsFinite(d))
                            throw new ContentException($"{source}: line {LineAt(json, reader.TokenStartIndex, firstLine)}: the number {Encoding.UTF8.GetString(reader.ValueSpan)} is too large");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            throw new ContentException($"{source}: line {firstLine + (e.LineNumber ?? 0)}: not valid JSON: {PlainWords(e.Message)}", e);
        }
    }

    static long LineAt(ReadOnlySpan<byte> json, long offset, int firstLine) =>
        firstLine + json[..(int)Math.Min(offset, json.Length)].Count((byte)'\n');

    /// <summary>The JSON reader's message turned into what a person editing the file needs to hear.</summary>
    public static string PlainWords(string message)
    {
        // The reader's own position is cut off first, because it counts from zero and the callers
        // state the line themselves. It also keeps a path in the message from matching one of the
        // phrases below.
        message = LinePart().Replace(message, "").Trim();
        // The first match wins. The patterns with a captured token come before the looser phrase
        // searches, and a message that fits nothing ends in the general sentence at the bottom.
        Match m;
        if ((m = InvalidStart().Match(message)).Success)
            return $"expected a value (a number, text in double quotes, true, false, null, a list [...] or an object {{...}}) but found {Found(m.Groups[1].Value)}";
        if ((m = AfterValue().Match(message)).Success)
            return $"expected a comma or the end of the list or object, but found {Found(m.Groups[1].Value)}";
        if ((m = AfterNumber().Match(message)).Success)
            return $"expected a comma or the end of the list or object after the number, but found {Found(m.Groups[1].Value)}";
        if ((m = PropertyName().Match(message)).Success)
            return $"expected a key in double quotes, but found {Found(m.Groups[1].Value)}";
        if ((m = AfterPropertyName().Match(message)).Success)
            return $"expected a colon after the key, but found {Found(m.Groups[1].Value)}";
        if ((m = Literal().Match(message)).Success)
            return $"expected {m.Groups[2].Value} but found '{m.Groups[1].Value}'";
        if ((m = AfterSingle().Match(message)).Success)
            return $"expected the end of the file after the JSON value, but found {Found(m.Groups[1].Value)}";
        if (message.Contains("does not contain any JSON tokens", StringComparison.Ordinal))
            return "the file is empty; expected JSON";
        // The && binds tighter than the ||. A message about reaching the end of data that also
        // mentions a string is left for the next test, which reports an unclosed text.
        if (message.Contains("Expected depth to be zero", StringComparison.Ordinal) || message.Contains("reached end of data", StringComparison.Ordinal) && !message.Contains("string", StringComparison.Ordinal))
            return "the file ends before every list and object in it is closed";
        if (message.Contains("end of string", StringComparison.Ordinal))
            return "a text in double quotes is never closed";
        if (message.Contains("mismatch", StringComparison.OrdinalIgnoreCase) || message.Contains("does not match", StringComparison.Ordinal))
            return "a closing bracket does not match the one that opened it";
        if (message.Contains("invalid UTF-8", StringComparison.OrdinalIgnoreCase) || message.Contains("UTF8", StringComparison.Ordinal))
            return "the file is not UTF-8 text";
        if (message.Contains("control character", StringComparison.OrdinalIgnoreCase))
            return "a text in double quotes holds a line break or control character";
        if (message.Contains("escap", StringComparison.OrdinalIgnoreCase))
            return "a text in double quotes holds a broken escape (a backslash not followed by \", \\, /, b, f, n, r, t or uXXXX)";
        if (message.Contains("Duplicate property", StringComparison.Ordinal))
            return "a key is written twice in one object";
        return "this is not well-formed JSON";
    }

    static string Found(string token)
    {
        // The reader gives some bytes in hexadecimal. "0x41" parses to 65 and is shown as 'A',
        // whereas "0x00" lies outside printable ASCII and is shown as a byte with the hint that
        // this may not be JSON.
        if (token.StartsWith("0x", StringComparison.Ordinal) && int.TryParse(token[2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int b))
            return b is >= 0x20 and < 0x7F ? $"'{(char)b}'" : $"the byte 0x{b:X2}, which is not text (is this a JSON file?)";
        return $"'{token}'";
    }

    /// <summary>
    /// The Path part is optional, so the position is removed from messages with and without one.
    /// </summary>
    [GeneratedRegex(@"\s*(Path:.*?)?\s*LineNumber: \d+ \| BytePositionInLine: \d+\.")]
    private static partial Regex LinePart();
    [GeneratedRegex(@"^'(.+?)' is an invalid start of a value")]
    private static partial Regex InvalidStart();
    [GeneratedRegex(@"^'(.+?)' is invalid after a value")]
    private static partial Regex AfterValue();
    [GeneratedRegex(@"^'(.+?)' is an invalid end of a number")]
    private static partial Regex AfterNumber();
    [GeneratedRegex(@"^'(.+?)' is an invalid start of a property name")]
    private static partial Regex PropertyName();
    [GeneratedRegex(@"^'(.+?)' is invalid after a property name")]
    private static partial Regex AfterPropertyName();
    [GeneratedRegex(@"^'(.*?)' is an invalid JSON literal\. Expected the literal '(\w+)'")]
    private static partial Regex Literal();
    [GeneratedRegex(@"^'(.+?)' is invalid after a single JSON value")]
    private static partial Regex AfterSingle();
}
