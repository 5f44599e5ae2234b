using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend;

/// <summary>
/// The plain title: waits for its animation to get going, then for a touch or a click (or on the
/// desktop Enter, Space or pad A), and after a short fade loads the next scene in build order.
/// </summary>
public class TitleScreen : Component
{
    public const int INTRO = 0, IDLE = 1, FADING = 2, END = 3;

    public int state = INTRO;
    public int fadetimer = 30;
    public TimelinePlayer clip;

    public override void Start()
    {
        if (!SavedProgress.MusicOnForTitle(Runtime.Prefs) && GetComponent<AudioSource>() is { } music)
        {
            music.Stop();
            music.Enabled = false;
        }
        clip = GetComponent<TimelinePlayer>();
    }

    public override void Update()
    {
        var input = Runtime.Input;
        switch (state)
        {
            case INTRO:
                if (clip == null || clip.CurrentFrame > 30) state = IDLE;
                break;
            case IDLE:
                if (input.TouchCount > 0 || input.GetButtonDown(menuFocus.PressButton)) state = FADING;
                break;
            case FADING:
                if (fadetimer > 0)
                {
                    fadetimer--;
                    break;
                }
                int next = Scene.BuildIndex + 1;
                if (LoadHandOver.IsBuilt(Runtime, next)) Runtime.Scenes.LoadSceneAsync(next);
                else Runtime.Log.Info($"title: the next scene (build index {next}) is not built yet");
                state = END;
                break;
        }
    }
}
