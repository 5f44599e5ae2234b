using System.Text;
using System.Text.Json;
using Pigment.Engine;

namespace Pigment.Game.Services;

/// <summary>
/// The desktop platform's own memory of reported achievements: a small JSON file beside the
/// saves. An unreadable file is moved aside and the record starts empty.
/// </summary>
public sealed class AchievementRecord
{
    public const string FileName = "achievements.json";

    readonly Log log;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    bool loaded;

    public AchievementRecord(string dataDir, Log log)
    {
        Path = System.IO.Path.Combine(dataDir ?? ".", FileName);
        this.log = log;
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
            AtomicFile.Write(Path, Encoding.UTF8.GetBytes(json + "\n"));
            reported.Add(id);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            order.RemoveAt(order.Count - 1);
            log?.Error($"{Path}: cannot record achievement {id}: {e.Message}");
            return false;
        }
    }

    void Load()
    {
        if (loaded) return;
        loaded = true;
        if (!File.Exists(Path)) return;
        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, List<string>>>(File.ReadAllText(Path));
            if (doc == null || !doc.TryGetValue("reported", out var ids) || ids == null)
                throw new JsonException("no \"reported\" list");
            foreach (var id in ids)
                if (!string.IsNullOrEmpty(id) && reported.Add(id)) order.Add(id);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reported.Clear();
            order.Clear();
            var aside = Path + ".corrupt";
            try
            {
                File.Move(Path, aside, overwrite: true);
                log?.Warning($"{Path}: unreadable achievement record ({e.Message}); moved aside to {aside}, starting empty");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log?.Warning($"{Path}: unreadable achievement record ({e.Message}) and it cannot be moved aside ({moveError.Message}); starting empty");
            }
        }
    }
}
