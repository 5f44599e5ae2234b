using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game.Presentation;

/// <summary>
/// One voice of the sound manager: a sound source that fades towards a target volume each step
/// and ends when its clip has finished or its fade-out is complete. A voice of a manager goes
/// back to it when it ends, reset to a fresh voice; any other voice removes its object.
/// </summary>
public class soundObject : Component
{
    public AudioSource sound;
    public bool hasplayed;
    public float targetvol = 1f;
    public float startvol = 1f;
    public float fadespd = 0.025f;
    public bool fadeActive;

    /// <summary>The manager that made this voice and takes it back when it ends; null for a voice of its own.</summary>
    internal soundManager owner;

    public override void Awake()
    {
        sound = GetComponent<AudioSource>();
    }

    public void play(AudioClip ac, bool looping)
    {
        // A voice made inside a batch has not had its creation yet.
        sound ??= GetComponent<AudioSource>();
        if (sound == null)
        {
            Runtime.Log.Warning($"soundObject on '{Name}': the voice has no sound source");
            return;
        }
        sound.clip = ac;
        sound.loop = looping;
        sound.Play();
        hasplayed = true;
    }

    public void play(AudioClip ac, bool looping, float vol)
    {
        play(ac, looping);
        if (sound != null) sound.volume = vol;
    }

    public void play(AudioClip ac, bool looping, float vol, float ptc)
    {
        play(ac, looping, vol);
        if (sound != null) sound.pitch = ptc;
    }

    /// <summary>Stops at once and removes the voice (or hands it back to its manager).</summary>
    public void end()
    {
        sound?.Stop();
        if (owner == null || !Object.ActiveSelf || Object.IsDestroyed)
        {
            if (owner == null) Object.Destroy();
            return;
        }
        Reset();
        owner.Park(this);
    }

    /// <summary>Back to the state a voice is made in, so the next play hears nothing of this one.</summary>
    void Reset()
    {
        hasplayed = false;
        targetvol = 1f;
        startvol = 1f;
        fadespd = 0.025f;
        fadeActive = false;
        if (sound == null) return;
        sound.clip = null;
        sound.loop = false;
        sound.volume = 1f;
        sound.pitch = 1f;
        sound.mute = false;
    }

    /// <summary>Fades out quickly; the voice removes itself once silent. The fade length is fixed.</summary>
    public void end(float fade)
    {
        targetvol = 0f;
        fadeActive = true;
        fadespd = 0.1f;
    }

    public override void FixedUpdate()
    {
        if (sound == null) return;
        if (sound.volume != targetvol)
        {
            float v = Math.Clamp(sound.volume + (targetvol - sound.volume) * fadespd, 0f, 1f);
            if (MathF.Abs(v - targetvol) < 0.01f)
            {
                v = targetvol;
                sound.volume = v;
                if (fadeActive)
                {
                    end();
                    return;
                }
            }
            sound.volume = v;
        }
        if (hasplayed && !sound.isPlaying) end();
    }
}
