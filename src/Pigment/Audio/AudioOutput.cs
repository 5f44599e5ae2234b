using Microsoft.Xna.Framework.Audio;
using Pigment.Engine;

namespace Pigment.Host.Audio;

/// <summary>
/// Streams the engine's mix to the sound card in small blocks, keeping only about 50 ms queued
/// so sounds follow the game closely. Without a sound card the game runs silent; a capture file,
/// when asked for, receives exactly what was rendered (and paces the mix itself when there is no card).
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Frames per submitted block: 512 at 44.1 kHz is 11.6 ms.</summary>
    public const int BlockFrames = 512;
    /// <summary>Blocks kept in the device's queue; four blocks are about 46 ms.</summary>
    public const int MaxQueuedBlocks = 4;

    readonly Action<Span<float>> render;
    readonly int sampleRate;
    readonly bool mute;
    readonly float[] mix = new float[BlockFrames * 2];
    readonly byte[] pcm = new byte[BlockFrames * 4];
    DynamicSoundEffectInstance device;
    WavCapture capture;
    double owedFrames;

    AudioOutput(int sampleRate, Action<Span<float>> render, bool mute)
    {
        this.sampleRate = sampleRate;
        this.render = render;
        this.mute = mute;
    }

    /// <summary>True when a sound card or a capture file pulls the mix (the engine then stops advancing sounds by itself).</summary>
    public bool PullsMix => device != null || capture != null;
    public bool HasDevice => device != null;

    /// <param name="render">Fills interleaved stereo float frames with the next stretch of the mix.</param>
    public static AudioOutput Open(int sampleRate, Action<Span<float>> render, Log log, bool mute, string capturePath, bool useDevice)
    {
        var output = new AudioOutput(sampleRate, render, mute);
        if (capturePath != null) output.capture = new WavCapture(capturePath, sampleRate);
        if (useDevice)
        {
            try
            {
                output.device = new DynamicSoundEffectInstance(sampleRate, AudioChannels.Stereo);
                output.Update(0);
                output.device.Play();
            }
            catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
            {
                // The first sound call is where the audio stack finds out there is no card.
                output.device?.Dispose();
                output.device = null;
                log.Info($"no audio device, running silent: {e.GetBaseException().Message}");
            }
        }
        return output;
    }

    /// <summary>Tops up the device's queue, or without a device renders the frames the elapsed time owes the capture.</summary>
    public void Update(double elapsedSeconds)
    {
        if (device != null)
        {
            while (device.PendingBufferCount < MaxQueuedBlocks)
            {
                RenderBlock(BlockFrames);
                device.SubmitBuffer(pcm, 0, BlockFrames * 4);
            }
            return;
        }
        if (capture == null) return;
        owedFrames += Math.Max(0, elapsedSeconds) * sampleRate;
        while (owedFrames >= 1)
        {
            int n = (int)Math.Min(BlockFrames, Math.Floor(owedFrames));
            RenderBlock(n);
            owedFrames -= n;
        }
    }

    void RenderBlock(int frames)
    {
        var block = mix.AsSpan(0, frames * 2);
        block.Clear();
        render(block);
        if (mute) block.Clear();
        for (int i = 0; i < block.Length; i++)
        {
            float v = Math.Clamp(block[i], -1f, 1f);
            short s = (short)MathF.Round(v * 32767f);
            pcm[2 * i] = (byte)s;
            pcm[2 * i + 1] = (byte)(s >> 8);
        }
        capture?.Write(pcm.AsSpan(0, frames * 4));
    }

    /// <summary>Stops the sound and completes the capture file.</summary>
    public void Dispose()
    {
        if (device != null)
        {
            device.Stop();
            device.Dispose();
            device = null;
        }
        if (capture != null)
        {
            capture.Finish();
            capture.Dispose();
            capture = null;
        }
    }
}
