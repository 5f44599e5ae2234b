/*
 * Switches a coloured object between a live and a dead body. Awake looks up the sibling
 * components, reads the two animation frames and gathers the colour bits; Start then calls init,
 * which adds the object to the world's blindobjs list and leaves it blind. From there makevisible
 * and makeblind, neither of which is called here, swap body properties, animation, position, tint
 * and any crusher or dripper on the same object together, and record the result in state.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>
/// A colour object with animated "on" and "off" states whose body is live only while its
/// colour is active. Crushers and drippers sit behind one.
/// </summary>
public class blindobj : Component
{
    public const int BLUE = collider2.BLUE, GREEN = collider2.GREEN, PINK = collider2.PINK,
        PURPLE = collider2.PURPLE, RED = collider2.RED, YELLOW = collider2.YELLOW;
    public const int BLIND = 0, VISIBLE = 1;

    public int onFrame, offFrame;
    public SpriteRenderer spr;
    public collider2 hitRect;
    public graphics gfx;
    public gameWorld gw;
    public Transform tr;
    public Vector3 startpos;
    public bool isblue, isgreen, ispink, ispurple, isred, isyellow;
    public bool iscrusher, isdripper;
    public crusher crusherInst;
    public dripper dripperinst;
    public Vector4 visiblecolor = Vector4.One;
    public Vector4 blindcolor = Vector4.One;
    public int colflag;
    public int state;
    public bool resetonblind = true;
    public bool soundon = true;

    public override void Awake()
    {
        // An object with a path keeps its current position on every switch; without one, init,
        // makevisible and makeblind put it back at startpos plus the animation offset.
        if (GetComponent<path>() != null) resetonblind = false;
        tr = Transform;
        startpos = tr.Position;
        gfx = GetComponent<graphics>();
        if (gfx != null)
        {
            onFrame = gfx.labelToInt("on");
            offFrame = gfx.labelToInt("off");
        }
        gw = Scene.FindObjectOfType<gameWorld>();
        hitRect = GetComponent<collider2>();
        spr = GetComponent<SpriteRenderer>();
        crusherInst = GetComponent<crusher>();
        iscrusher = crusherInst != null;
        dripperinst = GetComponent<dripper>();
        isdripper = dripperinst != null;
        // The bits are added to any that colflag already holds, so a preset value survives beside
        // the flags.
        colflag |= ColourTable.FromFlags(isblue, isgreen, ispink, ispurple, isred, isyellow);
        if (spr != null) spr.color = blindcolor;
    }

    public override void Start()
    {
        init();
        if (!SavedProgress.SoundOnForLevelWorld(Runtime.Prefs)) soundon = false;
        colourCue.On(this, colflag);
    }

    /// <summary>Registers with the world and starts blind.</summary>
    public void init()
    {
        if (hitRect != null) hitRect.properties = hitRect.inactiveproperties;
        gfx?.gotoandPlay(offFrame);
        gw?.blindobjs.Add(this);
        if (spr != null) spr.color = blindcolor;
        state = BLIND;
        if (resetonblind) tr.Position = startpos + Offset();
    }

    Vector3 Offset() => gfx?.offset3 ?? Vector3.Zero;

    public void makevisible()
    {
        // With no sprite renderer nothing switches on and state keeps its value, whereas makeblind
        // needs no renderer and still runs to the end.
        if (spr == null) return;
        // Despite its name, blindproperties is what the body carries while the colour is active;
        // inactiveproperties is the off set.
        if (hitRect != null) hitRect.properties = hitRect.blindproperties;
        gfx?.gotoandPlay(onFrame);
        if (resetonblind) tr.Position = startpos + Offset();
        spr.color = visiblecolor;
        if (iscrusher) crusherInst.makevisible();
        if (isdripper)
        {
            dripperinst.state = dripper.ACTIVE;
            dripperinst.dripperback?.SetActive(true);
        }
        state = VISIBLE;
    }

    public void makeblind()
    {
        if (hitRect != null) hitRect.properties = hitRect.inactiveproperties;
        gfx?.gotoandPlay(offFrame);
        if (resetonblind) tr.Position = startpos + Offset();
        if (spr != null) spr.color = blindcolor;
        if (iscrusher) crusherInst.makeinvisible();
        if (isdripper)
        {
            dripperinst.state = dripper.BLIND;
            dripperinst.dripperback?.SetActive(false);
        }
        state = BLIND;
    }
}
