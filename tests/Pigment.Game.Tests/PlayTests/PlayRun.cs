using Pigment.Engine;
using Pigment.Engine.Headless;
using Pigment.Engine.Input;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>A headless run of the real game content, with the log captured and a throw-away data folder.</summary>
public sealed class PlayRun : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "pigment-play-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A run of the game's content, or of another content folder (a fixture's). Runs given the same
    /// <paramref name="audioCache"/> folder share their rendered music (the data folder's audio cache
    /// is a link to it), so only the first of them renders it; their saves stay apart.
    /// </summary>
    public PlayRun(int seed = 7, string contentRoot = null, string audioCache = null)
    {
        if (audioCache != null)
        {
            Directory.CreateDirectory(audioCache);
            Directory.CreateDirectory(Path.Combine(dataDir, "cache"));
            Directory.CreateSymbolicLink(Path.Combine(dataDir, "cache", "audio"), audioCache);
        }
        Log = new Log(capture: true);
        var options = new EngineOptions { ContentRoot = contentRoot ?? ContentRoot, DataDir = dataDir, Log = Log, Seed = seed };
        GameBootstrap.Configure(options);
        Runner = new HeadlessRunner(options, GameBootstrap.Attach);
    }

    public HeadlessRunner Runner { get; }
    public EngineRuntime Runtime => Runner.Runtime;
    public Log Log { get; }
    public Player Player => Runtime.FindObjectOfType<Player>();
    public camera Camera => Runtime.FindObjectOfType<camera>();

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string ContentRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "content", "build.json"))) return Path.Combine(d.FullName, "content");
            throw new DirectoryNotFoundException("no content/build.json above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The committed replays, in the source tree (so a rewrite lands where git sees it).</summary>
    public static string ReplayPath(string name) =>
        Path.Combine(Path.GetDirectoryName(ContentRoot), "tests", "Pigment.Game.Tests", "Replays", name);

    public static InputRecording ReadReplay(string name) => InputRecording.Read(ReplayPath(name));

    public void Dispose()
    {
        Runner.Dispose();
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
