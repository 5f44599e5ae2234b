/*
 * Turns a good content folder into one damaged copy per call, with the damage fixed by a seed and
 * a mutant number. The constructor lists the files worth damaging, repeated by weight; Make copies
 * the folder, draws a file, draws a kind from KindsFor and lets Apply change the copy in place.
 * Apply answers null when a kind finds nothing to change, and Make then draws again from the same
 * random sequence. Make only reads the instance's fields, so parallel calls can share it if each
 * has its own root.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Pigment.Host.Tests.Mutants;

/// <summary>
/// Makes broken copies of a content folder, one file changed in each, the way files get broken
/// in the wild or on purpose: cut short, bytes flipped, keys lost or written twice, values of
/// the wrong type or absurd size, files gone, replaced by links out of the folder, by pipes or
/// by devices. Seeded, so a failing mutant can be made again from its number.
/// </summary>
public sealed partial class ContentMutator
{
    /// <summary>
    /// A new kind needs a case in Apply and a place in KindsFor: without the second it is not
    /// drawn, and without the first Apply returns null and the draw is wasted.
    /// </summary>
    public enum Kind { Truncate, FlipBytes, DeleteKey, WrongType, HugeNumber, DuplicateKey, XmlNumber, Missing, LinkOutside, LinkToDevice, Pipe, EndlessMusic, TrackNameEscapes }

    /// <summary>
    /// Legal JSON numbers, so the syntax survives and the damage reaches whatever reads the value.
    /// 1e309 is past the range of a double and 1e39 past a float; 2147483647 and -2147483648 are
    /// the ends of int, and 4294967296 is one more than uint holds.
    /// </summary>
    static readonly string[] HugeNumbers = ["1e309", "-1e309", "2147483647", "-2147483648", "-5", "1e39", "0", "-1", "4294967296", "0.5"];
    static readonly string[] XmlNumbers = ["2000000000", "-5", "NaN", "1e309", "Infinity", "2147483647", "-2147483648", "0", "-1", "3.5"];
    static readonly string[] WrongValues = ["\"text\"", "[1, 2]", "{}", "true", "null", "12", "[]", "\"\""];

    readonly string pristine;
    readonly string[] files;

    public ContentMutator(string pristineContent)
    {
        pristine = pristineContent;
        // The ordinal sort matters: Directory.GetFiles promises no order, and the same random
        // index must pick the same file on each run. Markdown files are copied but not damaged.
        files = Directory.GetFiles(pristine, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(pristine, f))
            .Where(f => !f.EndsWith(".md", StringComparison.Ordinal))
            .OrderBy(f => f, StringComparer.Ordinal)
            // The level's own map, its tilesets and its music are hit more often than files it never reads.
            .SelectMany(f => Enumerable.Repeat(f, Weight(f))).ToArray();
    }

    /// <summary>
    /// The first match wins, so level1.tmx has to be tested before the scenes prefix, whose 0 drops
    /// the other scenes from the draw.
    /// </summary>
    static int Weight(string file) =>
        file == Path.Combine("scenes", "level1.tmx") ? 30
        : file == Path.Combine("audio", "music_forest.json") ? 15
        : file.StartsWith("tilesets", StringComparison.Ordinal) || file is "build.json" or "input.json" ? 4
        : file.StartsWith("scenes", StringComparison.Ordinal) ? 0
        : 1;

    public sealed record Mutant(int Number, Kind Kind, string File, string Detail)
    {
        public override string ToString() => $"mutant {Number}: {Kind} of {File} ({Detail})";
    }

    /// <summary>Writes mutant <paramref name="number"/> of the seed into root/content (a fresh copy) and says what it did.</summary>
    public Mutant Make(int seed, int number, string root)
    {
        // Not HashCode.Combine: it differs from run to run, and a mutant must be made again from its number.
        var rng = new Random(unchecked(seed * 1_000_003 + number));
        var content = Path.Combine(root, "content");
        Copy(pristine, content);
        // Apply leaves the file alone whenever it returns null, so the same copy serves the next
        // attempt. After 52 failed attempts (0 to 51) it gives up rather than loop for ever.
        for (int attempt = 0; ; attempt++)
        {
            var file = files[rng.Next(files.Length)];
            var kinds = KindsFor(file);
            var kind = kinds[rng.Next(kinds.Length)];
            var detail = Apply(kind, Path.Combine(content, file), root, rng);
            if (detail != null) return new Mutant(number, kind, file, detail);
            if (attempt > 50) throw new InvalidOperationException($"mutant {number}: no mutation applies");
        }
    }

    /// <summary>
    /// A kind listed more than once is drawn more often: HugeNumber has 2 of the 11 places for a
    /// plain .json file, XmlNumber 3 of 9 for the XML files. The audio arm comes first because the
    /// plain .json arm matches the same extension.
    /// </summary>
    static Kind[] KindsFor(string file)
    {
        var common = new[] { Kind.Truncate, Kind.FlipBytes, Kind.Missing, Kind.LinkOutside, Kind.LinkToDevice, Kind.Pipe };
        return Path.GetExtension(file) switch
        {
            ".json" when file.StartsWith("audio", StringComparison.Ordinal) =>
                [.. common, Kind.DeleteKey, Kind.WrongType, Kind.HugeNumber, Kind.DuplicateKey, Kind.EndlessMusic, Kind.TrackNameEscapes],
            ".json" => [.. common, Kind.DeleteKey, Kind.WrongType, Kind.HugeNumber, Kind.HugeNumber, Kind.DuplicateKey],
            ".tmx" or ".tsx" or ".tx" => [.. common, Kind.XmlNumber, Kind.XmlNumber, Kind.XmlNumber],
            _ => common,
        };
    }

    /// <summary>The change, described; null when this kind does not apply to this file.</summary>
    static string Apply(Kind kind, string path, string root, Random rng)
    {
        switch (kind)
        {
            case Kind.Truncate:
            {
                var b = File.ReadAllBytes(path);
                int keep = rng.Next(b.Length);
                File.WriteAllBytes(path, b[..keep]);
                return $"kept {keep} of {b.Length} bytes";
            }
            case Kind.FlipBytes:
            {
                var b = File.ReadAllBytes(path);
                if (b.Length == 0) return null;
                int n = 1 + rng.Next(3);
                var at = new List<int>();
                // The mask runs from 1 to 255 and is never 0, so each XOR changes the byte it
                // hits.
                for (int i = 0; i < n; i++) { int p = rng.Next(b.Length); b[p] ^= (byte)(1 + rng.Next(255)); at.Add(p); }
                File.WriteAllBytes(path, b);
                return $"bytes at {string.Join(", ", at)}";
            }
            case Kind.Missing:
                File.Delete(path);
                return "deleted";
            case Kind.LinkOutside:
            {
                // A file the game must never read: its text must show up nowhere.
                var secret = Path.Combine(root, "outside.txt");
                File.Delete(path);
                File.CreateSymbolicLink(path, rng.Next(2) == 0 ? secret : "/etc/passwd");
                return "a link out of the folder";
            }
            case Kind.LinkToDevice:
                // Neither device reaches an end of file, so a reader that tries to load the whole
                // file would not stop on its own.
                File.Delete(path);
                File.CreateSymbolicLink(path, rng.Next(2) == 0 ? "/dev/zero" : "/dev/urandom");
                return "a link to a device";
            case Kind.Pipe:
                File.Delete(path);
                // 0x1A4 is octal 644: the owner may write, others only read. A plain open for
                // reading blocks until someone opens the pipe for writing.
                if (mkfifo(path, 0x1A4) != 0) throw new IOException($"mkfifo {path} failed");
                return "a named pipe";
            case Kind.DeleteKey:
            {
                var text = File.ReadAllText(path);
                var keys = Key().Matches(text);
                if (keys.Count == 0) return null;
                var m = keys[rng.Next(keys.Count)];
                // The key and its value up to the next comma or closing bracket on the same level.
                int end = ValueEnd(text, m.Index + m.Length);
                if (end < 0) return null;
                // Taking the comma along keeps the rest valid: {"a": 1, "b": 2} without a becomes
                // { "b": 2}. The last key of an object has no comma after it, so the one before it
                // stays behind.
                int cut = end < text.Length && text[end] == ',' ? end + 1 : end;
                File.WriteAllText(path, text[..m.Index] + text[cut..]);
                return $"key {m.Groups[1].Value}";
            }
            case Kind.WrongType:
            case Kind.HugeNumber:
            {
                var text = File.ReadAllText(path);
                var values = kind == Kind.HugeNumber ? JsonNumber().Matches(text).Cast<Match>().ToList()
                    : Key().Matches(text).Cast<Match>().ToList();
                if (values.Count == 0) return null;
                var m = values[rng.Next(values.Count)];
                // HugeNumber replaces the matched digits themselves; WrongType matched a key, so
                // its value starts where the match ends and ValueEnd finds the other side.
                int start = kind == Kind.HugeNumber ? m.Index : m.Index + m.Length;
                int end = kind == Kind.HugeNumber ? m.Index + m.Length : ValueEnd(text, start);
                if (end < 0) return null;
                var replacement = kind == Kind.HugeNumber ? HugeNumbers[rng.Next(HugeNumbers.Length)] : WrongValues[rng.Next(WrongValues.Length)];
                File.WriteAllText(path, text[..start] + replacement + text[end..]);
                return $"{text[start..end].Trim()} -> {replacement} at {start}";
            }
            case Kind.DuplicateKey:
            {
                var text = File.ReadAllText(path);
                var keys = Key().Matches(text);
                if (keys.Count == 0) return null;
                var m = keys[rng.Next(keys.Count)];
                int end = ValueEnd(text, m.Index + m.Length);
                if (end < 0) return null;
                var pair = text[m.Index..end];
                File.WriteAllText(path, text[..m.Index] + pair + ", " + text[m.Index..]);
                return $"key {m.Groups[1].Value} twice";
            }
            case Kind.XmlNumber:
            {
                var text = File.ReadAllText(path);
                var attrs = XmlNumberAttribute().Matches(text);
                if (attrs.Count == 0) return null;
                var m = attrs[rng.Next(attrs.Count)];
                var value = XmlNumbers[rng.Next(XmlNumbers.Length)];
                var g = m.Groups[2];
                File.WriteAllText(path, text[..g.Index] + value + text[(g.Index + g.Length)..]);
                return $"{m.Groups[1].Value}=\"{g.Value}\" -> {value}";
            }
            case Kind.EndlessMusic:
            {
                var text = File.ReadAllText(path);
                if (!text.Contains("\"music\"", StringComparison.Ordinal)) return null;
                // Every value inside its own range, hours of sound together.
                text = Regex.Replace(text, "\"(tempo|bars|stepsPerBeat|beatsPerBar)\"\\s*:\\s*[0-9.]+,?", "");
                // The old settings were taken out first so that the new ones are not duplicates.
                // With tempo as beats a minute, 512 x 16 = 8192 beats at 2 seconds each last 16384
                // seconds, over four and a half hours.
                text = Regex.Replace(text, "\"music\"\\s*:\\s*\\{", "\"music\": { \"tempo\": 30, \"bars\": 512, \"stepsPerBeat\": 16, \"beatsPerBar\": 16,");
                File.WriteAllText(path, text);
                return "tempo 30, 512 bars of 16 beats of 16 steps";
            }
            case Kind.TrackNameEscapes:
            {
                var text = File.ReadAllText(path);
                var tracks = Regex.Match(text, "\"tracks\"\\s*:\\s*\\{\\s*\"([^\"]+)\"");
                if (!tracks.Success) return null;
                // One name climbs by relative steps; the other is absolute, and Path.Combine drops
                // whatever folder stands before such a path.
                var name = rng.Next(2) == 0 ? "../../../escaped" : Path.Combine(root, "escaped-absolute");
                var g = tracks.Groups[1];
                File.WriteAllText(path, text[..g.Index] + name + text[(g.Index + g.Length)..]);
                return $"track {g.Value} -> {name}";
            }
        }
        return null;
    }

    /// <summary>Where the JSON value that starts at <paramref name="from"/> ends (exclusive), or -1.</summary>
    static int ValueEnd(string text, int from)
    {
        // Depth counts the brackets opened since from, so a comma or closing bracket ends the
        // value only at depth 0: in [1, 2], "b" the first comma is at depth 1 and the second, at
        // offset 6, is the end.
        int depth = 0;
        bool inString = false;
        for (int i = from; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            switch (c)
            {
                case '"': inString = true; break;
                case '{' or '[': depth++; break;
                case '}' or ']':
                    if (depth == 0) return TrimEnd(text, from, i);
                    depth--;
                    break;
                case ',' when depth == 0: return TrimEnd(text, from, i);
            }
        }
        return -1;
    }

    /// <summary>
    /// Leaves the white space before the comma or bracket out of the value, so line breaks and
    /// indents stay in the file when the value is replaced.
    /// </summary>
    static int TrimEnd(string text, int from, int end)
    {
        while (end > from && char.IsWhiteSpace(text[end - 1])) end--;
        return end;
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [GeneratedRegex("\"([A-Za-z_][A-Za-z0-9_.]*)\"\\s*:\\s*")]
    private static partial Regex Key();
    /// <summary>
    /// The look-behind asks for a colon, an opening square bracket or a comma before the number, so
    /// digits inside a name or right after a quote are not matched.
    /// </summary>
    [GeneratedRegex("(?<=[:\\[,]\\s*)-?\\d+(\\.\\d+)?([eE][-+]?\\d+)?")]
    private static partial Regex JsonNumber();
    /// <summary>
    /// The whole value must be one number and the name lower-case: width="207" fits, a list such as
    /// "1,2" does not.
    /// </summary>
    [GeneratedRegex("\\b([a-z]+)=\"(-?\\d+(\\.\\d+)?)\"")]
    private static partial Regex XmlNumberAttribute();

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
