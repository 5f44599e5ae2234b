using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>
/// The ending: the boss music still running from the fight stops with a pop when the friend is
/// freed, the ending music starts, and late on the ending's menu comes up.
/// </summary>
public class endgameUIautomation : Component
{
    public const int PopAfter = 349, EndingMusicAt = 560, MenuAfter = 1079;

    public TimelinePlayer clip;
    public blinker blink;
    public bool UIactive;
    public uicontroller uic;
    public bool bossmusicmuted, musicplayed;
    public AudioSource audio;
    public AudioClip popsound;
    /// <summary>The skip on this scene; the menu takes the clicks once it is up.</summary>
    internal cutsceneskip skip;
    /// <summary>The scene controller, which leaves when the animation runs out.</summary>
    internal scenecontrol control;

    public override void Start()
    {
        blink = Runtime.FindObjectOfType<blinker>();
        clip ??= GetComponent<TimelinePlayer>();
        skip ??= GetComponent<cutsceneskip>();
        control ??= GetComponent<scenecontrol>();
    }

    public override void FixedUpdate()
    {
        // One way out: a menu pick keeps the animation's end from also loading a scene, and an
        // animation that has run out takes the menu's buttons away.
        if (!UIactive || uic == null || control == null) return;
        if (uic.exittimer > 0 && control.timer < 0) control.blinkwhenover = false;
        else if (control.timer >= 0) uic.active = false;
    }

    public override void Update()
    {
        if (clip == null) return;
        int frame = clip.CurrentFrame;
        if (!UIactive && frame > MenuAfter)
        {
            UIactive = true;
            if (skip != null) skip.Enabled = false;
            if (uic != null)
            {
                uic.active = true;
                uic.showUI();
            }
        }
        if (!bossmusicmuted && frame > PopAfter)
        {
            bossmusicmuted = true;
            if (audio != null)
            {
                audio.Stop();
                audio.volume = 1;
                CutsceneAudio.Cue(Runtime, audio, popsound);
            }
        }
        if (!musicplayed && frame >= EndingMusicAt)
        {
            musicplayed = true;
            audio = GetComponent<AudioSource>();
            CutsceneAudio.StartMusic(Runtime, audio);
        }
    }
}
