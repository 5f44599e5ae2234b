namespace Pigment.Engine.Audio;

/// <summary>A sound in memory: interleaved float PCM in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentException("a clip has one or two channels", nameof(channels));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => Samples.Length / Channels;
    public double Length => FrameCount / (double)SampleRate;
    public override string ToString() => $"clip '{Name}' ({Length:0.00} s)";
}
