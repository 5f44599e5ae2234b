using Pigment.Engine;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>A marker that cutscene objects may carry; it has no behaviour.</summary>
public class autopan : Component
{
}
