using Pigment.Engine;
using Pigment.Engine.Timelines;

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

    SceneObject Page(int i) => i < tutorialClips.Length ? tutorialClips[i] : null;
}
