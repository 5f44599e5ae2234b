using static Pigment.Game.Tests.PlayTests.RouteLegs;
using Leg = Pigment.Game.Tests.PlayTests.ColourRoute.Leg;
using Jump = Pigment.Game.Tests.PlayTests.ColourRoute.Jump;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>Routes over level7's rooftops: wait for each platform at the edge, ride it standing, walk off as it arrives.</summary>
public static class Level07Routes
{
    /// <summary>Every coin: the two floating ones over the tower and the third roof are jumped for.</summary>
    public static readonly Leg[] AllCoins = Route(new Jump(1240, 1265, 30), new Jump(3170, 3195, 30));

    /// <summary>Straight through, riding every platform, no jump at all.</summary>
    public static readonly Leg[] Finish = Route(null, null);

    static Leg[] Route(Jump? tower, Jump? roof) =>
    [
        Go(+1, 385),
        WaitFor("shuttle a", 0, 20),
        Go(+1, 430),
        RideOff("shuttle b", 0),
        Go(+1, 975),
        WaitFor("lift a", 0, 60),
        Go(+1, 1540, tower is { } t ? [t] : []),
        WaitFor("high shuttle a", 0, 15),
        Go(+1, 1585),
        RideOff("high shuttle b", 0),
        Go(+1, 1830),
        RideOff("low shuttle b", 0),
        Go(+1, 2490),
        WaitFor("yellow ferry a", 0, 15),
        Go(+1, 2560),
        RideOff("yellow ferry b", 0),
        Go(+1, 3540, roof is { } r ? [r] : []),
        WaitFor("loop a", 0, 40),
        Go(+1, 3600),
        RideOff("loop b", 1),
        Go(+1, 4375),
        WaitFor("last lift a", 0, 60),
        Go(+1, 4890),
        WaitFor("last shuttle a", 0, 15),
        Go(+1, 4950),
        RideOff("last shuttle b", 0),
        Go(+1, 9000),
    ];
}
