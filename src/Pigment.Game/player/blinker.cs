using Pigment.Engine;

namespace Pigment.Game;

/// <summary>The eyelid blink transition. The world only keeps a reference so far; the lids come later.</summary>
public class blinker : Component
{
}
