using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>Takes a list of other objects down with its own object.</summary>
public class childs : Component
{
    public SceneObject[] childz = Array.Empty<SceneObject>();

    public override void OnDestroy()
    {
        foreach (var o in childz) o?.Destroy();
    }
}
