using System.Text;
using System.Text.Json;
using Pigment.Engine;
using Pigment.Engine.Storage;

namespace Pigment.Game.Services;

/// <summary>
/// The desktop platform's own memory of reported achievements: a small JSON file beside the
/// saves, written whole through the engine's durable writer. An unreadable file (or a folder or
/// pipe in its place) is moved aside under a timestamped name and the record starts empty.
/// </summary>
public sealed class AchievementRecord
{
    public const string FileName = "achievements.json";
    const int MaxFileBytes = 1 << 20;

    readonly Log log;
    readonly SaveFailures failures;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    bool loaded;

    public AchievementRecord(string dataDir, Log log, SaveFailures failures = null)
    {
        Path = System.IO.Path.Combine(dataDir ?? ".", FileName);
        this.log = log;
        this.failures = failures ?? new SaveFailures(log);
        // What a killed write left goes at start, whether or not this run ever reports.
        DurableFile.RemoveLeftovers(Path);
    }

    public string Path { get; }

    public bool Contains(string id)
    {
        Load();
        return reported.Contains(id);
    }

    public IReadOnlyList<string> Reported
    {
        get { Load(); return order; }
    }

    /// <summary>Records a report durably; false when it could not be written (the record stays as it was).</summary>
    public bool Add(string id)
    {
        Load();
        if (reported.Contains(id)) return true;
        order.Add(id);
        try
        {
            var json = JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["reported"] = order },
                new JsonSerializerOptions { WriteIndented = true });
            DurableFile.Write(Path, Encoding.UTF8.GetBytes(json + "\n"));
            reported.Add(id);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            order.RemoveAt(order.Count - 1);
            failures.Report(Path, $"cannot record achievement {id}: {e.Message}");
            return false;
        }
    }

    void Load()
    {
        if (loaded) return;
        loaded = true;
        try
        {
            var bytes = DurableFile.ReadAll(Path, MaxFileBytes);
            var doc = JsonSerializer.Deserialize<Dictionary<string, List<string>>>(DurableFile.SkipByteOrderMark(bytes).Span);
            if (doc == null || !doc.TryGetValue("reported", out var ids) || ids == null)
                throw new JsonException("no \"reported\" list");
            foreach (var id in ids)
                if (!string.IsNullOrEmpty(id) && reported.Add(id)) order.Add(id);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reported.Clear();
            order.Clear();
            try
            {
                var aside = DurableFile.MoveAside(Path);
                log?.Warning($"{Path}: unreadable achievement record ({e.Message}); moved aside to {aside}, starting empty");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log?.Warning($"{Path}: unreadable achievement record ({e.Message}) and it cannot be moved aside ({moveError.Message}); starting empty");
            }
        }
    }
}
