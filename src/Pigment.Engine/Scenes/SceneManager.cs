using Pigment.Engine.Content;

namespace Pigment.Engine;

public enum SceneLoadMode { Single, Additive }

/// <summary>
/// Scenes by name (ignoring letter case) and by build index from content/build.json. A load at
/// once happens at the end of the current step or frame; a background load reads and prepares
/// the scene on a worker thread and switches only when activation is allowed.
/// </summary>
public sealed class SceneManager
{
    readonly EngineRuntime runtime;
    readonly List<Scene> additive = new();
    readonly List<SceneLoadOperation> operations = new();
    string pendingImmediate;

    internal SceneManager(EngineRuntime runtime) { this.runtime = runtime; }

    public Scene ActiveScene { get; private set; }
    internal IReadOnlyList<Scene> AdditiveScenes => additive;

    /// <summary>Raised after a scene has been activated and its objects have started.</summary>
    public event Action<Scene, SceneLoadMode> SceneLoaded;

    public IReadOnlyList<string> BuildOrder => runtime.Content.BuildOrder;

    public int BuildIndexOf(string name)
    {
        var order = BuildOrder;
        for (int i = 0; i < order.Count; i++)
            if (string.Equals(order[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public string NameOf(int buildIndex)
    {
        var order = BuildOrder;
        if (buildIndex < 0 || buildIndex >= order.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build index {buildIndex} (content/build.json lists {order.Count})");
        return order[buildIndex];
    }

    /// <summary>The scene's proper name, as build.json spells it, for any spelling of it.</summary>
    public string Resolve(string name)
    {
        int i = BuildIndexOf(name);
        if (i >= 0) return BuildOrder[i];
        var known = runtime.Content.FindSceneName(name);
        return known ?? throw new ContentException($"content/build.json: no scene named '{name}'");
    }

    /// <summary>Load a scene at once: it replaces the active scene when the current step or frame is over.</summary>
    public void LoadScene(string name)
    {
        pendingImmediate = Resolve(name);
        if (!runtime.InCallback) ApplyPending();
    }

    public void LoadScene(int buildIndex)
    {
        pendingImmediate = NameOf(buildIndex);
        if (!runtime.InCallback) ApplyPending();
    }

    /// <summary>Load a scene synchronously and activate it right now (start-up, tests).</summary>
    public Scene LoadNow(string name)
    {
        var proper = Resolve(name);
        try
        {
            return Activate(runtime.Content.ReadScene(proper, null), SceneLoadMode.Single);
        }
        catch (ContentException e)
        {
            runtime.Log.Error($"cannot load scene {proper}: {e.Message}");
            throw;
        }
    }

    public SceneLoadOperation LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var op = new SceneLoadOperation(runtime, Resolve(name), mode);
        operations.Add(op);
        op.Begin();
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) =>
        LoadSceneAsync(NameOf(buildIndex), mode);

    public void UnloadScene(Scene scene)
    {
        if (scene == null) return;
        if (additive.Remove(scene)) scene.DestroyAll();
        else if (scene == ActiveScene) { scene.DestroyAll(); ActiveScene = null; }
        runtime.RefreshLiveScenes();
    }

    /// <summary>Carries out loads that are due. Called by the runtime between walks.</summary>
    internal void ApplyPending()
    {
        if (runtime.InCallback) return;
        if (pendingImmediate != null)
        {
            var name = pendingImmediate;
            pendingImmediate = null;
            try
            {
                Activate(runtime.Content.ReadScene(name, null), SceneLoadMode.Single);
            }
            catch (ContentException e)
            {
                runtime.Log.Error($"cannot load scene {name}: {e.Message}");
                throw;
            }
        }
        for (int i = 0; i < operations.Count; i++)
        {
            var op = operations[i];
            op.Settle();
            if (op.Failed) { operations.RemoveAt(i--); continue; }
            if (op.ReadyToActivate && op.AllowSceneActivation)
            {
                operations.RemoveAt(i--);
                try
                {
                    op.Complete(Activate(op.TakeDescription(), op.Mode));
                }
                catch (ContentException e)
                {
                    op.Fail(e);
                    runtime.Log.Error($"cannot load scene {op.SceneName}: {e.Message}");
                }
            }
        }
    }

    /// <summary>
    /// Builds the scene, runs its creation batch and its starts, and only then lets the old scene
    /// go. Broken content found on the way (by the reader, or by a component's creation or start)
    /// throws a ContentException and leaves the old scene running as it was.
    /// </summary>
    Scene Activate(SceneDescription spec, SceneLoadMode mode)
    {
        var scene = new Scene(runtime, spec.Name, BuildIndexOf(spec.Name));
        runtime.Content.Build(scene, spec);
        var previous = ActiveScene;
        var previousAdditive = new List<Scene>();
        // The old scenes leave the walks and searches while the new one wakes, so it can find
        // only its own objects; they are destroyed once it has started.
        if (mode == SceneLoadMode.Single)
        {
            previousAdditive.AddRange(additive);
            additive.Clear();
            ActiveScene = scene;
        }
        else additive.Add(scene);
        runtime.RefreshLiveScenes();

        var outer = runtime.Activating;
        runtime.Activating = scene;
        try
        {
            // Every creation callback of the scene runs before any scene start.
            scene.EndBatch();
            scene.RunPendingStarts();
        }
        catch (Exception e) when (e is SceneActivationAbort || runtime.ThrowOnCallbackError)
        {
            runtime.Activating = outer;
            if (mode == SceneLoadMode.Single)
            {
                ActiveScene = previous;
                additive.AddRange(previousAdditive);
            }
            else additive.Remove(scene);
            runtime.RefreshLiveScenes();
            scene.DestroyAll();
            if (e is SceneActivationAbort) throw new ContentException(e.Message, e.InnerException);
            throw;
        }
        finally { runtime.Activating = outer; }

        foreach (var s in previousAdditive) s.DestroyAll();
        previous?.DestroyAll();
        runtime.Log.Info($"scene loaded: {scene.Name}");
        // One by one, so a handler that fails does not keep the others from hearing of it.
        if (SceneLoaded is { } handlers)
            foreach (var h in handlers.GetInvocationList())
                runtime.InvokeHandler((Action<Scene, SceneLoadMode>)h, scene, mode, "scene-loaded handler");
        return scene;
    }

    /// <summary>An empty scene, for tests and tools that build their objects in code.</summary>
    public Scene CreateEmptyScene(string name = "Empty")
    {
        ActiveScene?.DestroyAll();
        ActiveScene = new Scene(runtime, name, BuildIndexOf(name));
        runtime.RefreshLiveScenes();
        return ActiveScene;
    }
}
