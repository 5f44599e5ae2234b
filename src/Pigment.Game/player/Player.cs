using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>
/// The eyeball the user steers. It turns the input flags into velocities on its collision body,
/// lets the world move the body, and reacts to what the move touched. All of it is counted in
/// fixed steps; only the pupil refresh and the invulnerability flicker run per drawn frame.
/// </summary>
public class Player : Component
{
    public const int IDLE = 0, WALKING = 1, JUMPING = 2, DEATH = 3;
    public const float GROUND_SPEED = 4.96f;
    public const float GROUND_DAMPING = 0.38f;
    public const float AIR_SPEED = 4.6f;
    public const float AIR_DAMPING = 0.44f;
    public const float JUMP_SPEED = 7.5f;
    public const float GRAVITY = 0.25f;
    /// <summary>Gravity once the jump input is let go during a jump: short taps give short hops.</summary>
    public const float RELEASED_GRAVITY = 0.35f;
    public const int BULLET_DELAY = 40;
    public const int COL_HOLD_DELAY = 30;
    // Declared for the body's design size; the template's body is what counts.
    public const int WIDTH = 25, HEIGHT = 46, BODY_RADIUS = 17;

    public const int FALLINGDEATH = 0, ENEMYDEATH = 1, EXITLEVEL = 2, RESET_DEATH = 3, BOSSRAGE = 4, BOSSLEVEL_EXIT = 5;

    // Indices into PUPIL_COLS for each colour.
    public const int BLUE = 1, GREEN = 2, PINK = 3, PURPLE = 4, RED = 5, YELLOW = 6;

    const float WALK_ANIM_SPEED = 0.2f;
    /// <summary>The speed of the death, exit and rage animations.</summary>
    internal const float DEATH_ANIM_SPEED = 0.2f;
    const int INVULNERABLE_TICKS = 40;

    public gameWorld gw;
    public bool jumped;
    public camera cam;
    public collider2 hitRect;
    public Transform tr;
    public ObjectTemplate pupilGfx;
    public pupil plrpupil;
    public Vector2[] pupiloffsets = Array.Empty<Vector2>();
    public SpriteRenderer spr;
    public SpriteRenderer pupilspr;
    public int shotcounter;
    public int glasseslevelsplashtimer;
    public bool glasses;
    public List<collider2> enemies = new();
    public ObjectTemplate glassesTemplate;
    public ObjectTemplate glassesShotTemplate;
    public graphics glassesGfx;
    public Transform glassesTr;
    public SpriteRenderer glassesSpr;
    public ObjectTemplate glassesFireFx;
    public ObjectTemplate walkdust;
    public ObjectTemplate landdust;
    public graphics gfx;
    public int lastframe;
    public float facing = 1f;
    public int exittimer = 45;
    public int exittimerInit = 45;
    public float walkcounter;
    public int colCycleIndex;
    public int colHoldCount;
    public List<Vector4> colCycleArray = new();
    public stamp_goal_carpet exit;
    public stamp_goal_carpet exitcur;
    public bool pushing;
    public int state;
    public Vector3 spawnposition;
    public int checkpointindex;
    public Vector4[] PUPIL_COLS = new Vector4[7];
    public int invulcounter;
    /// <summary>The jump buffer and the ledge grace, idle unless their assists are on.</summary>
    public readonly jumpAssist assist = new();
    public float invulrolling;
    public bool upLast;
    public bool upPressed;
    public int RIGHT, LEFT, UP, DOWN;
    public int xaxis;
    public float speed;
    public float dampingX;
    public float dampingY = 0.99f;
    public int deathstate = 1;
    public blinker blink;
    public cloudBossExit cloudboss;

    /// <summary>The level exit, the boss rage and the boss-level exit, with their timings.</summary>
    internal readonly exitSequence exits;
    /// <summary>What the glasses do, when the eye wears them.</summary>
    internal readonly eyeGlasses eyeglasses;

    soundManager sm => gw?.sm;

    public Player()
    {
        exits = new exitSequence(this);
        eyeglasses = new eyeGlasses(this);
    }

    public override void Awake()
    {
        pause.ensureOn(Object);
        tr = Transform;
        // Taken again when the scene starts; having them now lets the collision passes kill a
        // player whose scene has not started yet.
        hitRect = GetComponent<collider2>();
        gfx = GetComponent<graphics>();
        if (glasses) eyeglasses.setup();
    }

    public override void Start()
    {
        exit = exitcur = Scene.FindObjectOfType<stamp_goal_carpet>();
        blink = Scene.FindObjectOfType<blinker>();
        gw = Scene.FindObjectOfType<gameWorld>();
        cam = Scene.FindObjectOfType<camera>();

        gfx = GetComponent<graphics>();
        hitRect = GetComponent<collider2>();
        spr = GetComponent<SpriteRenderer>();
        spawnposition = tr.Position;
        makepupil();
        fall();
        lastframe = gfx.current_frame;

        // The pickup reads entries 1 to 6; a short list from the template would fail there, mid-level.
        if (PUPIL_COLS == null || PUPIL_COLS.Length < 7) fillpupilcols();
        colCycleArray.Add(PUPIL_COLS[0]);
        colCycleIndex = 0;
        colHoldCount = COL_HOLD_DELAY;
        pupilCue.On(plrpupil, PUPIL_COLS);
    }

    void fillpupilcols()
    {
        int had = PUPIL_COLS?.Length ?? 0;
        var cols = new Vector4[7];
        for (int i = 0; i < cols.Length; i++)
            cols[i] = i < had ? PUPIL_COLS[i] : had > 0 ? PUPIL_COLS[0] : ColourTable.NoColourPupil;
        PUPIL_COLS = cols;
        Runtime.Log.Warning($"{Scene.Name}: player '{Name}' has {had} of its 7 PUPIL_COLS; the missing colours show as the no-colour one");
    }

    // ---- movement operations ---------------------------------------------------------------

    public void jump()
    {
        jumped = true;
        hitRect.vy = JUMP_SPEED;
        hitRect.grounded = false;
        gfx.gotoandPlay("jump");
        setpupil();
        IntoAir();
        sm?.playsound(sm.righteye_jump, false, 0.18f, Runtime.Random.Range(0.92f, 1.1f));
        StopPushSound();
    }

    public void fall()
    {
        jumped = false;
        hitRect.vy = 0;
        hitRect.grounded = false;
        gfx.gotoandPlay("float");
        setpupil();
        IntoAir();
        StopPushSound();
    }

    void IntoAir()
    {
        state = JUMPING;
        speed = AIR_SPEED;
        dampingX = AIR_DAMPING;
        pushing = false;
    }

    /// <summary>Landing on the way into the exit: unlike the landing in the step it keeps the walk picture.</summary>
    public void land()
    {
        speed = GROUND_SPEED;
        dampingX = GROUND_DAMPING;
        gfx.gotoandPlay(xaxis != 0 ? "walk" : "land");
        setpupil();
        state = IDLE;
        makedust(landdust, new Vector3(hitRect.x, hitRect.y - 9f, -9.1f), false);
        sm?.playsound(sm.righteye_land, false, 0.15f);
    }

    public void idle()
    {
        state = IDLE;
        gfx.gotoandPlay("idle");
        setpupil();
    }

    // ---- the fixed step --------------------------------------------------------------------

    public override void FixedUpdate()
    {
        gw?.clock.tick();
        if (state == DEATH)
        {
            deathstep();
            return;
        }

        xaxis = RIGHT - LEFT;
        if (RIGHT != LEFT)
        {
            if (state == WALKING) footsteps();
            else if (state == IDLE) startwalking();
            hitRect.vx += speed * xaxis;
            if (tr.LocalScale.X != xaxis)
            {
                // Mirrors the eye together with its pupil and glasses, which are its children.
                tr.LocalScale = new Vector3(xaxis, 1, 1);
                pushing = false;
                facing = xaxis;
                StopPushSound();
            }
        }
        else if (state == WALKING)
        {
            pushing = false;
            StopPushSound();
            state = IDLE;
            gfx.gotoandPlay(hitRect.leaning ? "hang" : "idle");
            gfx.image_speed = WALK_ANIM_SPEED;
        }

        // The jump needs a fresh press: holding the input does not repeat it.
        upPressed = UP == 1 && !upLast;
        upLast = UP == 1;

        hitRect.vx *= dampingX;
        assist.step();
        if (upPressed && (state == IDLE || state == WALKING)) jump();
        else if (upPressed && state == JUMPING && !jumped && assist.takeGrace()) jump();
        else if (upPressed) assist.missedPress(SavedProgress.JumpBuffer(Runtime.Prefs));

        if (state == JUMPING)
        {
            if (hitRect.grounded)
            {
                landinstep();
                if (assist.takeBuffer()) jump();
            }
            else
            {
                float g = UP != 1 && jumped ? RELEASED_GRAVITY : GRAVITY;
                hitRect.vy = hitRect.vy * dampingY - g;
            }
        }
        else if (!hitRect.grounded)
        {
            fall();
            assist.walkedOff(SavedProgress.LedgeGrace(Runtime.Prefs));
        }

        if (hitRect.vx != 0 || hitRect.vy != 0) hitRect.move();
        else hitRect.idle();

        if (glasses) eyeglasses.step();
        else colourpickup();

        int flag = hitRect.flag;
        if ((flag & collider2.MONSTER) != 0)
        {
            if (invulcounter < 1)
            {
                // A hazard cell has already killed the eye inside the move (and left this bit behind):
                // dying again would play the generic death over its kind and count it twice.
                if (state != DEATH) death();
                Runtime.Log.Debug("quitting game");
            }
        }
        else if (!pushing && (flag & collider2.CRATE) != 0 && state == WALKING)
        {
            if (sm != null && !sm.isplaying(sm.righteye_push)) sm.playsound(sm.righteye_push, true, 0.4f);
            gfx.gotoandPlay("push");
            pushing = true;
        }
        else if (hitRect.grounded && (flag & collider2.EXIT_WALL) != 0)
        {
            if (state != IDLE) land();
            if (exitcur != null && exitcur.exittype == 1) exitlevel2();
            else exitlevel();
        }

        if (colHoldCount-- == 1) initcolChange();

        placesprite();
        setpupil();
    }

    void footsteps()
    {
        float old = walkcounter;
        walkcounter += gfx.image_speed;
        if (old < 5 && walkcounter >= 5)
            sm?.playsound(sm.righteye_walkR, false, 0.4f);
        else if (old >= 5 && walkcounter >= 9)
        {
            walkcounter -= 8;
            sm?.playsound(sm.righteye_walkL, false, 0.4f);
        }
    }

    void startwalking()
    {
        makedust(walkdust, new Vector3(hitRect.x - 8f * xaxis, hitRect.y - 16f, -9.1f), xaxis == -1);
        facing = xaxis;
        state = WALKING;
        gfx.gotoandPlay("walk");
        gfx.image_speed = WALK_ANIM_SPEED;
        walkcounter = 1;
        sm?.playsound(sm.righteye_walkL, false, 0.25f);
    }

    void landinstep()
    {
        speed = GROUND_SPEED;
        dampingX = GROUND_DAMPING;
        gfx.gotoandPlay(xaxis != 0 ? "walkland" : "land");
        state = IDLE;
        makedust(landdust, new Vector3(hitRect.x, hitRect.y - 4f, -9.1f), false);
        sm?.playsound(sm.righteye_land, false, 0.14f, Runtime.Random.Range(0.38f, 0.49f));
    }

    /// <summary>The sprite sits on whole world units while the body keeps its fractional position.</summary>
    void placesprite()
    {
        var p = hitRect.pos;
        var o = gfx.offset3;
        tr.Position = new Vector3(
            MathF.Round(p.X - hitRect.x_offset + o.X, MidpointRounding.ToEven),
            MathF.Round(p.Y - hitRect.y_offset + o.Y, MidpointRounding.ToEven),
            p.Z);
    }

    void makedust(ObjectTemplate template, Vector3 at, bool mirrored)
    {
        if (template == null) return;
        var o = Presentation.EffectPool.At(this, template, at);
        var r = o.GetComponent<SpriteRenderer>();
        if (r == null) return;
        r.flipX = mirrored;
        r.color = pupiltargetcolor();
    }

    internal void StopPushSound()
    {
        if (sm != null && sm.isplaying(sm.righteye_push)) sm.stopsound(sm.righteye_push, true);
    }

    // ---- death and respawn -----------------------------------------------------------------

    /// <summary>Death by a hazard: the kind comes from what the body touched, electric first.</summary>
    public void death()
    {
        // The invincibility assist: enemies, spikes, fire and sparks pass harmlessly (pits and crushers still reset the eye).
        if (SavedProgress.Invincible(Runtime.Prefs)) return;
        cam?.shake(4, -4);
        if (pupilspr != null) pupilspr.Enabled = false;
        if (hitRect.isElectric)
        {
            sm?.playsound(sm.electric_death, false, 0.44f);
            gfx.gotoandPlay("deathelectric");
            deathchecks("electric");
            hitRect.isElectric = false;
        }
        else if (hitRect.isFire)
        {
            sm?.playsound(sm.burn_death, false, 0.48f);
            gfx.gotoandPlay("deathburn");
            deathchecks("burn");
            hitRect.isFire = false;
        }
        else
        {
            sm?.playsound(sm.righteye_death, false, 0.36f);
            gfx.gotoandPlay("deathgeneric");
            deathchecks(" ");
        }
        gfx.image_speed = DEATH_ANIM_SPEED;
        state = DEATH;
        deathstate = ENEMYDEATH;
        StopPushSound();
        hitRect.properties = 0;
        hitRect.vy = 2;
    }

    /// <summary>Death by a pit (0) or by being crushed (3).</summary>
    public void death(int dstate)
    {
        deathchecks(dstate == RESET_DEATH ? "crushed" : " ");
        cam?.shake(4, -4);
        sm?.playsound(sm.fall_death, false, 0.48f, Runtime.Random.Range(0.92f, 1.1f));
        if (dstate != FALLINGDEATH)
        {
            gfx.gotoandPlay("deathgeneric");
            if (pupilspr != null) pupilspr.Enabled = false;
        }
        else gfx.gotoandPlay("deathfall");
        setpupil();
        gfx.image_speed = DEATH_ANIM_SPEED;
        state = DEATH;
        deathstate = dstate;
        StopPushSound();
        hitRect.vy = 3.5f;
        hitRect.properties = 0;
    }

    void deathstep()
    {
        if (!exits.step())
        {
            if (deathstate == FALLINGDEATH) drift(0.9f, 0.125f);
            else if (deathstate is ENEMYDEATH or RESET_DEATH) drift(0.8f, 0.075f);
        }
        placesprite();
    }

    // The dead body passes through everything while it rises and sinks.
    void drift(float damp, float sink)
    {
        hitRect.moveGodmode(hitRect.vx, hitRect.vy);
        hitRect.vx *= damp;
        hitRect.vy -= sink;
        int was = exittimer--;
        if (was == 1) RestartLevel();
        else if (was == 9) blink?.blinkClose();
    }

    public void RestartLevel() => respawn();

    public void respawn()
    {
        cam?.SetToSpawnValues();
        hitRect.isElectric = false;
        hitRect.isFire = false;
        tr.Position = spawnposition;
        hitRect.setPos(tr.Position);
        if (pupilspr != null) pupilspr.Enabled = true;
        fall();
        lastframe = gfx.current_frame;
        clearpupilCols();
        exittimer = exittimerInit;
        hitRect.properties |= collider2.PLAYER;
        blink?.blinkOpen();
        if (!glasses) washcoloursout();
        gfx.image_speed = WALK_ANIM_SPEED;
        gw.resetRiders();
        invulcounter = INVULNERABLE_TICKS;
        assist.clear();
    }

    // ---- exits ----------------------------------------------------------------------------

    public void exitlevel() => exits.leavelevel();

    public void exitlevel2() => exits.leavelevelquietly();

    /// <summary>Leaves the scene for the next one in the build order.</summary>
    public void NextLevel()
    {
        int next = Scene.BuildIndex + 1;
        if (Scene.BuildIndex >= 0 && next < Runtime.Scenes.BuildOrder.Count) Runtime.Scenes.LoadScene(next);
        else Runtime.Log.Warning($"{Scene.Name} has no scene after it in the build order");
    }

    public void bosslevelrage() => exits.ragebeforeboss();

    public void bosslevelExit() => exits.leavebosslevel();

    // ---- calls into the level's colours and bookkeeping ---------------------------------------

    /// <summary>Reports a death of the given kind to the bookkeeping ("electric", "burn", "crushed" or " ").</summary>
    void deathchecks(string deathtype) => gw?.DeathChecks(deathtype);

    /// <summary>Every colour of the level goes off again after a respawn without glasses: they must be fetched anew.</summary>
    void washcoloursout() => gw?.setcolsinactive();

    // ---- per frame -------------------------------------------------------------------------

    public override void Update()
    {
        refreshpupil();
        invulnerabilityblink();
    }

    /// <summary>Flickers the eye for 40 ticks of 1/15 s after a respawn, switching every 2 ticks.</summary>
    void invulnerabilityblink()
    {
        if (invulcounter <= 0) return;
        invulrolling += Runtime.Time.DeltaTime * 15f;
        if (invulrolling < 1) return;
        invulrolling -= MathF.Floor(invulrolling);
        invulcounter--;
        bool pupilMayShow = !(state == DEATH && deathstate != FALLINGDEATH);
        if (invulcounter == 0)
        {
            spr.color = Vector4.One;
            if (glasses && glassesSpr != null) glassesSpr.Enabled = true;
            if (pupilMayShow && pupilspr != null) pupilspr.Enabled = true;
        }
        else if (invulcounter % 2 == 0)
        {
            if (ColourTable.Same(spr.color, ColourTable.OpaqueWhite))
            {
                spr.color = new Vector4(1, 1, 1, 0);
                if (pupilspr != null) pupilspr.Enabled = false;
                if (glasses && glassesSpr != null && state != DEATH) glassesSpr.Enabled = false;
            }
            else
            {
                spr.color = Vector4.One;
                if (pupilMayShow && pupilspr != null) pupilspr.Enabled = true;
                if (glasses && glassesSpr != null) glassesSpr.Enabled = true;
            }
        }
    }

    // ---- eye colours, pupil and glasses ------------------------------------------------------

    void makepupil()
    {
        spr = GetComponent<SpriteRenderer>();
        if (pupilGfx == null) return;
        var p = tr.Position;
        var spec = pupilGfx.Root.DeepClone();
        spec.Position = new Vector3(p.X, p.Y, spec.Position.Z);
        var o = Runtime.Content.Instantiate(Scene, spec);
        o.SetParent(Object, keepWorldPosition: true);
        plrpupil = o.GetComponent<pupil>();
        pupilspr = o.GetComponent<SpriteRenderer>();
    }

    /// <summary>Places the pupil (and the glasses) where the current animation frame has the eye looking.</summary>
    public void setpupil()
    {
        if (gfx == null) return;
        int f = gfx.current_frame;
        if (f == lastframe) return;
        lastframe = f;
        if (f < 0 || f >= pupiloffsets.Length) return;
        var at = pupiloffsets[f];
        if (plrpupil != null) plrpupil.Transform.LocalPosition = new Vector3(at.X, at.Y, 0.1f);
        if (glasses && glassesTr != null) glassesTr.LocalPosition = new Vector3(at.X - 3, at.Y, -0.00001f);
    }

    void refreshpupil() => setpupil();

    /// <summary>Moves the pupil on to the next colour of the cycle; with no colour collected it stays on the base colour.</summary>
    public void initcolChange()
    {
        if (colCycleArray.Count < 2)
        {
            if (plrpupil != null) plrpupil.targetColor = PUPIL_COLS[0];
            return;
        }
        colCycleIndex = colCycleIndex + 1 == colCycleArray.Count ? 0 : colCycleIndex + 1;
        if (plrpupil != null) plrpupil.targetColor = colCycleArray[colCycleIndex];
        colHoldCount = COL_HOLD_DELAY;
    }

    /// <summary>Back to the base colour only. The list stays the same object: a checkpoint's burst reads it.</summary>
    public void clearpupilCols()
    {
        colCycleArray.Clear();
        colCycleArray.Add(PUPIL_COLS[0]);
        colCycleIndex = 0;
        initcolChange();
    }

    /// <summary>Colour changers bring colours back; a waterfall washes them all out.</summary>
    void colourpickup()
    {
        if (gw == null) return;
        int flag = hitRect.flag;
        if ((flag & collider2.TOTEM) == 0)
        {
            if ((flag & collider2.WATERFALL) != 0 && gw.colsactive != 0)
            {
                gw.setcolsinactive();
                clearpupilCols();
                Runtime.Log.Debug("setting blind");
            }
            return;
        }
        int c = hitRect.colflag;
        if ((c & ~gw.colsactive) != 0)
        {
            gw.setcolsactive(c);
            int k = gw.colsactive & c;
            // A changer of two colours switches both on but gives the pupil no colour of its own.
            if (ColourTable.Single(k) is { } single) colCycleArray.Add(PUPIL_COLS[single.PupilIndex]);
            initcolChange();
        }
        else if ((c & collider2.BLUE) != 0) gw.setDrippers();
        else return;
        Runtime.Log.Debug("setting colors");
    }

    /// <summary>The glasses' shot at an enemy in view (their own step fires it).</summary>
    public void shoot() => eyeglasses.shoot();

    /// <summary>The colour the pupil is heading for; dust puffs take it.</summary>
    Vector4 pupiltargetcolor() => plrpupil != null ? plrpupil.targetColor : PUPIL_COLS[0];
}
