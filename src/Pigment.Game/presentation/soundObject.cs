using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game.Presentation;

/// <summary>
/// One voice of the sound manager: a sound source that fades towards a target volume each step
/// and removes its object when its clip has finished or its fade-out is complete.
/// </summary>
public class soundObject : Component
{
    public AudioSource sound;
    public bool hasplayed;
    public float targetvol = 1f;
    public float startvol = 1f;
    public float fadespd = 0.025f;
    public bool fadeActive;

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

    /// <summary>Stops at once and removes the voice.</summary>
    public void end()
    {
        sound?.Stop();
        Object.Destroy();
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
