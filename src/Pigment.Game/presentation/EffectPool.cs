using System.Numerics;
using System.Runtime.CompilerServices;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Presentation;

/// <summary>
/// Short effects made again and again during play (dust puffs, paint splashes, coin puffs,
/// checkpoint sparks) come from here: each scene keeps the effects that have ended, per template,
/// and hands them out again, so a running level makes no new objects for them. Things with a
/// collision body (cannon balls) take part in the world's rules and go through <see cref="BodyPool"/>,
/// which brings them back exactly as new ones.
/// </summary>
public static class EffectPool
{
    // Keyed by the scene, so a scene that is gone takes its pools with it.
    static readonly ConditionalWeakTable<Scene, Dictionary<ObjectTemplate, Stack<pooledEffect>>> pools = new();

    /// <summary>An effect from the template at a world position, in the scene of the asking component.</summary>
    public static SceneObject At(Component from, ObjectTemplate template, Vector3 position)
    {
        var free = FreeList(from.Scene, template);
        while (free.Count > 0)
        {
            var e = free.Pop();
            if (e.Object == null || e.Object.IsDestroyed) continue;
            e.Revive(position);
            return e.Object;
        }
        var spec = template.Root.DeepClone();
        spec.Position = position;
        var o = from.Runtime.Content.Instantiate(from.Scene, spec);
        o.AddComponent<pooledEffect>().Bind(free);
        return o;
    }

    /// <summary>
    /// Makes the scene's pool of the template hold at least <paramref name="count"/> effects before
    /// play begins, so the first puff of a kind costs nothing either. Each is made (its creation
    /// runs) and parked at once; its start runs when it first comes out.
    /// </summary>
    public static void Prewarm(Component from, ObjectTemplate template, int count)
    {
        if (template == null || count <= 0) return;
        var free = FreeList(from.Scene, template);
        // Room for every effect of the kind at once, so parking one never grows the stack.
        free.EnsureCapacity(count);
        for (int made = free.Count; made < count; made++)
        {
            var o = from.Runtime.Content.Instantiate(from.Scene, template);
            var e = o.AddComponent<pooledEffect>();
            e.Bind(free);
            pooledEffect.GiveBack(o);
        }
    }

    /// <summary>Effects of the template waiting in the scene's pool.</summary>
    public static int Parked(Scene scene, ObjectTemplate template) => FreeList(scene, template).Count;

    static Stack<pooledEffect> FreeList(Scene scene, ObjectTemplate template)
    {
        var byTemplate = pools.GetValue(scene, static _ => new Dictionary<ObjectTemplate, Stack<pooledEffect>>());
        if (!byTemplate.TryGetValue(template, out var free)) byTemplate[template] = free = new Stack<pooledEffect>();
        return free;
    }
}
