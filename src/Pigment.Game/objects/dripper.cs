using Pigment.Engine;

namespace Pigment.Game.Objects;

/// <summary>
/// A colour object that runs one drip each time its colour switches it on, then goes blind by
/// itself when its animation wraps back below frame 4.
/// </summary>
public class dripper : Component
{
    public const int BLIND = 0, ACTIVE = 1;

    public blindobj blindo;
    public graphics gfx;
    public collider2 hitRect;
    public int state;
    public float driptime = 2f;
    public SceneObject dripperback;

    public override void Start()
    {
        hitRect = GetComponent<collider2>();
        blindo = GetComponent<blindobj>();
        gfx = GetComponent<graphics>();
        if (gfx != null) gfx.image_speed = 0.56f / driptime;
        if (dripperback != null)
        {
            dripperback.GetComponent<graphics>()?.gotoandPlay(Runtime.Random.Range(0, 5));
            dripperback.SetActive(false);
        }
    }

    public override void LateUpdate()
    {
        // The "on" sequence starts at frame 4 or later, so falling below 4 means the drip wrapped.
        if (state == ACTIVE && gfx != null && gfx.image_index < 4.0f) blindo?.makeblind();
    }
}
