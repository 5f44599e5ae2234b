using System.Runtime.CompilerServices;
using Pigment.Engine;

namespace Pigment.Game.Services;

/// <summary>
/// Every call the game makes into services outside itself: the game-services client, the quit
/// confirmation and the studio's store page. Each runtime (the host) has its own client.
/// </summary>
public static class GameServices
{
    /// <summary>Environment setting that replaces the store-page address.</summary>
    public const string StoreUrlSetting = "PIGMENT_STORE_URL";
    public const string DefaultStoreUrl = "https://pellwick.example/games";

    /// <summary>The page that lists the studio's games; read once, when the class is first used.</summary>
    public static readonly string morePellwickURL = ReadStoreUrl();

    static readonly ConditionalWeakTable<EngineRuntime, IGameServicesClient> clients = new();

    static string ReadStoreUrl()
    {
        var setting = Environment.GetEnvironmentVariable(StoreUrlSetting);
        return string.IsNullOrWhiteSpace(setting) ? DefaultStoreUrl : setting.Trim();
    }

    /// <summary>The game-services client of a runtime (the desktop's own unless one was given).</summary>
    public static IGameServicesClient Client(EngineRuntime host) =>
        clients.GetValue(host, static rt => new DesktopGameServices(rt));

    /// <summary>Puts another client in place for a runtime (a platform's own, or a test's).</summary>
    public static void UseClient(EngineRuntime host, IGameServicesClient client) =>
        clients.AddOrUpdate(host, client);

    /// <summary>Asks whether to quit; the game does not see the answer (a yes quits).</summary>
    public static void ShowExitConfirm(EngineRuntime host) => ExitConfirmDialog.Open(host);

    /// <summary>Opens the studio's store page outside the game.</summary>
    public static void OpenMorePellwick(EngineRuntime host) => LinkOpener.Open(morePellwickURL, host.Log);
}
