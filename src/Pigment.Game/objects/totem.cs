using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>A marker some colour-changer objects carry; nothing looks it up.</summary>
public class totem : Component
{
}
