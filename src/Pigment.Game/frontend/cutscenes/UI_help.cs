using Pigment.Engine;
using Pigment.Engine.Timelines;
using Pigment.Game.Presentation;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>The help scene's five tutorial pages on a ring: one is shown, its two neighbours are put away.</summary>
public class UI_help : Component
{
    public const int Pages = 5;

    public SceneObject[] tutorialClips = Array.Empty<SceneObject>();

    public override void Start()
    {
        if (tutorialClips.Length > 0) tutorialClips[0]?.SetActive(true);
    }

    public void chooseCutscene(int cut)
    {
        if (cut < 0 || cut >= tutorialClips.Length) return;
        if (cut < Pages)
        {
            tutorialClips[cut]?.SetActive(true);
            Page((cut + Pages - 1) % Pages)?.SetActive(false);
            Page((cut + 1) % Pages)?.SetActive(false);
        }
        tutorialClips[cut]?.GetComponent<TimelinePlayer>()?.GotoAndPlay(0);
    }

    /// <summary>
    /// The pager buttons: the menu's own frame animation (the page dots) steps on by one and
    /// stops, wrapping round, and the help component on the menu shows that page.
    /// </summary>
    public static void turn(uicontroller uic, int by)
    {
        var dots = uic.GetComponent<graphics>();
        var help = uic.GetComponent<UI_help>();
        if (dots == null || help == null || dots.images.Length == 0)
        {
            uic.Runtime.Log.Warning($"menu '{uic.Name}': the pager needs a frame animation and the help pages on its object");
            return;
        }
        int n = dots.images.Length;
        int next = ((dots.current_frame + by) % n + n) % n;
        dots.gotoandStop(next);
        help.chooseCutscene(next);
    }

    SceneObject Page(int i) => i < tutorialClips.Length ? tutorialClips[i] : null;
}
