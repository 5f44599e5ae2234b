using Pigment.Engine;

namespace Pigment.Game;

/// <summary>A colour changer. The world collects them at creation; switching them on and off comes with the colours.</summary>
public class coltotem : Component
{
}
