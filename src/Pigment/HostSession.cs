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
            // A run that must repeat, or whose sound is captured, has its music whole from the start.
            GameBootstrap.Attach(runtime, musicInBackground: !runtime.StepLockedLoads && o.CaptureAudio == null);
            var scene = o.Scene ?? replay?.Scene ?? FirstPlayableScene(runtime, content);
            if (!o.Headless && o.Screenshot == null && replay == null && o.Record == null)
            {
                // A player's window: the first scene loads while the window and its GL context are
                // made, and the window's first frame waits for it (AwaitFirstScene).
                session.firstScene = Task.Factory.StartNew(() => runtime.Scenes.LoadNow(scene), CancellationToken.None,
                    TaskCreationOptions.LongRunning, TaskScheduler.Default);
                return session;
            }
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

    Task firstScene;

    /// <summary>
    /// Waits for a first scene still loading beside the window's creation; its error, if it failed,
    /// comes out here. Nothing else may touch the engine before.
    /// </summary>
    public void AwaitFirstScene()
    {
        var t = firstScene;
        if (t == null) return;
        firstScene = null;
        try { t.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Info($"start-up failed: {e.Message}");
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
