namespace Pigment.Engine.Audio;

/// <summary>
/// Mixes every playing source into interleaved stereo float frames at <see cref="SampleRate"/>.
/// The host's audio output pulls it with <see cref="Render(Span{float})"/>; without an output
/// (headless runs, tests) the runtime's frames advance it by the frame time instead, so voices
/// end and play positions move the same way with or without a device.
/// Clips keep their own sample rate; the mixer resamples them (and applies the pitch) by
/// linear interpolation. The sum is hard-clamped to [-1, 1]: anything below full scale passes
/// untouched, which keeps the mix exact for tests and costs nothing for normal levels.
/// A source and the mixer share one lock, so the host may pull from its audio thread.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Above this a pitch is held here: more is noise, and it bounds the work per frame.</summary>
    public const float MaxPitch = 16f;
    const int ChunkFrames = 1024;

    internal readonly object Gate = new();
    readonly List<AudioSource> sources = new();
    readonly float[] scratch = new float[ChunkFrames * 2];
    double pendingFrames;
    float masterVolume = 1f;

    public AudioMixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "the mix needs a positive sample rate");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    volatile bool pulledByDevice;

    /// <summary>True once a host's audio output pulls the mix (it may say so from its own thread); otherwise frames advance the sources.</summary>
    public bool PulledByDevice
    {
        get => pulledByDevice;
        set => pulledByDevice = value;
    }

    /// <summary>Gain of the whole mix, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Clamp01(value);
    }

    /// <summary>Silence the output (the host's --mute); sources still play and advance.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// When set, every rendered frame (pulled or headless) is appended here as interleaved
    /// stereo, for tests and the host's capture option. Growing it is the only allocation.
    /// </summary>
    public List<float> Capture { get; set; }

    /// <summary>
    /// Moves what <see cref="Capture"/> holds into <paramref name="into"/> (grown when too small)
    /// and empties it; returns the number of floats moved. Safe while another thread renders.
    /// </summary>
    public int TakeCapture(ref float[] into)
    {
        lock (Gate)
        {
            var c = Capture;
            if (c == null || c.Count == 0) return 0;
            if (into == null || into.Length < c.Count) into = new float[Math.Max(c.Count, (into?.Length ?? 0) * 2)];
            c.CopyTo(into);
            int n = c.Count;
            c.Clear();
            return n;
        }
    }

    /// <summary>Sources registered now (those whose creation has run and that are not destroyed).</summary>
    public int SourceCount
    {
        get { lock (Gate) return sources.Count; }
    }

    internal void Add(AudioSource s)
    {
        lock (Gate) if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Remove(AudioSource s)
    {
        lock (Gate) sources.Remove(s);
    }

    /// <summary>Fills a buffer of interleaved stereo frames with the mix and moves every playing source on.</summary>
    public void Render(Span<float> stereo)
    {
        if ((stereo.Length & 1) != 0) throw new ArgumentException("a stereo buffer holds whole frames: an even number of floats", nameof(stereo));
        lock (Gate)
        {
            Mix(stereo, stereo.Length / 2);
            Capture?.AddRange(stereo);
        }
    }

    public void Render(float[] stereo, int frames) => Render(stereo.AsSpan(0, frames * 2));

    /// <summary>Moves the playing sources on by this many frames without a device; the sound goes to <see cref="Capture"/> when set.</summary>
    public void Advance(long frames)
    {
        lock (Gate)
        {
            while (frames > 0)
            {
                int n = (int)Math.Min(frames, ChunkFrames);
                if (Capture != null)
                {
                    var chunk = scratch.AsSpan(0, n * 2);
                    Mix(chunk, n);
                    Capture.AddRange(chunk);
                }
                else Mix(Span<float>.Empty, n);
                frames -= n;
            }
        }
    }

    /// <summary>Called once per drawn frame; advances by the frame time when no device pulls.</summary>
    internal void OnFrame(float dt)
    {
        if (PulledByDevice || !(dt > 0)) return;
        // Keep the fraction, so 60 frames of 1/60 s are exactly one second of frames.
        pendingFrames += dt * (double)SampleRate;
        long whole = (long)pendingFrames;
        pendingFrames -= whole;
        Advance(whole);
    }

    /// <summary>The mix of one buffer; with an empty output it only advances. Caller holds the gate.</summary>
    void Mix(Span<float> output, int frames)
    {
        bool render = !output.IsEmpty;
        if (render) output.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.IsDestroyed)
            {
                // A source destroyed before its creation ran never gets OnDestroy; drop it here.
                s.Halt();
                sources.RemoveAt(i--);
                continue;
            }
            if (s.CheckStillPlaying()) MixSource(s, output, frames, render);
        }
        if (!render) return;
        float gain = Mute ? 0f : masterVolume;
        for (int k = 0; k < output.Length; k++)
        {
            float v = output[k] * gain;
            output[k] = v > 1f ? 1f : v < -1f ? -1f : float.IsNaN(v) ? 0f : v;
        }
    }

    void MixSource(AudioSource s, Span<float> output, int frames, bool render)
    {
        var clip = s.clip;
        float[] data = clip.Samples;
        short[] half = data == null ? clip.Pcm16 : null;
        int n = clip.FrameCount;
        bool loop = s.loop;
        if (n == 0)
        {
            s.Halt();
            return;
        }
        float p = s.pitch;
        if (!(p > 0)) return;
        double rate = Math.Min(p, MaxPitch) * (double)clip.SampleRate / SampleRate;
        float gain = s.mute ? 0f : Clamp01(s.volume);
        // A clip still being made is silent, but its voice moves on all the same; one that would
        // be heard asks for its sound.
        if (data == null && half == null && gain > 0f) clip.Demand();
        render &= gain > 0f && (data != null || half != null);
        if (half != null)
        {
            // 16-bit samples: the same interpolation, scaled to floats by the gain.
            gain *= 1f / 32768f;
        }
        bool stereo = clip.Channels == 2;

        double pos = s.Position;
        if (pos >= n)
        {
            if (!loop) { s.Halt(); return; }
            pos %= n;
        }
        for (int f = 0; f < frames; f++)
        {
            if (render)
            {
                int i0 = (int)pos;
                int i1 = i0 + 1;
                if (i1 >= n) i1 = loop ? 0 : -1;   // a loop reads across its seam; a one-shot fades to silence
                float t = (float)(pos - i0);
                if (stereo)
                {
                    float l0 = data != null ? data[2 * i0] : half[2 * i0], r0 = data != null ? data[2 * i0 + 1] : half[2 * i0 + 1];
                    float l1 = i1 < 0 ? 0f : data != null ? data[2 * i1] : half[2 * i1];
                    float r1 = i1 < 0 ? 0f : data != null ? data[2 * i1 + 1] : half[2 * i1 + 1];
                    output[2 * f] += (l0 + (l1 - l0) * t) * gain;
                    output[2 * f + 1] += (r0 + (r1 - r0) * t) * gain;
                }
                else
                {
                    float a = data != null ? data[i0] : half[i0];
                    float b = i1 < 0 ? 0f : data != null ? data[i1] : half[i1];
                    float v = (a + (b - a) * t) * gain;
                    output[2 * f] += v;
                    output[2 * f + 1] += v;
                }
            }
            pos += rate;
            if (pos >= n)
            {
                if (!loop)
                {
                    s.Halt();
                    return;
                }
                pos -= n;
                if (pos >= n) pos %= n;
            }
        }
        s.Position = pos;
    }

    static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;
}
