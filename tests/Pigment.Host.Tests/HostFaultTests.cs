using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pigment.Host.Tests;

/// <summary>What the host says and does when a run goes wrong: command-line mistakes, broken replays, the log's levels, stop signals.</summary>
public sealed class HostFaultTests : IClassFixture<SmokeFixture>
{
    readonly SmokeFixture fx;

    public HostFaultTests(SmokeFixture fx) { this.fx = fx; }

    (HostProcess.Result Result, string Log) Run(string name, params string[] extra)
    {
        var dir = fx.NewFolder(name);
        var args = new List<string> { "--content", fx.Content, "--data-dir", Path.Combine(dir, "data"), "--headless", "--steps", "10" };
        args.AddRange(extra.Select(a => a.Replace("{dir}", dir)));
        var r = HostProcess.Run(args);
        var log = Path.Combine(dir, "data", "pigment.log");
        return (r, File.Exists(log) ? File.ReadAllText(log) : "");
    }

    [Fact]
    public void BrokenReplaysAreExplainedInPlainWordsAndLogged()
    {
        var folder = fx.NewFolder("replay-folder");
        var (dirRun, _) = Run("replay-is-a-folder", "--replay", folder);
        Assert.True(dirRun.ExitCode == 2, dirRun.ToString());
        Assert.Contains($"--replay {folder}: is a folder", dirRun.Stderr);

        var cases = new (string Text, string Mention)[]
        {
            ("\u00EF\u00BB\u00BF\u00EF{\"format\":\"pigment-input\"}\n", "line 1: not valid JSON: expected a value"),
            ("{\"format\":\"pigment-input\",\"version\":1,\"seed\":1,\"scene\":\"Smoke\"}\n{\"axes\":{\"Horizontal\":\"left\"}}\n", "line 2 (step 0): axis 'Horizontal': \"left\" is not a number"),
            ("{\"format\":\"pigment-input\",\"version\":1,\"seed\":1,\"seed\":2}\n", "line 1: the key \"seed\" is written twice"),
        };
        foreach (var (text, mention) in cases)
        {
            var file = Path.Combine(fx.NewFolder("bad-replay-" + Guid.NewGuid().ToString("N")), "bad.rec");
            File.WriteAllText(file, text);
            var (r, log) = Run("bad-replay-" + Guid.NewGuid().ToString("N"), "--replay", file);
            Assert.True(r.ExitCode == 1, r.ToString());
            Assert.Contains($"{file}: {mention}", r.Stderr);
            Assert.DoesNotContain("invalid start of a value", r.Stderr);
            // What stopped the run is in the log too.
            Assert.Contains($"error start-up failed: {file}: {mention}", log);
        }
    }

    [Fact]
    public void AReplayOfAnotherSceneWarnsButPlays()
    {
        var (recorded, _) = Run("record-smoke", "--scene", "Smoke", "--record", "{dir}/run.rec");
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        var rec = Path.Combine(fx.Root, "record-smoke", "run.rec");

        var (r, log) = Run("replay-elsewhere", "--replay", rec, "--scene", "SmokeMoved");
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("pigment: warning: the replay", r.Stderr);
        Assert.Contains("was recorded in scene Smoke, not in SmokeMoved", log);
        Assert.Contains("scene loaded: SmokeMoved", log);
    }

    [Fact]
    public void EveryLogLineHasASeverityAndDebugLinesNeedVerbose()
    {
        static void CheckLines(string log)
        {
            foreach (var line in log.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                Assert.Matches(new Regex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} (debug|info|warning|error) "), line);
        }
        var (quiet, quietLog) = Run("log-quiet");
        var (verbose, verboseLog) = Run("log-verbose", "--verbose");
        Assert.True(quiet.ExitCode == 0 && verbose.ExitCode == 0, quiet + "\n" + verbose);
        CheckLines(quietLog);
        CheckLines(verboseLog);
        Assert.DoesNotContain(" debug ", quietLog);
        Assert.Contains(" debug ", verboseLog);
        // A normal close says so, in both.
        Assert.Contains("info pigment closing after 10 steps", quietLog);
        Assert.Contains("info pigment closing after 10 steps", verboseLog);
    }

    [Fact]
    public void PlannedScenesWithoutAMapAreSummedUpInOneLine()
    {
        var content = Path.Combine(fx.NewFolder("planned"), "content");
        CopyTree(fx.Content, content);
        File.WriteAllText(Path.Combine(content, "build.json"), """["Splash", "Title", "Smoke", "Later"]""");
        var data = Path.Combine(fx.Root, "planned", "data");
        var r = HostProcess.Run(new[] { "--content", content, "--data-dir", data, "--headless", "--steps", "5" });
        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllText(Path.Combine(data, "pigment.log"));
        var lines = log.Split('\n').Where(l => l.Contains("no map")).ToList();
        Assert.Equal(["3 of the 4 planned scenes have no map yet (Splash, Title, Later); starting on Smoke"], lines.Select(l => l[(l.IndexOf("start-up: ") + 10)..]));
    }

    /// <summary>
    /// A run busy where no frame comes round to notice a signal (here: level1 rendering eight and a
    /// half minutes of its music at start-up) still ends within two seconds of the first signal; a
    /// second ends it at once. The first bound leaves room for a machine loaded by other test
    /// runs (an idle one ends in about 1.3 s); the second must still beat the grace. What they
    /// catch is a signal that waits for the render to finish or is not heard at all.
    /// </summary>
    [Theory]
    [InlineData(1, 4000)]
    [InlineData(2, 1200)]
    public async Task StopSignalsEndARunWhateverItIsDoing(int signals, int withinMs)
    {
        var dir = fx.NewFolder($"busy-{signals}");
        var content = Path.Combine(dir, "content");
        CopyTree(ContentLocator.Find(null, Environment.CurrentDirectory, AppContext.BaseDirectory), content);
        var music = Path.Combine(content, "audio", "music_forest.json");
        // Four times the bars at a third of the tempo, every part's sequence repeated to match: 512 s.
        var text = Regex.Replace(File.ReadAllText(music), "\"tempo\"\\s*:\\s*[0-9.]+", "\"tempo\": 30");
        text = Regex.Replace(text, "\"bars\"\\s*:\\s*[0-9]+", "\"bars\": 64");
        text = Regex.Replace(text, "\"sequence\"\\s*:\\s*\\[([^\\]]*)\\]",
            m => "\"sequence\": [" + string.Join(", ", Enumerable.Repeat(m.Groups[1].Value.Trim().TrimEnd(','), 4)) + "]");
        File.WriteAllText(music, text);
        var log = Path.Combine(dir, "data", "pigment.log");
        using var p = HostProcess.Start(new[] { "--content", content, "--scene", "level1", "--data-dir", Path.Combine(dir, "data"), "--headless", "--steps", "100000000" });
        var stderr = p.StandardError.ReadToEndAsync();
        // Started, and not through the render (which takes far longer than this).
        var started = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains(" starting: ")) && !p.HasExited && started.Elapsed.TotalSeconds < 60)
            Thread.Sleep(50);
        Thread.Sleep(500);
        Assert.False(p.HasExited, p.HasExited ? await stderr : "");
        Assert.DoesNotContain("scene loaded", File.ReadAllText(log));
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < signals; i++)
        {
            if (i > 0) Thread.Sleep(200);
            Assert.Equal(0, kill(p.Id, 15));
        }
        bool ended = p.WaitForExit(10_000);
        long took = clock.ElapsedMilliseconds;
        if (!ended) p.Kill(entireProcessTree: true);
        Assert.True(ended && took < withinMs, $"ended {ended} after {took} ms\n{await stderr}");
        Assert.Equal(143, p.ExitCode);
        if (signals == 1) Assert.Contains($"did not close within {StopSignals.Grace.TotalSeconds} s of the stop signal", File.ReadAllText(log));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    static void CopyTree(string from, string to)
    {
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

}
