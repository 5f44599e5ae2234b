using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// A rain cloud that pours a waterfall straight down to the first solid tile or solid body below
/// it. Every part of the column is made once at scene start; each step the column is measured
/// again and parts are only switched on or off, the last one cut to the exact fraction by its
/// mask, with the splash on the floor. A following cloud drifts after the player inside its range.
/// </summary>
public class cloudspewer : Component
{
    public bool create_topper;
    public float followspeed = 1.5f;
    public List<waterfallpart> wfp = new();
    public List<SceneObject> wfpg = new();
    public List<collider2> wfph = new();
    public ObjectTemplate wfpa, wfpb;
    public ObjectTemplate wfp0;
    public ObjectTemplate wfparticle;
    public SceneObject wfsplash;
    public Transform wfsplashtr;
    public Vector3 zeropos;
    public bool followPlayer = true;
    public int maxlength = 30;
    public WorldRect castBox;
    public List<collider2> intersectedColliders = new();
    public Player plr;
    public Transform tr;
    public int waterfallcount;
    public float distancetofloor;
    public tilegrid tg;
    public gameWorld gw;
    public collider2 hitRect;
    public float padleft, padright;
    public float minx, maxx;
    public int mapy;

    public override void Awake()
    {
        pause.ensureOn(Object);
        zeropos = new Vector3(0, -25, -0.1f);
    }

    public override void Start()
    {
        tr = Transform;
        castBox = CastBox();
        hitRect = GetComponent<collider2>();
        var p = tr.Position;
        if (followPlayer)
        {
            minx = p.X - padleft;
            maxx = p.X + padright;
            plr = Scene.FindObjectOfType<Player>();
        }
        createmaximumwaterfalls();
        tg = Scene.FindObjectOfType<tilegrid>();
        gw = Scene.FindObjectOfType<gameWorld>();
        mapy = ColourFlags.Round(p.Y / 25f);
        distancetofloor = getWaterfallLength();
        if (wfparticle != null)
        {
            wfsplash = Runtime.Content.Instantiate(Scene, wfparticle, Object);
            wfsplashtr = wfsplash.Transform;
        }
        refreshWaterfalls();
    }

    // From the cloud's left edge 25 wide, and from 500 below it up to the cloud.
    WorldRect CastBox()
    {
        var p = tr.Position;
        return new WorldRect(p.X + 12.5f, p.Y - 250f, 25f, 500f);
    }

    public void createmaximumwaterfalls()
    {
        for (int i = 0; i < maxlength; i++)
        {
            var fab = i == 0 && create_topper ? wfp0 : i % 2 == 1 ? wfpb : wfpa;
            var o = fab != null ? Runtime.Content.Instantiate(Scene, fab, Object) : null;
            var part = o?.GetComponent<waterfallpart>();
            var body = o?.GetComponent<collider2>();
            if (part == null || body == null)
            {
                // A cloud without usable parts pours nothing rather than failing mid-level.
                Runtime.Log.Warning($"scene '{Scene.Name}': cloudspewer on '{Name}': " + (fab == null
                    ? $"part {i} has no template (fields wfpa, wfpb{(create_topper ? ", wfp0" : "")})"
                    : $"the part template '{fab.Name}' needs a waterfallpart and a collider2") + $"; the column stops at {i} parts");
                o?.Destroy();
                maxlength = i;
                break;
            }
            // Its mask is made switched off: created now, so cutting the column in play makes nothing.
            if (part.mask != null && !part.mask.Object.ActiveSelf)
            {
                part.mask.Object.SetActive(true);
                part.mask.Object.SetActive(false);
            }
            wfpg.Add(o);
            wfp.Add(part);
            wfph.Add(body);
            o.LocalPosition = new Vector3(0, -25 * wfpg.Count, -2);
            body.moving = true;
        }
        waterfallcount = maxlength;
    }

    /// <summary>The column's length in tiles: free rows below the cloud, cut short by the first solid body.</summary>
    public float getWaterfallLength()
    {
        var p = tr.Position;
        int a = 0;
        if (mapy - 1 >= 1 && tg?.map != null)
        {
            int c1 = (int)MathF.Floor(p.X / 25f), c2 = (int)MathF.Floor((p.X + 24) / 25f);
            while (true)
            {
                int r = mapy - 1 - a;
                if (solid(c1, r) || solid(c2, r)) break;
                a++;
                if (mapy - 1 - a <= 0) break;
            }
        }

        castBox = CastBox();
        float c = maxlength;
        if (gw != null)
        {
            intersectedColliders = gw.intersectingColliders(castBox);
            for (int i = 0; i < intersectedColliders.Count; i++)
            {
                var b = intersectedColliders[i];
                float d = (p.Y - (b.y + b.height / 2f)) / 25f - 1f;
                if (d < c) c = MathF.Max(d, 0f);
            }
        }
        // Just short of a whole number of parts, so a column on a tile floor always clips its last part.
        return a > 0.001f ? MathF.Min(a - 0.001f, c) : MathF.Min(a, c);
    }

    // Only solid tiles stop the water; spikes and other cells let it through.
    bool solid(int c, int r) => c >= 0 && r >= 0 && c < tg.width && r < tg.height && tg.map[c, r] == 1;

    public void refreshWaterfalls()
    {
        if (wfp.Count == 0) return;
        int n = waterfallcount;
        float D = distancetofloor;
        int whole = (int)MathF.Ceiling(D);
        float f = D - MathF.Floor(D);
        if (whole < n)
        {
            wfp[n - 1].deactivateMask();
            while (whole < waterfallcount)
            {
                int k = waterfallcount - 1;
                wfph[k].properties = 0;
                wfpg[k].SetActive(false);
                waterfallcount--;
            }
            if (waterfallcount > 0)
            {
                if (f != 0) wfp[waterfallcount - 1].activateMask(f);
                else wfp[waterfallcount - 1].deactivateMask();
            }
        }
        else if (n < whole)
        {
            if (n > 0) wfp[n - 1].deactivateMask();
            for (int index = n; index < D && index < wfp.Count; index++)
            {
                wfpg[index].SetActive(true);
                wfph[index].properties = collider2.WATERFALL;
                waterfallcount++;
                if (D < waterfallcount) wfp[index].activateMask(f);
                else wfp[index].deactivateMask();
            }
        }
        else if (f != 0) wfp[(int)MathF.Floor(D)].activateMask(f);

        if (wfsplashtr != null) wfsplashtr.LocalPosition = new Vector3(0, -(D + 1) * 25f, -3);
    }

    bool containersized;

    public override void FixedUpdate()
    {
        if (!containersized && gw != null)
        {
            // By the first step every body of the level has registered; the world's shared list of
            // bodies found under the cloud never needs more room than that.
            containersized = true;
            gw.intersectingContainer.EnsureCapacity(gw.colliders.Count);
        }
        if (followPlayer && plr != null && hitRect != null) follow();
        distancetofloor = getWaterfallLength();
        if (distancetofloor != waterfallcount) refreshWaterfalls();
        if (followPlayer && distancetofloor == 0 && wfsplashtr != null) wfsplashtr.LocalPosition = zeropos;
    }

    // Drifts after the player's centre, never onto or past the ends of its range.
    void follow()
    {
        var p = tr.Position;
        float px = plr.hitRect.x;
        if (MathF.Abs(p.X + 13 - px) > 2)
        {
            float v = px - 13 - p.X >= 0 ? followspeed : -followspeed;
            hitRect.vx = v;
            hitRect.vy = 0;
            float to = p.X + v;
            if (v > 0 ? to < maxx : to > minx)
            {
                hitRect.moveObj();
                tr.Position = new Vector3(hitRect.x - 12, hitRect.y - 6, p.Z);
            }
        }
        else hitRect.vx = 0;
    }
}
