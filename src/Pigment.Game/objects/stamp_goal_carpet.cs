using Pigment.Engine;

namespace Pigment.Game;

/// <summary>The level exit. So far only its exit type; the end-of-level plate comes later.</summary>
public class stamp_goal_carpet : Component
{
    public int exittype;
}
