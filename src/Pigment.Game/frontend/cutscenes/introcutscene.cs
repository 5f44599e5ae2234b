using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>
/// The story's opening: starts the animation on the fourth frame (the eyelids are opening),
/// the music just after, and the cloud's thunder late in the scene.
/// </summary>
public class introcutscene : Component
{
    public const int MusicAfter = 5, ThunderAfter = 293;

    public TimelinePlayer clip;
    public uint currentframe;
    public AudioSource audio;
    public bool audioHasplayed;
    public AudioSource musicAudio;
    public bool musicHasplayed;
    public int timer = 4;

    public override void Start()
    {
        clip ??= GetComponent<TimelinePlayer>();
        audio ??= GetComponent<AudioSource>();
    }

    public override void Update()
    {
        if (timer > 0)
        {
            if (timer-- == 1) clip?.GotoAndPlay(0);
        }
        if (clip == null) return;
        uint frame = (uint)clip.CurrentFrame;
        if (frame == currentframe) return;
        currentframe = frame;
        // "Above", not "at": a slow frame that jumps the playhead past a cue still sounds it.
        if (!musicHasplayed && frame > MusicAfter)
        {
            musicHasplayed = true;
            CutsceneAudio.StartMusic(Runtime, musicAudio);
        }
        if (!audioHasplayed && frame > ThunderAfter)
        {
            audioHasplayed = true;
            CutsceneAudio.Cue(Runtime, audio, audio?.clip);
        }
    }
}
