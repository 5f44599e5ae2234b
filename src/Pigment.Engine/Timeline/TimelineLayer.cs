using System.Numerics;

namespace Pigment.Engine.Timelines;

/// <summary>One sprite of a timeline with its keyframes, in ascending frame order.</summary>
public sealed class TimelineLayer
{
    public string Name { get; set; }
    /// <summary>The sprite shown before the first swap; null shows nothing until then.</summary>
    public string Sprite { get; set; }
    /// <summary>Name of the layer this one moves with, or null for the player's own object.</summary>
    public string Parent { get; set; }
    public int SortingOrder { get; set; }
    public List<TimelineKey> Keys { get; } = new();

    /// <summary>
    /// The values at a (fractional) frame. Before the first key that sets a value the layer
    /// holds that key's value; after the last it holds the last; unkeyed values stay at rest
    /// (origin, 0 degrees, scale 1, alpha 1).
    /// </summary>
    public TimelinePose Sample(float frame)
    {
        var position = Track(frame, static k => k.Position, Vector2.Zero);
        var rotation = Track(frame, static k => k.Rotation is float r ? new Vector2(r, 0) : null, Vector2.Zero).X;
        var scale = Track(frame, static k => k.Scale, Vector2.One);
        var alpha = Track(frame, static k => k.Alpha is float a ? new Vector2(a, 0) : null, Vector2.One).X;
        string sprite = Sprite;
        foreach (var k in Keys)
        {
            if (k.Frame > frame) break;
            if (k.Sprite != null) sprite = k.Sprite;
        }
        return new TimelinePose(position, rotation, scale, alpha, sprite);
    }

    Vector2 Track(float frame, Func<TimelineKey, Vector2?> value, Vector2 rest)
    {
        TimelineKey from = null, to = null;
        foreach (var k in Keys)
        {
            if (value(k) == null) continue;
            if (k.Frame <= frame) from = k;
            else { to = k; break; }
        }
        if (from == null) return to == null ? rest : value(to).Value;
        var a = value(from).Value;
        if (to == null) return a;
        float t = (frame - from.Frame) / (to.Frame - from.Frame);
        return Vector2.Lerp(a, value(to).Value, TimelineKey.Shape(from.Ease, t));
    }
}
