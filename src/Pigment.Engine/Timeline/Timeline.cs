namespace Pigment.Engine.Timelines;

/// <summary>
/// A vector animation: layers of sprites keyed on frames 0 .. Length - 1 at a fixed frame rate,
/// with optional named frames (labels).
/// </summary>
public sealed class Timeline
{
    public string Name { get; set; }
    /// <summary>The file it came from (for messages); null for one built in code.</summary>
    public string Source { get; set; }
    public float FrameRate { get; set; } = 30;
    public int Length { get; set; } = 1;
    public List<TimelineLayer> Layers { get; } = new();
    public Dictionary<string, int> Labels { get; } = new(StringComparer.Ordinal);

    public string Describe() => Source ?? $"timeline '{Name}'";
}
