using Pigment.Engine;

namespace Pigment.Game;

/// <summary>The on-screen d-pad. Its frames and touch handling come with the input reader.</summary>
public class dpad : Component
{
    public graphics gfx;
}
