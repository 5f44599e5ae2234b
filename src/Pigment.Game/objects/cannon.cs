using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;

/// <summary>
/// A cannon. While its colour is active it cycles idle, warning, firing, and on firing queues one
/// ball at its muzzle with the level's ball queue, which makes the ball in a later drawn frame.
/// Its shot is heard only while it is on screen and its colour block's sound is on.
/// </summary>
public class cannon : Component
{
    public const int OFF = 0, IDLE = 1, WARNING = 2, FIRING = 3;

    public int blindframe, visibleframe, warningframe, fireframe;
    public Transform tr;
    public graphics gfx;
    public int state;
    public int counter;
    public int countermax = 120;
    public int counterbegin = -1;
    public float cannonangle;
    public greenbox gbx;
    public collider2 hitRect;
    public Vector3 spawnposition;
    public ObjectTemplate bulletTemplate;
    public Vector3 center;
    public AudioSource audio;
    public cannonspawner cs;
    bool toldNoBall;

    public override void Awake()
    {
        pause.ensureOn(Object);
        gbx = GetComponent<greenbox>();
        cs = Scene.FindObjectOfType<cannonspawner>() ?? AddComponent<cannonspawner>();
        // Its colour block may switch it off before its own scene start: the frames must be known by then.
        gfx = GetComponent<graphics>();
        if (gfx != null)
        {
            blindframe = gfx.labelToInt("blind");
            visibleframe = gfx.labelToInt("visible");
            fireframe = gfx.labelToInt("firing");
            warningframe = gfx.labelToInt("warning");
        }
    }

    public override void Start()
    {
        audio = GetComponent<AudioSource>();
        // Off screen until the view says otherwise: a cannon nobody sees fires silently.
        if (audio != null) audio.Enabled = false;
        tr = Transform;
        hitRect = GetComponent<collider2>();

        var p = tr.Position;
        float xo = hitRect?.x_offset ?? 0, yo = hitRect?.y_offset ?? 0;
        center = new Vector3(p.X + xo, p.Y + yo, p.Z);
        // A sideways barrel sits a little above the body's centre.
        if (cannonangle == 0 || cannonangle == 180) center.Y += 3;
        counter = startcount();
        float a = cannonangle * 0.017453292f;
        spawnposition = new Vector3(center.X + 32 * MathF.Cos(a), center.Y + 32 * MathF.Sin(a), center.Z + 0.1f);
        cs.prepare(this);
    }

    /// <summary>
    /// Balls of this cannon in the air at once, at most: a ball flies from the muzzle to the first
    /// solid tile on its line (or the grid's edge) and a new one leaves every cycle; one more for
    /// the ball queued while the last one is still bursting.
    /// </summary>
    public int ballsinflight(Vector2 velocity, tilegrid tg)
    {
        float speed = velocity.Length();
        if (speed <= 0 || tg?.map == null) return 1;
        var dir = velocity / speed;
        const float probe = 12.5f;
        float travelled = 0;
        var p = new Vector2(spawnposition.X, spawnposition.Y);
        while (true)
        {
            int c = WorldCells.Col(p.X), r = WorldCells.Row(p.Y);
            if (c < 0 || r < 0 || c >= tg.width || r >= tg.height || tg.map[c, r] == 1) break;
            p += dir * probe;
            travelled += probe;
        }
        int steps = (int)MathF.Ceiling(travelled / speed);
        return steps / Math.Max(countermax, 1) + 2;
    }

    int startcount() => counterbegin == -1 ? countermax : counterbegin;

    public override void FixedUpdate()
    {
        switch (state)
        {
            case IDLE:
                if (--counter <= countermax / 2)
                {
                    gfx?.gotoandPlay(warningframe, 0.1f);
                    state = WARNING;
                }
                break;
            case WARNING:
                if (--counter == 12)
                {
                    gfx?.gotoandPlay(fireframe, 0.25f);
                    state = FIRING;
                    fire();
                }
                break;
            case FIRING:
                if (--counter == 0)
                {
                    state = IDLE;
                    counter = countermax;
                }
                break;
        }
    }

    /// <summary>The shot: its sound where it may be heard, and one ball queued at the muzzle.</summary>
    public void fire()
    {
        if (audio != null && audio.Enabled && (gbx == null || gbx.soundon)) audio.Play();
        if (bulletTemplate == null)
        {
            // Said once: the cannon keeps its cycle, it just has nothing to shoot.
            if (!toldNoBall) Runtime.Log.Warning($"scene '{Scene.Name}': cannon '{Name}' fires but has no ball (field cannon.bulletTemplate)");
            toldNoBall = true;
            return;
        }
        cs.loadcannon(spawnposition, bulletTemplate);
    }

    public void setActive()
    {
        gfx?.gotoandStop(visibleframe);
        state = IDLE;
        counter = startcount();
    }

    public void setInactive()
    {
        gfx?.gotoandStop(blindframe);
        state = OFF;
    }

    public override void OnBecameVisible()
    {
        if (audio != null) audio.Enabled = true;
    }

    public override void OnBecameInvisible()
    {
        if (audio != null) audio.Enabled = false;
    }
}
