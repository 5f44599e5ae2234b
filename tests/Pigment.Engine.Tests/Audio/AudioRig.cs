using Pigment.Engine.Audio;

namespace Pigment.Engine.Tests.Audio;

/// <summary>A headless runtime with an empty scene, for putting sources on objects; plus signal measures.</summary>
public sealed class AudioRig : IDisposable
{
    /// <summary>The engine's default mix rate.</summary>
    public const int Rate = 44100;
    readonly TestRuntime test = new();

    public AudioRig()
    {
        Scene = Runtime.Scenes.CreateEmptyScene("AudioTest");
    }

    public EngineRuntime Runtime => test.Runtime;
    public Scene Scene { get; }
    public AudioMixer Mixer => Runtime.Mixer;

    public AudioSource Source(AudioClip clip, bool loop = false, float volume = 1f, float pitch = 1f, bool play = true)
    {
        var s = Scene.CreateObject("voice").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.volume = volume;
        s.pitch = pitch;
        if (play) s.Play();
        return s;
    }

    /// <summary>Renders this many frames in one pull and returns the interleaved stereo buffer.</summary>
    public float[] Render(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Render(buffer);
        return buffer;
    }

    public static AudioClip Sine(double hz, double seconds, float amplitude = 0.5f, int rate = Rate)
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        return new AudioClip("sine", samples, 1, rate);
    }

    /// <summary>Sample i holds (i + 1) / n: any frame dropped or repeated at a seam shows as a wrong value.</summary>
    public static AudioClip Ramp(int frames, int rate = Rate)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = (i + 1f) / frames;
        return new AudioClip("ramp", samples, 1, rate);
    }

    public static float[] Left(float[] stereo, int fromFrame = 0, int toFrame = -1)
    {
        if (toFrame < 0) toFrame = stereo.Length / 2;
        var l = new float[toFrame - fromFrame];
        for (int i = 0; i < l.Length; i++) l[i] = stereo[2 * (fromFrame + i)];
        return l;
    }

    /// <summary>Frequency from sign changes: a sine crosses zero twice per cycle.</summary>
    public static double Frequency(float[] mono, int rate = Rate)
    {
        int crossings = 0;
        for (int i = 1; i < mono.Length; i++)
            if ((mono[i - 1] < 0) != (mono[i] < 0)) crossings++;
        return crossings / 2.0 / (mono.Length / (double)rate);
    }

    public static double Rms(float[] mono) => Math.Sqrt(mono.Sum(v => (double)v * v) / mono.Length);

    /// <summary>Index of the last frame that is not silent, or -1.</summary>
    public static int LastSound(float[] mono)
    {
        for (int i = mono.Length - 1; i >= 0; i--) if (mono[i] != 0) return i;
        return -1;
    }

    public void Dispose() => test.Dispose();
}
