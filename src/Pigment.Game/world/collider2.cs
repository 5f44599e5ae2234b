using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.World;
using Game = Pigment.Game.Frontend.Game;

/// <summary>
/// An axis-aligned collision box with a velocity in units per fixed step. It holds no collision
/// logic: each move is a fixed sequence of the world's tile pass and body-to-body pass, and leaves
/// the grounded flags and the contact bits of that move behind for the owner to read.
/// </summary>
public class collider2 : Component
{
    // Property bits. 32768 is deliberately unused: SPIKE sits one bit higher.
    public const int SOLID = 1;
    public const int TOTEM = 2;
    public const int WATERFALL = 4;
    public const int LEFT = 8;
    public const int LEDGE = 16;
    public const int COIN = 32;
    public const int SWITCH = 64;
    public const int CAMTRIGGER = 128;
    public const int ENTITY_LEDGE = 256;
    public const int PLAYER = 512;
    public const int MONSTER = 1024;
    public const int EXIT_WALL = 2048;
    public const int DESTRUCTIBLE = 4096;
    public const int CRATE = 8192;
    public const int BLINDCRATE = 16384;
    public const int SPIKE = 65536;
    public const int BARREL = 131072;
    public const int WALL = 262144;
    public const int BLIND = 524288;
    public const int CHECKPOINT = 1048576;

    // Colour bits.
    public const int BLUE = 1;
    public const int GREEN = 2;
    public const int PINK = 4;
    public const int PURPLE = 8;
    public const int RED = 16;
    public const int YELLOW = 32;

    // Side bits of `touching`.
    public const int TSIDE = 1;
    public const int BSIDE = 2;
    public const int LSIDE = 4;
    public const int RSIDE = 8;

    // Direction bits: part of the vocabulary, no code reads them.
    public const int UP_DIR = 1;
    public const int RIGHT_DIR = 2;
    public const int DOWN_DIR = 4;
    public const int LEFT_DIR = 8;

    public const float GRAVITY = 0.25f;
    public const float GROUND_DAMPING = 0.43f;
    public const float AIR_DAMPING = 0.6f;
    public const float PUSH_DAMPING = 0.25f;

    public graphics gfx;
    public bool inWorld = true;
    public Transform tr;
    public bool grounded = true;
    public bool mapgrounded;
    public bool colgrounded;
    public bool leaning;
    public Game game;
    public gameWorld gw;
    public Vector3 pos;
    public float x_offset, y_offset;
    public Vector3 offset;
    public float x, y;
    public float vx, vy;
    [Pigment.Engine.Content.ContentRange(0, 100000)] public float width = 25;
    [Pigment.Engine.Content.ContentRange(0, 100000)] public float height = 25;
    public bool moving;
    public bool pushed;
    public collider2 rider;
    public bool isElectric, isFire;
    public bool ignorecollision;
    public int checkpointIndex;
    public int triggerID;
    public int properties;
    public int blindproperties;
    public int inactiveproperties;
    public int flag;
    public bool isSOLID, isTOTEM, isWATERFALL, isCOIN, isSWITCH, isPLAYER, isMONSTER, isEXIT, isCRATE, isCHECKPOINT, isCAMTRIGGER;
    public int colflag;
    public int touching;
    public bool offsetTrOnMove;

    public override void Awake()
    {
        if (offsetTrOnMove && gfx == null) gfx = GetComponent<graphics>();
        properties = 0;
        tr ??= Transform;
        game = Runtime.FindObjectOfType<Game>();
        gw = Runtime.FindObjectOfType<gameWorld>();

        if (isSOLID) properties |= SOLID;
        if (isTOTEM) properties |= TOTEM;
        if (isWATERFALL) properties |= WATERFALL;
        if (isCOIN) properties |= COIN;
        if (isSWITCH) properties |= SWITCH;
        if (isPLAYER) properties |= PLAYER;
        if (isMONSTER) properties |= MONSTER;
        if (isEXIT) properties |= EXIT_WALL;
        if (isCRATE)
        {
            properties |= CRATE;
            inactiveproperties |= BLINDCRATE;
        }
        if (isCHECKPOINT)
        {
            properties |= CHECKPOINT;
            var chk = GetComponent<checkpoint>();
            if (chk != null) checkpointIndex = chk.id;
            else Runtime.Log.Warning($"collider2 on '{Name}' is a checkpoint body but its object has no checkpoint; its index stays {checkpointIndex}");
        }
        if (isCAMTRIGGER)
        {
            properties |= CAMTRIGGER;
            var trig = GetComponent<cameraSetTrigger>();
            if (trig != null) triggerID = trig.triggerID;
            else Runtime.Log.Warning($"collider2 on '{Name}' is a camera-trigger body but its object has no cameraSetTrigger; its trigger id stays {triggerID}");
        }
        blindproperties = properties;
    }

    public override void Start()
    {
        offset = new Vector3(-x_offset, -y_offset, 0);
        pos = tr.Position - offset;
        x = pos.X;
        y = pos.Y;
        if (!inWorld) return;
        if (gw != null) gw.addcollider(this);
        else Runtime.Log.Warning($"collider2 on '{Name}': the scene has no gameWorld, so the body takes no part in collision");
    }

    public override void OnDestroy() => gw?.removecollider(this);

    /// <summary>A self-propelled move: the tile pass clips the velocity, the body pass moves the body.</summary>
    public void move()
    {
        pushed = false;
        colflag = 0;
        touching = 0;
        flag = 0;
        var v = gw.worldCollide(this);
        vx = v.X;
        vy = v.Y;
        var d = gw.worldColliders(this);
        Displace(d.X, d.Y);
        Settle(mapgrounded || colgrounded);
    }

    /// <summary>A move by a given displacement (a push or a carry): on each axis the smaller of the two passes' results wins.</summary>
    public void move(float vx_temp, float vy_temp)
    {
        colflag = 0;
        touching = 0;
        flag = 0;
        var t = gw.worldCollide(this, vx_temp, vy_temp);
        var b = gw.worldColliders(this, vx_temp, vy_temp);
        MoveBySmaller(t, b);
    }

    /// <summary>As <see cref="move(float, float)"/>, with the body that pushes known to the body pass.</summary>
    public void move(float vx_temp, float vy_temp, collider2 pusher)
    {
        colflag = 0;
        touching = 0;
        flag = 0;
        var t = gw.worldCollide(this, vx_temp, vy_temp);
        var b = gw.worldColliders(this, vx_temp, vy_temp, pusher);
        MoveBySmaller(t, b);
    }

    void MoveBySmaller(Vector2 tile, Vector2 body)
    {
        // Equal magnitudes take the tile result.
        float dx = MathF.Abs(body.X) < MathF.Abs(tile.X) ? body.X : tile.X;
        float dy = MathF.Abs(body.Y) < MathF.Abs(tile.Y) ? body.Y : tile.Y;
        Displace(dx, dy);
        Settle(mapgrounded || colgrounded);
        if (offsetTrOnMove) tr.Position = pos + gfx.offset3;
    }

    /// <summary>A move that ignores tiles for stopping: the body pass moves it, the tile check only reports.</summary>
    public void moveObj()
    {
        touching = 0;
        flag = 0;
        var d = gw.worldColliders(this);
        gw.checkWorld(this);
        Displace(d.X, d.Y);
        Settle(colgrounded);
    }

    public void moveObj(float vx_temp, float vy_temp)
    {
        touching = 0;
        flag = 0;
        var d = gw.worldColliders(this, vx_temp, vy_temp);
        gw.checkWorld(this);
        Displace(d.X, d.Y);
        Settle(colgrounded);
    }

    /// <summary>The contact results of standing still. Keeps `colflag` of the last move.</summary>
    public void idle()
    {
        touching = 0;
        flag = 0;
        gw.checkWorld(this);
        gw.checkColliders(this);
        grounded = mapgrounded || colgrounded;
    }

    /// <summary>The glasses shot: it flies freely and bursts on the first solid cell, solid body or enemy.</summary>
    public void moveShot(float vx_temp, float vy_temp)
    {
        Displace(vx_temp, vy_temp);
        if (gw.checktileforSolid(x, y) || gw.shotcheck(this))
        {
            GetComponent<glassesShot>().explode();
            Object.Destroy();
        }
    }

    /// <summary>A move through everything: the dying player's drift.</summary>
    public void moveGodmode(float vx_temp, float vy_temp) => Displace(vx_temp, vy_temp);

    void Displace(float dx, float dy)
    {
        pos.X += dx;
        pos.Y += dy;
        x = pos.X;
        y = pos.Y;
    }

    void Settle(bool isGrounded)
    {
        grounded = isGrounded;
        if (grounded) vy = 0;
    }

    public void setPos(Vector3 vec3)
    {
        pos = vec3;
        x = vec3.X;
        y = vec3.Y;
        tr.Position = new Vector3(vec3.X + x_offset, vec3.Y + y_offset, vec3.Z);
    }

    public void setOffset(float xfl, float yfl)
    {
        var p = tr.Position;
        pos = new Vector3(p.X + xfl, p.Y + yfl, 0);
        x = pos.X;
        y = pos.Y;
    }

    public void setProperty(int prop) => properties |= prop;
    public void setFlag(int prop) => flag |= prop;
    public void setcolFlag(int prop) => colflag |= prop;
}
