namespace Pigment.Engine.Input;

/// <summary>
/// Plays a recording back into a runtime: at the start of its N-th fixed step (counted from
/// when the player was made) the runtime's input becomes frame N of the recording. Past the end
/// the input goes idle and <see cref="Finished"/> turns true.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    static readonly InputFrame Idle = new();
    readonly EngineRuntime runtime;
    readonly InputRecording recording;
    bool attached;

    public ReplayPlayer(EngineRuntime runtime, InputRecording recording)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        this.recording = recording ?? throw new ArgumentNullException(nameof(recording));
        // A different seed or step rate replays the same input into a different run; say so.
        if (recording.Seed != runtime.Options.Seed)
            runtime.Log.Warning($"replay: recorded with seed {recording.Seed}, running with seed {runtime.Options.Seed}");
        if (recording.FixedRate != runtime.Time.FixedRate)
            runtime.Log.Warning($"replay: recorded at {recording.FixedRate} steps per second, running at {runtime.Time.FixedRate}");
        runtime.BeforeFixedStep += OnStep;
        attached = true;
    }

    /// <summary>Fixed steps that have started since the replay began.</summary>
    public int Step { get; private set; }
    public int Length => recording.Frames.Count;
    public bool Finished => Step >= recording.Frames.Count;

    void OnStep()
    {
        runtime.Input.Apply(Step < recording.Frames.Count ? recording.Frames[Step] : Idle);
        Step++;
    }

    public void Dispose()
    {
        if (!attached) return;
        runtime.BeforeFixedStep -= OnStep;
        attached = false;
    }
}
