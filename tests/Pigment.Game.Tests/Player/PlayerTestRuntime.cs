using Pigment.Engine;

namespace Pigment.Game.Tests.PlayerSuite;

/// <summary>A runtime over a throw-away data folder with the game's classes, the log captured and callback errors thrown.</summary>
public sealed class PlayerTestRuntime : IDisposable
{
    public PlayerTestRuntime(string contentRoot = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "pigment-player-" + Guid.NewGuid().ToString("N"));
        Log = new Log(capture: true);
        var options = new EngineOptions
        {
            ContentRoot = contentRoot ?? Path.Combine(DataDir, "no-content"),
            DataDir = DataDir,
            Log = Log,
        };
        GameBootstrap.Configure(options);
        Runtime = new EngineRuntime(options) { ThrowOnCallbackError = true };
        GameBootstrap.Attach(Runtime);
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public string DataDir { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.RunFrame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
