/*
 * Slides the main camera left in fixed steps once the timeline has passed frame 181, and does
 * nothing without a clip or camera.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>The factory cutscene's slow pan left along the factory floor, late in the animation.</summary>
public class cutscene_fac : Component
{
    public const int PanAfter = 181;
    public const float PanUntilX = -110f;

    public TimelinePlayer clip;
    public Transform tr;
    public Transform camtr;
    public Vector3 moveamt;

    public override void Start()
    {
        clip ??= GetComponent<TimelinePlayer>();
        tr = Transform;
        camtr ??= Runtime.MainCamera?.Transform;
        moveamt = new Vector3(-1, 0, 0);
    }

    public override void FixedUpdate()
    {
        if (clip == null || camtr == null) return;
        // The limit is tested before the half-unit move, so a camera at -109.8 still steps to
        // -110.3, then stops.
        if (clip.CurrentFrame > PanAfter && camtr.Position.X > PanUntilX)
            camtr.Position += moveamt * 0.5f;
    }
}
