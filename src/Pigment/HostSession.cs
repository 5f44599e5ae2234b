using Pigment.Engine;
using Pigment.Engine.Input;
using Pigment.Game;

namespace Pigment.Host;

/// <summary>
/// The engine as the host runs it: options from the command line, the game attached, the log
/// opened beside the saves, the first scene loaded, and a replay or a recording of the input
/// when asked for. Shared by the window and headless runs.
/// </summary>
public sealed class HostSession : IDisposable
{
    InputRecording recording;
    string recordPath;

    HostSession(EngineRuntime runtime) { Runtime = runtime; }

    public EngineRuntime Runtime { get; }
    public Log Log => Runtime.Log;
    /// <summary>Feeds the recorded input step by step during a replay; null otherwise.</summary>
    public ReplayPlayer Replay { get; private set; }

    public static HostSession Start(HostOptions o)
    {
        var content = ContentLocator.Find(o.Content, Environment.CurrentDirectory, AppContext.BaseDirectory);
        var dataDir = o.DataDir != null ? Path.GetFullPath(o.DataDir) : EngineOptions.DefaultDataDir();
        // A replay brings its own seed and scene, so the run repeats the recorded one.
        InputRecording replay = o.Replay != null ? ReadReplay(o.Replay) : null;
        // Without --seed every run differs; the log keeps the seed so a run can be repeated.
        int seed = o.Seed ?? replay?.Seed ?? Environment.TickCount;
        var log = new Log { EchoToStderr = o.Verbose };
        var options = new EngineOptions { ContentRoot = content, DataDir = dataDir, Seed = seed, Log = log, LogToFile = true };
        GameBootstrap.Configure(options);
        EngineRuntime runtime;
        try
        {
            runtime = new EngineRuntime(options)
            {
                // A recorded run must see a background load finish at the same step when replayed.
                StepLockedLoads = o.Replay != null || o.Record != null || o.Headless,
            };
        }
        catch
        {
            log.Dispose();
            throw;
        }
        var session = new HostSession(runtime);
        try
        {
            log.Info($"pigment {GameVersion.Text} starting: content {content}, data {dataDir}, seed {seed}");
            runtime.Mixer.Mute = o.Mute;
            GameBootstrap.Attach(runtime);
            if (o.Debug) Game.Frontend.DebugMenus.Enable(runtime);
            var scene = o.Scene ?? replay?.Scene ?? FirstPlayableScene(runtime, content);
            var loaded = runtime.Scenes.LoadNow(scene);
            if (replay != null)
            {
                session.Replay = new ReplayPlayer(runtime, replay);
                log.Info($"replaying {o.Replay}: {replay.Frames.Count} steps");
                // Runs that read no devices (headless, screenshots) carry on with nothing held.
                bool devicesRead = !o.Headless && o.Screenshot == null;
                session.Replay.Ended += steps => session.ReplayEnded(steps, devicesRead);
            }
            if (o.Record != null)
            {
                session.recording = InputRecording.Start(runtime, loaded.Name);
                session.recordPath = o.Record;
            }
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>The replay has played its last step: from this one on the devices alone steer the game.</summary>
    void ReplayEnded(int steps, bool devicesRead)
    {
        if (!devicesRead) Runtime.Input.Apply(new InputFrame());
        string next = devicesRead
            ? $"the keyboard, pad and mouse have control from step {steps + 1}"
            : $"nothing is held from step {steps + 1}, as no devices are read";
        Log.Info($"replay ended after {steps} steps: {next}");
        Console.Out.WriteLine($"pigment: replay ended after {steps} steps: {next}");
    }

    static InputRecording ReadReplay(string path)
    {
        if (!File.Exists(path)) throw new CommandLineException($"--replay {path}: no such file");
        return InputRecording.Read(path);
    }

    /// <summary>Writes the recording (also after a crash: that is when it is most wanted) and shuts the engine down.</summary>
    public void Dispose()
    {
        if (recording != null)
        {
            recording.Stop();
            try
            {
                recording.Write(recordPath);
                Log.Info($"input recorded: {recording.Frames.Count} steps to {recordPath}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"cannot write the recording {recordPath}: {e.Message}");
                Console.Error.WriteLine($"pigment: cannot write the recording {recordPath}: {e.Message}");
            }
            recording = null;
        }
        Replay?.Dispose();
        Replay = null;
        Runtime.Dispose();
    }

    /// <summary>
    /// The first scene of the build order that has a map. Scenes planned in the order but not
    /// made yet are passed over with a log line, so the game always opens on something playable.
    /// </summary>
    static string FirstPlayableScene(EngineRuntime runtime, string content)
    {
        foreach (var name in runtime.Scenes.BuildOrder)
        {
            if (runtime.Content.FindSceneName(name) != null) return name;
            runtime.Log.Info($"start-up: the build order's scene {name} has no map yet; trying the next");
        }
        throw new Engine.Content.ContentException($"{Path.Combine(content, "build.json")}: the build order lists no scene with a map to start on");
    }
}
