using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Game.Presentation;

namespace Pigment.Game.Objects;

/// <summary>
/// The level's ball queue. Cannons only queue their balls in the fixed step; the balls come out
/// here in the drawn frames, at most two a frame, oldest first, so a volley never stalls a step.
/// Every ball is from the level's ball pool, filled at the start with what the cannons can have in
/// the air at once, and a ball that bursts goes back to it.
/// </summary>
public class cannonspawner : Component
{
    public const int PER_FRAME = 2;

    public List<Vector3> spawnposition = new();
    public List<ObjectTemplate> balltemplates = new();
    public int cannons;
    public int ballsreserved;
    bool registrysized;

    /// <summary>At a cannon's start: room in the queue for its ball, and its balls and bursts made ahead.</summary>
    public void prepare(cannon c)
    {
        cannons++;
        // Every cannon may queue in the same step.
        spawnposition.EnsureCapacity(cannons);
        balltemplates.EnsureCapacity(cannons);
        if (c.bulletTemplate == null) return;
        var example = BodyPool.Reserve(this, c.bulletTemplate, 1);
        var fly = example?.GetComponent<enm_flying>();
        if (fly == null) return;
        int need = c.ballsinflight(new Vector2(fly.vx0, fly.vy0), Scene.FindObjectOfType<tilegrid>());
        BodyPool.Reserve(this, c.bulletTemplate, need - 1);
        ballsreserved += need;
        // A burst lasts a fraction of a cycle: one per cannon at a time.
        if (fly.deathParticleTemplate != null)
            EffectPool.Prewarm(this, fly.deathParticleTemplate, EffectPool.Parked(Scene, fly.deathParticleTemplate) + 1);
    }

    public override void FixedUpdate()
    {
        if (registrysized) return;
        // By the first step every body of the level has registered: room beside them for every
        // ball in the air, so the world's list of bodies never grows in play.
        registrysized = true;
        var gw = Scene.FindObjectOfType<gameWorld>();
        gw?.colliders.EnsureCapacity(gw.colliders.Count + ballsreserved);
    }

    public void loadcannon(Vector3 spawnpos, ObjectTemplate fab)
    {
        spawnposition.Add(spawnpos);
        balltemplates.Add(fab);
    }

    public override void Update()
    {
        for (int i = 0; i < PER_FRAME && balltemplates.Count > 0; i++)
        {
            var at = spawnposition[0];
            var fab = balltemplates[0];
            spawnposition.RemoveAt(0);
            balltemplates.RemoveAt(0);
            BodyPool.At(this, fab, at);
        }
    }
}
