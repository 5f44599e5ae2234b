using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;

/// <summary>
/// Moves its object's body along a list of nodes, one segment per <see cref="timer"/> steps: round
/// and round in loop mode, or forward while its switch is held and back while it is released in
/// switch mode. Platforms, patrolling enemies and crushers all ride on one. Only the differences
/// between consecutive nodes count, so the route starts wherever the object stands.
/// </summary>
public class path : Component
{
    public camera cam;
    public float[] nodes_x = Array.Empty<float>();
    public float[] nodes_y = Array.Empty<float>();
    public Transform tr;
    public int timer;
    public int cursor;
    public int nodecur;
    public float vx, vy;
    public collider2 hitRect;
    public bool autoface;
    public switchTarget st;
    public bool needsSwitch;
    public bool ignorecollision;
    public bool screenshakeonRepeat;
    public bool crawlrelative;
    public SceneObject crawlrelativeParent;
    public bool shakeactive;
    public blindobj blObj;
    public gameWorld gw;
    public AudioClip crushsound;
    public AudioSource audio;
    public bool updateoffsetonmove;
    public graphics gfx;
    /// <summary>
    /// A polyline or polygon drawn in the map whose nodes become this path's nodes, for designers
    /// who would rather draw the route than type it. Left empty, the nodes are the typed ones, or
    /// the object's own shape when it was itself drawn as a polyline.
    /// </summary>
    public SceneObject route;

    bool broken;

    /// <summary>
    /// How far from its node a body may be when a segment ends and still be put exactly on it.
    /// Adding a step that is not exact in binary (a third of a unit, say) a hundred times leaves
    /// the body a few hundred-thousandths off, enough to stand a lift a hair above the roof it
    /// meets, where a walking eye takes its edge for a wall. Anything further off was held back
    /// by something, and is left where it got to.
    /// </summary>
    const float LANDING_SLACK = 0.01f;

    // Loop mode: where the current segment began and how many steps it runs.
    Vector2 segmentStart;
    int segmentSteps;
    // Switch mode: where node 0 lies, so each node sits at a fixed place.
    Vector2 switchOrigin;

    public override void Awake()
    {
        gfx = GetComponent<graphics>();
        pause.ensureOn(Object);
    }

    public override void Start()
    {
        gw = Scene.FindObjectOfType<gameWorld>();
        cam = Scene.FindObjectOfType<camera>();
        tr = Transform;
        if (crawlrelative && crawlrelativeParent != null) Object.SetParent(crawlrelativeParent, keepWorldPosition: true);
        if (screenshakeonRepeat && blObj == null) blObj = GetComponent<blindobj>();
        hitRect = GetComponent<collider2>();
        if (hitRect != null && ignorecollision) hitRect.ignorecollision = true;
        if (needsSwitch) st = GetComponent<switchTarget>();

        if (!TakeNodes() || !Valid())
        {
            // Held for good: a pause or a remote switching it on again finds it still broken.
            broken = true;
            Enabled = false;
            return;
        }
        int next = nodecur + 1 < nodes_x.Length ? nodecur + 1 : 0;
        SegmentVelocity(nodecur, next);
        BeginSegment(cursor);
        if (needsSwitch) switchOrigin = Here() - SwitchOffset(nodecur, cursor);
    }

    /// <summary>The position the path moves: the body's, or the object's own when it crawls in another's frame.</summary>
    Vector2 Here() => crawlrelative
        ? new Vector2(tr.LocalPosition.X, tr.LocalPosition.Y)
        : new Vector2(hitRect.pos.X, hitRect.pos.Y);

    void BeginSegment(int steps)
    {
        segmentStart = Here();
        segmentSteps = steps;
    }

    /// <summary>Where a switch path stands, from node 0, on segment `node` with `left` steps to go.</summary>
    Vector2 SwitchOffset(int node, int left)
    {
        double along = (double)(timer - left) / timer;
        return new Vector2(
            (float)(nodes_x[node] - nodes_x[0] + (nodes_x[node + 1] - nodes_x[node]) * along),
            (float)(nodes_y[node] - nodes_y[0] + (nodes_y[node + 1] - nodes_y[node]) * along));
    }

    /// <summary>
    /// The step that ends on `target` instead of (dvx, dvy), when the two differ by no more than
    /// rounding; else (dvx, dvy) unchanged.
    /// </summary>
    Vector2 Landing(Vector2 target, float dvx, float dvy)
    {
        var d = target - Here();
        return MathF.Abs(d.X - dvx) <= LANDING_SLACK && MathF.Abs(d.Y - dvy) <= LANDING_SLACK ? d : new Vector2(dvx, dvy);
    }

    /// <summary>Where the current loop segment ends: its start plus its share of the segment, worked out once.</summary>
    Vector2 SegmentEnd()
    {
        int to = nodecur + 1 < nodes_x.Length ? nodecur + 1 : 0;
        double share = (double)segmentSteps / timer;
        return segmentStart + new Vector2(
            (float)((nodes_x[to] - nodes_x[nodecur]) * share),
            (float)((nodes_y[to] - nodes_y[nodecur]) * share));
    }

    /// <summary>Typed nodes win; else the drawn route; else the object's own drawn line.</summary>
    bool TakeNodes()
    {
        if (nodes_x.Length > 0 || nodes_y.Length > 0) return true;
        var shape = (route ?? Object).GetComponent<MapShape>();
        if (shape == null || shape.kind is not (MapShapeKind.Polyline or MapShapeKind.Polygon))
        {
            if (route != null)
            {
                Fault($"its route '{route.Name}' is not drawn as a polyline or polygon");
                return false;
            }
            return true;
        }
        var pts = shape.points;
        // A polygon is a closed loop in Tiled; the loop back to node 0 is the path's own.
        nodes_x = new float[pts.Length];
        nodes_y = new float[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            nodes_x[i] = pts[i].X;
            nodes_y[i] = pts[i].Y;
        }
        return true;
    }

    bool Valid()
    {
        if (nodes_x.Length != nodes_y.Length) return Fault($"nodes_x has {nodes_x.Length} nodes but nodes_y has {nodes_y.Length}");
        if (nodes_x.Length < 2) return Fault($"a path needs at least 2 nodes, it has {nodes_x.Length}");
        if (timer < 1) return Fault($"timer must be 1 or more steps per segment, it is {timer}");
        if (nodecur < 0 || nodecur >= nodes_x.Length) return Fault($"nodecur {nodecur} is not one of its {nodes_x.Length} nodes");
        if (needsSwitch && nodecur > nodes_x.Length - 2) return Fault($"a switch path starts on a segment, so nodecur must be below {nodes_x.Length - 1}");
        if (cursor < (needsSwitch ? 0 : 1) || cursor > timer)
            return Fault($"cursor {cursor} must lie between {(needsSwitch ? 0 : 1)} and timer {timer}");
        if (hitRect == null && (needsSwitch || !crawlrelative)) return Fault("it has no collision body to move");
        if (needsSwitch && st == null) Runtime.Log.Warning($"path on '{Name}' in scene '{Scene.Name}' is a switch path without a switchTarget; it stays at rest");
        return true;
    }

    bool Fault(string what)
    {
        Runtime.Log.Warning($"path on '{Name}' in scene '{Scene.Name}': {what}; it does not move");
        return false;
    }

    void SegmentVelocity(int from, int to)
    {
        vx = (nodes_x[to] - nodes_x[from]) / timer;
        vy = (nodes_y[to] - nodes_y[from]) / timer;
        if (hitRect == null) return;
        hitRect.vx = vx;
        hitRect.vy = vy;
    }

    public override void FixedUpdate()
    {
        if (broken) return;
        if (needsSwitch) SwitchStep();
        else LoopStep();
    }

    void LoopStep()
    {
        if (crawlrelative)
        {
            var step = cursor == 1 ? Landing(SegmentEnd(), vx, vy) : new Vector2(vx, vy);
            tr.LocalPosition += new Vector3(step, 0);
            if (hitRect != null)
            {
                var p = tr.Position;
                hitRect.x = p.X;
                hitRect.y = p.Y;
            }
        }
        else
        {
            if (cursor == 1)
            {
                var last = Landing(SegmentEnd(), hitRect.vx, hitRect.vy);
                hitRect.vx = last.X;
                hitRect.vy = last.Y;
            }
            Move();
        }
        int c = cursor;
        cursor = c - 1;
        if (c == 1)
        {
            cursor = timer;
            nextnode();
            BeginSegment(timer);
        }
    }

    /// <summary>Through tiles and bodies, or past the tiles when the path ignores collision.</summary>
    void Move()
    {
        if (ignorecollision) hitRect.moveObj();
        else hitRect.move();
        if (updateoffsetonmove) updateoffsets();
    }

    void MoveBy(float dvx, float dvy)
    {
        // Arriving at a node: onto it exactly.
        if (cursor == 0 || cursor == timer)
        {
            var v = Landing(switchOrigin + SwitchOffset(nodecur, cursor), dvx, dvy);
            (dvx, dvy) = (v.X, v.Y);
        }
        hitRect.vx = dvx;
        hitRect.vy = dvy;
        Move();
    }

    void SwitchStep()
    {
        bool pressed = st != null && st.switchPressed;
        int last = nodes_x.Length - 2;
        if (pressed)
        {
            if (nodecur < last)
            {
                cursor--;
                MoveBy(vx, vy);
                if (cursor <= 0) switchpathnext();
            }
            else if (cursor > 0)
            {
                cursor--;
                MoveBy(vx, vy);
            }
        }
        else
        {
            if (nodecur > 0)
            {
                cursor++;
                MoveBy(-vx, -vy);
                if (cursor >= timer) switchpathprevious();
            }
            else if (cursor < timer)
            {
                cursor++;
                MoveBy(-vx, -vy);
            }
        }
    }

    /// <summary>On to the next segment; back to node 0 when the loop closes, which is when a crusher lands.</summary>
    public void nextnode()
    {
        nodecur++;
        int n = nodes_x.Length;
        int to;
        if (nodecur == n)
        {
            nodecur = 0;
            to = 1;
            if (screenshakeonRepeat) LoopClosed();
        }
        else to = nodecur + 1 < n ? nodecur + 1 : 0;
        SegmentVelocity(nodecur, to);
        // Sprites are drawn facing left.
        if (autoface && vx != 0) gfx?.face(vx < 0 ? 1 : -1);
    }

    void LoopClosed()
    {
        blObj ??= GetComponent<blindobj>();
        if (blObj == null) return;
        if (!shakeactive || blObj.state != blindobj.VISIBLE) return;
        cam?.shake(0, 4);
        // The world's sound switch reaches colour objects; a crusher is one.
        if (blObj.soundon) CrushSound();
    }

    public void switchpathnext()
    {
        nodecur++;
        cursor = timer;
        SegmentVelocity(nodecur, nodecur + 1);
    }

    public void switchpathprevious()
    {
        nodecur--;
        cursor = 0;
        SegmentVelocity(nodecur, nodecur + 1);
    }

    /// <summary>The drawing follows the body.</summary>
    public void updateoffsets() => tr.Position = hitRect.pos + hitRect.offset;

    public void CrushSound()
    {
        if (audio == null) return;
        if (crushsound == null && gw?.sm != null) audio.clip = gw.sm.crusher;
        if (audio.clip != null) audio.Play();
    }

    public override void OnBecameVisible()
    {
        if (screenshakeonRepeat) shakeactive = true;
    }

    public override void OnBecameInvisible()
    {
        if (screenshakeonRepeat) shakeactive = false;
    }
}
