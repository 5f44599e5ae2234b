using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>
/// The animated scenes' sounds heed the player's switches like the levels do: music off keeps
/// cutscene music quiet, sound off keeps their cue effects quiet.
/// </summary>
public static class CutsceneAudio
{
    public static bool MusicOn(EngineRuntime runtime) => SavedProgress.MusicOnForCutscene(runtime.Prefs);

    public static bool SoundOn(EngineRuntime runtime) => runtime.Prefs.GetInt("sound", 1) != 0;

    /// <summary>Puts a cue's clip on the source and starts it, unless effects are off.</summary>
    public static void Cue(EngineRuntime runtime, AudioSource audio, AudioClip clip)
    {
        if (audio == null || clip == null || !SoundOn(runtime)) return;
        audio.clip = clip;
        audio.Play();
    }

    /// <summary>Starts a music source, unless music is off.</summary>
    public static void StartMusic(EngineRuntime runtime, AudioSource music)
    {
        if (music == null || !MusicOn(runtime)) return;
        music.Play();
    }
}
