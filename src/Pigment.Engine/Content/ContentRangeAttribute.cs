namespace Pigment.Engine.Content;

/// <summary>
/// The values content may give a numeric field (inclusive). Without it a number only has to be
/// finite and of a size a level can hold (<see cref="FieldBinder.MaxMagnitude"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentRangeAttribute : Attribute
{
    public ContentRangeAttribute(double min, double max) { Min = min; Max = max; }

    public double Min { get; }
    public double Max { get; }
}
