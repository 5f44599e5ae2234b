using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>
/// The eyelids: two black lids, children of the camera, that slide in from the top and bottom of
/// the view and out again. They frame scene changes, deaths and colour changes. The lids move per
/// drawn frame, so their timing is in frames, not steps.
/// </summary>
public class blinker : Component
{
    public const int STILL = 0, CLOSING = 1, OPENING = 2, QUICKBLINK = 3, WAITOPEN = 4, WAITQUICKOPEN = 5;
    /// <summary>Over the level and its sprites, under the coin counter and the on-screen controls.</summary>
    public const int LidSortingOrder = 45;

    public Sprite black;
    public SceneObject topLid;
    public Transform topLidTr;
    public SpriteRenderer topLidSpr;
    public SceneObject bottomLid;
    public Transform bottomLidTr;
    public SpriteRenderer bottomLidSpr;
    public Transform tr;
    public Camera cam;
    public int loadcounter = 10;
    public int state;
    public float lidWid = 1f;
    public float lidHei = 1f;
    public float lidHeiMax = 1f;
    public bool blinkonstart = true;
    public bool quickopenstart;
    public bool blinksoundon;
    public AudioClip blinksound;
    public AudioSource audio;
    public bool soundon = true;
    public bool holdclosed;

    public override void Start()
    {
        if (blinksoundon)
        {
            soundon = SavedProgress.SoundOnForLevelWorld(Runtime.Prefs);
            var o = Scene.CreateObject("blinksound");
            audio = o.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            audio.clip = blinksound;
            audio.volume = 0.25f;
        }

        tr = Transform;
        cam = GetComponent<Camera>();
        float h = cam.orthographicSize, a = cam.aspect;
        lidWid = a * 2.5f * h / 25f;
        lidHei = lidHeiMax = h / 25f;

        (topLid, topLidTr, topLidSpr) = MakeLid("topLid", h + 15f, 1.5f * lidHeiMax);
        // The negative scale mirrors the lid about its outer edge, so it grows upwards from the
        // bottom of the view.
        (bottomLid, bottomLidTr, bottomLidSpr) = MakeLid("bottomLid", -15f - h, -1.5f * lidHeiMax);

        if (blinkonstart) state = WAITOPEN;
        else if (quickopenstart) { loadcounter = 3; state = WAITQUICKOPEN; }
        else if (!holdclosed) cancelBlink();
    }

    (SceneObject, Transform, SpriteRenderer) MakeLid(string name, float y, float scaleY)
    {
        var o = Scene.CreateObject(name, Object);
        o.AddComponent<blinkpart>();
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = black;
        r.sortingOrder = LidSortingOrder;
        o.LocalPosition = new Vector3(0, y, 0.6f);
        o.LocalScale = new Vector3(lidWid, scaleY, 1);
        return (o, o.Transform, r);
    }

    /// <summary>Lid opacity of the quick colour-change blink while "reduce flashing" is set: the view dims instead of going black.</summary>
    public const float SoftBlinkAlpha = 0.45f;

    public void blinkClose()
    {
        PlayBlinkSound();
        SetLidAlpha(1f);
        ShowLids(true);
        state = CLOSING;
    }

    public void blinkOpen() => state = OPENING;

    public void fullBlink()
    {
        PlayBlinkSound();
        SetLidAlpha(SavedProgress.ReduceFlashing(Runtime.Prefs) ? SoftBlinkAlpha : 1f);
        ShowLids(true);
        state = QUICKBLINK;
    }

    public void cancelBlink()
    {
        state = STILL;
        lidHei = 0;
        ShowLids(false);
    }

    public void firstOpen() => state = WAITOPEN;

    public void QuickOpen()
    {
        loadcounter = 3;
        state = WAITQUICKOPEN;
    }

    public override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        switch (state)
        {
            case CLOSING:
                lidHei += 0.24f * lidHeiMax;
                SetLids();
                if (lidHeiMax - lidHei < 0.01f) state = STILL;
                break;
            case OPENING:
                lidHei += (0f - lidHei) * 0.25f;
                SetLids();
                if (lidHei < 0.01f)
                {
                    state = STILL;
                    ShowLids(false);
                }
                break;
            case QUICKBLINK:
                lidHei += 0.35f * lidHeiMax;
                SetLids();
                if (lidHei >= lidHeiMax) state = OPENING;
                break;
            case WAITOPEN:
                // Long frames are scene loading; only short ones count towards the opening.
                if (dt < 0.25f) loadcounter--;
                if (loadcounter <= 0) state = OPENING;
                break;
            case WAITQUICKOPEN:
                if (dt < 0.25f)
                {
                    loadcounter--;
                    if (loadcounter <= 0) state = OPENING;
                }
                break;
        }
    }

    void SetLids()
    {
        if (topLidTr != null) topLidTr.LocalScale = new Vector3(lidWid, lidHei, 1);
        if (bottomLidTr != null) bottomLidTr.LocalScale = new Vector3(lidWid, -lidHei, 1);
    }

    void SetLidAlpha(float a)
    {
        // One lid after the other: an array of the two would be made at every blink.
        SetAlpha(topLidSpr, a);
        SetAlpha(bottomLidSpr, a);
    }

    static void SetAlpha(SpriteRenderer r, float a)
    {
        if (r != null) r.color = new Vector4(r.color.X, r.color.Y, r.color.Z, a);
    }

    void ShowLids(bool on)
    {
        if (topLidSpr != null) topLidSpr.Enabled = on;
        if (bottomLidSpr != null) bottomLidSpr.Enabled = on;
    }

    void PlayBlinkSound()
    {
        if (blinksoundon && soundon && audio != null) audio.Play();
    }

    /// <summary>True while the lids are drawn and meet in the middle of the view.</summary>
    internal bool IsClosed => state == STILL && topLidSpr != null && topLidSpr.Enabled && lidHei >= lidHeiMax - 0.01f;
}
