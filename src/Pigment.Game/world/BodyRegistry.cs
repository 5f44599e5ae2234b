namespace Pigment.Game.World;

/// <summary>
/// The level's collision bodies in order of registration, as the world's `colliders` list holds
/// them, and the queries that walk it. Every pass walks the same list by index.
/// </summary>
internal sealed class BodyRegistry
{
    readonly gameWorld gw;

    public BodyRegistry(gameWorld world) => gw = world;

    List<collider2> bodies => gw.colliders;

    public void add(collider2 c2) => bodies.Add(c2);

    /// <summary>The first occurrence only; a body that is not registered changes nothing.</summary>
    public void remove(collider2 c2) => bodies.Remove(c2);

    /// <summary>At respawn no body stands on any other any more.</summary>
    public void resetRiders()
    {
        foreach (var c in bodies) c.rider = null;
    }

    /// <summary>Bodies with the given property bit overlapping the rectangle, in the world's shared list (valid until the next query).</summary>
    public List<collider2> intersecting(WorldRect rect, int bit)
    {
        var found = gw.intersectingContainer;
        found.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var c = bodies[i];
            if (Boxes.has(c.properties, bit) && Boxes.overlap(rect, c)) found.Add(c);
        }
        return found;
    }
}
