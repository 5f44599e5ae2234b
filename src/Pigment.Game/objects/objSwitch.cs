using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>
/// A floor switch: down while a solid body, crate, player or monster lies on it; it tells its
/// targets, and paths read them to know when to move.
/// </summary>
public class objSwitch : Component
{
    public gameWorld gw;
    public graphics gfx;
    public SpriteRenderer spr;
    public collider2 hitRect;
    public List<switchTarget> targets = new();
    public bool switchstate;
    public AudioSource audio;
    public AudioClip onsound, offsound;
    public bool soundon = true;

    public void switchAdd(switchTarget st) => targets.Add(st);

    public override void Start()
    {
        audio = GetComponent<AudioSource>();
        // A switch is heard only while it is on screen; it comes on with its first sight.
        if (audio != null) audio.Enabled = false;
        gw = Scene.FindObjectOfType<gameWorld>();
        hitRect = GetComponent<collider2>();
        gfx = GetComponent<graphics>();
        spr = GetComponent<SpriteRenderer>();
        if (!SavedProgress.SoundOnForLevelWorld(Runtime.Prefs)) soundon = false;
    }

    public override void FixedUpdate()
    {
        if (gw == null || hitRect == null) return;
        bool pressed = gw.checkSwitch(hitRect);
        if (pressed && !switchstate)
        {
            switchstate = true;
            switchDown();
        }
        else if (!pressed && switchstate)
        {
            switchstate = false;
            switchUp();
        }
    }

    public void switchDown() => Flip(onsound, "on", true);

    public void switchUp() => Flip(offsound, "off", false);

    void Flip(AudioClip clip, string label, bool down)
    {
        if (audio != null && audio.Enabled && soundon && clip != null)
        {
            audio.clip = clip;
            audio.Play();
        }
        gfx?.gotoandStop(label);
        foreach (var t in targets) t.switchPressed = down;
    }

    public override void OnBecameVisible()
    {
        if (audio != null) audio.Enabled = true;
    }

    public override void OnBecameInvisible()
    {
        if (audio != null) audio.Enabled = false;
    }
}
