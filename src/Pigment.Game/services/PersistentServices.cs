using Pigment.Engine;

namespace Pigment.Game.Services;

/// <summary>
/// The one services object that outlives every scene: the pass-through loader and the
/// achievement tracker. It is made from content/templates/services.json when the game is
/// attached to its runtime, before the first scene loads, so a level started on its own (from
/// the command line, a test, a replay) keeps its score and achievements just as one reached
/// through the title screen does; the title screen's own rule (make it when none exists) then
/// finds it present.
/// </summary>
public static class PersistentServices
{
    public const string TemplateName = "services";

    /// <summary>Makes the services object unless one exists; null when it existed or the content has no template for it.</summary>
    public static SceneObject Ensure(EngineRuntime runtime)
    {
        if (runtime.FindObjectOfType<Interstitial>(includeInactive: true) != null) return null;
        if (!runtime.Content.HasTemplate(TemplateName)) return null;
        var o = runtime.Content.Instantiate(runtime.Persistent, runtime.Content.GetTemplate(TemplateName));
        runtime.KeepAlive(o);
        return o;
    }
}
