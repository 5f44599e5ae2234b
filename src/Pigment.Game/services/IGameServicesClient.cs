namespace Pigment.Game.Services;

/// <summary>What the game needs of a game-services platform: sign-in, achievement reports, its achievements screen.</summary>
public interface IGameServicesClient
{
    bool IsAuthenticated { get; }
    /// <summary>Starts a sign-in; the game never waits for it.</summary>
    void Authenticate();
    /// <summary>Reports progress (percent) of an achievement; the callback gets whether the platform took it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> completed);
    /// <summary>Shows the platform's achievements screen over the game.</summary>
    void ShowAchievementsUI();
    /// <summary>True when the platform holds a report of the achievement.</summary>
    bool HasAchievement(string achievementId);
}
