using Pigment.Engine;

namespace Pigment.Game.Presentation;

/// <summary>A marker component that scene data may carry; it has no behaviour.</summary>
public class movieclip : Component
{
}
