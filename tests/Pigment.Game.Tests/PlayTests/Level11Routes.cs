using static Pigment.Game.Tests.PlayTests.RouteLegs;
using Leg = Pigment.Game.Tests.PlayTests.ColourRoute.Leg;
using Jump = Pigment.Game.Tests.PlayTests.ColourRoute.Jump;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>Routes through level11 "Downpour".</summary>
public static class Level11Routes
{
    /// <summary>
    /// The cloud has come over the eye: its water falls on the shelter above it. The routes
    /// stand a little longer than that, as a player would, so a run a few steps off still has
    /// the cloud overhead before it moves on.
    /// </summary>
    static Func<PlayRun, bool> Overhead(string cloud) => r => Body(r, cloud).x <= r.Player.hitRect.x + 14;

    /// <summary>
    /// Red for the first bridge; under the shelter until the first cloud is overhead, then away
    /// from it; red again for the step; the ledge's red, the second shelter until its cloud has
    /// left the long bridge, and over it; the third cloud drawn off the red stairs into the
    /// alcove; the last cloud washes the red off to open the red wall; red again for the last
    /// bridge; in the changer under the stair cloud until it is overhead, then up the red
    /// stairs ahead of it; the exit.
    /// </summary>
    public static readonly Leg[] AllCoins = Route(new Jump(120, 130));

    /// <summary>The same way without the jump for the coin over the start.</summary>
    public static readonly Leg[] Finish = Route();

    static Leg[] Route(params Jump[] start) => new[]
    {
        Go(+1, 737, start),
        Until(Overhead("first cloud")),
        Wait(20),
        Go(+1, 1388, new Jump(1298, 1310)),
        Settle(),
        Go(+1, 1637, new Jump(1380, 1395)),
        Until(Overhead("bridge cloud")),
        Wait(30),
        Go(+1, 2012),
        Until(Overhead("step cloud")),
        Wait(50),
        Go(+1, 2388, new Jump(2272, 2285)),
        Settle(),
        Go(+1, 2488, new Jump(2380, 2395)),
        Settle(),
        Go(+1, 3998, new Jump(2480, 2495)),
        Until(Overhead("stair cloud")),
        Wait(90),
        Go(+1, 4063),
        Settle(),
        Go(+1, 4163, new Jump(4050, 4070)),
        Settle(),
        Go(+1, 4263, new Jump(4150, 4170)),
        Settle(),
        Go(+1, 4363, new Jump(4250, 4270)),
        Settle(),
        Go(+1, 4900, new Jump(4350, 4370)),
    };
}
