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

    public static readonly Leg[] Level3 =
    {
        new(+1, 563),
        new(-1, 522),
        new(+1, 2463, new Jump(524, 545, 12), new Jump(560, 600, 30), new Jump(930, 950, 30), new Jump(1130, 1150, 30),
            new Jump(1330, 1350, 30), new Jump(1530, 1550, 30)),
        new(-1, 2422),
        new(+1, 5000, new Jump(2424, 2445, 12), new Jump(2460, 2500, 30), new Jump(2590, 2620, 30), new Jump(2745, 2765, 30),
            new Jump(2930, 2950, 30), new Jump(3360, 3380, 30), new Jump(3505, 3520, 30), new Jump(3745, 3765, 30)),
    };
}
