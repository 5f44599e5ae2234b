using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;

/// <summary>
/// The level's ball queue. Cannons only queue their balls in the fixed step; the balls are made
/// here in the drawn frames, at most two a frame, oldest first, so a volley never stalls a step.
/// </summary>
public class cannonspawner : Component
{
    public const int PER_FRAME = 2;

    public List<Vector3> spawnposition = new();
    public List<ObjectTemplate> balltemplates = new();

    public override void Start()
    {
        spawnposition = new List<Vector3>();
        balltemplates = new List<ObjectTemplate>();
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
            Spawn.At(this, fab, at);
        }
    }
}
