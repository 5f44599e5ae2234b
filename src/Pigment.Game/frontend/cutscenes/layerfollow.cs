using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>
/// Keeps an object of the scene on one layer of a cutscene's animation, at an offset, and as
/// see-through as that layer: a part with behaviour of its own (the friend's colour-cycling
/// pupil) rides on a drawn character.
/// </summary>
public class layerfollow : Component
{
    public TimelinePlayer clip;
    public string layer = "";
    public Vector2 offset;
    /// <summary>Hidden before this frame of the animation (a character can come on in another guise).</summary>
    public int fromFrame;
    /// <summary>Drawn just above the layer it follows.</summary>
    internal int sortingOffset = 1;

    SpriteRenderer target, own;

    public override void Start()
    {
        own = GetComponent<SpriteRenderer>();
        clip ??= Object.Parent?.GetComponent<TimelinePlayer>();
        if (clip == null) return;
        foreach (var r in clip.Layers)
            if (r.Object.Name == layer) target = r;
        if (target == null) Runtime.Log.Warning($"{Name}: the animation on '{clip.Name}' has no layer '{layer}' to follow");
    }

    public override void LateUpdate()
    {
        if (target == null) return;
        var t = target.Transform;
        Transform.Position = t.TransformPoint(new Vector3(offset, 0)) with { Z = Transform.Position.Z };
        if (own == null) return;
        own.sortingOrder = target.sortingOrder + sortingOffset;
        own.color = own.color with { W = target.sprite == null || clip.CurrentFrame < fromFrame ? 0 : target.color.W };
    }
}
