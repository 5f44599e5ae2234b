namespace Pigment.Engine;

/// <summary>
/// Objects kept for use again (a pool of things made and lost all through play): they leave play
/// and come back through the same points of the life of a component as a destroyed object and a
/// new one would, so nothing in the scene can tell a reused object from a freshly made one.
/// </summary>
public sealed partial class Scene
{
    readonly List<SceneObject> pendingRetire = new(16);
    readonly List<SceneObject> flushRetired = new(16);
    readonly List<Component> reuseScratch = new(8);

    /// <summary>
    /// Takes an object out of play to be used again. As with Destroy, it gets no callbacks from now
    /// on and its components' OnDestroy runs once the current walk is over, in scene order among the
    /// walk's destructions; unlike Destroy the object keeps its components and waits, switched off,
    /// until <see cref="Reuse"/>. Destroying it later (or unloading the scene) does not call OnDestroy again.
    /// </summary>
    public void Retire(SceneObject o)
    {
        if (o == null || o.IsDestroyed || o.IsRetired) return;
        if (o.Scene != this) { o.Scene.Retire(o); return; }
        o.IsRetired = true;
        o.RetirePending = true;
        o.SetActive(false);
        var parts = reuseScratch;
        parts.Clear();
        o.CollectComponentsDeep(parts);
        foreach (var c in parts)
        {
            // A part never started does not wait in the start list while out of play.
            if (!c.Started) pendingStart.Remove(c);
            // Gone from view without a callback, as a destroyed one goes.
            if (c is Rendering.SpriteRenderer r) r.WasVisible = false;
        }
        parts.Clear();
        pendingRetire.Add(o);
        if (walkDepth == 0 && batchDepth == 0 && !Runtime.InCallback) FlushDestroyed();
    }

    /// <summary>True when a retired object may come back: its leaving has been carried out.</summary>
    public bool CanReuse(SceneObject o) => o != null && o.IsRetired && !o.RetirePending && !o.IsDestroyed;

    /// <summary>
    /// Brings a retired object back as if it had been made now: it switches on, its components walk
    /// (and draw, on a tie) after everything made before, and their scene start runs again at the
    /// next start point, before their first step or frame. Their creation does not run again: the
    /// caller puts back whatever state a new object has before its start.
    /// </summary>
    public void Reuse(SceneObject o)
    {
        if (o == null) throw new ArgumentNullException(nameof(o));
        if (o.Scene != this) { o.Scene.Reuse(o); return; }
        if (!CanReuse(o)) throw new InvalidOperationException($"scene {Name}: '{o.Name}' is not waiting to be used again");
        o.IsRetired = false;
        var parts = reuseScratch;
        parts.Clear();
        o.CollectComponentsDeep(parts);
        parts.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var c in parts)
        {
            components.Remove(c);
            if (c is Rendering.SpriteRenderer r) renderers.Remove(r);
        }
        foreach (var c in parts)
        {
            c.Order = Runtime.NextOrder();
            c.Retired = false;
            c.Started = false;
            c.Faulted = false;
            c.Pass = 0;
            components.Add(c);
            if (c is Rendering.SpriteRenderer r) renderers.Add(r);
            if (c.Awoken && !pendingStart.Contains(c)) pendingStart.Add(c);
        }
        parts.Clear();
        // Parts that were never created (made switched off) are created now, after the others.
        o.SetActive(true);
    }

    // The retirements due in this flush: their components join the flush's list, marked.
    List<SceneObject> CollectRetiring(List<Component> into, bool outermost)
    {
        if (pendingRetire.Count == 0) return null;
        var leaving = outermost ? flushRetired : new List<SceneObject>();
        leaving.Clear();
        leaving.AddRange(pendingRetire);
        pendingRetire.Clear();
        foreach (var o in leaving)
        {
            // Destroyed since it was retired: its destruction carries it out.
            if (o.IsDestroyed) continue;
            int from = into.Count;
            o.CollectComponentsDeep(into);
            for (int i = from; i < into.Count; i++) into[i].Retiring = true;
        }
        return leaving;
    }

    void RetireComponent(Component c)
    {
        c.Retiring = false;
        if (c.Removed || c.Destroyed || c.Retired) return;
        c.Retired = true;
        if (c.Awoken) Runtime.Invoke(c, static x => x.OnDestroy(), "leaving play");
    }

    void EndRetiring(List<SceneObject> leaving)
    {
        if (leaving == null) return;
        foreach (var o in leaving) o.RetirePending = false;
        leaving.Clear();
    }
}
