using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Services;

/// <summary>
/// Tells the player, once per run, that their progress is not reaching the disk (a read-only or
/// full data folder): a small line "progress cannot be saved: FOLDER" at the foot of the view,
/// shown the first time a save fails and faded out after a few seconds. The game plays on with
/// the values in memory. It lives on the persistent services object, so a scene change in
/// between neither cuts it short nor shows it a second time.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShowSeconds = 4f;
    public const float FadeSeconds = 1f;
    /// <summary>The letters at half their size: readable, and out of the way of the play.</summary>
    public const float LetterScale = 0.5f;
    /// <summary>Above the services' own screens, so a failure while one is open is still seen.</summary>
    public const int SortingOrder = ServiceScreen.Order + 50;
    /// <summary>Distance of the line's middle from the bottom edge of the view, in world units.</summary>
    const float BottomMargin = 12f;
    /// <summary>Room left at each side of the view when a long folder name has to be shrunk to fit.</summary>
    const float SideMargin = 16f;

    TextLine line;
    float shownFor;
    bool done;

    /// <summary>The line on screen, or null before the first failure and after it has faded.</summary>
    public TextLine Line => line;

    public override void LateUpdate()
    {
        if (done) return;
        if (line == null)
        {
            var notice = Runtime.SaveFailures.Notice;
            if (notice == null) return;
            if (!Show(notice)) return;
        }
        else shownFor += Runtime.Time.DeltaTime;

        float alpha = shownFor <= ShowSeconds ? 1f : 1f - (shownFor - ShowSeconds) / FadeSeconds;
        if (alpha <= 0f)
        {
            line.Object.Destroy();
            line = null;
            done = true;
            return;
        }
        Place();
        foreach (var r in line.Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            r.color = new Vector4(1f, 1f, 1f, alpha);
    }

    bool Show(string notice)
    {
        try
        {
            line = TextLine.Create(Object, notice, Vector3.Zero, centered: true, SortingOrder, Vector4.One);
        }
        catch (ContentException e)
        {
            // Content without the letters sheet: standard error and the log have said it already.
            Runtime.Log.Warning($"save notice: cannot draw \"{notice}\": {e.Message}");
            done = true;
            return false;
        }
        return true;
    }

    /// <summary>Keeps the line at the foot of whatever view is drawing, shrunk to fit a long folder name.</summary>
    void Place()
    {
        var cam = Runtime.MainCamera;
        if (cam == null) return;
        float scale = LetterScale;
        float room = 2f * cam.HalfWidth - 2f * SideMargin;
        if (line.Width * scale > room && line.Width > 0) scale = room / line.Width;
        var at = cam.Transform.Position;
        line.Object.Position = new Vector3(at.X, at.Y - cam.HalfHeight + BottomMargin, 0f);
        line.Object.LocalScale = new Vector3(scale, scale, 1f);
    }
}
