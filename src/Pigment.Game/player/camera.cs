using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>
/// Moves the level's camera every fixed step: follows the player with a look-ahead in its facing
/// direction and a vertical offset, eases rather than locks, stays inside the level's bounds,
/// shakes on request, and narrows or widens its vertical bounds at camera triggers. The boss can
/// take it off the player, glide it somewhere, hold it and give it back.
/// </summary>
public class camera : Component
{
    public const int FOLLOW = 0, GLIDE = 1, HOLD = 2;
    public const float LOOKAHEAD = 50f;
    public const float CAMERA_Z = -24f;

    public Player player;
    public tilegrid tg;
    // The level plate (gui_lplate) is parented here once the level select's plate exists.
    public gameWorld gw;
    public float xoffset = 50f;
    public controller cont;
    public Camera cam;
    public ObjectTemplate ui_coinTemplate;
    public uiCoin ui_coin;
    public bg_controller bgc;
    public Transform tr;
    public int state;
    public Vector3 targetpos;
    public float camx, camy;
    public float plrx, plry;
    public float offy = -1f;
    public float offyTarget = -1f;
    public float minx, maxx;
    public float miny, maxy;
    public float minyTarget, maxyTarget;
    public bool lockx;
    public Vector2 shake2d;
    public Vector2 shakeamount;
    public int triggerID;
    public setresolution setres;
    public float offyTargetSpawn, minyTargetSpawn, maxyTargetSpawn;
    public int triggerIDSpawn;
    public float camspd;

    public override void Start()
    {
        // The view size and the bounds need all three; without them no step could run.
        if (GetComponent<Camera>() == null)
            throw new ContentException($"scene '{Scene.Name}': camera on '{Name}' needs a Camera on the same object");
        setres = AddComponent<setresolution>();
        shake2d = shakeamount = Vector2.Zero;
        gw = Scene.FindObjectOfType<gameWorld>();
        cam = GetComponent<Camera>();
        tg = Scene.FindObjectOfType<tilegrid>()
            ?? throw new ContentException($"scene '{Scene.Name}': camera on '{Name}' finds no tilegrid to take the level's bounds from");
        tr = Transform;
        player = Scene.FindObjectOfType<Player>()
            ?? throw new ContentException($"scene '{Scene.Name}': camera on '{Name}' finds no Player to follow");
        cont = Scene.FindObjectOfType<controller>();
        cont?.Setup();

        var p = tr.Position;
        camx = p.X;
        camy = p.Y;
        var pp = player.Transform.Position;
        plrx = pp.X;
        plry = pp.Y;

        float size = cam.orthographicSize;
        float halfWidth = cam.aspect * size;
        if (offy == -1f) offy = size - 100f;

        float levelWidth = tg.width * 25f, levelHeight = tg.height * 25f;
        minx = halfWidth;
        maxx = levelWidth - halfWidth;
        miny = size;
        maxy = levelHeight - size;

        if (ui_coinTemplate != null)
        {
            var coin = Runtime.Content.Instantiate(Scene, ui_coinTemplate);
            ui_coin = coin.GetComponent<uiCoin>();
            if (ui_coin != null) ui_coin.cam = cam;
            if (ui_coin != null && gw != null && gw.coinsmax > 0) ui_coin.Setup($"{gw.coinscollected}/{gw.coinsmax}");
            else if (coin.GetComponent<SpriteRenderer>() is { } r) r.Enabled = false;
        }

        minyTarget = miny;
        maxyTarget = maxy;

        if (2f * size * cam.aspect > levelWidth)
        {
            lockx = true;
            tr.Position = new Vector3(levelWidth * 0.5f, p.Y, p.Z);
        }

        SetSpawnValues();

        bgc = Scene.FindObjectOfType<bg_controller>();
        bgc?.init(tg, cam);
    }

    public override void FixedUpdate()
    {
        if (state == GLIDE)
        {
            tr.Position = Vector3.Lerp(tr.Position, targetpos, Math.Clamp(camspd, 0f, 1f));
            camspd += (0.16f - camspd) * 0.032f;
            return;
        }
        if (state == HOLD) return;

        if (miny != minyTarget)
        {
            miny += (minyTarget - miny) * 0.2f;
            UpdateMinYMAP();
            if (MathF.Abs(miny - minyTarget) < 1f)
            {
                miny = minyTarget;
                UpdateMinYMAP();
            }
        }
        if (maxy != maxyTarget)
        {
            maxy += (maxyTarget - maxy) * 0.3f;
            if (MathF.Abs(maxy - maxyTarget) < 1f) maxy = maxyTarget;
        }
        if (offyTarget != -1f && offy != offyTarget) offy += offyTarget - offy >= 0 ? 1f : -1f;

        StepLookAhead();
        StepShake();

        var p = tr.Position;
        camx = p.X;
        camy = p.Y;
        plrx = player.hitRect.x + xoffset;
        plry = player.hitRect.y + offy;

        float y = MathF.Round(camy + (plry - camy) * 0.1f + shakeamount.Y, MidpointRounding.ToEven);
        // A narrow level may let a downward shake push the view a little past its bounds.
        float m = MathF.Max(shakeamount.Y, lockx ? -25f : 0f);
        y = MathF.Max(miny + m, MathF.Min(y, maxy - m));

        float x = camx;
        if (!lockx)
        {
            float sx = MathF.Abs(shakeamount.X);
            x = MathF.Round(camx + (plrx - camx) * 0.1f + shakeamount.X, MidpointRounding.ToEven);
            x = MathF.Max(minx + sx, MathF.Min(x, maxx - sx));
        }
        tr.Position = new Vector3(x, y, CAMERA_Z);
        // The background layers slide by the camera's own horizontal move of this step.
        if (!lockx) bgc?.updateLayers(x - camx);
    }

    // Swings at 1 unit per step, 2 while the player walks the way it faces.
    void StepLookAhead()
    {
        float target = player.facing * LOOKAHEAD;
        if (xoffset == target) return;
        if (player.facing > 0)
        {
            xoffset += 1f;
            if (player.xaxis == 1) xoffset += 1f;
        }
        else
        {
            xoffset -= 1f;
            if (player.xaxis == -1) xoffset -= 1f;
        }
        xoffset = Math.Clamp(xoffset, -LOOKAHEAD, LOOKAHEAD);
    }

    void StepShake()
    {
        if (shake2d == Vector2.Zero) return;
        shake2d *= 0.95f;
        shakeamount = new Vector2(-(shake2d.X * SignOf(shakeamount.X)), -(shake2d.Y * SignOf(shakeamount.Y)));
        // Signed comparison: a negative amplitude always counts as spent.
        if (shake2d.X < 0.6f && shake2d.Y < 0.6f) shake2d = Vector2.Zero;
    }

    static float SignOf(float v) => v >= 0 ? 1f : -1f;

    void UpdateMinYMAP()
    {
        if (gw != null) gw.minYMAP = (int)MathF.Floor((miny - cam.orthographicSize) / 25f);
    }

    public void shake(float xamt, float yamt)
    {
        if (shake2d != Vector2.Zero) return;
        // The player's shake option: full (exactly as asked), half, or none at all.
        int percent = SavedProgress.ShakePercent(Runtime.Prefs);
        if (percent == 0) return;
        if (percent != 100) { xamt *= percent / 100f; yamt *= percent / 100f; }
        shake2d = shakeamount = new Vector2(xamt, yamt);
    }

    public void ActivateTrigger(cameraSetTrigger trig)
    {
        if (trig.dironly != 0 && SignOf(player.hitRect.vy) != trig.dironly) return;
        offyTarget = trig.setYOFF;
        if (trig.setYMIN != -1f) minyTarget = trig.setYMIN + cam.orthographicSize;
        if (trig.setYMAX != -1f) maxyTarget = trig.setYMAX - cam.orthographicSize;
        triggerID = trig.triggerID;
    }

    public void SetSpawnValues()
    {
        offyTargetSpawn = offyTarget;
        minyTargetSpawn = minyTarget;
        maxyTargetSpawn = maxyTarget;
        triggerIDSpawn = triggerID;
    }

    /// <summary>At respawn the bounds jump to the values saved at the last checkpoint, without easing.</summary>
    public void SetToSpawnValues()
    {
        triggerID = triggerIDSpawn;
        offy = offyTarget = offyTargetSpawn;
        miny = minyTarget = minyTargetSpawn;
        maxy = maxyTarget = maxyTargetSpawn;
        UpdateMinYMAP();
    }

    public void lockto(Transform tr_temp)
    {
        var t = tr_temp.Position;
        targetpos = new Vector3(MathF.Max(minx, MathF.Min(t.X, maxx)), MathF.Max(miny, MathF.Min(t.Y, maxy)), tr.Position.Z);
        state = GLIDE;
    }

    public void holdPosition() => state = HOLD;

    public void locktoPlayer()
    {
        state = FOLLOW;
        offy = 0;
        xoffset = 0;
    }
}
