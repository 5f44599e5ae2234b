namespace Pigment.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved float PCM in [-1, 1]. A clip can also be made before its sound
/// exists, knowing only its length (music rendered in the background): until <see cref="Fill"/>
/// hands it the samples it plays as silence, but its play positions already count, so a voice
/// started early is exactly where it would have been once the sound arrives. Long clips (music)
/// may hold their sound as 16-bit samples instead, half the memory of floats.
/// </summary>
public sealed class AudioClip
{
    float[] samples;
    short[] pcm16;
    Action<AudioClip> whenHeard;
    int asked;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, (samples ?? throw new ArgumentNullException(nameof(samples))).Length / Math.Max(1, channels), channels, sampleRate)
    {
        this.samples = samples;
    }

    AudioClip(string name, int frames, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentException("a clip has one or two channels", nameof(channels));
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), "a clip cannot have a negative length");
        Name = name;
        FrameCount = frames;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of this length whose samples come later through <see cref="Fill"/>.</summary>
    public static AudioClip Later(string name, int frames, int channels, int sampleRate) => new(name, frames, channels, sampleRate);

    public string Name { get; }
    /// <summary>The sound as floats, or null while it is still being made (or when it is held as <see cref="Pcm16"/>).</summary>
    public float[] Samples => Volatile.Read(ref samples);
    /// <summary>The sound as 16-bit samples (full scale 32768), for a clip filled that way; otherwise null.</summary>
    public short[] Pcm16 => Volatile.Read(ref pcm16);
    public bool IsReady => Samples != null || Pcm16 != null;
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>
    /// What makes the sound of a <see cref="Later"/> clip, called once, the first time the clip is
    /// asked for (<see cref="Demand"/>): a track that is never heard is never loaded.
    /// </summary>
    public void WhenHeard(Action<AudioClip> make) => whenHeard = make;

    /// <summary>
    /// Asks for the sound of a clip still being made. The mixer does so the first time a voice of
    /// the clip would be heard (volume above 0); it must return at once.
    /// </summary>
    public void Demand()
    {
        if (IsReady || Interlocked.Exchange(ref asked, 1) != 0) return;
        whenHeard?.Invoke(this);
    }

    /// <summary>True once the sound has been asked for or is there.</summary>
    public bool Demanded => IsReady || Volatile.Read(ref asked) != 0;

    /// <summary>Gives a clip made with <see cref="Later"/> its sound; safe while the mixer plays it.</summary>
    public void Fill(float[] sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (sound.Length != FrameCount * Channels)
            throw new ArgumentException($"clip '{Name}' holds {FrameCount} frames of {Channels} channels, not {sound.Length} samples", nameof(sound));
        if (IsReady || Interlocked.CompareExchange(ref samples, sound, null) != null)
            throw new InvalidOperationException($"clip '{Name}' already has its sound");
    }

    /// <summary>As <see cref="Fill(float[])"/>, with the sound as 16-bit samples.</summary>
    public void Fill(short[] sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (sound.Length != FrameCount * Channels)
            throw new ArgumentException($"clip '{Name}' holds {FrameCount} frames of {Channels} channels, not {sound.Length} samples", nameof(sound));
        if (IsReady || Interlocked.CompareExchange(ref pcm16, sound, null) != null)
            throw new InvalidOperationException($"clip '{Name}' already has its sound");
    }

    public override string ToString() => $"clip '{Name}' ({Length:0.00} s{(IsReady ? "" : ", still being made")})";
}
