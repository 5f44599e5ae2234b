using Pigment.Engine;

namespace Pigment.Game;

/// <summary>The eyelid blink transition. The world only keeps a reference so far; the lids come later.</summary>
public class blinker : Component
{
    /// <summary>A quick close and open of the lids. The lids come with the blink transition.</summary>
    public void fullBlink() { }
}
