using Pigment.Engine;

namespace Pigment.Game.Player;

/// <summary>Marks an eyelid object; it carries no data and does nothing.</summary>
public class blinkpart : Component
{
}
