using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>Keeps its object alive from the splash into the studio scene, and no further.</summary>
public class dontdestroy : Component
{
    public const string StudioScene = "PellwickAd";

    EngineRuntime runtime;

    public override void Start()
    {
        runtime = Runtime;
        Runtime.KeepAlive(Object);
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (!string.Equals(scene.Name, StudioScene, StringComparison.OrdinalIgnoreCase)) Object.Destroy();
    }

    public override void OnDestroy()
    {
        if (runtime != null) runtime.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
