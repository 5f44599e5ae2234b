using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Pigment.Engine.Storage;

/// <summary>
/// The player's progress and settings: 32-bit integers under string keys, held in memory and
/// written to one file, prefs.json in the data folder, on <see cref="Save"/>. The file is a plain
/// JSON object of integers, read on first use.
/// A save never leaves a half-written file behind: it writes a temporary file in the same
/// folder, flushes it to disk, renames it over the old one and flushes the folder.
/// Nothing here throws at the game. A file that cannot be read or parsed is moved aside as
/// prefs.json.corrupt-YYYYMMDD-HHMMSS and the store starts empty; a file that parses but has
/// entries that are not 32-bit integers keeps its good entries, the bad ones are dropped and the
/// original is copied aside, so no saved value is ever destroyed unseen. Either way one log line
/// names the file. A failed save logs one line and keeps the values in memory for the next try.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    readonly object gate = new();
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly Log log;
    bool loaded;
    // An unreadable file that could not be moved aside must not be replaced by a save.
    bool badFileInPlace;

    public PreferenceStore(string dataDir, Log log)
    {
        if (string.IsNullOrEmpty(dataDir)) throw new ArgumentException("the preference store needs a data folder", nameof(dataDir));
        DataDir = dataDir;
        this.log = log ?? new Log();
    }

    public string DataDir { get; }
    public string FilePath => Path.Combine(DataDir, FileName);
    internal string TempPath => FilePath + ".tmp";

    /// <summary>Runs after the temporary file is written and before it is flushed; tests throw here to stand for a full disk.</summary>
    internal Action<FileStream> AfterTempWrite { get; set; }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return values.TryGetValue(key, out int v) ? v : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            values[key] = value;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            values.Remove(key);
        }
    }

    /// <summary>Empties the store; the file follows at the next save.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            // Load first: a broken file must still be moved aside, not overwritten unseen.
            EnsureLoaded();
            values.Clear();
        }
    }

    /// <summary>Writes the store through to disk. Returns false (and logs why) when that failed.</summary>
    public bool Save()
    {
        lock (gate)
        {
            EnsureLoaded();
            string path = FilePath, temp = TempPath;
            try
            {
                if (badFileInPlace && (File.Exists(path) || Directory.Exists(path)))
                {
                    string aside = AsideName();
                    MoveEntry(path, aside);
                    log.Warning($"preferences: moved the unreadable {path} to {Path.GetFileName(aside)} before saving");
                }
                badFileInPlace = false;
                Directory.CreateDirectory(DataDir);
                var json = Serialize();
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(json.WrittenSpan);
                    AfterTempWrite?.Invoke(stream);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                try { File.Delete(temp); } catch (Exception) { /* nothing more to do; the next save reuses the name */ }
                log.Error($"preferences: could not save {path}: {e.Message} (the values stay in memory)");
                return false;
            }
            FlushFolder(DataDir);
            return true;
        }
    }

    ArrayBufferWriter<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);   // a stable file is easy to read and to diff
        foreach (var k in keys) w.WriteNumber(k, values[k]);
        w.WriteEndObject();
        w.Flush();
        return buffer;
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        Load();
    }

    void Load()
    {
        string path = FilePath;
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                MoveAside("is a folder, not a file");
                return;
            }
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            MoveAside($"cannot be read ({e.Message})");
            return;
        }

        var good = new Dictionary<string, int>(StringComparer.Ordinal);
        var bad = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside($"holds a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of integers");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) good[p.Name] = v;
                else bad.Add(p.Name);
            }
        }
        catch (JsonException e)
        {
            MoveAside($"is not valid JSON ({e.Message})");
            return;
        }

        foreach (var (k, v) in good) values[k] = v;
        if (bad.Count == 0) return;
        string list = string.Join(", ", bad.ConvertAll(k => "\"" + k + "\""));
        string aside = AsideName();
        try
        {
            File.Copy(path, aside);
            log.Warning($"preferences: {path}: dropped entries that are not 32-bit integers: {list}; the original is kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning($"preferences: {path}: dropped entries that are not 32-bit integers: {list}; could not keep a copy ({e.Message})");
        }
    }

    /// <summary>Moves the bad file out of the way and logs the one line that says so.</summary>
    void MoveAside(string problem)
    {
        string path = FilePath;
        values.Clear();
        string aside = AsideName();
        try
        {
            MoveEntry(path, aside);
            log.Warning($"preferences: {path} {problem}; moved it to {Path.GetFileName(aside)} and started with empty preferences");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            badFileInPlace = true;
            log.Warning($"preferences: {path} {problem}; could not move it aside ({e.Message}); started with empty preferences");
        }
    }

    static void MoveEntry(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    string AsideName()
    {
        string stem = FilePath + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem;
        for (int i = 2; File.Exists(name) || Directory.Exists(name); i++) name = stem + "-" + i;
        return name;
    }

    /// <summary>
    /// Makes the rename itself durable: POSIX only promises that once the folder is synced.
    /// Best effort; where the platform does not allow it the file is still complete.
    /// </summary>
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception) { /* no libc to ask: the data is on disk, only the rename's durability is unconfirmed */ }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
