using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>Marks a path object as a platform: its drawing follows its body after every move.</summary>
public class movingplat : Component
{
    public override void Start()
    {
        var p = GetComponent<path>();
        if (p != null) p.updateoffsetonmove = true;
        else Runtime.Log.Warning($"moving platform '{Name}' in scene '{Scene.Name}' has no path; it stands still");
    }
}
