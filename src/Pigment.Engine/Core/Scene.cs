namespace Pigment.Engine;

/// <summary>
/// A loaded scene: its root objects and the walk list of its components in scene order.
/// Creation callbacks of objects built together (a scene load, a template) run only after the
/// whole batch exists, so references between them are already bound.
/// </summary>
public sealed partial class Scene
{
    readonly List<SceneObject> roots = new();
    readonly List<Component> components = new();
    List<Component> pendingStart = new();
    List<Component> startsSpare = new();
    // Room from the start, so the first things a level destroys (a plate, a coin) grow no list.
    readonly List<SceneObject> pendingDestroy = new(16);
    readonly List<SceneObject> parentsToSweep = new(8);
    readonly List<Component> pendingComponentDestroy = new();
    readonly List<SceneObject> flushObjects = new(16);
    readonly List<Component> flushComponents = new(32);
    bool flushing;
    readonly List<Component> awaitingAwake = new();
    readonly List<Rendering.SpriteRenderer> renderers = new();
    int batchDepth;
    int walkDepth;
    Component[] walkBuffer = Array.Empty<Component>();
    bool compactNeeded;

    internal Scene(EngineRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    /// <summary>Position in content/build.json, or -1 for scenes outside the build order.</summary>
    public int BuildIndex { get; }
    public EngineRuntime Runtime { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => roots;
    internal List<Component> WalkList => components;
    internal List<Rendering.SpriteRenderer> Renderers => renderers;

    public SceneObject CreateObject(string name, SceneObject parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.SetParent(parent, keepWorldPosition: false);
        else roots.Add(o);
        return o;
    }

    /// <summary>
    /// Hold creation callbacks back while several objects are made; EndBatch then runs them in
    /// creation order. Batches nest.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--batchDepth > 0) return;
        var batch = awaitingAwake.ToArray();
        awaitingAwake.Clear();
        foreach (var c in batch) TryAwake(c);
    }

    /// <summary>Throw away a batch that failed half-way: its objects vanish without callbacks.</summary>
    internal void AbortBatch(IEnumerable<SceneObject> created)
    {
        // Only this batch's objects go; an enclosing batch keeps its own pending creations.
        if (batchDepth > 0) batchDepth--;
        foreach (var o in created)
        {
            var all = new List<Component>();
            o.CollectComponentsDeep(all);
            foreach (var c in all) c.Destroyed = true;
            o.MarkDestroyed();
            o.DetachFromParentForDestroy();
        }
        awaitingAwake.RemoveAll(static c => c.Destroyed);
        components.RemoveAll(static c => c.Destroyed);
        pendingStart.RemoveAll(static c => c.Destroyed);
        renderers.RemoveAll(static r => r.Destroyed);
        roots.RemoveAll(static o => o.IsDestroyed);
    }

    internal void RegisterComponent(Component c)
    {
        c.Order = Runtime.NextOrder();
        components.Add(c);
        if (c is Rendering.SpriteRenderer r) renderers.Add(r);
        if (batchDepth > 0) awaitingAwake.Add(c);
        else TryAwake(c);
    }

    void TryAwake(Component c)
    {
        if (c.Awoken || c.Destroyed || !c.Object.ActiveInHierarchy) return;
        c.Awoken = true;
        Runtime.Invoke(c, static x => x.Awake(), "creation");
        // The object may have moved to another scene (kept alive) during an earlier creation.
        if (!c.Destroyed && !c.Started) c.Object.Scene.pendingStart.Add(c);
    }

    /// <summary>Creation for the components of a tree that just became active, in scene order.</summary>
    internal void OnTreeActivated(SceneObject root)
    {
        // Showing and hiding things that were created before is common and allocates nothing.
        if (!HasUnawoken(root)) return;
        var woken = new List<Component>();
        CollectUnawoken(root, woken);
        if (batchDepth > 0)
        {
            foreach (var c in woken) if (!awaitingAwake.Contains(c)) awaitingAwake.Add(c);
            return;
        }
        woken.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        // Each one checks again: an earlier creation may have hidden or destroyed it.
        foreach (var c in woken) TryAwake(c);
    }

    static bool HasUnawoken(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++) if (!cs[i].Awoken) return true;
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++) if (HasUnawoken(kids[i])) return true;
        return false;
    }

    static void CollectUnawoken(SceneObject o, List<Component> into)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components) if (!c.Awoken) into.Add(c);
        foreach (var child in o.Children) CollectUnawoken(child, into);
    }

    internal void OnComponentEnabledChanged(Component c) { }

    /// <summary>Runs the scene-start callback of every component that is due, in scene order.</summary>
    internal void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts may create objects whose own starts then wait for the next walk. The two lists
        // trade places, so components that wait (disabled, say) cost no allocation per walk.
        var due = pendingStart;
        pendingStart = startsSpare ?? new List<Component>();
        startsSpare = null;
        try
        {
            foreach (var c in due)
            {
                // Already started: it moved between scenes while both listed it as due.
                if (c.Destroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) { pendingStart.Add(c); continue; }
                c.Started = true;
                Runtime.Invoke(c, static x => x.Start(), "scene start");
            }
        }
        finally
        {
            due.Clear();
            startsSpare = due;
        }
    }

    /// <summary>
    /// A fixed step: the starts that are due, then the input readers take up the input, then
    /// every component's step, so the rules of this step see what was fed before it. The read
    /// is not counted as a pass: a reader moved to a later scene may read twice, which only
    /// finds the input it already has.
    /// </summary>
    internal void FixedStep(long pass)
    {
        RunPendingStarts();
        Walk(static c => { if (c is Input.IInputReader r) r.ReadInput(); }, "input read", UncountedPass);
        Walk(static c => c.FixedUpdate(), "fixed step", pass);
    }

    const long UncountedPass = -1;

    internal void FrameUpdate(long pass)
    {
        RunPendingStarts();
        Walk(static c => c.Update(), "frame", pass);
    }

    internal void LateFrameUpdate(long pass) => Walk(static c => c.LateUpdate(), "after-frame", pass);

    void Walk(Action<Component> call, string what, long pass)
    {
        // The walk goes over a copy: a callback may move objects between scenes (keep them
        // alive, parent them elsewhere), which changes this list and the other scene's.
        int count = components.Count;
        Component[] items;
        if (walkDepth == 0)
        {
            if (walkBuffer.Length < count) walkBuffer = new Component[Math.Max(count, walkBuffer.Length * 2)];
            components.CopyTo(walkBuffer);
            items = walkBuffer;
        }
        else items = components.ToArray();
        walkDepth++;
        try
        {
            // Components added during the walk wait for their start; destroyed ones are skipped
            // and only leave the list once the walk is over. The pass number keeps a component
            // that moved to a scene walked later in the same pass from getting a second call.
            for (int i = 0; i < count; i++)
            {
                var c = items[i];
                if (c.Started && c.Pass != pass && !c.Faulted && c.IsActiveAndEnabled)
                {
                    if (pass != UncountedPass) c.Pass = pass;
                    Runtime.Invoke(c, call, what, switchOffOnError: true);
                }
            }
        }
        finally
        {
            walkDepth--;
            if (walkDepth == 0) Array.Clear(walkBuffer, 0, count);
        }
        if (walkDepth == 0) FlushDestroyed();
    }

    public void Destroy(SceneObject o)
    {
        if (o == null || o.IsDestroyed) return;
        // The owner's lists hold it, so the owner carries the destruction out.
        if (o.Scene != this) { o.Scene.Destroy(o); return; }
        o.MarkDestroyed();
        pendingDestroy.Add(o);
        if (walkDepth == 0 && batchDepth == 0 && !Runtime.InCallback) FlushDestroyed();
    }

    public void Destroy(Component c)
    {
        if (c == null || c.Destroyed) return;
        if (c.Object.Scene != this) { c.Object.Scene.Destroy(c); return; }
        c.Destroyed = true;
        pendingComponentDestroy.Add(c);
        if (walkDepth == 0 && batchDepth == 0 && !Runtime.InCallback) FlushDestroyed();
    }

    /// <summary>Carries out pending destructions: OnDestroy in scene order, then removal.</summary>
    internal void FlushDestroyed()
    {
        bool any = false;
        // A coin or a puff gone is common in play: the working lists are kept, not made each time
        // (a flush that runs inside another's destruction callbacks makes its own).
        bool outermost = !flushing;
        flushing = true;
        try
        {
            while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0 || pendingRetire.Count > 0)
            {
                var objs = outermost ? flushObjects : new List<SceneObject>();
                objs.Clear();
                objs.AddRange(pendingDestroy);
                pendingDestroy.Clear();
                var dead = outermost ? flushComponents : new List<Component>();
                dead.Clear();
                dead.AddRange(pendingComponentDestroy);
                pendingComponentDestroy.Clear();
                foreach (var o in objs)
                {
                    // Children parented under it since Destroy go with it.
                    o.MarkDestroyed();
                    o.CollectComponentsDeep(dead);
                }
                var leaving = CollectRetiring(dead, outermost);
                dead.Sort(static (a, b) => a.Order.CompareTo(b.Order));
                foreach (var c in dead)
                {
                    if (c.Retiring)
                    {
                        RetireComponent(c);
                        continue;
                    }
                    // A part and its whole (a child and its parent, a component and its object) may
                    // both be pending; each component still goes once.
                    if (c.Removed) continue;
                    c.Removed = true;
                    c.Destroyed = true;
                    // A retired part had its destruction callback when it left play.
                    if (c.Awoken && !c.Retired) Runtime.Invoke(c, static x => x.OnDestroy(), "destruction");
                    c.Object.RemoveComponentInternal(c);
                }
                EndRetiring(leaving);
                // One sweep per parent, so emptying a container of many children stays linear.
                foreach (var o in objs)
                {
                    var p = o.Parent;
                    if (p == null) continue;
                    o.Leaving = true;
                    if (!p.SweepChildren) { p.SweepChildren = true; parentsToSweep.Add(p); }
                }
                foreach (var p in parentsToSweep) p.RemoveLeavingChildren();
                parentsToSweep.Clear();
                any = true;
            }
        }
        finally
        {
            if (outermost)
            {
                flushing = false;
                // The destroyed objects are not held on to.
                flushObjects.Clear();
                flushComponents.Clear();
            }
        }
        if (any)
        {
            // One sweep per list, so tearing down a whole level stays linear in its size.
            renderers.RemoveAll(static r => r.Destroyed);
            roots.RemoveAll(static o => o.IsDestroyed);
            compactNeeded = true;
        }
        if (compactNeeded && walkDepth == 0)
        {
            components.RemoveAll(static c => c.Destroyed);
            pendingStart.RemoveAll(static c => c.Destroyed);
            compactNeeded = false;
        }
    }

    /// <summary>Destroys everything in the scene (used when the scene is unloaded).</summary>
    internal void DestroyAll()
    {
        // Destruction callbacks may make objects here (debris, a sound); they go too, or they
        // would linger outside every live scene with their sounds still playing.
        for (int round = 0; ; round++)
        {
            bool any = false;
            foreach (var o in roots)
            {
                if (o.IsDestroyed) continue;
                o.MarkDestroyed();
                pendingDestroy.Add(o);
                any = true;
            }
            if (!any) break;
            if (round == 16)
            {
                // A callback that always makes another object would never let the scene go.
                Runtime.Log.Warning($"scene {Name}: destruction callbacks keep making objects; the last ones are left behind");
                break;
            }
            FlushDestroyed();
        }
        IsLoaded = false;
    }

    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void TransferOut(SceneObject o)
    {
        roots.Remove(o);
        foreach (var c in o.Components)
        {
            components.Remove(c);
            pendingStart.Remove(c);
            if (c is Rendering.SpriteRenderer r) renderers.Remove(r);
        }
    }

    internal void TransferIn(SceneObject o)
    {
        if (o.Parent == null) roots.Add(o);
        foreach (var c in o.Components)
        {
            // A component destroyed on the way stays with the scene that will carry out its destruction.
            if (c.Destroyed) continue;
            // Keep the walk in creation order even after a move between scenes.
            int i = components.FindIndex(x => x.Order > c.Order);
            if (i < 0) components.Add(c); else components.Insert(i, c);
            if (c.Awoken && !c.Started) pendingStart.Add(c);
            if (c is Rendering.SpriteRenderer r) renderers.Add(r);
        }
    }

    // ---- search -------------------------------------------------------------------------

    /// <summary>First component of type T on an active object, in scene order.</summary>
    public T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t && (includeInactive || c.Object.ActiveInHierarchy)) return t;
        return null;
    }

    internal T FirstEnabled<T>() where T : Component
    {
        foreach (var c in components)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t && (includeInactive || c.Object.ActiveInHierarchy)) into.Add(t);
    }

    public void FindWithTag(string tag, List<SceneObject> into)
    {
        foreach (var r in roots) CollectTagged(r, tag, into);
    }

    static void CollectTagged(SceneObject o, string tag, List<SceneObject> into)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy && o.Tag == tag) into.Add(o);
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++) CollectTagged(kids[i], tag, into);
    }

    public SceneObject FindObject(string name)
    {
        foreach (var r in roots)
        {
            var f = FindByName(r, name);
            if (f != null) return f;
        }
        return null;
    }

    static SceneObject FindByName(SceneObject o, string name)
    {
        if (o.IsDestroyed) return null;
        if (o.Name == name) return o;
        var kids = o.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var f = FindByName(kids[i], name);
            if (f != null) return f;
        }
        return null;
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
