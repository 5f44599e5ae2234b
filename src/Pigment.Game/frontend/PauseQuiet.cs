using Pigment.Engine.Audio;

namespace Pigment.Game.Frontend;

/// <summary>
/// Turns the whole mix down while the level is paused: soft enough that the level fades into the
/// background behind the menu, loud enough that the menu's own clicks are heard. A window without
/// focus gets silence. Resuming gives back the volume the mix had before.
/// </summary>
public sealed class PauseQuiet
{
    /// <summary>Gain of the mix while the pause menu is open in a focused window.</summary>
    public const float MenuLevel = 0.35f;

    readonly AudioMixer mixer;
    float before = 1f;
    bool holding;

    public PauseQuiet(AudioMixer mixer) => this.mixer = mixer;

    internal bool Holding => holding;

    public void Begin(float level)
    {
        if (!holding) before = mixer.MasterVolume;
        holding = true;
        Hold(level);
    }

    /// <summary>Keeps the mix at a level of the volume it had before the pause.</summary>
    public void Hold(float level)
    {
        if (holding) mixer.MasterVolume = before * level;
    }

    public void End()
    {
        if (!holding) return;
        holding = false;
        mixer.MasterVolume = before;
    }
}
