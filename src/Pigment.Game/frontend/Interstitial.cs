using System.Runtime.CompilerServices;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Frontend;

/// <summary>
/// The persistent loader on the services object. When the pass-through scene "Interstitial"
/// arrives it puts up a loading screen and loads the build index it was given (by the end-of-level
/// plate), handing over once the load is ready and the screen has slid away.
/// </summary>
public class Interstitial : Component
{
    public const string SceneName = "Interstitial";
    const int FallbackScene = 2;

    public ObjectTemplate loadingscreenTemplate;
    public SceneObject loadingscreen;
    public loadingcontainer loader;
    public bool loadinit = true;
    public bool loading;
    public SceneLoadOperation AO;
    public int targetscene;
    public bool firstload = true;
    public gameWorld gw;

    // One live loader per running game; tests run several games side by side in one process.
    static readonly ConditionalWeakTable<EngineRuntime, Interstitial> instances = new();

    /// <summary>The live loader of this game, or null.</summary>
    public static Interstitial InstanceOf(EngineRuntime runtime) =>
        instances.TryGetValue(runtime, out var i) && !i.IsDestroyed ? i : null;

    EngineRuntime runtime;

    public override void Start()
    {
        if (InstanceOf(Runtime) is { } existing && existing != this)
        {
            Object.Destroy();
            return;
        }
        instances.AddOrUpdate(Runtime, this);
        runtime = Runtime;
        Runtime.KeepAlive(Object);
        Runtime.Scenes.SceneLoaded += SceneLoaded;
        // Made before the first scene was up (the game attaches it at start-up): that scene's
        // arrival is the one a loader made inside a scene would not hear, so nothing is left to ignore.
        var active = Runtime.Scenes.ActiveScene;
        if (active != null)
        {
            firstload = false;
            if (string.Equals(active.Name, SceneName, StringComparison.OrdinalIgnoreCase)) loadinit = loading = true;
        }
    }

    public void SceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (firstload)
        {
            firstload = false;
            return;
        }
        if (string.Equals(scene.Name, SceneName, StringComparison.OrdinalIgnoreCase))
        {
            loadinit = true;
            loading = true;
        }
    }

    public override void Update()
    {
        if (!loading) return;
        if (loadinit)
        {
            var here = Runtime.Scenes.ActiveScene;
            if (loadingscreenTemplate != null && here != null)
            {
                loadingscreen = Runtime.Content.Instantiate(here, loadingscreenTemplate);
                loader = loadingscreen.GetComponent<loadingcontainer>();
            }
            AO = LoadHandOver.Begin(this, Runtime.Scenes.NameOf(FirstBuiltFrom(Runtime, targetscene)));
            loadinit = false;
            return;
        }
        if (LoadHandOver.Advance(AO, ref loader))
        {
            loadingscreen = null;
            loadinit = true;
            loading = false;
        }
    }

    /// <summary>
    /// The first built scene from a build index on (never the pass-through scene itself): planned
    /// scenes not made yet are passed over with a log line; with none left, the level select.
    /// </summary>
    public static int FirstBuiltFrom(EngineRuntime runtime, int buildIndex)
    {
        var order = runtime.Scenes.BuildOrder;
        for (int i = Math.Max(buildIndex, 0); i < order.Count; i++)
        {
            if (string.Equals(order[i], SceneName, StringComparison.OrdinalIgnoreCase)) continue;
            if (LoadHandOver.IsBuilt(runtime, i)) return i;
            runtime.Log.Info($"scene flow: {order[i]} (build index {i}) is not built yet; passing over it");
        }
        runtime.Log.Info($"scene flow: nothing built from build index {buildIndex} on; going to the level select");
        return FallbackScene;
    }

    public override void OnDestroy()
    {
        if (runtime == null || !instances.TryGetValue(runtime, out var mine) || mine != this) return;
        runtime.Scenes.SceneLoaded -= SceneLoaded;
        instances.Remove(runtime);
    }
}
