using Pigment.Engine;
using Pigment.Engine.Content;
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
    /// <summary>The first scene's sheets, decoded beside the window's creation; null when the scene loads before the window.</summary>
    public Rendering.SheetPrefetch Prefetch { get; private set; }
    /// <summary>Feeds the recorded input step by step during a replay; null otherwise.</summary>
    public ReplayPlayer Replay { get; private set; }

    public static HostSession Start(HostOptions o, Action<Log> logReady = null)
    {
        var content = ContentLocator.Find(o.Content, Environment.CurrentDirectory, AppContext.BaseDirectory);
        var dataDir = o.DataFolder;
        // A replay brings its own seed and scene, so the run repeats the recorded one.
        InputRecording replay;
        try { replay = o.Replay != null ? ReadReplay(o.Replay) : null; }
        catch (Exception e) when (e is ContentException or CommandLineException)
        {
            LogStartFailure(dataDir, o, e.Message);
            throw;
        }
        // Without --seed every run differs; the log keeps the seed so a run can be repeated.
        int seed = o.Seed ?? replay?.Seed ?? Environment.TickCount;
        var log = new Log { EchoToStderr = o.Verbose, Verbose = o.Verbose };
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
        logReady?.Invoke(log);
        var session = new HostSession(runtime);
        try
        {
            log.Info($"pigment {GameVersion.Text} starting: content {content}, data {dataDir}, seed {seed}");
            log.Debug($"fixed step {runtime.Time.FixedRate} per second, {runtime.Time.TargetFrameRate} frames per second asked for, step-locked loads {runtime.StepLockedLoads}");
            runtime.Mixer.Mute = o.Mute;
            // A run that must repeat, or whose sound is captured, has its music whole from the start.
            GameBootstrap.Attach(runtime, musicInBackground: !runtime.StepLockedLoads && o.CaptureAudio == null);
            if (o.Debug) Game.Frontend.DebugMenus.Enable(runtime);
            if (o.Scene != null && runtime.Content.FindSceneName(o.Scene) == null)
                throw new CommandLineException($"--scene {o.Scene}: no such scene; the scenes that can be played are: {string.Join(", ", runtime.Content.PlayableScenes())}");
            if (o.Scene != null && replay?.Scene != null && !string.Equals(o.Scene, replay.Scene, StringComparison.OrdinalIgnoreCase))
            {
                // It may be wanted (a route tried on a changed copy of a level), but it rarely plays the same.
                var warning = $"the replay {o.Replay} was recorded in scene {replay.Scene}, not in {o.Scene}; it will most likely play out differently";
                log.Warning(warning);
                Console.Error.WriteLine($"pigment: warning: {warning}");
            }
            var scene = o.Scene ?? replay?.Scene ?? FirstPlayableScene(runtime, content);
            if (o.PlayersWindow)
            {
                // A player's window: the first scene loads while the window and its GL context are
                // made, and the window's first frame waits for it (AwaitFirstScene).
                var prefetch = session.Prefetch = new Rendering.SheetPrefetch();
                session.firstScene = Task.Factory.StartNew(() =>
                {
                    runtime.Scenes.LoadNow(scene);
                    // Still before the window touches the engine: the sheets the scene shows start decoding.
                    prefetch.StartFor(runtime);
                }, CancellationToken.None,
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
        catch (Exception e)
        {
            // The log is the one place a player's report can be read from later.
            log.Error($"start-up failed: {e.Message}");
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
            Log.Error($"start-up failed: {e.Message}");
            throw;
        }
    }

    /// <summary>A run that fails before its engine exists still leaves its reason in the log.</summary>
    static void LogStartFailure(string dataDir, HostOptions o, string message)
    {
        using var log = new Log { EchoToStderr = o.Verbose, Verbose = o.Verbose };
        log.OpenFile(dataDir);
        log.Error($"start-up failed: {message}");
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
        if (Directory.Exists(path)) throw new CommandLineException($"--replay {path}: is a folder; give the recording file inside it");
        if (!File.Exists(path)) throw new CommandLineException($"--replay {path}: no such file");
        try { ContentFile.Check(path, null); }
        catch (ContentException e) { throw new CommandLineException($"--replay {e.Message}"); }
        return InputRecording.Read(path);
    }

    /// <summary>Writes the recording (also after a crash: that is when it is most wanted) and shuts the engine down.</summary>
    public void Dispose()
    {
        // A window that closed before its first frame: the load must be over before the engine goes.
        try { firstScene?.Wait(); }
        catch (AggregateException) { }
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
                Log.Error($"cannot write the recording {recordPath}: {e.Message}");
                Console.Error.WriteLine($"pigment: cannot write the recording {recordPath}: {e.Message}");
            }
            recording = null;
        }
        Replay?.Dispose();
        Replay = null;
        Log.Info($"pigment closing after {Runtime.Time.FixedStepCount} steps");
        Runtime.Dispose();
    }

    /// <summary>
    /// The first scene of the build order that has a map, so the game always opens on something
    /// playable. Scenes planned in the order but not made yet are named in one line.
    /// </summary>
    static string FirstPlayableScene(EngineRuntime runtime, string content)
    {
        var order = runtime.Scenes.BuildOrder;
        var missing = order.Where(n => runtime.Content.FindSceneName(n) == null).ToList();
        var first = order.FirstOrDefault(n => runtime.Content.FindSceneName(n) != null)
            ?? throw new ContentException($"{Path.Combine(content, "build.json")}: the build order lists no scene with a map to start on");
        if (missing.Count > 0)
            runtime.Log.Info($"start-up: {missing.Count} of the {order.Count} planned scenes have no map yet ({string.Join(", ", missing)}); starting on {first}");
        return first;
    }
}
