using Pigment.Engine;

namespace Pigment.Game;

/// <summary>A dripper. The world collects them at creation; its behaviour comes with the colours.</summary>
public class dripper : Component
{
}
