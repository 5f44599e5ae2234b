namespace Pigment.Engine.Audio;

/// <summary>
/// A voice that plays a clip through the runtime's mixer. The mixer reads the public fields on
/// every pass, so a change of volume or pitch is heard from the next buffer on. Like the sources
/// scene data was written for: disabling the source or deactivating its object stops it, and
/// assigning another clip while it plays stops it too.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip clip;
    public bool loop;
    /// <summary>0..1; values outside are clamped when mixed.</summary>
    public float volume = 1f;
    /// <summary>Playback rate: 2 plays an octave higher in half the time. 0 or below holds the voice silent.</summary>
    public float pitch = 1f;
    public bool playOnAwake;
    /// <summary>Silent, but the play position keeps moving.</summary>
    public bool mute;

    readonly object ownGate = new();
    AudioMixer mixer;
    bool registered;

    // Play position in frames of PositionClip; fractional while the pitch is not 1. The mixer
    // reads and writes these under its gate.
    internal double Position;
    internal AudioClip PositionClip;
    internal bool Playing;
    internal bool Paused;

    object Gate => mixer?.Gate ?? ownGate;

    public override void Awake()
    {
        Attach();
        if (playOnAwake) Play();
    }

    public override void OnDestroy()
    {
        lock (Gate) Halt();
        if (registered) mixer.Remove(this);
        registered = false;
    }

    void Attach()
    {
        if (registered) return;
        mixer = Runtime.Mixer;
        mixer.Add(this);
        registered = true;
    }

    /// <summary>True while the clip is heard (or would be, if muted); false when stopped, paused or finished.</summary>
    public bool isPlaying
    {
        get { lock (Gate) return CheckStillPlaying(); }
    }

    /// <summary>True while paused; UnPause goes on from the same place.</summary>
    public bool isPaused
    {
        get { lock (Gate) { CheckStillPlaying(); return Paused; } }
    }

    /// <summary>
    /// Play position in seconds of the clip. Setting it while playing jumps there; past the end
    /// it wraps for a looping source and stops at the end otherwise.
    /// </summary>
    public float time
    {
        get
        {
            lock (Gate)
            {
                CheckStillPlaying();
                return clip == null || PositionClip != clip ? 0f : (float)(Position / clip.SampleRate);
            }
        }
        set
        {
            var c = clip;
            if (c == null) return;
            SetPosition((double)value * c.SampleRate);
        }
    }

    /// <summary>Play position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get
        {
            lock (Gate)
            {
                CheckStillPlaying();
                return clip == null || PositionClip != clip ? 0 : (int)Position;
            }
        }
        set => SetPosition(value);
    }

    /// <summary>
    /// Jumps to the other source's play position exactly, to the fraction of a frame (a position
    /// copied through <see cref="time"/> in seconds may land a frame off). Clips of another rate
    /// are met at the same time.
    /// </summary>
    public void CopyPositionFrom(AudioSource other)
    {
        var c = clip;
        var oc = other?.clip;
        if (c == null || oc == null) return;
        double frames;
        lock (other.Gate)
        {
            other.CheckStillPlaying();
            frames = other.PositionClip == oc ? other.Position : 0;
        }
        SetPosition(oc.SampleRate == c.SampleRate ? frames : frames * c.SampleRate / oc.SampleRate);
    }

    void SetPosition(double frames)
    {
        var c = clip;
        if (c == null) return;
        lock (Gate)
        {
            CheckStillPlaying();
            double n = c.FrameCount;
            if (double.IsNaN(frames) || n == 0) frames = 0;
            else if (loop)
            {
                frames %= n;
                if (frames < 0) frames += n;
            }
            else frames = Math.Clamp(frames, 0, n);
            Position = frames;
            PositionClip = c;
        }
    }

    /// <summary>
    /// Starts the clip. A source that is already playing starts over; a stopped one starts at its
    /// play position (0 after Stop, or wherever <see cref="time"/> put it); a paused one goes on.
    /// Does nothing without a clip or while the source is switched off.
    /// </summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Attach();
        lock (Gate)
        {
            if (Playing || PositionClip != clip) Position = 0;
            PositionClip = clip;
            Playing = true;
            Paused = false;
        }
    }

    public void Stop()
    {
        lock (Gate) Halt();
    }

    public void Pause()
    {
        lock (Gate)
        {
            if (!CheckStillPlaying()) return;
            Playing = false;
            Paused = true;
        }
    }

    public void UnPause()
    {
        lock (Gate)
        {
            CheckStillPlaying();
            if (!Paused) return;
            Paused = false;
            Playing = true;
        }
    }

    /// <summary>Applies the stop rules (switched off, destroyed, clip swapped); true if still playing. Caller holds the gate.</summary>
    internal bool CheckStillPlaying()
    {
        if ((Playing || Paused) && (clip != PositionClip || !IsActiveAndEnabled)) Halt();
        return Playing;
    }

    /// <summary>Back to the start, silent. Caller holds the gate.</summary>
    internal void Halt()
    {
        Playing = false;
        Paused = false;
        Position = 0;
    }
}
