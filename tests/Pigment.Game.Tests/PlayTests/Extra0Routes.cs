using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// The bonus gallery's routes: each room's changer, then a hop onto its picture and across the
/// coins on top, the two coloured steps up to the tower, and one of its two exits.
/// </summary>
public static class Extra0Routes
{
    /// <summary>The left edges of the six pictures, in units.</summary>
    static readonly float[] Pictures = { 425, 975, 1525, 2075, 2625, 3175 };

    static Jump[] Gallery => Pictures.Select(x => new Jump(x - 80, x - 55, 20))
        .Concat(new Jump[] { new(3520, 3545, 20), new(3688, 3712, 20), new(3750, 3790, 20) }).ToArray();

    /// <summary>Along the tower, over its hole and out by the high exit.</summary>
    public static readonly Leg[] High =
    {
        new(+1, 5000, Gallery.Append(new Jump(3905, 3930, 14)).ToArray()),
    };

    /// <summary>Every coin: over the hole for the coin beyond it, back and down the hole, and out by the low exit.</summary>
    public static readonly Leg[] Low =
    {
        new(+1, 4110, Gallery.Append(new Jump(3905, 3930, 14)).ToArray()),
        new(-1, 3970),
        new(+1, 5000),
    };
}
