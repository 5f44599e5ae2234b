using System.Runtime.InteropServices;

namespace Pigment.Host.Audio;

/// <summary>
/// Runs a call with the process's stderr pointed at /dev/null. The audio library's ALSA back
/// end prints a screenful of its own lines when there is no sound card; the game says it once,
/// in its own words, instead.
/// </summary>
public static class QuietStderr
{
    public static T Run<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux()) return call();
        int saved = -1, nul = -1;
        try
        {
            Console.Error.Flush();
            saved = dup(2);
            nul = open("/dev/null", 1 /* O_WRONLY */);
            if (saved < 0 || nul < 0 || dup2(nul, 2) < 0) return call();
            return call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return call();
        }
        finally
        {
            if (saved >= 0) { dup2(saved, 2); close(saved); }
            if (nul >= 0) close(nul);
        }
    }

    [DllImport("libc")] static extern int dup(int fd);
    [DllImport("libc")] static extern int dup2(int from, int to);
    [DllImport("libc")] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc")] static extern int close(int fd);
}
