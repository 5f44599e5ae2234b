using Pigment.Engine;

namespace Pigment.Game;

/// <summary>The on-screen jump button. Its frames and touch handling come with the input reader.</summary>
public class button : Component
{
    public graphics gfx;
}
