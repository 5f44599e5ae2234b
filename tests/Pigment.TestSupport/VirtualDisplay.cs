using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pigment.TestSupport;

/// <summary>
/// An X display for window tests: the one the environment has, or an Xvfb this process starts
/// and stops when disposed. Xvfb picks a free display number itself (-displayfd), so tests and
/// benchmarks running side by side never share or take down each other's server.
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
        var p = Process.Start(new ProcessStartInfo(exe, $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        var errors = p.StandardError.ReadToEndAsync();
        // Xvfb writes its display number once it accepts clients.
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(15000) && int.TryParse(line.Result, out int n))
        {
            d.xvfb = p;
            d.Display = $":{n}";
            return d;
        }
        if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
        d.Problem = $"Xvfb did not start ({errors.Result.Trim()}): {InstallHint}";
        p.Dispose();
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

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            // SIGTERM lets Xvfb remove its lock file and socket; a kill is the fallback.
            if (!xvfb.HasExited && (kill(xvfb.Id, 15) != 0 || !xvfb.WaitForExit(5000))) xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
        xvfb = null;
    }
}
