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

    /// <summary>
    /// Green: the bridge, the steps to the ledge and down; the checkpoint; blue: the steps up the
    /// cliff, over its spikes and down; the crate pushed to the wall onto the switch, the crate as
    /// a step, green again, the two-colour bridge, the exit.
    /// </summary>
    public static readonly Leg[] Level2 =
    {
        new(+1, 3012, new Jump(760, 800, 30), new Jump(925, 945, 30), new Jump(1120, 1140, 30),
            new Jump(1655, 1675, 30), new Jump(1815, 1835, 30), new Jump(2015, 2035, 30), new Jump(2295, 2315, 30)),
        new(-1, 2975),
        new(+1, 5000, new Jump(2978, 3000, 12), new Jump(3012, 3045, 30), new Jump(3320, 3340, 30)),
    };

    public static readonly Leg[] Level3 = { };
}
