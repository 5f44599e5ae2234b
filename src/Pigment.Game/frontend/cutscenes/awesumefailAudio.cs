/*
 * Sounds two cues against the playhead of a timeline. Start rewinds the clip and clears both
 * latches; Update then polls the current frame and hands each sound to CutsceneAudio once its
 * frame has passed.
 */
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>The glasses out of reach: a bubble of hope rises, then sinks.</summary>
public class awesumefailAudio : Component
{
    public const int BubbleUpAfter = 57, BubbleDownAfter = 168;

    public TimelinePlayer clip;
    public blinker blink;
    public AudioSource audio;
    public AudioClip bubbleupsound, bubbledownsound;
    public bool[] audioswitches = new bool[2];

    public override void Start()
    {
        blink = Runtime.FindObjectOfType<blinker>();
        clip ??= GetComponent<TimelinePlayer>();
        audio ??= GetComponent<AudioSource>();
        clip?.GotoAndPlay(0);
        // A shorter array set from outside would make the indexing below throw.
        if (audioswitches.Length < 2) audioswitches = new bool[2];
        audioswitches[0] = audioswitches[1] = false;
    }

    public override void Update()
    {
        if (clip == null) return;
        int frame = clip.CurrentFrame;
        // Testing for above, not equal, means a jump from frame 56 to 60 still cues the sound.
        if (!audioswitches[0] && frame > BubbleUpAfter)
        {
            audioswitches[0] = true;
            CutsceneAudio.Cue(Runtime, audio, bubbleupsound);
        }
        if (!audioswitches[1] && frame > BubbleDownAfter)
        {
            audioswitches[1] = true;
            CutsceneAudio.Cue(Runtime, audio, bubbledownsound);
        }
    }
}
