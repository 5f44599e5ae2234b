using Pigment.Engine;
using Pigment.Game.Presentation;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>
/// A help page's player silhouette that acts out walking and jumping in step with the page's
/// animation of the controls: each cue frame brings on the matching pose.
/// </summary>
public class tutorialsilhouette1 : Component
{
    public SceneObject walkl, walkr, idlel, idler, jumpr;
    public List<SceneObject> anims = new();
    public graphics gfx;
    public int currentframe = -1;

    public override void Start()
    {
        anims = new List<SceneObject> { walkl, walkr, idlel, idler, jumpr };
    }

    public override void Update()
    {
        if (gfx == null || gfx.current_frame == currentframe) return;
        currentframe = gfx.current_frame;
        switch (currentframe)
        {
            case 4: case 17: case 44: showsilhouette(idler); break;
            case 12: showsilhouette(walkr); break;
            case 31: showsilhouette(walkl); break;
            case 35: showsilhouette(idlel); break;
            case 53: showsilhouette(jumpr); break;
            case 39: case 62: hideAll(); break;
        }
    }

    public void showsilhouette(SceneObject go) => Silhouettes.Show(anims, go);

    public void hideAll() => Silhouettes.HideAll(anims);
}
