using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>
/// A respawn point. It activates once, on the player's first touch: it plays "activate" and
/// throws particles in the colours the player has brought back so far.
/// </summary>
public class checkpoint : Component
{
    public int id;
    public collider2 hitRect;
    public graphics gfx;
    public Vector3 spawnoffset;
    public Vector3 spawnposition;
    public ObjectTemplate particleTemplate;
    public Vector3[] particlepositions = new Vector3[6];
    public int particletimer;
    public AudioSource audio;
    public bool soundon = true;
    public gameWorld gw;
    public List<Vector4> particlecolors;
    public int particlecur = 1;

    // Burst timing: the value of particletimer at which a particle appears, and where.
    static readonly (int t, int index)[] burst = { (41, 5), (37, 2), (31, 3), (25, 0), (13, 1), (9, 2), (7, 3) };

    /// <summary>Particles one activation throws.</summary>
    public static int BurstSize => burst.Length;

    public override void Awake()
    {
        var p = Transform.Position;
        particlepositions = new[]
        {
            new Vector3(p.X - 22, p.Y - 8, -10),
            new Vector3(p.X + 26, p.Y - 4, -10),
            new Vector3(p.X - 26, p.Y - 28, -10),
            new Vector3(p.X + 28, p.Y - 24, -10),
            new Vector3(p.X - 24, p.Y - 40, -10),
            new Vector3(p.X + 20, p.Y - 42, -10),
        };
    }

    public override void Start()
    {
        hitRect = GetComponent<collider2>();
        audio = GetComponent<AudioSource>();
        gfx = GetComponent<graphics>();
        var p = Transform.Position;
        spawnposition = new Vector3(p.X + spawnoffset.X, p.Y + spawnoffset.Y, -9);
        if (!SavedProgress.SoundOnForLevelWorld(Runtime.Prefs)) soundon = false;
        // The level's first checkpoint is active from the start, silently.
        if (id == 1) animate();
    }

    public void activate()
    {
        if (id == 1) return;
        gw?.activateCheckpoint();
        id = 1;
    }

    public void animate()
    {
        if (id != 1 && soundon) audio?.Play();
        id = 1;
        particletimer = 52;
        gfx?.gotoandPlay("activate");
    }

    public override void FixedUpdate()
    {
        if (particletimer <= 0) return;
        int t = particletimer;
        particletimer--;
        foreach (var (at, index) in burst)
        {
            if (at != t) continue;
            if (particleTemplate != null) colorparticle(Presentation.EffectPool.At(this, particleTemplate, particlepositions[index]));
            break;
        }
    }

    /// <summary>Tints one particle with the next collected colour; entry 0 (the eye's base colour) is skipped.</summary>
    public void colorparticle(SceneObject g_temp)
    {
        if (particlecolors == null || particlecolors.Count < 2) return;
        if (particlecur >= particlecolors.Count) particlecur = 1;
        var r = g_temp.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (r != null) r.color = particlecolors[particlecur];
        particlecur++;
        if (particlecur == particlecolors.Count) particlecur = 1;
    }
}
