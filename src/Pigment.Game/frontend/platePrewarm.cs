using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// Rides on an end-of-level plate made at the level's start. Added after the plate's own
/// components, its start runs after theirs: the menu has made its buttons by then, so the plate
/// makes the rest of what it shows and goes out of sight until the exit drops it in.
/// </summary>
public class platePrewarm : Component
{
    public override void Start()
    {
        var plate = GetComponent<endlevelPlate>();
        if (plate == null) return;
        plate.prepare();
        plate.park();
    }
}
