using Pigment.Engine;

namespace Pigment.Game.Services;

/// <summary>
/// The desktop's game services: the player is signed in locally, reports go to the
/// achievement record beside the saves, and the achievements screen is drawn in the game.
/// </summary>
public sealed class DesktopGameServices : IGameServicesClient
{
    readonly EngineRuntime runtime;

    public DesktopGameServices(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Record = new AchievementRecord(runtime.Prefs.DataDir, runtime.Log, runtime.SaveFailures);
    }

    public AchievementRecord Record { get; }

    public bool IsAuthenticated { get; private set; }

    public void Authenticate()
    {
        IsAuthenticated = true;
        runtime.Log.Info("signed in to the local game services");
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> completed)
    {
        // Partial progress is not something the game reports; only a full report is recorded.
        bool ok = !string.IsNullOrEmpty(achievementId) && (progress < 100.0 || Record.Add(achievementId));
        completed?.Invoke(ok);
    }

    public bool HasAchievement(string achievementId) => Record.Contains(achievementId);

    public void ShowAchievementsUI() => AchievementsScreen.Open(runtime, this);
}
