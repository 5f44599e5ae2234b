using System.Reflection;

namespace Pigment.Engine;

public sealed class EngineOptions
{
    /// <summary>Folder that holds build.json, scenes/, templates/, sprites/, audio/, timelines/.</summary>
    public string ContentRoot { get; set; } = "content";
    /// <summary>Folder of saves and the log; defaults to $XDG_DATA_HOME/pigment.</summary>
    public string DataDir { get; set; } = DefaultDataDir();
    public int FixedRate { get; set; } = 60;
    public int Seed { get; set; } = 1;
    public int SampleRate { get; set; } = 44100;
    public Log Log { get; set; }
    /// <summary>
    /// Write the log to pigment.log in <see cref="DataDir"/>. The host turns it on; it is off by
    /// default so that tests and tools never write into the player's real data folder.
    /// </summary>
    public bool LogToFile { get; set; }
    /// <summary>Assemblies whose component classes templates and maps may name.</summary>
    public List<Assembly> ComponentAssemblies { get; } = new();

    public static string DefaultDataDir()
    {
        // Windows keeps a user's game saves in the roaming application data folder
        // (%APPDATA%\pigment); every other desktop follows the XDG base directories.
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "pigment");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "pigment");
    }
}
