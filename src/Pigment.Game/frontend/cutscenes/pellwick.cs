using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Timelines;
using Pigment.Game.Presentation;
using Pigment.Game.Services;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>
/// The studio splash: the jingle as the name lands, the mascot popping up, and the closing
/// whoosh, each cued on the splash animation's frames.
/// </summary>
public class pellwick : Component
{
    public const int JingleAt = 85, MascotAfter = 164, OutroAfter = 231;

    public TimelinePlayer clip;
    public AudioSource audio;
    public AudioClip pellwickout;
    public bool audioHasPlayed, ziphasplayed, tumbitHasAppeared;
    public SceneObject tumbitInst;

    public override void Start()
    {
        clip ??= GetComponent<TimelinePlayer>();
        audio ??= GetComponent<AudioSource>();
        tumbitInst?.SetActive(false);
        GameCenterSingleton.Instance.Initialize(Runtime);
    }

    public override void Update()
    {
        if (clip == null) return;
        int frame = clip.CurrentFrame;
        // One effect a frame, in order.
        if (!audioHasPlayed && frame >= JingleAt)
        {
            audioHasPlayed = true;
            CutsceneAudio.Cue(Runtime, audio, audio?.clip);
        }
        else if (!tumbitHasAppeared && frame > MascotAfter)
        {
            tumbitHasAppeared = true;
            if (tumbitInst == null) return;
            tumbitInst.SetActive(true);
            tumbitInst.GetComponent<graphics>()?.gotoandPlay(0, 0.5f);
        }
        else if (!ziphasplayed && frame > OutroAfter)
        {
            ziphasplayed = true;
            CutsceneAudio.Cue(Runtime, audio, pellwickout);
            if (audio != null) audio.volume = 0.5f;
        }
    }
}
