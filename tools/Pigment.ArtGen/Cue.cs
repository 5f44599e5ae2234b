/*
 * Builds the outline of a colour's shape cue as a path to be filled or stroked. CueShapes.Path
 * chooses the shape by its Cue value and lays it out around the centre in fractions of r, half the
 * requested size, so the proportions hold at any scale. Since y grows downward, cy - r is the top.
 * The caller owns the returned path and disposes it.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>The shape that goes with each colour.</summary>
public enum Cue { Circle, Drop, Triangle, Heart, Diamond, Square, Star }

public static class CueShapes
{
    /// <summary>The cue's outline centred on (cx, cy), about <paramref name="size"/> pixels across.</summary>
    public static SKPath Path(Cue cue, float cx, float cy, float size)
    {
        float r = size / 2;
        using var b = new SKPathBuilder();
        switch (cue)
        {
            case Cue.Circle:
                // Kept inside r: a size of 20 gives a circle 17 across.
                b.AddCircle(cx, cy, r * 0.85f, SKPathDirection.Clockwise);
                break;
            case Cue.Drop:
                // Clockwise from the tip; the last two curves mirror the first two, so change them
                // in pairs.
                b.MoveTo(cx, cy - r);
                b.CubicTo(cx + r * 0.25f, cy - r * 0.45f, cx + r * 0.8f, cy - r * 0.05f, cx + r * 0.8f, cy + r * 0.3f);
                b.CubicTo(cx + r * 0.8f, cy + r * 0.8f, cx + r * 0.4f, cy + r, cx, cy + r);
                b.CubicTo(cx - r * 0.4f, cy + r, cx - r * 0.8f, cy + r * 0.8f, cx - r * 0.8f, cy + r * 0.3f);
                b.CubicTo(cx - r * 0.8f, cy - r * 0.05f, cx - r * 0.25f, cy - r * 0.45f, cx, cy - r);
                b.Close();
                break;
            case Cue.Triangle:
                b.MoveTo(cx, cy - r);
                b.LineTo(cx + r, cy + r * 0.8f);
                b.LineTo(cx - r, cy + r * 0.8f);
                b.Close();
                break;
            case Cue.Heart:
                // Starts at the bottom tip and goes up the left side; the notch sits at cy -
                // 0.45r.
                b.MoveTo(cx, cy + r);
                b.CubicTo(cx - r * 0.3f, cy + r * 0.6f, cx - r, cy + r * 0.2f, cx - r, cy - r * 0.3f);
                b.CubicTo(cx - r, cy - r * 0.85f, cx - r * 0.2f, cy - r, cx, cy - r * 0.45f);
                b.CubicTo(cx + r * 0.2f, cy - r, cx + r, cy - r * 0.85f, cx + r, cy - r * 0.3f);
                b.CubicTo(cx + r, cy + r * 0.2f, cx + r * 0.3f, cy + r * 0.6f, cx, cy + r);
                b.Close();
                break;
            case Cue.Diamond:
                b.MoveTo(cx, cy - r);
                b.LineTo(cx + r * 0.75f, cy);
                b.LineTo(cx, cy + r);
                b.LineTo(cx - r * 0.75f, cy);
                b.Close();
                break;
            case Cue.Square:
                b.AddRoundRect(new SKRect(cx - r * 0.78f, cy - r * 0.78f, cx + r * 0.78f, cy + r * 0.78f), r * 0.18f, r * 0.18f, SKPathDirection.Clockwise);
                break;
            case Cue.Star:
                for (int i = 0; i < 10; i++)
                {
                    // Ten points 36 degrees apart, starting straight up; even ones are tips, odd
                    // ones the inner corners.
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    float rr = i % 2 == 0 ? r : r * 0.45f;
                    // The shift down evens out the star's height about cy: the top tip lands at
                    // -0.96r, the lowest tips near 0.89r.
                    float x = cx + MathF.Cos(a) * rr, y = cy + MathF.Sin(a) * rr * 1.02f + r * 0.06f;
                    if (i == 0) b.MoveTo(x, y); else b.LineTo(x, y);
                }
                b.Close();
                break;
        }
        // A value outside the enum matches no case and gives an empty path.
        return b.Detach();
    }
}
