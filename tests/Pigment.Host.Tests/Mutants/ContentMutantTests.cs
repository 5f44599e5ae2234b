using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Pigment.Host.Tests.Mutants;

/// <summary>
/// Broken copies of level1's content run headless for 120 steps, many at once. Whatever the
/// damage, each run ends in a clean run or an error that names a file of its content; none
/// crashes, hangs, grows without bound, shows text from outside its folder or writes outside
/// its data folder.
/// </summary>
public sealed class ContentMutantTests : IDisposable
{
    const int Seed = 20261224;
    const int Count = 220;
    const int TimeoutMs = 30_000;
    const long MaxPeakBytes = 1L << 30;
    const string Secret = "this text lives outside the content folder";

    readonly string work = Path.Combine(Path.GetTempPath(), $"pigment-mutants-{Guid.NewGuid():N}");
    readonly ITestOutputHelper output;

    public ContentMutantTests(ITestOutputHelper output) { this.output = output; }

    public void Dispose()
    {
        try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void EveryMutantOfASmallLevelEndsCleanlyOrInANamedError()
    {
        // Another seed explores other mutants: PIGMENT_MUTANT_SEED=N dotnet test --filter EveryMutant
        int seed = int.TryParse(Environment.GetEnvironmentVariable("PIGMENT_MUTANT_SEED"), out int given) ? given : Seed;
        var mutator = new ContentMutator(ContentLocator.Find(null, Environment.CurrentDirectory, AppContext.BaseDirectory));
        var failures = new ConcurrentBag<string>();
        var outcomes = new ConcurrentDictionary<string, int>();
        var kinds = new ConcurrentBag<string>();
        var clock = Stopwatch.StartNew();
        Parallel.For(0, Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, i =>
        {
            var root = Path.Combine(work, i.ToString());
            Directory.CreateDirectory(root);
            File.WriteAllText(Path.Combine(root, "outside.txt"), Secret);
            var mutant = mutator.Make(seed, i, root);
            var before = Snapshot(Path.Combine(root, "content"));
            var outcome = Run(root);
            var problem = Judge(mutant, root, outcome, before, outcomes);
            if (problem != null) failures.Add($"{mutant}: {problem}");
            kinds.Add($"{mutant} -> {(problem == null ? "ok" : "FAILED")} exit {outcome.ExitCode}: {outcome.Stderr.Split((char)10).FirstOrDefault(l => l.StartsWith("pigment: ", StringComparison.Ordinal))}");
            try { Directory.Delete(root, true); } catch (IOException) { }
        });
        output.WriteLine($"{Count} mutants in {clock.Elapsed.TotalSeconds:0} s: {string.Join(", ", outcomes.OrderBy(o => o.Key))}");
        foreach (var line in kinds.OrderBy(k => k)) output.WriteLine(line);
        Assert.True(failures.IsEmpty, $"{failures.Count} of {Count} mutants misbehaved (seed {seed}, {clock.Elapsed.TotalSeconds:0} s):\n"
            + string.Join("\n", failures.OrderBy(f => f)));
        // Most kinds of damage must actually be met, or the generator is not doing its job.
        Assert.True(outcomes.GetValueOrDefault("named error") > Count / 4, string.Join(", ", outcomes));
    }

    sealed record Outcome(int ExitCode, string Stderr, long PeakBytes, bool TimedOut);

    static Outcome Run(string root)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--content", Path.Combine(root, "content"), "--data-dir", Path.Combine(root, "data"),
                     "--headless", "--steps", "120", "--scene", "level1", "--seed", "1", "--mute" })
            psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment["ALSOFT_DRIVERS"] = "none-for-tests";
        // A run that tries to hold hours of sound hits this wall instead of the machine's.
        psi.Environment["DOTNET_GCHeapHardLimit"] = "0x30000000";
        using var p = Process.Start(psi);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        long peak = 0;
        var clock = Stopwatch.StartNew();
        while (!p.WaitForExit(50))
        {
            peak = Math.Max(peak, PeakResident(p.Id));
            if (clock.ElapsedMilliseconds > TimeoutMs)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
                return new Outcome(-1, stderr.Result, peak, true);
            }
        }
        p.WaitForExit();
        return new Outcome(p.ExitCode, stderr.Result, peak, false);
    }

    /// <summary>The process's high-water mark of resident memory (VmHWM), 0 once it is gone.</summary>
    static long PeakResident(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    static string Judge(ContentMutator.Mutant mutant, string root, Outcome o, Dictionary<string, long> before, ConcurrentDictionary<string, int> outcomes)
    {
        if (o.TimedOut) return $"still running after {TimeoutMs} ms\n{o.Stderr}";
        if (o.PeakBytes > MaxPeakBytes) return $"peaked at {o.PeakBytes >> 20} MB";
        if (o.Stderr.Contains(Secret, StringComparison.Ordinal) || o.Stderr.Contains("root:x:0:0", StringComparison.Ordinal))
            return $"showed text from outside the content folder:\n{o.Stderr}";
        var log = Path.Combine(root, "data", "pigment.log");
        var logText = File.Exists(log) ? File.ReadAllText(log) : "";
        if (logText.Contains(Secret, StringComparison.Ordinal) || logText.Contains("root:x:0:0", StringComparison.Ordinal))
            return "logged text from outside the content folder";

        // Nothing new beside the content and data folders, and the content as the mutant left it.
        var extra = Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Except(["content", "data", "outside.txt"]).ToList();
        if (extra.Count > 0) return $"wrote outside its data folder: {string.Join(", ", extra)}";
        var after = Snapshot(Path.Combine(root, "content"));
        if (!after.OrderBy(k => k.Key).SequenceEqual(before.OrderBy(k => k.Key))) return "changed its content folder";
        if (File.ReadAllText(Path.Combine(root, "outside.txt")) != Secret) return "changed a file outside its folders";

        if (SavedNonsense(Path.Combine(root, "data", "prefs.json")) is { } nonsense) return $"saved {nonsense}";

        switch (o.ExitCode)
        {
            case 0:
                if (o.Stderr.Contains("Unhandled exception", StringComparison.Ordinal)) return $"exit 0 after an unhandled exception:\n{o.Stderr}";
                outcomes.AddOrUpdate("clean run", 1, (_, n) => n + 1);
                return null;
            case 1 or 2:
                // A named error: the message says which file of its content is at fault.
                var content = Path.Combine(root, "content");
                // Without its map the level is no longer there to be asked for: that is the command line's answer.
                if (o.ExitCode == 2 && o.Stderr.Contains("--scene level1: no such scene", StringComparison.Ordinal)) return Named(outcomes);
                if (!o.Stderr.Split('\n').Any(l => l.StartsWith("pigment: ", StringComparison.Ordinal) && l.Contains(content, StringComparison.Ordinal)))
                    return $"exit {o.ExitCode} without naming a content file:\n{o.Stderr}";
                if (o.Stderr.Contains("   at ", StringComparison.Ordinal)) return $"a stack trace on stderr:\n{o.Stderr}";
                return Named(outcomes);
            default:
                return $"exit {o.ExitCode}:\n{o.Stderr}";
        }
    }

    /// <summary>A saved key or value no level can make (a level number out of 0 to 20), or null.</summary>
    static string SavedNonsense(string prefs)
    {
        if (!File.Exists(prefs)) return null;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Name.StartsWith("levelcoins", StringComparison.Ordinal) && !(int.TryParse(p.Name["levelcoins".Length..], out int n) && n is >= 0 and <= 20))
                return $"the key {p.Name}";
            if (p.Name == "levelsunlocked" && p.Value.GetInt32() is < 0 or > 21) return $"levelsunlocked = {p.Value}";
        }
        return null;
    }

    static string Named(ConcurrentDictionary<string, int> outcomes)
    {
        outcomes.AddOrUpdate("named error", 1, (_, n) => n + 1);
        return null;
    }

    /// <summary>Names, kinds and sizes of everything in the folder (links and pipes as they are, not followed).</summary>
    static Dictionary<string, long> Snapshot(string folder)
    {
        var d = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var e in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            d[Path.GetRelativePath(folder, e.FullName)] = e.LinkTarget != null ? -2 : e is FileInfo f ? f.Length : -1;
        return d;
    }
}
