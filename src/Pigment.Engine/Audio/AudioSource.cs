namespace Pigment.Engine.Audio;

/// <summary>A voice that plays a clip through the mixer. (Being written.)</summary>
public sealed class AudioSource : Component
{
    public AudioClip clip;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public bool playOnAwake;
    public bool mute;

    public bool isPlaying { get; internal set; }
    /// <summary>Play position in seconds.</summary>
    public float time { get; set; }

    public void Play() { isPlaying = clip != null; }
    public void Stop() { isPlaying = false; time = 0; }
}
