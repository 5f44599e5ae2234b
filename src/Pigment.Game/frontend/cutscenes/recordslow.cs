/*
 * Idles until bend sets a target pitch, after which Update eases the pitch towards it and fades
 * the volume to silence.
 */
using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>Music that winds down like a record player losing speed as the scene is left.</summary>
public class recordslow : Component
{
    public AudioSource audio;
    public bool pitchbendin;
    public float bendamt;
    public float targetpitch = 1f;

    public override void Awake() => audio ??= GetComponent<AudioSource>();

    public void bend(float amt)
    {
        targetpitch = amt;
        pitchbendin = true;
    }

    public override void Update()
    {
        if (!pitchbendin || audio == null) return;
        // The easing rate itself climbs towards 0.2 (from 0: 0.03, then 0.0555), so the slowdown
        // begins gently.
        bendamt += (0.2f - bendamt) * 0.15f;
        audio.pitch += (targetpitch - audio.pitch) * Math.Clamp(bendamt * 2, 0, 1);
        // Aiming at -1 makes the volume cross zero instead of only creeping towards it.
        audio.volume += (-1 - audio.volume) * Math.Clamp(bendamt, 0, 1);
        if (audio.volume < 0) audio.volume = 0;
    }
}
