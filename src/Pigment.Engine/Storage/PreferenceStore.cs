using System.Buffers;
using System.Text.Json;

namespace Pigment.Engine.Storage;

/// <summary>
/// The player's progress and settings: 32-bit integers under string keys, held in memory and
/// written to one file, prefs.json in the data folder, on <see cref="Save"/>. The file is a plain
/// JSON object of integers (a UTF-8 byte-order mark in front is fine), read on first use.
/// Saves go through <see cref="DurableFile"/>, so the file is always the old one or the new one
/// whole; a save with nothing changed since the last one that reached the disk writes nothing.
/// Nothing here throws at the game. A file that cannot be read or parsed (or a folder or pipe in
/// its place) is moved aside as prefs.json.corrupt-YYYYMMDD-HHMMSS and the store starts empty; a
/// file that parses but has entries that are not 32-bit integers keeps its good entries, the bad
/// ones are dropped and the original is copied aside, so no saved value is ever destroyed
/// unseen. Either way one log line names the file. A failed save is reported to
/// <see cref="SaveFailures"/> and the values stay in memory for the next try.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>Far above any real store; a bigger file is not ours (or is a device that never ends).</summary>
    public const int MaxFileBytes = 1 << 20;

    readonly object gate = new();
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly Log log;
    bool loaded;
    // Values differ from what the last successful save wrote.
    bool dirty;
    // An unreadable file that could not be moved aside must not be replaced by a save.
    bool badFileInPlace;
    // Open batches (see Batch) and whether a save was asked for inside them.
    int batches;
    bool saveHeld;

    public PreferenceStore(string dataDir, Log log, SaveFailures failures = null)
    {
        if (string.IsNullOrEmpty(dataDir)) throw new ArgumentException("the preference store needs a data folder", nameof(dataDir));
        DataDir = dataDir;
        this.log = log ?? new Log();
        Failures = failures ?? new SaveFailures(this.log);
        // What a killed save left goes at start, whether or not this run ever saves.
        DurableFile.RemoveLeftovers(FilePath);
    }

    public string DataDir { get; }
    public string FilePath => Path.Combine(DataDir, FileName);
    internal string TempPath => DurableFile.TempPathFor(FilePath);
    public SaveFailures Failures { get; }

    /// <summary>Runs after the temporary file is written and before it is flushed; tests throw here to stand for a full disk.</summary>
    internal Action<Stream> AfterTempWrite { get; set; }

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
            if (values.TryGetValue(key, out int old) && old == value) return;
            values[key] = value;
            dirty = true;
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
            if (values.Remove(key)) dirty = true;
        }
    }

    /// <summary>Empties the store; the file follows at the next save.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            // Load first: a broken file must still be moved aside, not overwritten unseen.
            EnsureLoaded();
            if (values.Count > 0) dirty = true;
            values.Clear();
        }
    }

    /// <summary>
    /// Writes the store through to disk. Returns false (and reports why) when that failed. Inside
    /// a <see cref="Batch"/> it only notes the save, made once when the batch ends (a failure is
    /// then reported there, in the same words), and returns true.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            if (batches > 0)
            {
                saveHeld = true;
                return true;
            }
            return SaveNow();
        }
    }

    /// <summary>
    /// Several saves that belong together, written as one: the end of a level unlocks the next,
    /// records the time and banks the coins in the same step, and each would otherwise write and
    /// flush the file on the game's thread. The batch ends with its using block; nested batches
    /// save when the outermost ends.
    /// </summary>
    public SaveBatch Batch()
    {
        lock (gate) batches++;
        return new SaveBatch(this);
    }

    internal void EndBatch()
    {
        lock (gate)
        {
            if (batches == 0 || --batches > 0 || !saveHeld) return;
            saveHeld = false;
            SaveNow();
        }
    }

    // Called under the gate.
    bool SaveNow()
    {
        EnsureLoaded();
        if (!dirty && !badFileInPlace) return true;
        string path = FilePath;
        try
        {
            if (badFileInPlace && DurableFile.Kind(path) != DurableFile.EntryKind.Missing)
            {
                string aside = DurableFile.MoveAside(path);
                log.Warning($"preferences: moved the unreadable {path} to {Path.GetFileName(aside)} before saving");
            }
            badFileInPlace = false;
            var json = Serialize();
            using var pending = DurableFile.Begin(path);
            pending.Stream.Write(json.WrittenSpan);
            AfterTempWrite?.Invoke(pending.Stream);
            pending.Commit();
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failures.Report(path, e.Message);
            return false;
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
            bytes = DurableFile.ReadAll(path, MaxFileBytes);
        }
        catch (FileNotFoundException) { return; }
        catch (DirectoryNotFoundException) { return; }
        catch (BadFileException e)
        {
            MoveAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"cannot be read ({e.Message})");
            return;
        }

        var good = new Dictionary<string, int>(StringComparer.Ordinal);
        var bad = new List<string>();
        try
        {
            // Editors on some systems put a byte-order mark in front; it says nothing about the values.
            using var doc = JsonDocument.Parse(DurableFile.SkipByteOrderMark(bytes));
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
        // The dropped entries are gone from memory; the next save must not keep them on disk either.
        dirty = true;
        string list = string.Join(", ", bad.ConvertAll(k => "\"" + k + "\""));
        try
        {
            string aside = DurableFile.CopyAside(path);
            log.Warning($"preferences: {path}: dropped entries that are not 32-bit integers: {list}; the original is kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"preferences: {path}: dropped entries that are not 32-bit integers: {list}; could not keep a copy ({e.Message})");
        }
    }

    /// <summary>Moves the bad file out of the way and logs the one line that says so.</summary>
    void MoveAside(string problem)
    {
        string path = FilePath;
        values.Clear();
        try
        {
            string aside = DurableFile.MoveAside(path);
            log.Warning($"preferences: {path} {problem}; moved it to {Path.GetFileName(aside)} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            badFileInPlace = true;
            log.Warning($"preferences: {path} {problem}; could not move it aside ({e.Message}); started with empty preferences");
        }
    }
}
