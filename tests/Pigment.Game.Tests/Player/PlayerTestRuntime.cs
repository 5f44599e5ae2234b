using Pigment.Engine;

namespace Pigment.Game.Tests.PlayerSuite;

/// <summary>A runtime over a throw-away data folder with the game's classes, the log captured and callback errors thrown.</summary>
public sealed class PlayerTestRuntime : IDisposable
{
    readonly GameTestRuntime test;

    public PlayerTestRuntime(string contentRoot = null)
    {
        test = new GameTestRuntime(contentRoot);
    }

    public EngineRuntime Runtime => test.Runtime;
    public Log Log => test.Log;
    public string DataDir => test.DataDir;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.RunFrame();
    }

    public void Dispose() => test.Dispose();
}
