using Pigment.Engine;

namespace Pigment.Game;

/// <summary>
/// The eyeball the user steers. So far it holds what the collision passes read and call:
/// movement, colours and the full death sequence are still to come.
/// </summary>
public class Player : Component
{
    public const int IDLE = 0;
    public const int WALKING = 1;
    public const int JUMPING = 2;
    public const int DEATH = 3;

    public const int FALLINGDEATH = 0;
    public const int ENEMYDEATH = 1;
    public const int EXITLEVEL = 2;
    public const int RESET_DEATH = 3;
    public const int BOSSRAGE = 4;
    public const int BOSSLEVEL_EXIT = 5;

    public collider2 hitRect;
    public Transform tr;
    public stamp_goal_carpet exit, exitcur;
    public int state;
    public int checkpointindex;
    public int deathstate = 1;

    public override void Awake()
    {
        pause.ensureOn(Object);
        tr = Transform;
    }

    public override void Start()
    {
        hitRect = GetComponent<collider2>();
    }

    /// <summary>
    /// Hazard death. The dead body collides with nothing any more and drifts up at 2; the shake,
    /// the sound and animation by kind of hazard and the death report come with the death sequence.
    /// </summary>
    public void death()
    {
        state = DEATH;
        deathstate = ENEMYDEATH;
        hitRect.properties = 0;
        hitRect.vy = 2;
    }

    /// <summary>Fall (0) or crush (3) death: the body drifts up at 3.5 and collides with nothing. Shake, sound and animation come with the death sequence.</summary>
    public void death(int dstate)
    {
        state = DEATH;
        deathstate = dstate;
        hitRect.vy = 3.5f;
        hitRect.properties = 0;
    }
}
