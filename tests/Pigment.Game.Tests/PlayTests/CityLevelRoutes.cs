namespace Pigment.Game.Tests.PlayTests;

/// <summary>The routes of the canopy and the first city levels, by scene.</summary>
public static class CityLevelRoutes
{
    public static ColourRoute.Leg[] For(string scene, bool allCoins) => scene switch
    {
        "level6" => allCoins ? Level06Routes.AllCoins : Level06Routes.Finish,
        _ => throw new ArgumentException(scene),
    };
}
