namespace Pigment.Engine.Input;

/// <summary>
/// Plays a recording back into a runtime: at the start of its N-th fixed step (counted from
/// when the player was made) the runtime's input becomes frame N of the recording. At the first
/// step past the end it lets go of the input for good, so whoever feeds it next (the host's
/// devices) has it alone, and raises <see cref="Ended"/> once.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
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

    /// <summary>Fixed steps that have started since the replay began, up to its length.</summary>
    public int Step { get; private set; }
    public int Length => recording.Frames.Count;
    /// <summary>Every recorded step has been applied; the steps from now on are not the replay's.</summary>
    public bool Finished => Step >= recording.Frames.Count;

    /// <summary>
    /// Raised in the first step past the end, before anything of that step runs, with the number
    /// of steps replayed. A host without devices sets its idle input here.
    /// </summary>
    public event Action<int> Ended;

    void OnStep()
    {
        if (Step < recording.Frames.Count)
        {
            runtime.Input.Apply(recording.Frames[Step]);
            Step++;
            return;
        }
        Dispose();
        Ended?.Invoke(Step);
    }

    public void Dispose()
    {
        if (!attached) return;
        runtime.BeforeFixedStep -= OnStep;
        attached = false;
    }
}
