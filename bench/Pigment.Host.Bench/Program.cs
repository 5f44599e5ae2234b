using System.Diagnostics;
using System.Globalization;

namespace Pigment.Host.Bench;

/// <summary>
/// The real game against a bare MonoGame window drawing the same sprites, each run a process of
/// its own under the same display, paired A B A B so that a busy machine weighs on both alike.
///
///     (no arguments)     frames: first frame, mean, 99th percentile against the run's own mean,
///                        one step per frame, bytes per frame, memory; paced and unpaced
///     --startup          start-up of the whole process to its first frame, warm and cold, several runs
///     --frames N         frames measured per run (default 600; 3600 is a minute paced)
///     --rounds N         pairs of runs (default 3, 7 for --startup)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 6 && args[0] == "--child")
            return Child.Run(args[1], args[2] == "paced", int.Parse(args[3], CultureInfo.InvariantCulture), args[4], args[5]);
        bool startup = args.Contains("--startup");
        int frames = Option(args, "--frames", 600);
        int rounds = Option(args, "--rounds", startup ? 7 : 3);

        using var display = VirtualDisplay.Open();
        if (display.Display == null)
        {
            Console.Error.WriteLine($"bench: {display.Problem}");
            return 1;
        }
        var dir = Path.Combine(Path.GetTempPath(), $"pigment-host-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        try
        {
            var runner = new Runner(dir, display.Display);
            // The sprites the bare window draws are the game's own, captured from a run of level1.
            runner.Run("game", paced: true, frames: 60, warm: true, capture: true);
            if (startup) Startup(runner, rounds);
            else Frames(runner, frames, rounds);
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    static void Startup(Runner runner, int rounds)
    {
        Console.WriteLine($"start-up to the first drawn frame, whole processes, {rounds} pairs each, median; level1 of the game against the bare window drawing its sprites");
        Console.WriteLine(Runner.BuildKind);
        Console.WriteLine($"{"",-34}{"game",10}{"bare",10}{"ratio",8}   goal");
        foreach (bool warm in new[] { true, false })
        {
            var game = new List<double>();
            var bare = new List<double>();
            for (int r = 0; r < rounds; r++)
                foreach (var which in r % 2 == 0 ? new[] { "game", "bare" } : new[] { "bare", "game" })
                    (which == "game" ? game : bare).Add(runner.Run(which, paced: true, frames: 0, warm: warm).FirstFrameMs);
            double g = Median(game), b = Median(bare);
            Console.WriteLine($"{(warm ? "warm (music in the cache)" : "cold (empty data folder)"),-34}{g,7:0} ms{b,7:0} ms{g / b,7:0.00}x   <= 1.2x {(g / b <= 1.2 ? "met" : "NOT met")}");
        }
    }

    static void Frames(Runner runner, int frames, int rounds)
    {
        Console.WriteLine($"{frames} frames after {Child.WarmupFrames} warm-up frames, {rounds} pairs each, median of the runs; level1 idle against the bare window drawing its {runner.CapturedSprites} sprites");
        Console.WriteLine(Runner.BuildKind);
        foreach (bool paced in new[] { true, false })
        {
            var game = new List<Run>();
            var bare = new List<Run>();
            for (int r = 0; r < rounds; r++)
                foreach (var which in r % 2 == 0 ? new[] { "game", "bare" } : new[] { "bare", "game" })
                    (which == "game" ? game : bare).Add(runner.Run(which, paced, frames, warm: true));
            Console.WriteLine(paced ? "paced (vsync asked for: the game's pacer, MonoGame's fixed step for the bare window)" : "unpaced (vsync off, as fast as it goes)");
            Console.WriteLine($"  {"",-36}{"game",12}{"bare",12}{"ratio",8}   goal");
            Row("first frame (warm)", game, bare, x => x.FirstFrameMs, "ms", "<= 1.2x", (g, b) => g / b <= 1.2);
            Row("mean frame", game, bare, x => x.Mean, "ms", paced ? "16.67 ms" : "<= 1.1x", (g, b) => paced ? Math.Abs(g - 1000.0 / 60) < 0.2 : g / b <= 1.1);
            // Under a software rasteriser both windows stutter alike; the game must not add to it.
            Row("99th percentile / own mean", game, bare, x => x.P99 / x.Mean, "x", "<= 1.1x the bare window's", (g, b) => g <= 1.1 * b);
            if (paced)
            {
                double one = Median(game.Select(x => x.OneStepShare));
                Console.WriteLine($"  {"frames showing exactly one new step",-36}{one,11:P1}{"",12}{"",8}   100 % {(one >= 0.999 ? "met" : "NOT met")}");
                Row("memory at the end (RSS)", game, bare, x => x.RssKb / 1024.0, "MiB", "<= 1.3x", (g, b) => g / b <= 1.3);
            }
            double main = Median(game.Select(x => x.MainBytesPerFrame)), all = Median(game.Select(x => x.AllBytesPerFrame));
            Console.WriteLine($"  {"bytes allocated per drawn frame",-36}{main,9:0.#} B (game thread; {all:0.#} B all threads)   0 {(main == 0 ? "met" : "NOT met")}");
        }
    }

    static void Row(string name, List<Run> game, List<Run> bare, Func<Run, double> f, string unit, string goal, Func<double, double, bool> met)
    {
        double g = Median(game.Select(f)), b = Median(bare.Select(f));
        string verdict = goal.Length == 0 ? "" : met(g, b) ? " met" : " NOT met";
        Console.WriteLine($"  {name,-36}{g,8:0.00} {unit,-3}{b,8:0.00} {unit,-3}{g / b,7:0.00}x   {goal}{verdict}");
    }

    static double Median(IEnumerable<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
