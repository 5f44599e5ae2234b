/*
 * Runs two independent tracks for a scene. In the first, the clip's Stopped event arms a countdown
 * when blinkwhenover is set, and FixedUpdate counts it down, shuts the eyelids, calls BeginLoad
 * and then advances the load until it has been handed over. In the second, Update waits a few
 * frames, checks the music preference and starts the audio, optionally easing its pitch and volume
 * in. The first track is gated by blinkwhenover, the second by checkmusicmuted.
 */
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend;

/// <summary>
/// The controller of an animated scene (splash, cutscenes): when the animation stops it closes
/// the eyelids and loads the next scene behind a loading screen; it also starts the scene's music.
/// </summary>
public class scenecontrol : Component
{
    // Leaving these build indices needs no loading screen.
    static readonly int[] NoLoaderFrom = { 0, 14, 22 };
    static readonly string[] NoLoaderTo = { "TitleScreen", "LevelSelect", "PellwickAd" };

    public TimelinePlayer clip;
    public blinker blink;
    /// <summary>
    /// Fixed steps left before the load: -1 is idle, 8 to 1 count down, and 0 lets a begun load
    /// advance.
    /// </summary>
    public int timer = -1;
    public string targetscene = "";
    public bool blinkwhenover;
    public uint loopto;
    public bool checkmusicmuted;
    public AudioSource audio;
    public bool pitchbendin;
    public bool init = true;
    public int initcounter = 4;
    public bool loading;
    public SceneLoadOperation AO;
    public ObjectTemplate Loadertemplate;
    public float pitchoriginal;
    public loadingcontainer loader;

    public override void Start()
    {
        blink = Runtime.FindObjectOfType<blinker>();
        clip ??= GetComponent<TimelinePlayer>();
        if (clip != null) clip.Stopped += OnStopPlay;
        audio ??= GetComponent<AudioSource>();
    }

    public void OnStopPlay(TimelinePlayer stopped)
    {
        if (blinkwhenover) timer = 8;
        // Zero means no loop, so frame 0 cannot be a loop target.
        if (loopto != 0) clip?.GotoAndPlay((int)loopto);
    }

    public override void FixedUpdate()
    {
        if (!blinkwhenover) return;
        if (timer > 0)
        {
            // The lids start closing at 8 and the load begins at 1, seven fixed steps later.
            int t = timer--;
            if (t == 8) blink?.blinkClose();
            else if (t == 1) BeginLoad();
            return;
        }
        // Clearing loading once Advance returns true keeps a finished load from being advanced
        // again.
        if (timer == 0 && loading && LoadHandOver.Advance(AO, ref loader)) loading = false;
    }

    void BeginLoad()
    {
        loading = true;
        string next;
        bool withLoader;
        int here = Scene.BuildIndex;
        if (string.IsNullOrEmpty(targetscene))
        {
            // With no target named, the search starts at the next build index, and the scene being
            // left decides on the loader; with a target, the destination decides.
            int index = Interstitial.FirstBuiltFrom(Runtime, here + 1);
            next = Runtime.Scenes.NameOf(index);
            withLoader = Array.IndexOf(NoLoaderFrom, here) < 0;
        }
        else
        {
            next = targetscene;
            withLoader = Array.IndexOf(NoLoaderTo, targetscene) < 0;
            if (!LoadHandOver.IsBuilt(Runtime, next))
            {
                Runtime.Log.Info($"{Scene.Name}: the target scene {next} is not built yet; going to the level select");
                next = Runtime.Scenes.NameOf(2);
                withLoader = false;
            }
        }
        // Without a template the load still runs, with loader left as it was.
        if (withLoader && Loadertemplate != null)
            loader = Runtime.Content.Instantiate(Scene, Loadertemplate).GetComponent<loadingcontainer>();
        AO = LoadHandOver.Begin(this, next);
    }

    public override void Update()
    {
        if (!checkmusicmuted || audio == null) return;
        if (init)
        {
            // Four frames pass here, so the music preference is read on the fifth.
            if (initcounter > 0)
            {
                initcounter--;
                return;
            }
            init = false;
            if (!SavedProgress.MusicOnForCutscene(Runtime.Prefs))
            {
                audio.Enabled = false;
                return;
            }
            audio.Play();
            if (pitchbendin)
            {
                audio.pitch = 0.94f;
                pitchoriginal = audio.pitch;
                audio.volume = 0.3f;
            }
            return;
        }
        if (pitchbendin)
        {
            // Pitch closes 2% of its gap to 1 each frame, while volume follows pitch * 0.94 *
            // 0.72, rising from 0.3 towards about 0.68.
            audio.pitch += (1 - audio.pitch) * 0.02f;
            audio.volume += (audio.pitch * pitchoriginal * 0.72f - audio.volume) * 0.03f;
        }
    }

    public override void OnDestroy()
    {
        if (clip != null) clip.Stopped -= OnStopPlay;
    }
}
