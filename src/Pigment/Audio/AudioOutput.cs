using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Host.Audio;

/// <summary>
/// Streams the engine's mix to the sound card in small blocks, keeping only about 50 ms queued
/// so sounds follow the game closely. The queue is kept full by a feeder thread of its own, not
/// by the frames, so a slow frame leaves no gap. Without a sound card the game runs silent and
/// the engine advances its sounds by the frame time itself. A capture file, when asked for,
/// receives everything the mixer rendered either way.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Frames per submitted block: 512 at 44.1 kHz is 11.6 ms.</summary>
    public const int BlockFrames = 512;
    /// <summary>Blocks kept in the device's queue; four blocks are about 46 ms.</summary>
    public const int MaxQueuedBlocks = 4;

    readonly AudioMixer mixer;
    float[] captured = new float[BlockFrames * 2 * MaxQueuedBlocks * 4];
    byte[] drain = Array.Empty<byte>();
    OpenAlQueue device;
    AudioFeeder feeder;
    // Opening the card takes tens of milliseconds; it happens beside the first frames.
    Task opening = Task.CompletedTask;
    readonly object gate = new();
    bool closed;
    WavCapture capture;

    readonly Log log;

    AudioOutput(AudioMixer mixer, Log log)
    {
        this.mixer = mixer;
        this.log = log;
    }

    public bool HasDevice
    {
        get { opening.Wait(); lock (gate) return device != null; }
    }

    /// <param name="inBackground">Open the card on another thread; until it plays, the frames move the sounds on.</param>
    public static AudioOutput Open(AudioMixer mixer, Log log, string capturePath, bool useDevice, bool inBackground = false)
    {
        var output = new AudioOutput(mixer, log);
        if (capturePath != null)
        {
            output.capture = new WavCapture(capturePath, mixer.SampleRate);
            mixer.Capture = new List<float>();
        }
        if (useDevice && inBackground)
            output.opening = Task.Factory.StartNew(output.OpenDevice, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        else if (useDevice) output.OpenDevice();
        return output;
    }

    void OpenDevice()
    {
        {
            string problem;
            OpenAlQueue opened;
            // The library's ALSA back end prints a screenful of its own when there is no card.
            try { (opened, problem) = QuietStderr.Run(() => (OpenAlQueue.TryOpen(mixer.SampleRate, MaxQueuedBlocks, out var why), why)); }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
            {
                opened = null;
                problem = e.Message;
            }
            if (opened == null)
            {
                // The first sound call is where the audio stack finds out there is no card.
                log.Warning($"no audio device, running silent: {problem}");
                Console.Error.WriteLine("pigment: no sound card found; sound is off");
                return;
            }
            lock (gate)
            {
                if (closed)
                {
                    opened.Dispose();
                    return;
                }
                device = opened;
                mixer.PulledByDevice = true;
                feeder = new AudioFeeder(mixer, device, BlockFrames, MaxQueuedBlocks);
                // The first blocks go in at once, then the feeder's thread takes over.
                feeder.Pump();
                feeder.Start();
            }
        }
    }

    /// <summary>Once per frame: notices a card that went away and moves what was rendered into the capture file.</summary>
    public void Update()
    {
        Exception failure;
        lock (gate) failure = feeder?.Failure;
        if (failure != null)
        {
            // A card that goes away mid-game: carry on silent, the engine advances the sounds again.
            log.Warning($"audio device lost, running silent: {failure.Message}");
            lock (gate) CloseDevice();
        }
        DrainCapture();
    }

    void DrainCapture()
    {
        if (capture == null) return;
        // The mixer collects into a list; emptying it every frame keeps a long capture off the heap.
        int n = mixer.TakeCapture(ref captured);
        if (n == 0) return;
        if (drain.Length < n * 2) drain = new byte[captured.Length * 2];
        WavCapture.ToPcm16(captured.AsSpan(0, n), drain);
        capture.Write(drain.AsSpan(0, n * 2));
    }

    void CloseDevice()
    {
        feeder?.Dispose();
        feeder = null;
        device?.Dispose();
        device = null;
        mixer.PulledByDevice = false;
    }

    /// <summary>Stops the sound and completes the capture file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            CloseDevice();
        }
        if (capture != null)
        {
            DrainCapture();
            mixer.Capture = null;
            capture.Finish();
            capture.Dispose();
            capture = null;
        }
    }
}
