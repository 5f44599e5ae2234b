/*
 * Gives the service tests their common ground: a runtime with an empty scene, and a game-services
 * client that only remembers what it is told. Tests that need to count reports install the fake
 * through GameServices.UseClient before using the tracker.
 */
using Pigment.Engine;

namespace Pigment.Game.Tests.Services;

/// <summary>A game runtime over a throw-away data folder with the log captured.</summary>
sealed class ServicesRuntime : IDisposable
{
    readonly GameTestRuntime test;

    public ServicesRuntime(string dataDir = null)
    {
        // Must come first, since Runtime, used for the scene on the next line, is read from it.
        test = new GameTestRuntime(dataDir: dataDir, attach: false);
        Scene = Runtime.Scenes.CreateEmptyScene("services test");
    }

    public EngineRuntime Runtime => test.Runtime;
    public Log Log => test.Log;
    public string DataDir => test.DataDir;
    public Scene Scene { get; }

    /// <summary>
    /// Adds a new object with a new tracker at each call, so a test should call it once and keep
    /// the result.
    /// </summary>
    public achievements Tracker()
    {
        var o = Scene.CreateObject("services");
        return o.AddComponent<achievements>();
    }

    public void Dispose() => test.Dispose();
}

/// <summary>A game-services platform that takes or refuses every report, and remembers them.</summary>
public sealed class FakeServices : IGameServicesClient
{
    public bool Accept = true;
    public readonly List<string> Reports = new();
    public bool IsAuthenticated { get; set; }
    public int SignIns;
    /// <summary>
    /// Marks the client as signed in at once, so a second Initialize has no reason to sign in
    /// again.
    /// </summary>
    public void Authenticate() { SignIns++; IsAuthenticated = true; }
    public void ReportProgress(string id, double progress, Action<bool> completed)
    {
        Reports.Add(id);
        // Calls back before returning, so a test can check the outcome straight after the unlock,
        // without running a frame.
        completed(Accept);
    }
    public void ShowAchievementsUI() { }
    /// <summary>
    /// A refused report stays in Reports but is not held as an achievement.
    /// </summary>
    public bool HasAchievement(string id) => Accept && Reports.Contains(id);
}
