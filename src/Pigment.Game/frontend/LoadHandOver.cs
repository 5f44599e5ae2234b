using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// The one rule every loader follows once its held-back load is far enough: without a loading
/// screen let the scene in at once; with one, first send it away and let the scene in only when
/// it has slid off, so the player never sees the switch happen under a half-gone screen.
/// </summary>
public static class LoadHandOver
{
    /// <summary>The progress at which a held-back load counts as read and waiting.</summary>
    public const float Ready = 0.87f;

    /// <summary>Advances the hand-over by one look; true once the activation has been allowed (the screen is then forgotten).</summary>
    public static bool Advance(SceneLoadOperation op, ref loadingcontainer loader)
    {
        if (op == null || op.AllowSceneActivation || op.Progress < Ready) return false;
        if (loader == null || loader.IsDestroyed)
        {
            op.AllowSceneActivation = true;
            loader = null;
            return true;
        }
        if (loader.loaderleft)
        {
            op.AllowSceneActivation = true;
            loader = null;
            return true;
        }
        if (!loader.loaderleaving) loader.goaway();
        return false;
    }

    /// <summary>Starts a background load of a built scene with its activation held back.</summary>
    public static SceneLoadOperation Begin(Component from, string scene)
    {
        var op = from.Runtime.Scenes.LoadSceneAsync(scene);
        op.AllowSceneActivation = false;
        return op;
    }

    /// <summary>True when the scene is in the build order and has a map to load.</summary>
    public static bool IsBuilt(EngineRuntime runtime, string scene) =>
        !string.IsNullOrEmpty(scene) && runtime.Content.FindSceneName(scene) != null;

    public static bool IsBuilt(EngineRuntime runtime, int buildIndex) =>
        buildIndex >= 0 && buildIndex < runtime.Scenes.BuildOrder.Count && IsBuilt(runtime, runtime.Scenes.NameOf(buildIndex));
}
