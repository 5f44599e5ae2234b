using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>The routes through the forest levels that take every coin and leave by the exit.</summary>
public static class ColourLevelRoutes
{
    public static Leg[] For(string scene) => scene switch
    {
        "level1" => Level1,
        "level2" => Level2,
        "level3" => Level3,
        _ => throw new ArgumentException(scene),
    };

    /// <summary>The movement route's jumps, then on past the meadow: the changer, the bridge, the exit.</summary>
    public static readonly Leg[] Level1 =
    {
        new(+1, 5000, Level1Route.ToTheEnd.Select(j => new Jump(j.From, j.To, j.Hold)).ToArray()),
    };

    public static readonly Leg[] Level2 = { };
    public static readonly Leg[] Level3 = { };
}
