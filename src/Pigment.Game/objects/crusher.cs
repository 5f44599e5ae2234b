using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>
/// A crusher. So far only the switch its colour object throws; the crushing run comes with the
/// paths and crushers.
/// </summary>
public class crusher : Component
{
    /// <summary>Its colour came on. Filled by the crushers.</summary>
    public void makevisible() { }

    /// <summary>Its colour went off. Filled by the crushers.</summary>
    public void makeinvisible() { }
}
