/*
 * Switches a block between a blind and a visible state, changing its frame, tint, topper and
 * position along with what collides: a cell in the tilegrid's map, or the properties of its own
 * body. Awake gathers components and children, Start works out colour bits, cell and cell code and
 * leaves the block blind, and after that makevisible and makeblind do the switching. A block
 * marked isChild ignores both calls; its parent sets its frame, tint and topper instead. Both
 * methods write the shared map through mapx and mapy, so those must be settled before either runs.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>
/// A colour block: a tile cell (solid or spike) that exists only while its colour is active, or
/// an object whose body gains its properties only then. It also fronts for fire grills and
/// cannons, switching them instead of its own frames. The world's colour activation drives it.
/// </summary>
public class greenbox : Component
{
    public const int BLUE = collider2.BLUE, GREEN = collider2.GREEN, PINK = collider2.PINK,
        PURPLE = collider2.PURPLE, RED = collider2.RED, YELLOW = collider2.YELLOW;

    public int blindframe;
    public int visibleframe;
    public Vector3 startpos;
    public graphics gfx;
    public Transform tr;
    public collider2 hitRect;
    public Vector4 blindcolor = Vector4.One;
    public SpriteRenderer spr;
    public SpriteRenderer topperSpr;
    public bool fliptop;
    public SceneObject top;
    public Sprite toppersprite;
    public float blindspeed;
    public float visiblespeed;
    public tilegrid tg;
    public gameWorld gw;
    public int mapx, mapy;
    /// <summary>
    /// The code makevisible writes into the map: 1 for a plain tile, 2 if the object has a spike;
    /// Start leaves it alone when isTile is false.
    /// </summary>
    public int tiletype;
    public bool isblue, isgreen, ispink, ispurple, isred, isyellow;
    public bool iscannon, isbbq;
    public int colflag;
    public graphics[] children = Array.Empty<graphics>();
    public Transform[] childrenTrs = Array.Empty<Transform>();
    public greenbox[] childrenGbs = Array.Empty<greenbox>();
    public SpriteRenderer[] childrenSpr = Array.Empty<SpriteRenderer>();
    public bool isParent;
    public bool isChild;
    public bool isTile = true;
    public bool ResetPosOnBlind = true;
    public bbq bbqinst;
    public cannon cannoninst;
    public bool soundon = true;

    /// <summary>
    /// Marks the blocks this one drives. The world calls it on every block before it gathers
    /// its list, so no child is gathered whichever of them the engine creates first.
    /// </summary>
    public void markChildren()
    {
        if (children == null) return;
        foreach (var c in children)
        {
            var child = c?.GetComponent<greenbox>();
            // A block listed among its own children is skipped: marked as a child, it would return
            // early from makeblind and makevisible and never switch.
            if (child != null && child != this) child.isChild = true;
        }
    }

    public override void Awake()
    {
        markChildren();
        if (children != null && children.Length > 0)
        {
            isParent = true;
            // The three arrays share the indexes of children, so slot i is the same object in
            // each. A null child leaves null slots, which the switching loops check for.
            int n = children.Length;
            childrenTrs = new Transform[n];
            childrenGbs = new greenbox[n];
            childrenSpr = new SpriteRenderer[n];
            for (int i = 0; i < n; i++)
            {
                var c = children[i];
                if (c == null) continue;
                childrenTrs[i] = c.Transform;
                childrenGbs[i] = c.GetComponent<greenbox>();
                childrenSpr[i] = c.GetComponent<SpriteRenderer>();
                if (childrenSpr[i] != null) childrenSpr[i].color = blindcolor;
            }
        }

        hitRect = GetComponent<collider2>();
        spr = GetComponent<SpriteRenderer>();
        gfx = GetComponent<graphics>();
        tr = Transform;
        gw = Scene.FindObjectOfType<gameWorld>();
        tg = Scene.FindObjectOfType<tilegrid>();

        // A child needs no label lookup for switching, because its parent applies its own frame
        // numbers to it.
        if (!isChild && gfx != null)
        {
            blindframe = gfx.labelToInt("blind");
            visibleframe = gfx.labelToInt("visible");
        }
    }

    public override void Start()
    {
        if (!SavedProgress.SoundOnForLevelWorld(Runtime.Prefs)) soundon = false;
        if (!isChild && spr != null) spr.color = blindcolor;
        // A path moves its object, so putting it back at startpos on each switch would undo that
        // movement; a child's position is left alone too.
        if (GetComponent<path>() != null || isChild) ResetPosOnBlind = false;
        // The flags are added to bits already in colflag, and the cue below needs the finished
        // value.
        colflag |= ColourTable.FromFlags(isblue, isgreen, ispink, ispurple, isred, isyellow);
        colourCue.On(this, colflag);

        startpos = tr.Position;
        // Taken before the first switch, since makevisible overwrites image_speed with
        // visiblespeed and makeblind restores it from here.
        if (!isChild && gfx != null) blindspeed = gfx.image_speed;

        bool mirrored = spr != null && spr.flipX;
        if (toppersprite != null)
        {
            top = Scene.CreateObject("top", Object);
            topperSpr = top.AddComponent<SpriteRenderer>();
            topperSpr.sprite = toppersprite;
            topperSpr.sortingOrder = spr?.sortingOrder ?? 0;
            topperSpr.Enabled = false;
            if (!mirrored) top.LocalPosition = new Vector3(0, 25, -0.01f);
            else if (fliptop)
            {
                topperSpr.flipX = true;
                top.LocalPosition = new Vector3(0, 25, -0.01f);
            }
            else top.LocalPosition = new Vector3(-25, 25, -0.1f);
        }

        if (iscannon) cannoninst = GetComponent<cannon>();
        if (isbbq) bbqinst = GetComponent<bbq>();

        if (GetComponent<spike>() != null)
        {
            if (isTile) tiletype = 2;
            else if (mirrored && hitRect != null)
            {
                // The two offsets carry opposite signs. With x_offset 5 and the object at X 100,
                // x_offset becomes -5, offset.X becomes 5 and the body moves to X 95.
                hitRect.x_offset = -hitRect.x_offset;
                // The body may have placed itself already from the unmirrored offset; move it across.
                hitRect.offset.X = -hitRect.x_offset;
                hitRect.pos.X = tr.Position.X + hitRect.x_offset;
                hitRect.x = hitRect.pos.X;
            }
        }
        else if (isTile) tiletype = 1;

        var p = tr.Position;
        // A mirrored picture extends to the left of its pivot, so its cell is one column lower: a
        // nearest column of 7 gives mapx 6. This is read before makeblind, which may shift the
        // object by offset3.
        mapx = WorldCells.Nearest(p.X) - (mirrored ? 1 : 0);
        mapy = WorldCells.Nearest(p.Y);
        if (isTile && !InGrid())
            Runtime.Log.Warning($"colour block '{Name}' lies outside the tile grid at cell ({mapx}, {mapy}); it will not block anything");

        // Comes last because makeblind uses the cell, startpos, blindspeed, topper and cannon or
        // grill found above.
        if (!isChild) makeblind();
        else gfx?.gotoandPlay(blindframe);
    }

    bool InGrid() => tg != null && tg.map != null && mapx >= 0 && mapy >= 0 && mapx < tg.width && mapy < tg.height;

    void SetCell(int code)
    {
        // A block outside the grid, or in a scene without one, writes nothing, so the index can't
        // go out of range.
        if (InGrid()) tg.map[mapx, mapy] = code;
    }

    /// <summary>Blind and passable: the blind frame, the blind tint, an empty cell or inert body.</summary>
    public void makeblind()
    {
        if (isChild) return;
        // A cannon or grill replaces only the frame and child switching; the speed, position,
        // topper, tint and collision steps below still run for it.
        if (iscannon) cannoninst?.setInactive();
        else if (isbbq) bbqinst?.setInactive();
        else
        {
            gfx?.gotoandStop(blindframe);
            if (isParent)
                for (int i = 0; i < childrenGbs.Length; i++)
                {
                    children[i]?.gotoandStop(blindframe);
                    var child = childrenGbs[i];
                    if (child != null && child.topperSpr != null) child.topperSpr.Enabled = false;
                    if (childrenSpr[i] != null) childrenSpr[i].color = blindcolor;
                }
        }
        if (gfx != null) gfx.image_speed = blindspeed;
        // Counted from startpos, not from the current position, so repeated calls don't add up:
        // startpos Y 50 with an offset3 Y of 5 gives 55 each time.
        if (ResetPosOnBlind) tr.Position = startpos + (gfx?.offset3 ?? Vector3.Zero);
        if (topperSpr != null) topperSpr.Enabled = false;
        if (isTile) SetCell(-1);
        else if (hitRect != null) hitRect.properties = hitRect.inactiveproperties;
        if (spr != null) spr.color = blindcolor;
    }

    /// <summary>Visible and solid: the visible frame, untinted, its cell or its full body back.</summary>
    public void makevisible()
    {
        if (isChild) return;
        if (iscannon) cannoninst?.setActive();
        else if (isbbq) bbqinst?.setActive();
        else
        {
            gfx?.gotoandStop(visibleframe);
            if (isParent)
                for (int i = 0; i < childrenGbs.Length; i++)
                {
                    var cg = children[i];
                    if (cg != null)
                    {
                        cg.gotoandStop(visibleframe);
                        cg.image_speed = visiblespeed;
                    }
                    var child = childrenGbs[i];
                    if (child != null && child.topperSpr != null) child.topperSpr.Enabled = true;
                    if (childrenSpr[i] != null) childrenSpr[i].color = ColourTable.OpaqueWhite;
                }
        }
        if (gfx != null) gfx.image_speed = visiblespeed;
        if (ResetPosOnBlind) tr.Position = startpos;
        if (topperSpr != null)
        {
            topperSpr.Enabled = true;
            topperSpr.color = ColourTable.OpaqueWhite;
        }
        if (spr != null) spr.color = ColourTable.OpaqueWhite;
        // Despite its name, blindproperties is what the body carries while the colour is on;
        // makeblind swaps in inactiveproperties.
        if (isTile) SetCell(tiletype);
        else if (hitRect != null) hitRect.properties = hitRect.blindproperties;
    }
}
