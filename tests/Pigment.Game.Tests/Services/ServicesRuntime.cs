using Pigment.Engine;

namespace Pigment.Game.Tests.Services;

/// <summary>A game runtime over a throw-away data folder with the log captured.</summary>
sealed class ServicesRuntime : IDisposable
{
    public ServicesRuntime(string dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "pigment-services-" + Guid.NewGuid().ToString("N"));
        Log = new Log(capture: true);
        var options = new EngineOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "no-content"),
            DataDir = DataDir,
            Log = Log,
        };
        GameBootstrap.Configure(options);
        Runtime = new EngineRuntime(options) { ThrowOnCallbackError = true };
        Scene = Runtime.Scenes.CreateEmptyScene("services test");
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public string DataDir { get; }
    public Scene Scene { get; }

    public achievements Tracker()
    {
        var o = Scene.CreateObject("services");
        return o.AddComponent<achievements>();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

/// <summary>A game-services platform that takes or refuses every report, and remembers them.</summary>
public sealed class FakeServices : IGameServicesClient
{
    public bool Accept = true;
    public readonly List<string> Reports = new();
    public bool IsAuthenticated { get; set; }
    public int SignIns;
    public void Authenticate() { SignIns++; IsAuthenticated = true; }
    public void ReportProgress(string id, double progress, Action<bool> completed)
    {
        Reports.Add(id);
        completed(Accept);
    }
    public void ShowAchievementsUI() { }
    public bool HasAchievement(string id) => Accept && Reports.Contains(id);
}
