namespace Pigment.Engine.Headless;

/// <summary>
/// Runs scenes with no window, GPU or audio device: one fixed step and one frame per call, with
/// input set by a script (or a replay) before each of them. Game tests, play tests and
/// benchmarks all drive the game through it.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public HeadlessRunner(EngineOptions options, Action<EngineRuntime> attach = null)
    {
        // Play tests must repeat exactly, background loads included.
        Runtime = new EngineRuntime(options) { ThrowOnCallbackError = true, StepLockedLoads = true };
        attach?.Invoke(Runtime);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Steps run so far through this runner.</summary>
    public long Steps { get; private set; }

    public Scene LoadScene(string name) => Runtime.Scenes.LoadNow(name);

    /// <summary>
    /// Run <paramref name="steps"/> step-and-frame pairs. Before each, the script sees the
    /// step number (counted from the runner's start) and may set the input; it may return
    /// false to stop early.
    /// </summary>
    public void Run(int steps, Func<long, Input.InputState, bool> script = null)
    {
        for (int i = 0; i < steps; i++)
        {
            if (script != null && !script(Steps, Runtime.Input)) return;
            Runtime.RunFrame();
            Steps++;
        }
    }

    /// <summary>Run until the condition holds or the step limit is reached; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxSteps, Func<long, Input.InputState, bool> script = null)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (condition()) return true;
            Run(1, script);
        }
        return condition();
    }

    /// <summary>
    /// Play a recording from its start: the random source takes the recording's seed, its
    /// scene loads (unless one is given), and each recorded step's input is applied before
    /// that step. Returns the scene, still running, for the test to inspect.
    /// </summary>
    public Scene PlayReplay(Input.InputRecording recording, string scene = null)
    {
        Runtime.Random.Reseed(recording.Seed);
        var loaded = LoadScene(scene ?? recording.Scene
            ?? throw new ArgumentException("the recording names no scene; pass one", nameof(scene)));
        using var player = new Input.ReplayPlayer(Runtime, recording);
        Run(recording.Frames.Count);
        return loaded;
    }

    public void Dispose() => Runtime.Dispose();
}
