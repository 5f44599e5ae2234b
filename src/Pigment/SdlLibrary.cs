using System.Runtime.InteropServices;

namespace Pigment.Host;

/// <summary>
/// The SDL library MonoGame ships and has already loaded: the host reaches it directly for what
/// MonoGame does not pass on (touch fingers, quick clicks, the window icon).
/// </summary>
internal static class SdlLibrary
{
    static readonly Lazy<IntPtr> handle = new(Load);

    /// <summary>The library's handle, or zero when no copy can be found.</summary>
    public static IntPtr Handle => handle.Value;

    /// <summary>A function of the library, or zero when the library or the function is missing.</summary>
    public static IntPtr Export(string name) =>
        Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out var f) ? f : IntPtr.Zero;

    static IntPtr Load()
    {
        foreach (var name in Candidates())
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return IntPtr.Zero;
    }

    static IEnumerable<string> Candidates()
    {
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var baseDir = AppContext.BaseDirectory;
        yield return Path.Combine(baseDir, file);
        yield return Path.Combine(baseDir, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file);
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        yield return Path.Combine(baseDir, "runtimes", OperatingSystem.IsMacOS() ? os : $"{os}-{arch}", "native", file);
        yield return file;
    }
}
