using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// Every menu: makes its buttons from templates, hit-tests touches once per step where the
/// number of touches changed, turns a finger landing on a button into a press and the button no
/// longer being touched into a release, and dispatches both by the button's tag. With the
/// level-select role it also scrolls its pages. It can leave the scene by itself after a countdown.
/// </summary>
public partial class uicontroller : Component
{
    public const float WrapAbove = 1950f, WrapShift = 4000f;

    public achievements ach;
    public gameWorld gw;
    public AudioSource audio;
    public bool buttonsounds;
    public AudioClip nextsound, backsound, tapsound, pellwicksound, lockedsound;
    public ObjectTemplate[] buttontemplates = Array.Empty<ObjectTemplate>();
    public endlevelPlate elp;
    public int touchcount;
    public List<uiButton> buttons = new();
    public string[] buttonLabels = Array.Empty<string>();
    public Vector2[] buttonoffsets = Array.Empty<Vector2>();
    public List<bool> buttonstates = new();
    public List<Vector2> buttonbounds = new();
    public levelSelect lselect;
    public bool isLevelSelect;
    public SpriteRenderer spr;
    public Camera cam;
    public float exittimer;
    public bool active = true;
    public Transform tr;
    public Vector3 offset;
    public uicontroller lselecttarget;
    public string scenetar = "";
    public Vector3[] scrollpositions = Array.Empty<Vector3>();
    public Vector3 scrollposition;
    public Vector3 topscrollposition, bottomscrollposition;
    public blinker blink;
    public Vector3 movetoVelocity;
    public ui_pausemenu uip;
    public bool soundon = true;
    public bool hideonstart;
    public bool loadinit = true;
    public SceneLoadOperation AO;
    public bool setcameraparent = true;

    public override void Awake()
    {
        if (buttonsounds) audio = GetComponent<AudioSource>();
        ach = Runtime.FindObjectOfType<achievements>();
        cam = Runtime.MainCamera;
        tr = Transform;
        // Menus hang on the camera so they move with the view.
        if (setcameraparent && cam != null && Object.Parent != cam.Object) Object.SetParent(cam.Object, keepWorldPosition: true);
    }

    public override void Start()
    {
        blink = Runtime.FindObjectOfType<blinker>();
        spr = GetComponent<SpriteRenderer>();
        gw = Runtime.FindObjectOfType<gameWorld>();
        tr.LocalPosition = offset;

        for (int i = 0; i < buttontemplates.Length; i++)
        {
            var t = buttontemplates[i] ?? throw new ContentException($"scene '{Scene.Name}': uicontroller on '{Name}': buttontemplates[{i}] is empty");
            var o = Runtime.Content.Instantiate(Scene, t, Object);
            var b = o.GetComponent<uiButton>()
                ?? throw new ContentException($"scene '{Scene.Name}': uicontroller on '{Name}': button template '{t.Name}' has no uiButton");
            buttons.Add(b);
            if (i < buttonLabels.Length && !string.IsNullOrEmpty(buttonLabels[i])) b.setLabel(buttonLabels[i]);
            b.init();
            buttonbounds.Add(b.TouchHalfSize());
            var at = i < buttonoffsets.Length ? buttonoffsets[i] : Vector2.Zero;
            o.LocalPosition = new Vector3(at.X, at.Y, -0.01f);
            buttonstates.Add(false);
        }

        lselect = GetComponent<levelSelect>();
        if (isLevelSelect)
        {
            movetoVelocity = Vector3.Zero;
            scrollposition = scrollpositions.Length > 0 ? scrollpositions[0] : tr.LocalPosition;
            if (lselect != null) lselect.init();
            else Runtime.Log.Warning($"uicontroller on '{Name}' has the level-select role but no levelSelect beside it");
        }
        elp = GetComponent<endlevelPlate>();
        GetComponent<ui_debug>()?.init();
        if (hideonstart)
        {
            active = false;
            hideUI();
        }
    }

    public override void FixedUpdate()
    {
        if (isLevelSelect) Scroll();
        if (active) Touches();
        ExitCountdown();
    }

    void Scroll()
    {
        var p = tr.LocalPosition;
        var t = scrollposition;
        var v = movetoVelocity;
        float dx = t.X - p.X;
        if (MathF.Abs(dx) < 50f) v += (Vector3.Zero - v) * 0.1f;
        else
        {
            (float speed, float gain) = MathF.Abs(dx) < 250f ? (5f, 0.1f) : (20f, 0.2f);
            float sign = dx >= 0 ? 1f : -1f;
            v.X += (sign * speed - v.X) * gain;
            v.Y += (0 - v.Y) * gain;
            v.Z += (0 - v.Z) * gain;
        }
        movetoVelocity = v;
        float x = MathF.Round(p.X + (t.X - p.X) * 0.2f + v.X, MidpointRounding.ToEven);
        float y = MathF.Round(p.Y + (t.Y - p.Y) * 0.2f + v.Y, MidpointRounding.ToEven);
        float z = p.Z + (t.Z - p.Z) * 0.2f + v.Z;
        // Past the last page the strip wraps round to the copy of it on the far side.
        if (x > WrapAbove)
        {
            x -= WrapShift;
            if (scrollpositions.Length > 3) scrollposition = scrollpositions[3];
        }
        tr.LocalPosition = new Vector3(x, y, z);
    }

    void Touches()
    {
        for (int i = 0; i < buttonstates.Count; i++) buttonstates[i] = false;
        var input = Runtime.Input;
        int count = input.TouchCount;
        if (count != touchcount && Services.ServiceScreen.HoldsInput(Runtime))
        {
            // Under a services screen a finger lifted lets its button come up, and nothing acts.
            if (count == 0)
                foreach (var b in buttons)
                    if (b.state) b.buttonup();
        }
        else if (count != touchcount)
        {
            cam ??= Runtime.MainCamera;
            for (int k = 0; k < count && cam != null; k++)
            {
                var w = cam.ScreenToWorld(input.GetTouch(k).position);
                for (int i = 0; i < buttons.Count; i++)
                    if (Hits(i, new Vector2(w.X, w.Y))) buttonstates[i] = true;
            }
            for (int i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                if (buttonstates[i] && !b.state) Press(b);
                else if (!buttonstates[i] && b.state) Release(b);
            }
        }
        touchcount = count;
    }

    /// <summary>Inside button i's touch box, edges included.</summary>
    public bool Hits(int i, Vector2 world)
    {
        var c = ButtonCentre(i);
        var h = buttonbounds[i];
        return MathF.Abs(world.X - c.X) <= h.X && MathF.Abs(world.Y - c.Y) <= h.Y;
    }

    /// <summary>Where button i's touch box is centred now, in world units.</summary>
    public Vector2 ButtonCentre(int i)
    {
        var p = tr.Position;
        var o = i < buttonoffsets.Length ? buttonoffsets[i] : Vector2.Zero;
        return new Vector2(p.X + o.X, p.Y + o.Y);
    }

    /// <summary>A press as a touch makes it: the tag's press action, then the button goes down.</summary>
    public void Press(uiButton b)
    {
        ButtonDown(b.tag, b);
        b.buttondown();
    }

    /// <summary>A release as a touch makes it: the tag's release action, then the button comes up.</summary>
    public void Release(uiButton b)
    {
        ButtonUp(b.tag, b);
        b.buttonup();
    }

    void ExitCountdown()
    {
        if (exittimer <= 0) return;
        exittimer -= 1;
        if (exittimer > 0) return;
        exittimer = 1;
        if (loadinit && AO == null)
        {
            AO = LoadHandOver.Begin(this, scenetar);
            loadinit = false;
        }
        else if (AO != null && !AO.AllowSceneActivation && AO.Progress >= LoadHandOver.Ready)
        {
            AO.AllowSceneActivation = true;
        }
    }

    public void blinkExit(string levelTarget)
    {
        if (!CanLeaveTo(levelTarget)) return;
        blink?.blinkClose();
        scenetar = levelTarget;
        exittimer = 30;
    }

    public void noBlinkExit(string levelTarget)
    {
        if (!CanLeaveTo(levelTarget)) return;
        scenetar = levelTarget;
        exittimer = 8;
    }

    /// <summary>A scene that is planned but not made yet answers like a locked button, so nothing waits on it.</summary>
    public bool CanLeaveTo(string scene)
    {
        if (LoadHandOver.IsBuilt(Runtime, scene)) return true;
        Runtime.Log.Info($"menu '{Name}': the scene {scene} is not built yet");
        PlayLocked();
        return false;
    }

    public void hideUI()
    {
        foreach (var b in buttons)
            if (b.spr != null) b.spr.Enabled = false;
        if (spr != null) spr.Enabled = false;
        foreach (var b in buttons) b.hideLabel();
    }

    public void showUI()
    {
        foreach (var b in buttons)
            if (b.spr != null) b.spr.Enabled = true;
        if (spr != null) spr.Enabled = true;
        foreach (var b in buttons) b.ShowLabel();
        cam = Runtime.MainCamera;
    }

    public void move(float xmov, float ymov) => tr.LocalPosition += new Vector3(xmov, ymov, 0);

    public void setLocalPosition(float x0, float y0, float z0) => tr.LocalPosition = new Vector3(x0, y0, z0);

    public void gotoPellwick() { }

    /// <summary>Leaves for the title screen on a message from outside the game; the menu goes with the old scene.</summary>
    public void crossprofail()
    {
        Runtime.FindObjectOfType<Cutscenes.recordslow>()?.bend(0.5f);
        Runtime.Scenes.SceneLoaded += DestroyOnLoad;
        scenetar = "TitleScreen";
        exittimer = 8;
    }

    public void DestroyOnLoad(Scene scene, SceneLoadMode mode)
    {
        Runtime.Scenes.SceneLoaded -= DestroyOnLoad;
        Object.Destroy();
    }

    /// <summary>Plays a button sound on the menu's own source, if sounds are on.</summary>
    public void PlayClip(AudioClip clip)
    {
        if (!soundon || clip == null) return;
        audio ??= GetComponent<AudioSource>();
        if (audio == null) return;
        audio.clip = clip;
        audio.Play();
    }

    public void PlayLocked()
    {
        audio ??= GetComponent<AudioSource>();
        PlayClip(lockedsound);
    }

    /// <summary>A clip of the level's sound manager at a volume, whatever the menu's own sound setting.</summary>
    void WorldSound(AudioClip clip, float volume)
    {
        if (gw?.sm != null && clip != null) gw.sm.playsound(clip, false, volume);
    }
}
