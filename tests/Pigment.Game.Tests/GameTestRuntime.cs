using Pigment.Engine;

namespace Pigment.Game.Tests;

/// <summary>
/// The one way these tests make a game runtime: the game's classes, a throw-away data folder
/// (removed again with the runtime), the log captured and callback errors thrown at the test.
/// The fixtures (a level built in code, a map, the services) each hold one.
/// </summary>
public sealed class GameTestRuntime : IDisposable
{
    /// <param name="contentRoot">Content folder; a folder that does not exist stands for no content at all.</param>
    /// <param name="dataDir">Data folder; a fresh one under the temp folder when null.</param>
    /// <param name="attach">Attach the game (synthesized sounds, the persistent services) as the host does.</param>
    public GameTestRuntime(string contentRoot = null, string dataDir = null, bool attach = true)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "pigment-test-" + Guid.NewGuid().ToString("N"));
        Log = new Log(capture: true);
        var options = new EngineOptions
        {
            ContentRoot = contentRoot ?? Path.Combine(DataDir, "no-content"),
            DataDir = DataDir,
            Log = Log,
        };
        GameBootstrap.Configure(options);
        Runtime = new EngineRuntime(options) { ThrowOnCallbackError = true };
        if (attach) GameBootstrap.Attach(Runtime);
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public string DataDir { get; }

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string RepoContent { get; } = FindContent();

    static string FindContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(c, "build.json"))) return c;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
