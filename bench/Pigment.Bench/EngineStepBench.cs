using System.Diagnostics;
using Pigment.Engine;

namespace Pigment.Bench;

/// <summary>
/// The bare cost of the fixed step and how it grows with the objects: 1,000 to 8,000 active
/// objects with one small component each, as a share of the 16.7 ms frame budget, the heap bytes
/// a step allocates once warm, and the cost of each doubling against the one before.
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
        Console.WriteLine("objects   ms/step   budget   bytes/step   growth per doubling (goal: linear, <= 2.2x)");
        Measure(2000); // compiled at its final tier before anything counts
        double previous = 0;
        foreach (int objects in new[] { 1000, 2000, 4000, 8000 })
        {
            var (ms, bytes) = Measure(objects);
            string growth = previous == 0 ? "" : $"{ms / previous:0.00}x {(ms / previous <= 2.2 ? "met" : "NOT met")}";
            Console.WriteLine($"{objects,7}  {ms,8:0.0000}  {ms / (1000.0 / 60.0),7:P2}  {bytes,10:0.##}   {growth}");
            previous = ms;
        }
    }

    static (double Ms, double Bytes) Measure(int objects)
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
        for (int i = 0; i < objects; i++) scene.CreateObject("o" + i).AddComponent<Spinner>();
        scene.EndBatch();

        for (int i = 0; i < 600; i++) runtime.FixedStep(); // warm up the JIT and the lists

        const int steps = 6000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) runtime.FixedStep();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds / steps, allocated / (double)steps);
    }
}
