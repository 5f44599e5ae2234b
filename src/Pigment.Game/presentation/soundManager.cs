using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;

namespace Pigment.Game;

/// <summary>The level's effects and music voices. (Being written: the operations below are the contract.)</summary>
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

    public void playsound(AudioClip ac, bool looping) { }
    public void playsound(AudioClip ac, bool looping, float vol) { }
    public void playsound(AudioClip ac, bool looping, float vol, float ptc) { }
    public void playmusic(AudioClip ac, bool looping) { }
    public void playmusic(AudioClip ac, bool looping, float vol) { }
    public bool isplaying(AudioClip ac) => false;
    public void stopsound(AudioClip ac, bool fade) { }
    public void stopsound(AudioClip ac) { }
    public void stopSound() { }
    public void fadeto(AudioClip ac, float target) { }
    public void fademusicto(AudioClip ac, float target) { }
    public void mutemusic(AudioClip ac, float target) { }
    public void audioPosition(AudioClip ac, float seconds) { }
    public void matchPosition(AudioClip source, AudioClip target) { }
}
