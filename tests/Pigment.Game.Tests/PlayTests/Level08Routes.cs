using static Pigment.Game.Tests.PlayTests.RouteLegs;
using Leg = Pigment.Game.Tests.PlayTests.ColourRoute.Leg;
using Jump = Pigment.Game.Tests.PlayTests.ColourRoute.Jump;

namespace Pigment.Game.Tests.PlayTests;

/// <summary>
/// Routes along level8's streets: over the trenches, crates dropped onto walkers when they come
/// under them, from kerb island to kerb island above the patrols, and under the crushers between
/// their strikes once they have squashed the walkers below.
/// </summary>
public static class Level08Routes
{
    /// <summary>Every coin, the floating one after the first trench too.</summary>
    public static readonly Leg[] AllCoins = Route(new Jump(570, 590, 30));

    /// <summary>The same streets, leaving the floating coin after the first trench.</summary>
    public static readonly Leg[] Finish = Route(null);

    static Leg Dead(string walker) => Until(run => run.Runtime.FindObjectsOfType<enm_walking>().All(w => w.Name != walker));

    static Leg[] Route(Jump? extra) =>
    [
        Go(+1, 860, extra is { } e ? [new Jump(295, 315, 30), e] : [new Jump(295, 315, 30)]),
        Arrives("lane walker", 1, 30),
        Go(+1, 888),
        Dead("lane walker"),
        Go(+1, 2430, new Jump(1060, 1085, 30), new Jump(1385, 1405, 20), new Jump(1580, 1615, 10), new Jump(1780, 1815, 10),
            new Jump(1980, 2015, 10)),
        Dead("crusher walker"),
        WaitFor("crusher", 0, 3),
        Go(+1, 3614, new Jump(2895, 2915, 30), new Jump(3195, 3215, 20), new Jump(3370, 3400, 20)),
        Arrives("street walker", 1, 130),
        Go(+1, 3740),
        Dead("street walker"),
        Go(+1, 4050),
        Dead("twin walker"),
        WaitFor("first twin crusher", 0, 3),
        Go(+1, 4330),
        WaitFor("second twin crusher", 0, 3),
        Go(+1, 5464, new Jump(4480, 4500, 20), new Jump(4680, 4715, 10), new Jump(4880, 4915, 10), new Jump(5080, 5115, 10)),
        Arrives("first underpass walker", 1, 30),
        Go(+1, 5488),
        Dead("first underpass walker"),
        Go(+1, 5964, new Jump(5600, 5625, 30)),
        Arrives("second underpass walker", 1, 28),
        Go(+1, 5988),
        Dead("second underpass walker"),
        Go(+1, 6400, new Jump(6100, 6125, 30)),
        Dead("triple walker"),
        WaitFor("crusher 1", 0, 3),
        Go(+1, 6640),
        WaitFor("crusher 2", 0, 3),
        Go(+1, 6840),
        WaitFor("crusher 3", 0, 3),
        Go(+1, 9000),
    ];
}
