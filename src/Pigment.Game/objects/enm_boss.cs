using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game.Objects;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The storm cloud of the boss level, one encounter per object. The first encounter plays the
/// intro while the captive friend's eye follows it; then the boss waits to be hit by a
/// waterfall, flies off the top of the view and hands the player back its control, or, on the
/// final encounter, starts the level's exit. It runs once per drawn frame.
/// </summary>
public class enm_boss : Component
{
    public const int WAITING = 0, HIT = 1;
    // Frames of the intro animation that carry its sounds and its end.
    public const int SLAP_FRAME = 8, GULP_FRAME = 24, POP_FRAME = 35, INTRO_END = 37, FLIGHT_FRAME = 48;

    public Player plr;
    public camera cam;
    public graphics gfx;
    public Transform tr;
    public gameWorld gw;
    public int state;
    public float vy = -2f;
    public collider2 hitRect;
    public bool final;
    public bool first;
    public bool caminit;
    public int firstcounter = 30;
    public SceneObject girlpupil;
    public Vector2[] pupilpositions = Array.Empty<Vector2>();
    public int begintimer = 60;
    public bool play;
    public bool gulpPlayed, popPlayed, slapPlayed;
    public AudioSource audio;
    public AudioClip boss_hit, boss_gulp, boss_pop, boss_slap;

    public override void Start()
    {
        audio = GetComponent<AudioSource>();
        gfx = GetComponent<graphics>();
        tr = Transform;
        plr = Scene.FindObjectOfType<Player>();
        cam = Scene.FindObjectOfType<camera>();
        gw = Scene.FindObjectOfType<gameWorld>();
        hitRect = GetComponent<collider2>();
        if (!first)
        {
            play = true;
            // A later encounter has no intro to show: it starts hovering.
            gfx?.gotoandPlay("idle");
        }
    }

    public override void Update()
    {
        if (first && !caminit)
        {
            cam?.lockto(tr);
            caminit = true;
        }
        if (state == WAITING)
        {
            if (first) intro();
            else fight();
        }
        else if (play) flight();
        else handback();
    }

    void intro()
    {
        int frame = gfx?.current_frame ?? INTRO_END;
        cue(frame, SLAP_FRAME, ref slapPlayed, boss_slap);
        cue(frame, GULP_FRAME, ref gulpPlayed, boss_gulp);
        cue(frame, POP_FRAME, ref popPlayed, boss_pop);
        if (frame < INTRO_END)
        {
            // The friend's eye follows what the boss does, frame by frame.
            if (girlpupil != null && frame >= 0 && frame < pupilpositions.Length)
                girlpupil.LocalPosition = new Vector3(pupilpositions[frame].X, pupilpositions[frame].Y, 1);
            return;
        }
        firstcounter--;
        if (firstcounter <= 0 && !play)
        {
            play = true;
            lockonplayer(0f);
            plr?.bosslevelrage();
        }
        if (firstcounter <= -78)
        {
            first = false;
            cam?.locktoPlayer();
            plr?.idle();
            var cont = gw?.cont ?? Scene.FindObjectOfType<controller>();
            if (cont != null)
            {
                cont.Enabled = true;
                cont.timer = 30;
            }
        }
    }

    void cue(int frame, int at, ref bool played, AudioClip clip)
    {
        if (frame < at || played) return;
        played = true;
        sound(clip);
    }

    void fight()
    {
        if (begintimer > 0)
        {
            begintimer--;
            return;
        }
        if (hitRect == null) return;
        hitRect.idle();
        if ((hitRect.flag & collider2.WATERFALL) != 0) flyAway();
    }

    void flight()
    {
        if (gfx != null && gfx.current_frame <= FLIGHT_FRAME) return;
        cam?.holdPosition();
        var p = tr.Position;
        tr.Position = new Vector3(p.X, p.Y + vy, p.Z);
        vy += 0.1f;
        if (cam != null && tr.Position.Y > cam.maxy + 1.3f * halfheight()) death();
    }

    void handback()
    {
        firstcounter--;
        if (firstcounter > 0) return;
        if (firstcounter > -30) lockonplayer(cam?.camspd ?? 0f);
        else reallyDeath();
    }

    float halfheight() => cam?.cam?.orthographicSize ?? 180f;

    void lockonplayer(float speed)
    {
        if (cam == null || plr == null) return;
        cam.lockto(plr.Transform);
        cam.camspd = speed;
    }

    /// <summary>A waterfall hit the boss: it stops colliding, the camera turns to it and the player is held still.</summary>
    public void flyAway()
    {
        sound(boss_hit);
        if (hitRect != null) hitRect.properties = 0;
        if (cam != null)
        {
            cam.lockto(tr);
            cam.camspd = 0;
        }
        gfx?.gotoandPlay("hit");
        state = HIT;
        plr?.bosslevelrage();
    }

    /// <summary>The boss has left the top of the view: the final one ends the level, any other waits to hand back.</summary>
    public void death()
    {
        if (final)
        {
            plr?.bosslevelExit();
            Object.Destroy();
            return;
        }
        play = false;
        firstcounter = 30;
        if (cam != null) cam.camspd = 0;
    }

    public void reallyDeath()
    {
        cam?.locktoPlayer();
        plr?.idle();
        Object.Destroy();
    }

    void sound(AudioClip clip)
    {
        if (clip == null || audio == null || !SavedProgress.SoundOnForBoss(Runtime.Prefs)) return;
        audio.clip = clip;
        audio.Play();
    }
}
