using System.Diagnostics;

namespace Pigment.Host.Tests;

/// <summary>
/// An X display for window tests: the one the environment has, or an Xvfb this process starts
/// on a free display number and stops when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string InstallHint = "apt-get install xvfb libgl1-mesa-dri";

    Process xvfb;

    public string Display { get; private set; }
    /// <summary>Why there is no display, when <see cref="Display"/> is null.</summary>
    public string Problem { get; private set; }

    public static VirtualDisplay Open(int width = 1280, int height = 720)
    {
        var d = new VirtualDisplay();
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { d.Display = existing; return d; }
        var exe = FindOnPath("Xvfb");
        if (exe == null)
        {
            d.Problem = $"no X display (DISPLAY is unset) and no Xvfb to start one: {InstallHint}";
            return d;
        }
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(exe, $":{n} -screen 0 {width}x{height}x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The server is ready once its socket exists; a clash on the number makes it exit.
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 10000 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(20);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                d.xvfb = p;
                d.Display = $":{n}";
                return d;
            }
            if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
            p.Dispose();
        }
        d.Problem = $"Xvfb would not start on any display number: {InstallHint}";
        return d;
    }

    static string FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            if (!xvfb.HasExited) { xvfb.Kill(); xvfb.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
        xvfb = null;
    }
}
