using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>The glasses earned: the till rings, the studio's chime, then the eye blinks behind its new glasses.</summary>
public class awesumesuccessAutomation : Component
{
    public const int CashAt = 50, ChimeAt = 122, BlinkAt = 175;

    public TimelinePlayer clip;
    public blinker blink;
    public AudioSource audio;
    public AudioClip pellwicksound, cashsound, blinksound;
    public bool[] audioswitches = new bool[3];

    public override void Start()
    {
        blink = Runtime.FindObjectOfType<blinker>();
        clip ??= GetComponent<TimelinePlayer>();
        audio ??= GetComponent<AudioSource>();
        clip?.GotoAndPlay(0);
        if (audioswitches.Length < 3) audioswitches = new bool[3];
        Array.Clear(audioswitches);
    }

    public override void Update()
    {
        if (clip == null) return;
        int frame = clip.CurrentFrame;
        // One cue a frame, in order, so three cues skipped at once still play one after another.
        if (frame >= CashAt && !audioswitches[0]) Fire(0, cashsound);
        else if (frame >= ChimeAt && !audioswitches[1]) Fire(1, pellwicksound);
        else if (frame >= BlinkAt && !audioswitches[2]) Fire(2, blinksound);
    }

    void Fire(int cue, AudioClip sound)
    {
        audioswitches[cue] = true;
        CutsceneAudio.Cue(Runtime, audio, sound);
    }
}
