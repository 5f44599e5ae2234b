namespace Pigment.Engine.Audio;

/// <summary>Mixes the playing sources into stereo float frames. (Being written.)</summary>
public sealed class AudioMixer
{
    public AudioMixer(int sampleRate) { SampleRate = sampleRate; }
    public int SampleRate { get; }
    /// <summary>True once a host's audio output pulls the mix; otherwise frames advance the sources.</summary>
    public bool PulledByDevice { get; set; }
    internal void OnFrame(float dt) { }
}
