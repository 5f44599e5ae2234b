using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>Keeps its object alive from the splash into the studio scene, and no further.</summary>
public class dontdestroy : Component
{
    public const string StudioScene = "PellwickAd";

    EngineRuntime runtime;
    Scene home;

    public override void Start()
    {
        runtime = Runtime;
        // Scene starts run before the scene's own loaded event, which must not count as leaving it.
        home = Scene;
        Runtime.KeepAlive(Object);
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (scene == home) return;
        if (!string.Equals(scene.Name, StudioScene, StringComparison.OrdinalIgnoreCase)) Object.Destroy();
    }

    public override void OnDestroy()
    {
        if (runtime != null) runtime.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
