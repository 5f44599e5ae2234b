using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;

/// <summary>Makes objects from templates at a place, so their creation already sees it.</summary>
internal static class Spawn
{
    /// <summary>A copy of the template at a world position, in the scene of the asking component.</summary>
    public static SceneObject At(Component from, ObjectTemplate template, Vector3 position)
    {
        var spec = template.Root.DeepClone();
        spec.Position = position;
        return from.Runtime.Content.Instantiate(from.Scene, spec);
    }

    /// <summary>A copy of the template under a parent, at the template's own local position.</summary>
    public static SceneObject Under(Component from, ObjectTemplate template, SceneObject parent) =>
        from.Runtime.Content.Instantiate(parent.Scene, template, parent);
}
