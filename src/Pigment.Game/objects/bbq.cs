using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>
/// A fire grill. So far only the switch a colour block in front of it throws; warning, firing
/// and cooling come with the fire grills.
/// </summary>
public class bbq : Component
{
    /// <summary>Its colour came on: the grill starts its cycle. Filled by the fire grills.</summary>
    public void setActive() { }

    /// <summary>Its colour went off: the grill goes cold. Filled by the fire grills.</summary>
    public void setInactive() { }
}
