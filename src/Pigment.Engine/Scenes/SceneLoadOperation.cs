using Pigment.Engine.Content;

namespace Pigment.Engine;

/// <summary>
/// A background scene load. Reading the map, its templates, sprites and sounds happens on a
/// worker thread; the switch itself waits for <see cref="AllowSceneActivation"/>.
/// Progress runs from 0 to 0.9 while reading, stays at 0.9 while activation is held back,
/// and becomes 1 when the scene is live. With <see cref="EngineRuntime.StepLockedLoads"/> the
/// game sees the read only at step boundaries (progress 0, then 0.9 at the first one), so what
/// it sees does not depend on how fast the worker thread happened to be.
/// </summary>
public sealed class SceneLoadOperation
{
    public const float ReadyProgress = 0.9f;

    readonly EngineRuntime runtime;
    SceneDescription spec;
    volatile float progress;
    volatile bool ready;
    volatile bool failed;
    Task worker;
    // Step-locked loads only: the main thread has waited for the worker and may show its result.
    bool settled;

    internal SceneLoadOperation(EngineRuntime runtime, string sceneName, SceneLoadMode mode)
    {
        this.runtime = runtime;
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }
    public SceneLoadMode Mode { get; }
    /// <summary>False holds the switch back once the scene is ready.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress => Visible ? progress : 0f;
    public bool IsDone { get; private set; }
    public bool Failed => failed && Visible;
    public Exception Error { get; private set; }
    public Scene Scene { get; private set; }
    public event Action<SceneLoadOperation> Completed;

    internal bool ReadyToActivate => ready && Visible;

    bool Visible => settled || !runtime.StepLockedLoads;

    /// <summary>Step-locked loads: wait for the worker (called by the scene manager between steps).</summary>
    internal void Settle()
    {
        if (settled || !runtime.StepLockedLoads) return;
        worker.Wait();
        settled = true;
    }

    internal void Begin()
    {
        var reporter = new ProgressSink(this);
        worker = Task.Run(() =>
        {
            try
            {
                spec = runtime.Content.ReadScene(SceneName, reporter);
                progress = ReadyProgress;
                ready = true;
            }
            catch (Exception e)
            {
                Error = e;
                failed = true;
                runtime.Log.Error($"background load of {SceneName} failed: {e.Message}");
            }
        });
    }

    /// <summary>Wait (tests and tools) until the worker has read the scene or failed.</summary>
    public bool WaitUntilReady(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (!ready && !failed && DateTime.UtcNow < until) Thread.Sleep(1);
        return ready;
    }

    internal SceneDescription TakeDescription()
    {
        var s = spec;
        spec = null;
        return s;
    }

    internal void Fail(Exception e)
    {
        Error = e;
        failed = true;
        settled = true;
    }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    sealed class ProgressSink : IProgress<float>
    {
        readonly SceneLoadOperation op;
        public ProgressSink(SceneLoadOperation op) { this.op = op; }
        public void Report(float value) =>
            op.progress = Math.Clamp(value, 0f, 1f) * ReadyProgress * 0.999f;
    }
}
