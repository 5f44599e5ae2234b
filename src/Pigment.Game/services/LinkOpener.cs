using System.Diagnostics;
using Pigment.Engine;

namespace Pigment.Game.Services;

/// <summary>
/// Opens web addresses with the system's URL opener. The address goes to the opener as one
/// argument and never through a shell, and only http and https addresses are opened, so an
/// address can never run a command or open a local file.
/// </summary>
public static class LinkOpener
{
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(u.Host)
        && url.IndexOfAny(new[] { '\r', '\n', '\0' }) < 0;

    /// <summary>The system's opener program: xdg-open on Linux and the BSDs, open on macOS, explorer on Windows.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    public static ProcessStartInfo StartInfoFor(string url)
    {
        var info = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>Opens the address; false (and a log line) when it is not a web address or the opener cannot start.</summary>
    public static bool Open(string url, Log log, Func<ProcessStartInfo, Process> start = null)
    {
        if (!IsWebAddress(url))
        {
            log?.Warning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        var info = StartInfoFor(url);
        try
        {
            using var p = (start ?? Process.Start)(info);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log?.Warning($"cannot open {url} with {info.FileName}: {e.Message}");
            return false;
        }
    }
}
