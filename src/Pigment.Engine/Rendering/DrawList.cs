namespace Pigment.Engine.Rendering;

/// <summary>
/// The renderers to draw this frame, back to front: ascending sorting order, then farther
/// (larger z) first, then scene order. Reused between frames so drawing allocates nothing.
/// </summary>
public sealed class DrawList
{
    readonly List<SpriteRenderer> items = new();
    static readonly Comparison<SpriteRenderer> Compare = (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
        if (c != 0) return c;
        return a.Order.CompareTo(b.Order);
    };

    public IReadOnlyList<SpriteRenderer> Items => items;

    public void Build(EngineRuntime runtime, bool cullToView = true)
    {
        items.Clear();
        var cam = runtime.MainCamera;
        var view = cam?.ViewBounds();
        var scenes = runtime.LiveScenes;
        // Room for every renderer there is, so a crowded view in play never grows the list.
        int all = 0;
        for (int i = 0; i < scenes.Count; i++) all += scenes[i].Renderers.Count;
        items.EnsureCapacity(all);
        for (int i = 0; i < scenes.Count; i++) // by index: a foreach over the interface allocates
            foreach (var r in scenes[i].Renderers)
            {
                if (!r.IsDrawn) continue;
                if (cullToView && view.HasValue)
                {
                    var (min, max) = r.WorldBounds();
                    var (vmin, vmax) = view.Value;
                    if (max.X < vmin.X || min.X > vmax.X || max.Y < vmin.Y || min.Y > vmax.Y) continue;
                }
                items.Add(r);
            }
        items.Sort(Compare);
    }
}
