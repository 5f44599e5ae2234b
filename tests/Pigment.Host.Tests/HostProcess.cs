using System.Diagnostics;

namespace Pigment.Host.Tests;

/// <summary>Runs the built host executable as a player would start it, and collects what it printed.</summary>
public static class HostProcess
{
    const string NoAudio = "none-for-tests";

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }

    /// <param name="audioDriver">OpenAL's driver list: by default one it cannot satisfy, so there is no sound card on any machine.</param>
    public static Result Run(IEnumerable<string> args, string display = null, int timeoutMs = 120_000, string audioDriver = NoAudio)
    {
        using var p = Start(args, display, audioDriver);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the host did not finish within {timeoutMs} ms: {string.Join(' ', args)}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The host started and left running, its output redirected for the caller to read.</summary>
    public static Process Start(IEnumerable<string> args, string display = null, string audioDriver = NoAudio)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        // No sound card in tests: a driver list OpenAL cannot satisfy makes that true on every machine.
        psi.Environment["ALSOFT_DRIVERS"] = audioDriver;
        return Process.Start(psi);
    }
}
