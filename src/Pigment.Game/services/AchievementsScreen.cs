using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Services;

/// <summary>
/// The desktop's achievements screen: the fifteen achievements in table order, the ones the
/// game services hold marked with a lit medal. Any key, the back key or a tap closes it.
/// </summary>
public class AchievementsScreen : ServiceScreen
{
    const float RowHeight = 18f;
    static readonly Vector4 Dim = new(0.55f, 0.55f, 0.6f, 1f);

    internal int earnedCount;

    public static AchievementsScreen Open(EngineRuntime runtime, IGameServicesClient client)
    {
        var open = runtime.FindObjectOfType<AchievementsScreen>();
        if (open != null) return open;
        var screen = Create<AchievementsScreen>(runtime, "achievements screen");
        screen.Build(client);
        return screen;
    }

    void Build(IGameServicesClient client)
    {
        var all = AchievementTable.All;
        foreach (var a in all) if (client.HasAchievement(a.PlatformId) || client.HasAchievement(a.Key)) earnedCount++;

        // The header sits at the left, over the medals: the panel's row of colour marks holds the middle of the top.
        TextLine.Create(Object, "ACHIEVEMENTS", new Vector3(-240, 140, 0), false, Order + 1, Vector4.One);
        TextLine.Create(Object, $"{earnedCount}/{all.Length}", new Vector3(230, 140, 0), true, Order + 1, Vector4.One);
        float top = 112;
        for (int i = 0; i < all.Length; i++)
        {
            bool earned = client.HasAchievement(all[i].PlatformId) || client.HasAchievement(all[i].Key);
            float y = top - i * RowHeight;
            AddSprite(Object, earned ? "medal_on" : "medal_off", new Vector3(-230, y, 0), Order + 1);
            TextLine.Create(Object, all[i].Title, new Vector3(-212, y, 0), false, Order + 1, earned ? Vector4.One : Dim);
        }
    }

    public override void Update()
    {
        if (JustOpened) return;
        var input = Runtime.Input;
        if (input.BackKeyDown || input.AnyKeyDown || TouchBegan(out _)) Object.Destroy();
    }
}
