using Pigment.Engine;

namespace Pigment.Game.Services;

/// <summary>Starts the sign-in to the game services once, at the studio splash.</summary>
public sealed class GameCenterSingleton
{
    static GameCenterSingleton instance;

    public static GameCenterSingleton Instance => instance ??= new GameCenterSingleton();

    GameCenterSingleton() { }

    /// <summary>Starts a sign-in when the player is not signed in; the game goes on at once.</summary>
    public void Initialize(EngineRuntime host)
    {
        var client = GameServices.Client(host);
        if (!client.IsAuthenticated) client.Authenticate();
    }
}
