using System.Collections.Concurrent;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Host.Rendering;

/// <summary>
/// Decodes the sheet images a scene shows on threads of their own, so that the window's first
/// frame finds them ready instead of decoding them one after another on the main thread. The
/// texture cache takes each one up when it first draws it; whatever the first frames have not
/// asked for is dropped again, so the decoded bytes do not outlive the start.
/// </summary>
public sealed class SheetPrefetch
{
    readonly ConcurrentDictionary<string, Task<SheetPixels>> pending = new(StringComparer.Ordinal);

    /// <summary>Sheets being decoded or decoded and not yet taken.</summary>
    public int Pending => pending.Count;

    /// <summary>
    /// Starts decoding every sheet the live scenes draw now (masks included). Call it where
    /// nothing else touches the engine, as the draw list is read here.
    /// </summary>
    public void StartFor(EngineRuntime runtime)
    {
        var list = new DrawList();
        list.Build(runtime, cullToView: false);
        foreach (var r in list.Items)
        {
            Start(r.sprite?.Sheet?.ImagePath);
            Start(r.mask?.sprite?.Sheet?.ImagePath);
        }
    }

    public void Start(string path)
    {
        if (path == null || pending.ContainsKey(path)) return;
        pending.TryAdd(path, Task.Run(() => Decode(path)));
    }

    static SheetPixels Decode(string path)
    {
        // A file that cannot be read is left to the texture cache, which reports it.
        try { return SheetPixels.TryDecode(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The decoded sheet (waiting for it when it is still being decoded), or null when none was started or it was not decodable here.</summary>
    public SheetPixels Take(string path)
    {
        if (!pending.TryRemove(path, out var task)) return null;
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Drops every sheet not taken so far (their decodes finish and are thrown away).</summary>
    public void Forget() => pending.Clear();
}
