using static Pigment.Game.Tests.PlayTests.RouteLegs;
using Leg = Pigment.Game.Tests.PlayTests.ColourRoute.Leg;
using Jump = Pigment.Game.Tests.PlayTests.ColourRoute.Jump;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>Routes through level10 "Switchyard".</summary>
public static class Level10Routes
{
    static bool LiftDown(PlayRun r) => Body(r, "lift").y <= 117.5f;
    static bool LiftUp(PlayRun r) => Body(r, "lift").y >= 240.5f;
    static bool TowerUp(PlayRun r) => Body(r, "tower lift").y >= 390.5f;
    static bool FerryOver(PlayRun r) => Body(r, "ferry").x <= 2525.5f;
    static bool FerryBack(PlayRun r) => Body(r, "ferry").x >= 2749.5f;

    /// <summary>
    /// The first crate onto the bridge switch and over the risen bridge; the lift called down
    /// and caught on its way back up; the second crate onto the pit switch and over both
    /// bridges; the third crate pushed across the tower lift onto its switch, riding the lift
    /// up; the ferry called over and ridden back; the exit. Every coin on the way.
    /// </summary>
    public static readonly Leg[] AllCoins =
    {
        Go(+1, 437, new Jump(120, 130)),
        Go(0, 6, new Jump(430, 450, 30, Still: true)),
        Go(+1, 800, new Jump(522, 534), new Jump(732, 742)),
        Go(+1, 1110),
        Until(LiftDown),
        Go(+1, 1218, new Jump(1148, 1160, 20)),
        Until(LiftUp),
        Go(+1, 1512),
        Go(0, 6, new Jump(1505, 1525, 30, Still: true)),
        Go(+1, 1910, new Jump(1640, 1650), new Jump(1850, 1858)),
        Go(+1, 2140),
        Until(TowerUp),
        Go(+1, 2462, new Jump(2130, 2155, 10)),
        Until(FerryOver),
        Go(+1, 2542, new Jump(2455, 2480, 6)),
        Until(FerryBack),
        Go(+1, 3062),
        Go(0, 6, new Jump(3055, 3075, 30, Still: true)),
        Go(+1, 3265, new Jump(3148, 3160)),
        Go(0, 45),
        Go(+1, 3680, new Jump(3245, 3300)),
    };

    /// <summary>The same puzzles, hopping over two of the coins on the ground.</summary>
    public static readonly Leg[] Finish =
    {
        Go(+1, 437, new Jump(120, 130, 10)),
        Go(0, 6, new Jump(430, 450, 30, Still: true)),
        Go(+1, 800, new Jump(522, 534), new Jump(732, 742)),
        Go(+1, 1110, new Jump(935, 945)),
        Until(LiftDown),
        Go(+1, 1218, new Jump(1148, 1160, 20)),
        Until(LiftUp),
        Go(+1, 1512),
        Go(0, 6, new Jump(1505, 1525, 30, Still: true)),
        Go(+1, 1910, new Jump(1640, 1650), new Jump(1850, 1858)),
        Go(+1, 2140),
        Until(TowerUp),
        Go(+1, 2462, new Jump(2130, 2155, 10)),
        Until(FerryOver),
        Go(+1, 2542, new Jump(2455, 2480, 6)),
        Until(FerryBack),
        Go(+1, 3062),
        Go(0, 6, new Jump(3055, 3075, 30, Still: true)),
        Go(+1, 3265, new Jump(3148, 3160)),
        Go(0, 45),
        Go(+1, 3680, new Jump(3245, 3300), new Jump(3435, 3445)),
    };
}
