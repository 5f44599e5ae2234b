/*
 * Checks the log's file output in real temporary folders, through an EngineRuntime that owns the
 * log file and through a Log opened directly. Both tests dispose the writer before reading the
 * files back, so what they compare is what reached the disk.
 */
using System.Text.RegularExpressions;

namespace Pigment.Engine.Tests.Storage;

public class LogFileTests
{
    [Fact]
    public void The_runtime_logs_to_a_timestamped_file_beside_the_saves_only_when_asked()
    {
        using var on = new TempFolder();
        using var off = new TempFolder();
        var captured = new Log(capture: true);
        using (var runtime = new EngineRuntime(new EngineOptions { DataDir = on.Path, ContentRoot = on.Path, Log = captured, LogToFile = true }))
        {
            runtime.Log.Info("setting colors");
            runtime.Log.Debug("label found");   // debug lines stay out of the file unless verbose
        }
        // No LogToFile here, so this folder must still be empty at the end.
        using (var runtime = new EngineRuntime(new EngineOptions { DataDir = off.Path, ContentRoot = off.Path }))
            runtime.Log.Info("label found");

        var line = Assert.Single(File.ReadAllLines(on.File("pigment.log")));
        Assert.Matches(new Regex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} info setting colors$"), line);
        Assert.Equal(["setting colors", "label found"], captured.Lines);   // captured without the stamp, for asserts
        Assert.Empty(Directory.GetFileSystemEntries(off.Path));
    }

    [Fact]
    public void The_file_rolls_over_so_it_stays_bounded()
    {
        using var dir = new TempFolder();
        using var log = new Log();
        log.OpenFile(dir.Path);
        string filler = new('x', 1000);

        // With the stamp a line comes to about 1,035 bytes, so the loop writes roughly 2.6 MB.
        for (int i = 0; i < 2500; i++) log.Info($"{i} {filler}");
        log.Dispose();

        var current = new FileInfo(dir.File("pigment.log"));
        var previous = new FileInfo(dir.File("pigment.log.1"));
        Assert.InRange(current.Length, 1, Log.MaxFileBytes);
        // A file rolls before a line would overflow it, so the full one ends less than one line,
        // well under 2,000 bytes, short of the limit.
        Assert.InRange(previous.Length, Log.MaxFileBytes - 2000, Log.MaxFileBytes);
        Assert.EndsWith($"2499 {filler}", File.ReadAllLines(current.FullName)[^1]);
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
    }
}
