using System.Diagnostics;
using System.Globalization;

namespace Pigment.Host.Bench;

/// <summary>What one child run reported.</summary>
public sealed record Run(double FirstFrameMs, double Mean, double P99, double OneStepShare, double MainBytesPerFrame, double AllBytesPerFrame, long RssKb);

/// <summary>Starts the children, each a process of this benchmark, and reads what they report.</summary>
public sealed class Runner
{
    readonly string dir, display, capture, warmData;
    int cold;

    public Runner(string dir, string display)
    {
        this.dir = dir;
        this.display = display;
        capture = Path.Combine(dir, "sprites.tsv");
        warmData = Path.Combine(dir, "warm");
        Directory.CreateDirectory(warmData);
    }

    /// <summary>
    /// The children are started as this run was: through its own executable (published, or the
    /// launcher `dotnet run` uses) or under `dotnet exec`.
    /// </summary>
    static bool OwnExecutable =>
        Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) != "dotnet";

    /// <summary>Published self-contained (ReadyToRun, as the game ships): the runtime sits beside the benchmark.</summary>
    public static bool Published => File.Exists(Path.Combine(AppContext.BaseDirectory, "System.Private.CoreLib.dll"));

    public static string BuildKind => Published
        ? "published build (self-contained, ReadyToRun, as the game ships; the bare window alike)"
        : "built (code compiled as it runs; the bare window alike)";

    public int CapturedSprites => File.Exists(capture) ? File.ReadLines(capture).Count() - 1 : 0;

    /// <param name="warm">The game's data folder is the one earlier runs left their music cache in; otherwise a new, empty one.</param>
    public Run Run(string which, bool paced, int frames, bool warm, bool capture = false)
    {
        var work = warm ? warmData : Path.Combine(dir, $"cold{cold++}");
        Directory.CreateDirectory(work);
        var psi = new ProcessStartInfo(OwnExecutable ? Environment.ProcessPath : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!OwnExecutable)
        {
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(typeof(Runner).Assembly.Location);
        }
        foreach (var a in new[] { "--child", which, paced ? "paced" : "unpaced",
                     frames.ToString(CultureInfo.InvariantCulture), work, capture || which == "bare" ? this.capture : "-" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // OpenAL's null driver: the sound path runs as with a sound card, playing to nowhere.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi);
        var stderr = p.StandardError.ReadToEndAsync();
        double first = double.NaN;
        List<double> times = new();
        List<long> steps = new();
        long main = 0, all = 0, rss = 0;
        string line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (line == "first-frame") first = clock.Elapsed.TotalMilliseconds;
            else if (f.Length > 0 && f[0] == "frames") times = f.Skip(1).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToList();
            else if (f.Length > 0 && f[0] == "steps") steps = f.Skip(1).Select(s => long.Parse(s, CultureInfo.InvariantCulture)).ToList();
            else if (f.Length == 3 && f[0] == "bytes") (main, all) = (long.Parse(f[1], CultureInfo.InvariantCulture), long.Parse(f[2], CultureInfo.InvariantCulture));
            else if (f.Length >= 3 && f[0] == "memory") rss = long.Parse(f[1], CultureInfo.InvariantCulture);
        }
        p.WaitForExit();
        if (p.ExitCode != 0 || double.IsNaN(first) || (frames > 0 && times.Count == 0))
            throw new InvalidOperationException($"the {which} run failed (exit {p.ExitCode}): {stderr.Result}");
        if (frames == 0) return new Run(first, 0, 0, 0, 0, 0, 0);
        var sorted = times.OrderBy(t => t).ToList();
        int p99 = Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.99) - 1);
        double one = steps.Count == 0 ? 0 : steps.Count(s => s == 1) / (double)steps.Count;
        return new Run(first, times.Average(), sorted[p99], one, main / (double)times.Count, all / (double)times.Count, rss);
    }
}
