namespace Pigment.Engine.Rendering;

/// <summary>
/// After each frame, compares every renderer's bounds with the view and tells the components of
/// its object when it comes on screen or leaves it.
/// </summary>
internal sealed class VisibilityTracker
{
    readonly EngineRuntime runtime;
    readonly List<SpriteRenderer> changed = new();

    public VisibilityTracker(EngineRuntime runtime) { this.runtime = runtime; }

    public void Refresh()
    {
        var cam = runtime.MainCamera;
        if (cam == null) return;
        var (vmin, vmax) = cam.ViewBounds();
        changed.Clear();
        var scenes = runtime.LiveScenes;
        for (int i = 0; i < scenes.Count; i++) // by index: a foreach over the interface allocates
        {
            foreach (var r in scenes[i].Renderers)
            {
                bool visible = false;
                if (r.IsDrawn)
                {
                    var (min, max) = r.WorldBounds();
                    visible = max.X >= vmin.X && min.X <= vmax.X && max.Y >= vmin.Y && min.Y <= vmax.Y;
                }
                if (visible != r.WasVisible)
                {
                    r.WasVisible = visible;
                    changed.Add(r);
                }
            }
        }
        foreach (var r in changed)
        {
            if (r.IsDestroyed) continue;
            bool v = r.WasVisible;
            // By index over the count at the start (no copy per change): components added by a
            // callback wait for the next change; removal normally waits until callbacks are over.
            var cs = r.Object.Components;
            for (int i = 0, n = cs.Count; i < n && i < cs.Count; i++)
            {
                var c = cs[i];
                if (c.IsDestroyed || !c.Awoken) continue;
                if (v) runtime.Invoke(c, static x => x.OnBecameVisible(), "became visible");
                else runtime.Invoke(c, static x => x.OnBecameInvisible(), "became invisible");
            }
        }
    }
}
