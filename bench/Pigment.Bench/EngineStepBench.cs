using System.Diagnostics;
using Pigment.Engine;

namespace Pigment.Bench;

/// <summary>
/// The bare cost of the fixed step: 2,000 active objects with one small component each, as a
/// share of the 16.7 ms frame budget, and the heap bytes a step allocates once warm.
/// </summary>
public static class EngineStepBench
{
    sealed class Spinner : Component
    {
        public float angle;
        public override void FixedUpdate() => angle += 0.5f;
    }

    public static void Run()
    {
        var options = new EngineOptions
        {
            ContentRoot = Path.GetTempPath(),
            DataDir = Path.Combine(Path.GetTempPath(), "pigment-bench"),
            Log = new Log(capture: false),
        };
        using var runtime = new EngineRuntime(options);
        var scene = runtime.Scenes.CreateEmptyScene("bench");
        scene.BeginBatch();
        for (int i = 0; i < 2000; i++) scene.CreateObject("o" + i).AddComponent<Spinner>();
        scene.EndBatch();

        for (int i = 0; i < 600; i++) runtime.FixedStep(); // warm up the JIT and the lists

        const int steps = 6000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) runtime.FixedStep();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double perStepMs = sw.Elapsed.TotalMilliseconds / steps;
        Console.WriteLine($"objects                 2000 (one component each)");
        Console.WriteLine($"cost per fixed step     {perStepMs:0.0000} ms");
        Console.WriteLine($"share of 16.7 ms frame  {perStepMs / (1000.0 / 60.0):P2}");
        Console.WriteLine($"heap bytes per step     {allocated / (double)steps:0.##}");
    }
}
