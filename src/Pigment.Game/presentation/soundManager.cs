using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;

namespace Pigment.Game.Presentation;

/// <summary>
/// The level's effects and music. Every play takes a voice made from <see cref="soundContainer"/>;
/// looping voices are kept in <see cref="sounds"/> (effects) and <see cref="musics"/> so they can
/// be found again by their clip. One-shot effects are fire-and-forget. A voice that has ended is
/// parked (switched off) and handed out again by a later play, so steady play makes no objects.
/// </summary>
public class soundManager : Component
{
    public ObjectTemplate soundContainer;
    public AudioClip blindmusic, colormusic, bossmusic;
    public AudioClip squeaksound, sqooshsound, righteye_jump, righteye_land, righteye_death, last_coin,
        fall_death, electric_death, burn_death, righteye_push, righteye_coin, righteye_walkL, righteye_walkR,
        righteye_shoot, cogsound, touchsound, eghit, paintsplash, waterfall, crate_land, onToggle, offToggle,
        crusher, eny_death;
    public List<soundObject> sounds = new();
    public List<soundObject> musics = new();
    public bool SoundOn = true;
    public bool MusicOn = true;

    bool reportedMissingTemplate;
    readonly Stack<soundObject> parked = new();

    /// <summary>Voices made when the level starts, so the first jumps and coins make none.</summary>
    const int FirstVoices = 6;

    /// <summary>Ended voices waiting to be played again.</summary>
    internal int ParkedVoices => parked.Count;

    /// <summary>Looping effects held at once (pushing, a waterfall, a crusher or two), room made when the level starts.</summary>
    const int LoopingRoom = 8;

    public override void Start()
    {
        sounds.EnsureCapacity(LoopingRoom);
        musics.EnsureCapacity(2);
        if (soundContainer == null) return;
        for (int i = 0; i < FirstVoices; i++)
        {
            var v = NewVoice();
            v.owner = this;
            Park(v);
        }
    }

    public void playsound(AudioClip ac, bool looping)
    {
        if (!SoundOn) return;
        var v = MakeVoice();
        v.play(ac, looping);
        v.targetvol = 1f;
        if (looping) sounds.Add(v);
    }

    public void playsound(AudioClip ac, bool looping, float vol)
    {
        if (!SoundOn) return;
        var v = MakeVoice();
        v.play(ac, looping, vol);
        v.targetvol = vol;
        if (looping) sounds.Add(v);
    }

    public void playsound(AudioClip ac, bool looping, float vol, float ptc)
    {
        if (!SoundOn) return;
        var v = MakeVoice();
        v.play(ac, looping, vol, ptc);
        v.targetvol = vol;
        if (looping) sounds.Add(v);
    }

    public void playmusic(AudioClip ac, bool looping)
    {
        if (!MusicOn) return;
        var v = MakeVoice();
        v.play(ac, looping);
        if (v.sound != null) v.sound.music = true;
        v.targetvol = 1f;
        if (looping) musics.Add(v);
    }

    public void playmusic(AudioClip ac, bool looping, float vol)
    {
        if (!MusicOn) return;
        var v = MakeVoice();
        v.play(ac, looping, vol);
        if (v.sound != null) v.sound.music = true;
        v.targetvol = vol;
        if (looping) musics.Add(v);
    }

    /// <summary>Only looping effects are remembered, so only they count.</summary>
    public bool isplaying(AudioClip ac) => FirstWith(sounds, ac) != null;

    /// <summary>Fades out every looping effect voice of the clip; they leave the list at once.</summary>
    public void stopsound(AudioClip ac, bool fade) => FadeOutAll(ac);

    /// <summary>The same as the bool form; callers pass a fade length the voice does not use.</summary>
    public void stopsound(AudioClip ac, float fade) => FadeOutAll(ac);

    public void stopsound(AudioClip ac)
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            var v = sounds[i];
            if (v.sound?.clip != ac) continue;
            sounds.RemoveAt(i--);
            v.end();
        }
    }

    /// <summary>Ends every looping effect at once; short effects already playing finish on their own.</summary>
    public void stopSound()
    {
        // Ending a voice hands it back, which takes it off the list: empty the list from its end.
        while (sounds.Count > 0)
        {
            var v = sounds[^1];
            sounds.RemoveAt(sounds.Count - 1);
            v.end();
        }
    }

    public void fadeto(AudioClip ac, float target)
    {
        var v = FirstWith(sounds, ac);
        if (v != null) v.targetvol = target;
    }

    public void fademusicto(AudioClip ac, float target)
    {
        var v = FirstWith(musics, ac);
        if (v != null) v.targetvol = target;
    }

    public void mutemusic(AudioClip ac, float target)
    {
        var v = FirstWith(musics, ac);
        if (v == null) return;
        v.targetvol = target;
        if (v.sound != null) v.sound.volume = target;
    }

    public void audioPosition(AudioClip ac, float seconds)
    {
        var v = FirstWith(sounds, ac);
        if (v?.sound != null) v.sound.time = seconds;
    }

    /// <summary>
    /// Puts the target track where the source track is, so a crossfade between the two level
    /// tracks lands on the same beat. A missing track is stood in for by the first music voice.
    /// </summary>
    public void matchPosition(AudioClip source, AudioClip target)
    {
        if (musics.Count == 0) return;
        var from = FirstWith(musics, source) ?? musics[0];
        var to = FirstWith(musics, target) ?? musics[0];
        if (from.sound == null || to.sound == null) return;
        to.sound.CopyPositionFrom(from.sound);
    }

    void FadeOutAll(AudioClip ac)
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            var v = sounds[i];
            if (v.sound?.clip != ac) continue;
            v.fadeActive = true;
            v.targetvol = 0f;
            v.fadespd = 0.1f;
            sounds.RemoveAt(i--);
        }
    }

    static soundObject FirstWith(List<soundObject> list, AudioClip ac)
    {
        foreach (var v in list)
            if (v.sound != null && v.sound.clip == ac) return v;
        return null;
    }

    /// <summary>Takes an ended voice back: it leaves the lists, forgets its clip and waits switched off.</summary>
    internal void Park(soundObject v)
    {
        sounds.Remove(v);
        musics.Remove(v);
        v.Object.SetActive(false);
        parked.Push(v);
    }

    soundObject MakeVoice()
    {
        while (parked.Count > 0)
        {
            var old = parked.Pop();
            if (old.Object == null || old.Object.IsDestroyed) continue;
            old.Object.SetActive(true);
            return old;
        }
        var made = NewVoice();
        made.owner = this;
        return made;
    }

    soundObject NewVoice()
    {
        if (soundContainer != null)
        {
            var o = Runtime.Content.Instantiate(Scene, soundContainer);
            var voice = o.GetComponent<soundObject>();
            if (voice != null) return voice;
            Runtime.Log.Warning($"soundManager on '{Name}': {soundContainer} has no soundObject; using a plain voice");
            o.Destroy();
        }
        else if (!reportedMissingTemplate)
        {
            reportedMissingTemplate = true;
            Runtime.Log.Warning($"soundManager on '{Name}': no soundContainer template; using a plain voice");
        }
        // A plain voice is what the template holds anyway: a default sound source and a soundObject.
        var plain = Scene.CreateObject("soundContainer");
        plain.AddComponent<AudioSource>();
        return plain.AddComponent<soundObject>();
    }
}
