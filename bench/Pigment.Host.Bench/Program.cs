using System.Diagnostics;
using System.Globalization;

namespace Pigment.Host.Bench;

/// <summary>
/// Host benchmark: time to the first drawn frame, and mean and 99th-percentile frame time over
/// 600 frames of 500 sprites, for the Pigment host and for a bare MonoGame game drawing the
/// same sprites. Each game runs in its own process, alternating, and the table gives the ratios.
/// </summary>
public static class Program
{
    const int WarmupFrames = 30;
    const int MeasuredFrames = 600;
    const int Rounds = 3;

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "--child") return RunChild(args[1], args[2], args[3]);
        // Start-up as a whole process (timed from outside): draw one frame and leave.
        if (args.Length == 3 && args[0] == "--first-frame") return RunChild(args[1], args[2], null);
        return RunParent();
    }

    static int RunChild(string which, string imagePath, string shotPath)
    {
        var work = Path.Combine(Path.GetTempPath(), $"pigment-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        try
        {
            using Microsoft.Xna.Framework.Game game = which == "pigment" ? PigmentChild.Create(imagePath, work) : new BareGame(imagePath);
            var times = new List<double>();
            var clock = Stopwatch.StartNew();
            int frames = 0;
            void OnFrame()
            {
                frames++;
                if (frames == 1) { Console.WriteLine("first-frame"); Console.Out.Flush(); }
                if (shotPath == null) { game.Exit(); return; }
                if (frames == WarmupFrames) clock.Restart();
                else if (frames > WarmupFrames)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    clock.Restart();
                    if (times.Count == MeasuredFrames)
                    {
                        // The last picture of each game, so the parent can check both drew the same.
                        Rendering.Screenshot.SaveBackBuffer(game.GraphicsDevice, shotPath);
                        game.Exit();
                    }
                }
            }
            if (game is PigmentGame p) p.FrameDrawn += OnFrame;
            else ((BareGame)game).FrameDrawn += OnFrame;
            game.Run();
            Console.WriteLine("frames " + string.Join(' ', times.Select(t => t.ToString("0.####", CultureInfo.InvariantCulture))));
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    sealed record Result(double FirstFrameMs, double MeanMs, double P99Ms);

    static int RunParent()
    {
        using var display = VirtualDisplay.Open();
        if (display.Display == null)
        {
            Console.Error.WriteLine($"bench: {display.Problem}");
            return 1;
        }
        var dir = Path.Combine(Path.GetTempPath(), $"pigment-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        try
        {
            var image = BenchLayout.WriteSheet(dir);
            var results = new Dictionary<string, List<Result>> { ["pigment"] = new(), ["bare"] = new() };
            for (int round = 0; round < Rounds; round++)
                foreach (var which in round % 2 == 0 ? new[] { "bare", "pigment" } : new[] { "pigment", "bare" })
                    results[which].Add(RunOne(which, image, Path.Combine(dir, which + ".png"), display.Display));

            var host = Median(results["pigment"]);
            var bare = Median(results["bare"]);
            Console.WriteLine($"host benchmark: {BenchLayout.SpriteCount} sprites, {MeasuredFrames} frames, median of {Rounds} runs each, under {display.Display}");
            Console.WriteLine($"{"measure",-26}{"pigment",12}{"bare MonoGame",16}{"ratio",9}");
            Row("time to first frame", host.FirstFrameMs, bare.FirstFrameMs);
            Row("mean frame time", host.MeanMs, bare.MeanMs);
            Row("99th percentile frame", host.P99Ms, bare.P99Ms);
            Console.WriteLine($"pixels that differ between the two pictures: {DifferingPixels(Path.Combine(dir, "pigment.png"), Path.Combine(dir, "bare.png"))}");
            if (Environment.GetEnvironmentVariable("PIGMENT_BENCH_KEEP") is { Length: > 0 } keep)
                foreach (var f in new[] { "pigment.png", "bare.png" }) File.Copy(Path.Combine(dir, f), Path.Combine(keep, f), true);
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Counts pixels whose colours differ by more than rounding between two PNG files of equal size.</summary>
    static int DifferingPixels(string a, string b)
    {
        var (wa, ha, pa) = PngReader.Read(a);
        var (wb, hb, pb) = PngReader.Read(b);
        if (wa != wb || ha != hb) return -1;
        int n = 0;
        for (int i = 0; i < pa.Length; i += 4)
            if (Math.Abs(pa[i] - pb[i]) > 2 || Math.Abs(pa[i + 1] - pb[i + 1]) > 2 || Math.Abs(pa[i + 2] - pb[i + 2]) > 2) n++;
        return n;
    }

    static void Row(string name, double host, double bare) =>
        Console.WriteLine($"{name,-26}{host,10:0.00} ms{bare,13:0.00} ms{host / bare,9:0.00}");

    static Result Median(List<Result> rs)
    {
        static double Mid(IEnumerable<double> v) { var s = v.OrderBy(x => x).ToList(); return s[s.Count / 2]; }
        return new Result(Mid(rs.Select(r => r.FirstFrameMs)), Mid(rs.Select(r => r.MeanMs)), Mid(rs.Select(r => r.P99Ms)));
    }

    static Result RunOne(string which, string image, string shot, string display)
    {
        var self = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", self, "--child", which, image, shot }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi);
        var stderr = p.StandardError.ReadToEndAsync();
        double first = double.NaN;
        List<double> frames = null;
        string line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (line == "first-frame") first = clock.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("frames ", StringComparison.Ordinal))
                frames = line[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToList();
        }
        p.WaitForExit();
        if (p.ExitCode != 0 || frames == null || frames.Count == 0 || double.IsNaN(first))
            throw new InvalidOperationException($"the {which} run failed (exit {p.ExitCode}): {stderr.Result}");
        frames.Sort();
        int p99 = Math.Min(frames.Count - 1, (int)Math.Ceiling(frames.Count * 0.99) - 1);
        return new Result(first, frames.Average(), frames[p99]);
    }
}
