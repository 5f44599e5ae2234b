using static Pigment.Game.Tests.PlayTests.ColourRoute;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// The boss level's routes: wait out the intro, then in each encounter walk under the cloud and
/// stand there until the rain that follows the eye has crept over and hit it; between the
/// encounters, the stretches of level.
/// </summary>
public static class Level20Routes
{
    /// <summary>Steps to stand under a boss: the rain creeps after the eye at 1.5 units a step.</summary>
    const int Wait = 1600;

    /// <summary>Every coin: the shelf and the hops of each arena, the pits, stairs and shelves between.</summary>
    public static readonly Leg[] AllCoins =
    {
        new(0, 300),
        new(+1, 962, new Jump(255, 285, 14), new Jump(735, 750, 14), new Jump(760, 775, 14)),
        new(0, 1600),
        new(+1, 3762, new Jump(1315, 1335, 12), new Jump(1515, 1540, 14), new Jump(1680, 1735, 14),
            new Jump(1995, 2030, 14), new Jump(2175, 2220, 14), new Jump(2385, 2425, 14),
            new Jump(3075, 3090, 20), new Jump(3375, 3390, 20)),
        new(0, Wait),
        new(+1, 6887, new Jump(4125, 4145, 14), new Jump(4292, 4318, 14), new Jump(4470, 4515, 14),
            new Jump(4915, 4950, 14), new Jump(5150, 5190, 30), new Jump(6050, 6070, 14), new Jump(6525, 6545, 20)),
        new(0, 3000),
    };

    /// <summary>As the all-coin route, but along the floor of the first arena, under its shelf of three coins.</summary>
    public static Leg[] Finish => AllCoins
        .Select((l, i) => i == 1 ? new Leg(l.Dir, l.To, l.Jumps.Skip(1).ToArray()) : l).ToArray();
}
