namespace Pigment.Engine.Storage;

/// <summary>
/// What the run knows about saves that did not reach the disk (a read-only or full data
/// folder). The first failure is said once, in the log and on standard error, where the log
/// itself may not reach the disk either; later ones are only counted, and the count is said at
/// close. The game shows the player <see cref="Notice"/> once <see cref="Count"/> is above 0.
/// The values themselves stay in memory, so the run plays on as if the save had worked.
/// </summary>
public sealed class SaveFailures
{
    readonly object gate = new();
    readonly Log log;
    readonly TextWriter errors;
    int count;

    /// <param name="errors">Where the player-facing line goes; standard error when null.</param>
    public SaveFailures(Log log, TextWriter errors = null)
    {
        this.log = log ?? new Log();
        this.errors = errors;
    }

    /// <summary>Saves that failed in this run.</summary>
    public int Count { get { lock (gate) return count; } }

    /// <summary>The folder of the first failed save; null while every save went through.</summary>
    public string Folder { get; private set; }

    /// <summary>The line to show the player, or null while every save went through.</summary>
    public string Notice => Folder == null ? null : "progress cannot be saved: " + Folder;

    /// <summary>Counts a failed save of <paramref name="file"/>; only the first of the run is said.</summary>
    public void Report(string file, string reason)
    {
        lock (gate)
        {
            if (count++ > 0) return;
            Folder = Path.GetDirectoryName(Path.GetFullPath(file));
        }
        log.Error($"saves: {Notice} ({file}: {reason}); the values stay in memory for this run, further failures are only counted");
        (errors ?? Console.Error).WriteLine($"pigment: {Notice} ({reason})");
    }

    /// <summary>Says how many saves failed, if any; the runtime calls it as it closes.</summary>
    public void ReportAtClose()
    {
        int n = Count;
        if (n == 0) return;
        string line = $"{n} {(n == 1 ? "save" : "saves")} failed in this run, in {Folder}; what they held was kept in memory only";
        log.Warning("saves: " + line);
        (errors ?? Console.Error).WriteLine("pigment: " + line);
    }
}
