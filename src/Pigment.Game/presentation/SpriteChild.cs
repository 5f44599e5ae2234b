using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;

/// <summary>A child object that shows one sprite: the pieces pages and overlays are put together from.</summary>
public static class SpriteChild
{
    /// <summary>The child's renderer; without a sprite nothing is made and the answer is null.</summary>
    public static SpriteRenderer Make(SceneObject parent, string name, Sprite sprite, Vector3 at, Vector3 scale, int order)
    {
        if (sprite == null) return null;
        var o = parent.Scene.CreateObject(name, parent);
        o.LocalPosition = at;
        o.LocalScale = scale;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }
}
