using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// The level select's page, kept while one of the pages it opens (help, credits, scores,
/// controls) is up, so the way back lands on the page the player left instead of the first.
/// It lives beside the scenes and forgets itself once any other scene loads.
/// </summary>
public class levelSelectReturn : Component
{
    public static readonly string[] OwnPages = { "menu_help", "menu_credits", "menu_scores", "menu_controls" };

    public int page;
    public string opened = "";
    EngineRuntime runtime;

    /// <summary>Remembers the page as the level select leaves for one of its own pages; any other target remembers nothing.</summary>
    public static void Remember(levelSelect from, string scene, int page)
    {
        Forget(from.Runtime);
        if (Array.FindIndex(OwnPages, p => string.Equals(p, scene, StringComparison.OrdinalIgnoreCase)) < 0) return;
        var o = from.Scene.CreateObject("levelselect return");
        var r = o.AddComponent<levelSelectReturn>();
        r.page = page;
        r.opened = scene;
        from.Runtime.KeepAlive(o);
    }

    /// <summary>The page to open on when coming back from one of its pages, or -1; read once.</summary>
    public static int Take(EngineRuntime runtime)
    {
        var r = runtime.FindObjectOfType<levelSelectReturn>();
        if (r == null) return -1;
        int page = r.page;
        r.Object.Destroy();
        return page;
    }

    static void Forget(EngineRuntime runtime) => runtime.FindObjectOfType<levelSelectReturn>()?.Object.Destroy();

    public override void Awake()
    {
        runtime = Runtime;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Additive || string.Equals(scene.Name, opened, StringComparison.OrdinalIgnoreCase)) return;
        Object.Destroy();
    }

    public override void OnDestroy()
    {
        if (runtime != null) runtime.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
