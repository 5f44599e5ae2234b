using System.Numerics;

namespace Pigment.Engine.Timelines;

/// <summary>
/// A keyframe of a layer. Only the values it sets are keyed; the others follow the layer's
/// other keys. Its ease shapes the tween from it to the next key that sets the same value.
/// </summary>
public sealed class TimelineKey
{
    public int Frame { get; set; }
    /// <summary>World units, y up, relative to the player's object or the parent layer.</summary>
    public Vector2? Position { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float? Rotation { get; set; }
    public Vector2? Scale { get; set; }
    public float? Alpha { get; set; }
    /// <summary>Sprite swap ("sheet/frame"): shown from this key until the next swap.</summary>
    public string Sprite { get; set; }
    public TimelineEase Ease { get; set; }

    /// <summary>Shape a tween's progress t (0..1) by an ease.</summary>
    public static float Shape(TimelineEase ease, float t) => ease switch
    {
        TimelineEase.In => t * t,
        TimelineEase.Out => 1 - (1 - t) * (1 - t),
        TimelineEase.InOut => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t),
        TimelineEase.Hold => 0,
        _ => t,
    };
}
