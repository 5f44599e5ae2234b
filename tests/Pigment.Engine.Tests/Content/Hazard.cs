namespace Pigment.Engine.Tests.Content;

/// <summary>A marker with no fields, like a spike tile's.</summary>
public sealed class Hazard : Component
{
}
