using System.Diagnostics;
using System.Globalization;

namespace Pigment.Host.Bench;

/// <summary>
/// One measured run in a process of its own: the real game on level1 (as the player starts it,
/// with its content, music and sound card), or the bare window drawing what the game drew. It
/// reports its first frame at once, then its frame times, and at the end its memory.
/// </summary>
public static class Child
{
    public const int WarmupFrames = 60;

    public static int Run(string which, bool paced, int frames, string work, string capture)
    {
        var times = new List<double>(frames);
        var steps = new List<long>(frames);
        var clock = new Stopwatch();
        int drawn = 0;
        long mainBytes = 0, allBytes = 0, rss = 0, hwm = 0, heap = 0, committed = 0;
        Microsoft.Xna.Framework.Game game;
        HostSession session = null;
        Func<long> stepCount = () => 0;
        if (which == "game")
        {
            var options = CommandLine.Parse(new[] { "--scene", "level1", "--data-dir", Path.Combine(work, "data") });
            Trace("main");
            // As the host's Main does it: the compile profile, then the engine beside the window's native set-up.
            JitProfile.Start(options);
            var pigment = new PigmentGame(options, Task.Run(() =>
            {
                var started = HostSession.Start(options);
                // The window takes v-sync from the player's setting every frame, so the setting is what is switched.
                Pigment.Game.Frontend.SavedProgress.SetVsync(started.Runtime.Prefs, paced);
                return started;
            }));
            session = pigment.Session;
            var runtime = session.Runtime;
            stepCount = () => runtime.Time.FixedStepCount;
            game = pigment;
            Trace("window made");
        }
        else game = new BareGame(capture, paced);

        long lastSteps = 0;
        void OnFrame()
        {
            drawn++;
            if (drawn == 1) { Trace("first frame"); Console.WriteLine("first-frame"); Console.Out.Flush(); }
            if (frames == 0) { game.Exit(); return; }
            if (drawn == WarmupFrames)
            {
                clock.Restart();
                lastSteps = stepCount();
                mainBytes = GC.GetAllocatedBytesForCurrentThread();
                allBytes = GC.GetTotalAllocatedBytes(true);
                return;
            }
            if (drawn < WarmupFrames) return;
            times.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            long s = stepCount();
            steps.Add(s - lastSteps);
            lastSteps = s;
            if (times.Count < frames) return;
            mainBytes = GC.GetAllocatedBytesForCurrentThread() - mainBytes;
            allBytes = GC.GetTotalAllocatedBytes(true) - allBytes;
            (rss, hwm) = (Status("VmRSS"), Status("VmHWM"));
            if (Environment.GetEnvironmentVariable("PIGMENT_BENCH_TRACE") != null)
                Console.Error.WriteLine($"anon {Status("RssAnon")} KiB, file {Status("RssFile")} KiB, shmem {Status("RssShmem")} KiB");
            var gc = GC.GetGCMemoryInfo();
            heap = gc.HeapSizeBytes / 1024;
            committed = gc.TotalCommittedBytes / 1024;
            if (which == "game" && capture != "-")
                SpriteCall.Write(capture, session.Runtime.MainCamera.backgroundColor, SpriteCall.Capture(session.Runtime, 1280, 720));
            game.Exit();
        }
        if (game is PigmentGame p) p.FrameDrawn += OnFrame;
        else ((BareGame)game).FrameDrawn += OnFrame;
        try
        {
            game.Run();
        }
        finally
        {
            game.Dispose();
            session?.Dispose();
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("frames " + string.Join(' ', times.Select(t => t.ToString("0.####", inv))));
        Console.WriteLine("steps " + string.Join(' ', steps));
        Console.WriteLine($"bytes {mainBytes} {allBytes}");
        Console.WriteLine($"memory {rss} {hwm} {heap} {committed}");
        return 0;
    }

    // Where the start-up goes, on stderr when PIGMENT_BENCH_TRACE is set.
    static void Trace(string what)
    {
        if (Environment.GetEnvironmentVariable("PIGMENT_BENCH_TRACE") == null) return;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"{since.TotalMilliseconds,7:0} ms  {what}");
    }

    /// <summary>A figure of /proc/self/status in KiB (0 where there is none).</summary>
    static long Status(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key + ":", StringComparison.Ordinal))
                    return long.Parse(line[(key.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }
}
