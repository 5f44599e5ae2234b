using Pigment.Engine;

namespace Pigment.Game;

/// <summary>The achievement tracker on the persistent services object. The world finds it; the counters and reports come later.</summary>
public class achievements : Component
{
}
