using Pigment.Engine;
using Pigment.Game;

namespace Pigment.Host;

/// <summary>
/// The engine as the host runs it: options from the command line, the game attached, the log
/// opened beside the saves, the first scene loaded. Shared by the window and headless runs.
/// </summary>
public sealed class HostSession : IDisposable
{
    HostSession(EngineRuntime runtime) { Runtime = runtime; }

    public EngineRuntime Runtime { get; }
    public Log Log => Runtime.Log;

    public static HostSession Start(HostOptions o)
    {
        var content = ContentLocator.Find(o.Content, Environment.CurrentDirectory, AppContext.BaseDirectory);
        var dataDir = o.DataDir != null ? Path.GetFullPath(o.DataDir) : EngineOptions.DefaultDataDir();
        var log = new Log { EchoToStderr = o.Verbose };
        // Without --seed every run differs; the log keeps the seed so a run can be repeated.
        int seed = o.Seed ?? Environment.TickCount;
        var options = new EngineOptions { ContentRoot = content, DataDir = dataDir, Seed = seed, Log = log, LogToFile = true };
        GameBootstrap.Configure(options);
        EngineRuntime runtime;
        try
        {
            runtime = new EngineRuntime(options);
        }
        catch
        {
            log.Dispose();
            throw;
        }
        runtime.Mixer.Mute = o.Mute;
        var session = new HostSession(runtime);
        try
        {
            log.Info($"pigment starting: content {content}, data {dataDir}, seed {seed}");
            GameBootstrap.Attach(runtime);
            var scene = o.Scene ?? runtime.Scenes.BuildOrder.FirstOrDefault()
                ?? throw new Engine.Content.ContentException($"{Path.Combine(content, "build.json")}: the build order lists no scene to start on");
            runtime.Scenes.LoadNow(scene);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    public void Dispose() => Runtime.Dispose();
}
