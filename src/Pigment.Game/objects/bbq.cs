using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>
/// A fire grill, one tile or several (the further tiles are its colour block's children). While
/// its colour is active it cycles idle, warning, firing; while it fires its cells are hazard
/// cells whose hazard body is the tile's own body, so a player in the flames burns when the body
/// is marked as fire. The colour block in front of it switches it on and off.
/// </summary>
public class bbq : Component
{
    public const int OFF = 0, IDLE = 1, WARNING = 2, FIRING = 3;

    public int blindframe, visibleframe, warningframe, fireframe;
    public Transform tr;
    public graphics gfx;
    public int state;
    public int counter;
    public int countermax = 240;
    public collider2 hitRect;
    public gameWorld gw;
    public tilegrid tg;
    public greenbox gb;
    public SpriteRenderer spr;
    public Vector2 gridPosition;
    public List<collider2> childrenHitRect = new();
    public List<int> childrenGridPositionx = new();
    public List<int> childrenGridPositiony = new();
    public int currentframe = -1;
    /// <summary>The roar of the flames, heard only while the grill is on screen and its block's sound is on.</summary>
    public AudioSource audio;

    public override void Awake()
    {
        gb = GetComponent<greenbox>();
        gfx = GetComponent<graphics>();
        tr = Transform;
        spr = GetComponent<SpriteRenderer>();
        gw = Scene.FindObjectOfType<gameWorld>();
        tg = Scene.FindObjectOfType<tilegrid>();
        var p = tr.Position;
        gridPosition = new Vector2(p.X / 25f, p.Y / 25f);
        hitRect = GetComponent<collider2>();
        counter = countermax;
        if (gfx != null)
        {
            blindframe = gfx.labelToInt("blind");
            visibleframe = gfx.labelToInt("visible");
            warningframe = gfx.labelToInt("warning");
            fireframe = gfx.labelToInt("fire");
        }
        audio = GetComponent<AudioSource>();
        if (audio != null) audio.Enabled = false;
    }

    public override void Start()
    {
        if (gb?.children != null)
            foreach (var child in gb.children)
            {
                if (child == null) continue;
                childrenHitRect.Add(child.GetComponent<collider2>());
                var p = child.Transform.Position;
                childrenGridPositionx.Add(ColourFlags.Round(p.X / 25f));
                childrenGridPositiony.Add(ColourFlags.Round(p.Y / 25f));
            }
        cooldown();
    }

    public override void FixedUpdate()
    {
        switch (state)
        {
            case IDLE:
                if (--counter <= 120)
                {
                    gfx?.gotoandPlay(warningframe, 0.1f);
                    state = WARNING;
                }
                break;
            case WARNING:
                if (--counter == 60)
                {
                    fire();
                    gfx?.gotoandPlay(fireframe, 0.25f);
                    state = FIRING;
                }
                break;
            case FIRING:
                if (--counter == 0)
                {
                    counter = countermax;
                    gfx?.gotoandPlay(visibleframe, 0.25f);
                    state = IDLE;
                    cooldown();
                }
                break;
        }
    }

    // The further tiles show the same flames; they are only told when the frame really changed.
    public override void Update() => copyframe();

    void copyframe()
    {
        if (gfx == null || gb == null || gfx.current_frame == currentframe) return;
        currentframe = gfx.current_frame;
        var image = spr?.sprite;
        foreach (var s in gb.childrenSpr)
            if (s != null) s.sprite = image;
    }

    /// <summary>Every cell of the grill becomes a hazard cell whose body is that tile's own.</summary>
    public void fire()
    {
        setcell(ColourFlags.Round(gridPosition.X), ColourFlags.Round(gridPosition.Y), 2, hitRect);
        for (int i = 0; i < childrenGridPositionx.Count; i++)
            setcell(childrenGridPositionx[i], childrenGridPositiony[i], 2, childrenHitRect[i]);
        if (audio != null && audio.Enabled && (gb == null || gb.soundon)) audio.Play();
    }

    /// <summary>Every cell of the grill is empty again, its hazard body the grid's null body.</summary>
    public void cooldown()
    {
        var none = tg?.nullcollider;
        setcell(ColourFlags.Round(gridPosition.X), ColourFlags.Round(gridPosition.Y), -1, none);
        for (int i = 0; i < childrenGridPositionx.Count; i++)
            setcell(childrenGridPositionx[i], childrenGridPositiony[i], -1, none);
        audio?.Stop();
    }

    void setcell(int c, int r, int code, collider2 body)
    {
        if (tg?.map == null || c < 0 || r < 0 || c >= tg.width || r >= tg.height) return;
        tg.map[c, r] = code;
        // A tile without a body of its own gets the null body, which nothing ever overlaps.
        tg.spikes[c, r] = body ?? tg.nullcollider;
    }

    public void setActive()
    {
        gfx?.gotoandStop(visibleframe);
        copyframe();
        state = IDLE;
        counter = countermax;
    }

    public void setInactive()
    {
        gfx?.gotoandStop(blindframe);
        copyframe();
        state = OFF;
        cooldown();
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
