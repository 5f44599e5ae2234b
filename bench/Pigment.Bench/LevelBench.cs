using System.Diagnostics;
using Pigment.Engine;
using Pigment.Engine.Headless;
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;
using Pigment.Game;

namespace Pigment.Bench;

/// <summary>
/// Each real level loaded from content/ and stepped as the window steps it: one fixed step, the
/// frame and after-frame updates, and the draw list the window would draw. Idle (nobody at the
/// keys) and during its recorded run from the test replays, which collects coins, touches colour
/// changers, jumps and lands, so sound effects and dust puffs are made all along. Figures: cost
/// against the 16.7 ms frame budget and heap bytes per step on the game thread.
/// </summary>
public static class LevelBench
{
    const double FrameMs = 1000.0 / 60.0;

    /// <summary>The levels to run (level=level1,level3 on the command line); null runs every one.</summary>
    public static HashSet<string> Only { get; set; }

    public static void Run()
    {
        var root = BenchPaths.RepoRoot;
        var content = Path.Combine(root, "content");
        var replays = Path.Combine(root, "tests", "Pigment.Game.Tests", "Replays");
        var levels = Directory.EnumerateFiles(Path.Combine(content, "scenes"), "level*.tmx")
            .Select(Path.GetFileNameWithoutExtension)
            .OrderBy(n => int.TryParse(n.AsSpan(5), out int k) ? k : int.MaxValue).ToList();
        var dataDir = Path.Combine(Path.GetTempPath(), "pigment-bench-level-" + Environment.ProcessId);
        try
        {
            Console.WriteLine("per fixed step with its frame and draw list; goal beside each figure");
            Console.WriteLine("level    run                  objects  steps    ms/step   budget   bytes/step (goal 0)   steps that allocate");
            foreach (var level in levels)
            {
                if (Only != null && !Only.Contains(level)) continue;
                Measure(content, dataDir, level, null, "idle", 1200);
                foreach (var file in Directory.EnumerateFiles(replays, "*.jsonl").Order())
                {
                    var rec = InputRecording.Read(file);
                    if (rec.Scene == level) Measure(content, dataDir, level, rec, Path.GetFileNameWithoutExtension(file), rec.Frames.Count);
                }
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static void Measure(string content, string dataDir, string level, InputRecording rec, string label, int steps)
    {
        // The first pass compiles the code on the way and fills the music cache; the second is timed;
        // the third counts the steps that allocate at all (counting costs time).
        Pass(content, dataDir, level, rec, steps, false, out _, out _, out _, out _);
        Pass(content, dataDir, level, rec, steps, false, out double ms, out double bytes, out int objects, out _);
        Pass(content, dataDir, level, rec, steps, true, out _, out _, out _, out int allocating);
        string goal = bytes == 0 ? "met" : "NOT met";
        Console.WriteLine($"{level,-8} {label,-20} {objects,7}  {steps,5}  {ms,9:0.0000}  {ms / FrameMs,7:P2}  {bytes,10:0.##} ({goal})  {allocating,6}");
    }

    static void Pass(string content, string dataDir, string level, InputRecording rec, int steps, bool count, out double ms, out double bytes, out int objects, out int allocating)
    {
        var options = new EngineOptions { ContentRoot = content, DataDir = dataDir, Log = new Log(capture: false), Seed = rec?.Seed ?? 7 };
        GameBootstrap.Configure(options);
        using var runner = new HeadlessRunner(options, GameBootstrap.Attach);
        var runtime = runner.Runtime;
        runtime.Random.Reseed(options.Seed);
        var scene = runner.LoadScene(level);
        objects = Count(scene.Roots);
        using var replay = rec == null ? null : new ReplayPlayer(runtime, rec);
        var draw = new DrawList();
        // Scene start and the first frames make what the level holds for good; the steps after
        // them are what a player sits through.
        const int settle = 5;
        for (int i = 0; i < settle; i++) { runtime.RunFrame(); draw.Build(runtime); }
        allocating = 0;
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = settle; i < steps; i++)
        {
            long b = count ? GC.GetAllocatedBytesForCurrentThread() : 0;
            runtime.RunFrame();
            draw.Build(runtime);
            if (count && GC.GetAllocatedBytesForCurrentThread() != b) allocating++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        sw.Stop();
        int measured = steps - settle;
        ms = sw.Elapsed.TotalMilliseconds / measured;
        bytes = allocated / (double)measured;
    }

    static int Count(IReadOnlyList<SceneObject> objects)
    {
        int n = 0;
        foreach (var o in objects) n += 1 + Count(o.Children);
        return n;
    }
}
