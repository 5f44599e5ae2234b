using Pigment.Engine;

namespace Pigment.Game;

/// <summary>The background layers. Set in the level data; showing and hiding the colour layers comes later.</summary>
public class bg_controller : Component
{
}
