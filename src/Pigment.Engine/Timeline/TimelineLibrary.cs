/*
 * Turns a timeline name into a parsed Timeline, reading NAME.json under the folder on first
 * request and handing that same instance to later callers.
 */
using System.Collections.Concurrent;
using Pigment.Engine.Content;

namespace Pigment.Engine.Timelines;

/// <summary>Timelines by name from one folder (content/timelines), read once and shared.</summary>
public sealed class TimelineLibrary
{
    readonly ConcurrentDictionary<string, Timeline> cache = new(StringComparer.Ordinal);

    public TimelineLibrary(string folder) { Folder = folder; }

    public string Folder { get; }

    public Timeline Get(string name)
    {
        // Checked before the name becomes part of a path: Path.Combine drops Folder when the name
        // is rooted, and ".." could climb out of it.
        if (string.IsNullOrEmpty(name) || name.Contains("..") || Path.IsPathRooted(name))
            throw new ContentException($"'{name}' is not a timeline name");
        // A factory that throws stores nothing, so a failed name is tried again next time.
        return cache.GetOrAdd(name, n =>
        {
            var path = Path.Combine(Folder, n + ".json");
            if (!File.Exists(path)) throw new ContentException($"{path}: no timeline named '{n}'");
            return TimelineReader.Read(path, n, Path.GetDirectoryName(Folder));
        });
    }
}
