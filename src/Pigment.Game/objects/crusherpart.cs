using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>Marks an object as a part of a crusher (its arm, its housing); the crusher lists its parts itself.</summary>
public class crusherpart : Component
{
}
