using Pigment.Engine;
using Pigment.Game.Presentation;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>What both kinds of tutorial silhouette do to show one pose: only it is on, playing from its first frame.</summary>
public static class Silhouettes
{
    public static void HideAll(List<SceneObject> anims)
    {
        foreach (var a in anims) a?.SetActive(false);
    }

    public static void Show(List<SceneObject> anims, SceneObject go)
    {
        HideAll(anims);
        if (go == null) return;
        go.SetActive(true);
        go.GetComponent<graphics>()?.gotoandPlay(0);
    }
}
