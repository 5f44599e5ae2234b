namespace Pigment.Game.Tests.PlayTests;

/// <summary>The routes of the canopy and the first city levels, by scene.</summary>
public static class CityLevelRoutes
{
    public static CityRoute.Step[] For(string scene, bool allCoins) => scene switch
    {
        "level6" => CityRoute.Steps(allCoins ? Level06Routes.AllCoins : Level06Routes.Finish),
        "level7" => allCoins ? Level07Routes.AllCoins : Level07Routes.Finish,
        "level8" => allCoins ? Level08Routes.AllCoins : Level08Routes.Finish,
        "level9" => allCoins ? Level09Routes.AllCoins : Level09Routes.Finish,
        _ => throw new ArgumentException(scene),
    };
}
