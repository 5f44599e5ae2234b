/*
 * Acts out a short walk in step with a page animation read from gfx. Update alternates between two
 * modes: while blind it waits for the animation to be before frame 26, then calls Restart;
 * otherwise it reacts to frame changes, and past frame 26 it hides the poses and goes blind again.
 * The walk itself advances at the end of Update, driven by walkrspd.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Game.Presentation;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>
/// A help page's silhouette that walks into a colour changer: it walks right from its start,
/// stops with a paint splash, vanishes, and waits for the page's animation to come round again.
/// </summary>
public class tutorialsilhouette2 : Component
{
    public const float WalkSpeed = 2.5f;
    public const int LoopedAfter = 26;

    public SceneObject walkr;
    public Transform walkrtr;
    public float walkrspd;
    public Vector3 walkrpos;
    public SceneObject idler;
    public List<SceneObject> anims = new();
    public bool blind = true;
    public graphics gfx;
    public int currentframe = -1;
    public ObjectTemplate splashTemplate;
    public Vector3 splashpos;

    public override void Start()
    {
        walkrtr ??= walkr?.Transform;
        // Kept because walking changes the local position; Restart returns to this point on every
        // loop.
        if (walkrtr != null) walkrpos = walkrtr.LocalPosition;
        anims = new List<SceneObject> { walkr, idler };
    }

    public override void Update()
    {
        if (gfx == null) return;
        if (!blind)
        {
            // Acts once per frame number, so a frame held over several updates makes a single
            // splash.
            if (gfx.current_frame != currentframe)
            {
                currentframe = gfx.current_frame;
                if (currentframe == 0) Restart();
                else if (currentframe == 10)
                {
                    showsilhouette(idler);
                    walkrspd = 0;
                    if (splashTemplate != null)
                        Runtime.Content.Instantiate(Scene, splashTemplate).Transform.Position = splashpos;
                }
                else if (currentframe == 23) hideAll();
                if (currentframe > LoopedAfter)
                {
                    hideAll();
                    blind = true;
                }
            }
        }
        else if (gfx.image_index < LoopedAfter)
        {
            blind = false;
            Restart();
        }
        // Scaling by the animation's speed keeps walk and page in step: at image_speed 0.5 each
        // update moves 1.25 units.
        if (walkrspd != 0 && walkrtr != null)
            walkrtr.LocalPosition += new Vector3(gfx.image_speed * walkrspd, 0, 0);
    }

    void Restart()
    {
        showsilhouette(walkr);
        if (walkrtr != null) walkrtr.LocalPosition = walkrpos;
        walkrspd = WalkSpeed;
    }

    public void showsilhouette(SceneObject go) => Silhouettes.Show(anims, go);

    public void hideAll() => Silhouettes.HideAll(anims);
}
