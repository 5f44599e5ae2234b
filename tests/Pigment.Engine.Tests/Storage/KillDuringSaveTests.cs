using System.Diagnostics;
using Pigment.Engine.Storage;

namespace Pigment.Engine.Tests.Storage;

/// <summary>
/// A process that saves the preference store in a loop is killed at random moments, again and
/// again in the same folder; after every kill a fresh store must read whole: every key holding
/// the same round, and that round the last one the process confirmed or the one it was writing.
/// Nothing corrupt is ever moved aside, and what killed writes leave behind is gone once the
/// store has been read. PIGMENT_KILLS sets how many kills (bench/kill-during-save.sh runs
/// 1,000); PIGMENT_KILL_REPORT names a file for the figures.
/// </summary>
public class KillDuringSaveTests
{
    const int Workers = 8;

    static int Kills => int.TryParse(Environment.GetEnvironmentVariable("PIGMENT_KILLS"), out int n) && n > 0 ? n : 240;

    static string ChildDll => Path.Combine(AppContext.BaseDirectory, "Pigment.SaveLoop.dll");

    sealed record Outcome(int Kills, int Previous, int New, int NoSaveYet, int Leftovers);

    [Fact]
    public async Task A_store_killed_at_random_moments_while_saving_is_always_whole()
    {
        Assert.True(File.Exists(ChildDll), "the save loop is built beside the tests: " + ChildDll);
        int kills = Kills;
        using var root = new TempFolder();
        var clock = Stopwatch.StartNew();
        var work = Enumerable.Range(0, Workers)
            .Select(w => Task.Run(() => KillRepeatedly(Path.Combine(root.Path, "w" + w), kills / Workers + (w < kills % Workers ? 1 : 0), seed: 1000 + w)))
            .ToArray();
        var outcomes = await Task.WhenAll(work);
        clock.Stop();

        var total = new Outcome(outcomes.Sum(o => o.Kills), outcomes.Sum(o => o.Previous), outcomes.Sum(o => o.New),
            outcomes.Sum(o => o.NoSaveYet), outcomes.Sum(o => o.Leftovers));
        Assert.Equal(kills, total.Kills);
        // Random moments must land on both sides of a save's rename, or the test proved little.
        Assert.True(total.Previous > 0 && total.New > 0, $"kills that found the previous round: {total.Previous}, the new one: {total.New}");

        var report = Environment.GetEnvironmentVariable("PIGMENT_KILL_REPORT");
        if (!string.IsNullOrEmpty(report))
            File.WriteAllText(report,
                $"kills {total.Kills} in {clock.Elapsed.TotalSeconds:F1} s ({Workers} at a time); store whole after every one; " +
                $"last confirmed round found {total.Previous} times, the round being written {total.New} times, " +
                $"killed before any save of the run {total.NoSaveYet} times; a temporary file was left by {total.Leftovers} kills and removed at the next read\n");
    }

    static Outcome KillRepeatedly(string dir, int kills, int seed)
    {
        var random = new Random(seed);
        int previous = 0, fresh = 0, none = 0, leftovers = 0;
        int round = 0;
        for (int i = 0; i < kills; i++)
        {
            var (confirmed, printed) = RunAndKill(dir, random.Next(0, 25));
            int last = confirmed ?? round;
            if (confirmed == null) none++;
            if (File.Exists(DurableFile.TempPathFor(Path.Combine(dir, PreferenceStore.FileName)))) leftovers++;

            var log = new Log(capture: true);
            var store = new PreferenceStore(dir, log);
            int found = store.GetInt("round");
            Assert.True(found == last || found == last + 1,
                $"kill {i} in {dir}: the store holds round {found}, the child confirmed {last} (output: {printed})");
            // Round 0 is a folder that no save has reached yet: no keys at all.
            for (int k = 0; k < SaveLoop.Program.Keys; k++)
                Assert.Equal(found == 0 ? -1 : found, store.GetInt("key" + k.ToString("D3"), -1));
            Assert.Empty(log.Lines);
            var entries = Directory.Exists(dir) ? Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).ToArray() : [];
            Assert.All(entries, e => Assert.Equal(PreferenceStore.FileName, e));
            if (found == last) previous++; else fresh++;
            round = found;
        }
        return new Outcome(kills, previous, fresh, none, leftovers);
    }

    /// <summary>Starts the save loop, lets it save for a few milliseconds after its first save, kills it; the last round it confirmed, if any.</summary>
    static (int? Confirmed, string Output) RunAndKill(string dir, int millis)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ChildDll);
        start.ArgumentList.Add(dir);
        using var p = Process.Start(start);
        var lines = new List<string>();
        var firstSave = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            firstSave.Set();
        };
        p.BeginOutputReadLine();
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        // Some kills land before the first save of a run, most in the middle of the loop.
        if (millis % 5 != 0) firstSave.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(millis);
        try { p.Kill(); } catch (InvalidOperationException) { /* it ended on its own: a failed save, seen below */ }
        p.WaitForExit();
        lock (errors) Assert.DoesNotContain("failed", errors.ToString());
        string last;
        lock (lines) last = lines.Count > 0 ? lines[^1] : null;
        return (last == null ? null : int.Parse(last), last ?? "nothing");
    }
}
