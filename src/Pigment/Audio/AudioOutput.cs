using Microsoft.Xna.Framework.Audio;
using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Host.Audio;

/// <summary>
/// Streams the engine's mix to the sound card in small blocks, keeping only about 50 ms queued
/// so sounds follow the game closely. Without a sound card the game runs silent and the engine
/// advances its sounds by the frame time itself. A capture file, when asked for, receives
/// everything the mixer rendered either way.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Frames per submitted block: 512 at 44.1 kHz is 11.6 ms.</summary>
    public const int BlockFrames = 512;
    /// <summary>Blocks kept in the device's queue; four blocks are about 46 ms.</summary>
    public const int MaxQueuedBlocks = 4;

    readonly AudioMixer mixer;
    readonly float[] mix = new float[BlockFrames * 2];
    readonly byte[] pcm = new byte[BlockFrames * 4];
    byte[] drain = Array.Empty<byte>();
    DynamicSoundEffectInstance device;
    WavCapture capture;

    readonly Log log;

    AudioOutput(AudioMixer mixer, Log log)
    {
        this.mixer = mixer;
        this.log = log;
    }

    public bool HasDevice => device != null;

    public static AudioOutput Open(AudioMixer mixer, Log log, string capturePath, bool useDevice)
    {
        var output = new AudioOutput(mixer, log);
        if (capturePath != null)
        {
            output.capture = new WavCapture(capturePath, mixer.SampleRate);
            mixer.Capture = new List<float>();
        }
        if (useDevice)
        {
            try
            {
                output.device = QuietStderr.Run(() => new DynamicSoundEffectInstance(mixer.SampleRate, AudioChannels.Stereo));
                mixer.PulledByDevice = true;
                output.Update();
                output.device.Play();
            }
            catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
            {
                // The first sound call is where the audio stack finds out there is no card.
                output.device?.Dispose();
                output.device = null;
                mixer.PulledByDevice = false;
                log.Warning($"no audio device, running silent: {e.GetBaseException().Message}");
                Console.Error.WriteLine("pigment: no sound card found; sound is off");
            }
        }
        return output;
    }

    /// <summary>Once per frame: tops up the device's queue and moves what was rendered into the capture file.</summary>
    public void Update()
    {
        if (device != null)
        {
            try
            {
                while (device.PendingBufferCount < MaxQueuedBlocks)
                {
                    mixer.Render(mix);
                    WavCapture.ToPcm16(mix, pcm);
                    device.SubmitBuffer(pcm, 0, pcm.Length);
                }
            }
            catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException or NoAudioHardwareException)
            {
                // A card that goes away mid-game: carry on silent, the engine advances the sounds again.
                log.Warning($"audio device lost, running silent: {e.Message}");
                device.Dispose();
                device = null;
                mixer.PulledByDevice = false;
            }
        }
        DrainCapture();
    }

    void DrainCapture()
    {
        var rendered = mixer.Capture;
        if (capture == null || rendered == null || rendered.Count == 0) return;
        // The mixer collects into a list; emptying it every frame keeps a long capture off the heap.
        var samples = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rendered);
        if (drain.Length < samples.Length * 2) drain = new byte[samples.Length * 2];
        WavCapture.ToPcm16(samples, drain);
        capture.Write(drain.AsSpan(0, samples.Length * 2));
        rendered.Clear();
    }

    /// <summary>Stops the sound and completes the capture file.</summary>
    public void Dispose()
    {
        if (device != null)
        {
            device.Stop();
            device.Dispose();
            device = null;
            mixer.PulledByDevice = false;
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
