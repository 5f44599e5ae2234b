using System.Numerics;
using System.Runtime.CompilerServices;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Presentation;

/// <summary>
/// Objects with collision bodies made and lost all through play (cannon balls) come from here:
/// each scene keeps the ones that have left play, per template, and hands them out again. A ball
/// given back leaves play as a destroyed one would (its body leaves the world's registry once the
/// walk is over) and comes back as a new one would (its state as made, its start run again at
/// the next start point, its place at the end of the walk and of the registry), so the level
/// plays out the same as with new objects, without making any.
/// </summary>
public static class BodyPool
{
    sealed class Shelf
    {
        public readonly Dictionary<ObjectTemplate, List<PooledBody>> free = new();
        public readonly Dictionary<SceneObject, PooledBody> members = new();
    }

    // Keyed by the scene, so a scene that is gone takes its pools with it.
    static readonly ConditionalWeakTable<Scene, Shelf> shelves = new();

    /// <summary>An object from the template at a world position, in the scene of the asking component.</summary>
    public static SceneObject At(Component from, ObjectTemplate template, Vector3 position)
    {
        var scene = from.Scene;
        var free = FreeList(scene, template);
        // The latest given back first; one whose leaving is still being carried out waits its turn.
        for (int i = free.Count - 1; i >= 0; i--)
        {
            var e = free[i];
            if (e.Object.IsDestroyed)
            {
                free.RemoveAt(i);
                ShelfOf(scene).members.Remove(e.Object);
                continue;
            }
            if (!scene.CanReuse(e.Object)) continue;
            free.RemoveAt(i);
            e.Revive(position);
            return e.Object;
        }
        // Short: one more, made as any object from a template is.
        var spec = template.Root.DeepClone();
        spec.Position = position;
        var o = from.Runtime.Content.Instantiate(scene, spec);
        Track(scene, o, free);
        return o;
    }

    /// <summary>
    /// Makes <paramref name="count"/> more objects of the template and parks them, before play
    /// begins, so the pool holds what is in play at once. Returns one of the parked objects (to
    /// read what a new one is like), or null without a template.
    /// </summary>
    public static SceneObject Reserve(Component from, ObjectTemplate template, int count)
    {
        if (template == null) return null;
        var scene = from.Scene;
        var free = FreeList(scene, template);
        free.EnsureCapacity(free.Count + count);
        for (int i = 0; i < count; i++)
        {
            var o = from.Runtime.Content.Instantiate(scene, template);
            Track(scene, o, free);
            GiveBack(o);
        }
        return free.Count > 0 ? free[^1].Object : null;
    }

    /// <summary>The object leaves play and waits in its pool. False when it is not from a pool.</summary>
    public static bool GiveBack(SceneObject o)
    {
        if (o == null || o.IsDestroyed || !shelves.TryGetValue(o.Scene, out var shelf)) return false;
        if (!shelf.members.TryGetValue(o, out var e)) return false;
        // Hit by two things in its last step: it goes back once.
        if (o.IsRetired) return true;
        o.Scene.Retire(o);
        e.Home.Add(e);
        return true;
    }

    /// <summary>Objects of the template waiting in the scene's pool.</summary>
    public static int Parked(Scene scene, ObjectTemplate template) => FreeList(scene, template).Count;

    static void Track(Scene scene, SceneObject o, List<PooledBody> free)
    {
        var e = new PooledBody(o, free);
        ShelfOf(scene).members[o] = e;
        // Room for all of them at once, so giving one back never grows the list.
        free.EnsureCapacity(ShelfOf(scene).members.Count);
    }

    static Shelf ShelfOf(Scene scene) => shelves.GetValue(scene, static _ => new Shelf());

    static List<PooledBody> FreeList(Scene scene, ObjectTemplate template)
    {
        var byTemplate = ShelfOf(scene).free;
        if (!byTemplate.TryGetValue(template, out var free)) byTemplate[template] = free = new List<PooledBody>();
        return free;
    }
}
