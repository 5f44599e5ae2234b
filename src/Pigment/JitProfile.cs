using System.Runtime;

namespace Pigment.Host;

/// <summary>
/// The runtime's record of which methods the start compiled, kept in the data folder: from the
/// second start on, it compiles them ahead on spare cores while the window and the level are
/// being made, instead of one by one on the threads that wait for them. A published build is
/// compiled ahead already and gains little; a build run by dotnet starts about a fifth sooner.
/// A missing, stale (another build) or damaged file is the runtime's to ignore and rewrite.
/// </summary>
public static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Only a player's window: runs that must repeat have no start to hurry and would record a different one.</summary>
    public static void Start(HostOptions options)
    {
        if (!options.PlayersWindow) return;
        var folder = options.DataFolder;
        try
        {
            // The first run's folder is made here rather than by the log, so its profile can be written at exit.
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // the log reports an unusable data folder in its own words
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
