using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Player;

/// <summary>
/// Chooses the view size for the screen's shape: 200 units of half height on tablet-like shapes,
/// 180 on wide ones. In a scripted scene it can instead animate a zoom towards that size, with a
/// drop sound and a shake at its end.
/// </summary>
public class setresolution : Component
{
    /// <summary>Screens narrower than this (width over height) are treated as tablets.</summary>
    public const float TabletAspect = 1.55f;

    public TimelinePlayer clip;
    public Camera cam;
    public bool tabletmode;
    public float orthtar = 180f;
    public int lerpdelay;
    public bool lerpset;
    public bool dropplayed;
    public AudioSource audio;
    public AudioClip dropsound, fallsound;
    public shaker shake;
    public bool animstarted;
    public bool shakedone;
    public float lerpspd = 0.01f;
    public float lerptar = 0.3f;

    public override void Awake()
    {
        cam = GetComponent<Camera>();
        if (cam.ScreenHeight > 0) cam.aspect = cam.ScreenWidth / (float)cam.ScreenHeight;
        tabletmode = cam.aspect < TabletAspect;
        float size = tabletmode ? 200f : 180f;
        if (lerpset) orthtar = size;
        else cam.orthographicSize = size;
    }

    public override void Update()
    {
        if (!lerpset) return;
        if (lerpdelay > 20)
        {
            if (lerpdelay < 50 && !animstarted)
            {
                clip?.Play();
                animstarted = true;
            }
            else if (lerpdelay == 21 && !dropplayed)
            {
                Play(fallsound);
                dropplayed = true;
            }
            lerpdelay--;
            return;
        }
        cam.orthographicSize += (orthtar - cam.orthographicSize) * Math.Clamp(lerpspd, 0f, 1f);
        lerpspd += (lerptar - lerpspd) * 0.06f;
        lerpdelay--;
        if (lerpdelay <= 11 && !shakedone)
        {
            Play(dropsound);
            shake?.shake(18);
            shakedone = true;
        }
    }

    void Play(AudioClip c)
    {
        if (audio == null || c == null) return;
        audio.clip = c;
        audio.Play();
    }
}
