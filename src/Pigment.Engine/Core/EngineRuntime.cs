using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;
using Pigment.Engine.Storage;
using Pigment.Engine.Timelines;

namespace Pigment.Engine;

/// <summary>
/// One running game: scenes, clock, random source, input, audio, saves and log. The host calls
/// <see cref="Tick"/> once per drawn frame; tests and replays call <see cref="RunFrame"/>.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    long order;
    long pass;
    double accumulator;
    int callbackDepth;

    public EngineRuntime(EngineOptions options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        Log = options.Log ?? new Log();
        if (options.LogToFile) Log.OpenFile(options.DataDir);
        Time = new GameTime { FixedRate = options.FixedRate };
        Random = new GameRandom(options.Seed);
        Mixer = new AudioMixer(options.SampleRate);
        Content = new ContentLibrary(options.ContentRoot, Log, options.ComponentAssemblies);
        Input = new InputState(Log, InputBindings.LoadIfPresent(Content.PathOf("input.json")));
        Timelines = new TimelineLibrary(Content.PathOf("timelines"));
        SaveFailures = new SaveFailures(Log);
        Prefs = new PreferenceStore(options.DataDir, Log, SaveFailures);
        // The player's own bindings over the file's defaults.
        Controls = new BoundControls(Input.Bindings, Prefs, Log, Input);
        Persistent = new Scene(this, "DontDestroyOnLoad", -1);
        Scenes = new SceneManager(this);
        Visibility = new VisibilityTracker(this);
        RefreshLiveScenes();
    }

    public EngineOptions Options { get; }
    public Log Log { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public InputState Input { get; }
    public AudioMixer Mixer { get; }
    public ContentLibrary Content { get; }
    public PreferenceStore Prefs { get; }
    /// <summary>The rebindable controls: the saved bindings and the controls page's changes to them.</summary>
    public BoundControls Controls { get; }
    /// <summary>Every file of the player's progress reports a failed save here, so the game can say so once.</summary>
    public SaveFailures SaveFailures { get; }
    public TimelineLibrary Timelines { get; }
    public SceneManager Scenes { get; }
    internal VisibilityTracker Visibility { get; }

    /// <summary>Holds the objects kept alive across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Set by Quit; the host closes its window when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>When true (tests), an exception in a callback propagates instead of being logged.</summary>
    public bool ThrowOnCallbackError { get; set; }

    /// <summary>
    /// When true (headless runs, replays), a background load shows the game nothing until the
    /// next step boundary and is read by then, the step waiting for the reader if need be: the
    /// step at which it is ready no longer depends on thread timing, so a run repeats exactly.
    /// Off in the window, where a load must never stall the drawn frames.
    /// </summary>
    public bool StepLockedLoads { get; set; }

    internal bool InCallback => callbackDepth > 0;
    internal long NextOrder() => ++order;

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("quit requested");
    }

    /// <summary>Keep a root object (and its children) alive when other scenes load.</summary>
    public void KeepAlive(SceneObject o)
    {
        if (o.Parent != null) o = RootOf(o);
        o.MoveToScene(Persistent);
    }

    static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    readonly List<Scene> live = new();
    readonly List<Scene> walking = new();

    /// <summary>The scenes whose objects take part in walks and searches: the active one, any additive ones, then the kept-alive objects.</summary>
    public IReadOnlyList<Scene> LiveScenes => live;

    /// <summary>Called by the scene manager whenever the set of loaded scenes changes.</summary>
    internal void RefreshLiveScenes()
    {
        live.Clear();
        if (Scenes.ActiveScene != null) live.Add(Scenes.ActiveScene);
        foreach (var s in Scenes.AdditiveScenes) live.Add(s);
        live.Add(Persistent);
    }

    // A copy for walks, so a scene change during a walk cannot disturb the loop; reused, so a step allocates nothing.
    List<Scene> SnapshotLive()
    {
        walking.Clear();
        walking.AddRange(LiveScenes);
        return walking;
    }

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>
    /// One drawn frame of real time: as many fixed steps as the accumulator holds (capped),
    /// then the frame and after-frame updates, visibility, and any scene switch that is due.
    /// </summary>
    public void Tick(double frameSeconds)
    {
        if (frameSeconds < 0) frameSeconds = 0;
        accumulator += frameSeconds;
        double step = Time.FixedDeltaTime;
        int steps = 0;
        while (accumulator >= step && steps < Time.MaxStepsPerFrame)
        {
            FixedStep();
            accumulator -= step;
            steps++;
        }
        if (steps == Time.MaxStepsPerFrame && accumulator > step) accumulator = 0;
        Frame((float)frameSeconds);
    }

    /// <summary>Exactly one fixed step and one frame with the frame time of one step (headless runs).</summary>
    public void RunFrame()
    {
        FixedStep();
        Frame((float)Time.FixedDeltaTime);
    }

    /// <summary>
    /// Raised at the start of every fixed step, before anything of the step runs (the input
    /// readers included). Replays apply their recorded input here and recordings capture it.
    /// </summary>
    public event Action BeforeFixedStep;

    public void FixedStep()
    {
        BeforeFixedStep?.Invoke();
        Scenes.ApplyPending();
        Time.FixedStepCount++;
        long p = ++pass;
        foreach (var s in SnapshotLive()) s.FixedStep(p);
        // A load asked for during the step happens as soon as the step is over, before any
        // frame update of the old scene.
        Scenes.ApplyPending();
    }

    void Frame(float dt)
    {
        Time.DeltaTime = dt;
        Time.TimeSinceStart += dt;
        Time.FrameCount++;
        var scenes = SnapshotLive();
        long update = ++pass;
        foreach (var s in scenes) s.FrameUpdate(update);
        long late = ++pass;
        foreach (var s in scenes) s.LateFrameUpdate(late);
        Visibility.Refresh();
        Mixer.OnFrame(dt);
        Input.EndFrame();
        Scenes.ApplyPending();
    }

    /// <summary>The scene whose creation batch and starts are running, while a load activates it.</summary>
    internal Scene Activating { get; set; }

    /// <summary>
    /// Calls one callback. Broken content found while a scene activates (a ContentException from
    /// its creation or start) aborts the activation; any other error is logged. A component
    /// whose step or frame callback fails (<paramref name="switchOffOnError"/>) is switched off
    /// after that first logged error, so one fault does not fill the log at every step.
    /// </summary>
    internal void Invoke(Component c, Action<Component> call, string what, bool switchOffOnError = false)
    {
        callbackDepth++;
        try { call(c); }
        catch (Content.ContentException e) when (Activating != null)
        {
            throw new SceneActivationAbort(Activating, c, what, e);
        }
        catch (Exception e) when (!ThrowOnCallbackError && e is not SceneActivationAbort)
        {
            string scene = c.Object?.Scene?.Name;
            if (switchOffOnError)
            {
                c.Faulted = true;
                Log.Error($"error in {what} of {c.GetType().Name} on '{c.Object?.Name}' (scene {scene}), switched off for the rest of the scene: {e}");
            }
            else Log.Error($"error in {what} of {c.GetType().Name} on '{c.Object?.Name}' (scene {scene}): {e}");
        }
        finally { callbackDepth--; }
    }

    /// <summary>
    /// Runs a game handler that is not a component callback (a scene-loaded handler) under the
    /// same rules: an error is logged, and loads or destructions it asks for wait until it returns.
    /// </summary>
    internal void InvokeHandler<T1, T2>(Action<T1, T2> handler, T1 a, T2 b, string what)
    {
        callbackDepth++;
        try { handler(a, b); }
        catch (Exception e) when (!ThrowOnCallbackError)
        {
            Log.Error($"error in {what} {handler.Method.DeclaringType?.Name}.{handler.Method.Name}: {e}");
        }
        finally { callbackDepth--; }
    }

    // ---- search across the live scenes ----------------------------------------------------
    // These go over the concrete list: through the interface each search would allocate an enumerator.

    public T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in live)
        {
            var f = s.FindObjectOfType<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in live) s.FindObjectsOfType(list, includeInactive);
        return list;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var s in live) s.FindWithTag(tag, list);
        return list;
    }

    public SceneObject FindObject(string name)
    {
        foreach (var s in live)
        {
            var f = s.FindObject(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The camera that draws the view: the first enabled camera of the live scenes.</summary>
    public Camera MainCamera
    {
        get
        {
            foreach (var s in live)
            {
                var c = s.FirstEnabled<Camera>();
                if (c != null) return c;
            }
            return null;
        }
    }

    public void Dispose()
    {
        SaveFailures.ReportAtClose();
        Log.Dispose();
    }
}
