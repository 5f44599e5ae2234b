using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// The title screen's menu: makes the persistent services object on the first visit, applies
/// the music and sound settings, waits, bounces up into place from below the view and then
/// leaves for the level select on the first touch, click, Enter, Space or pad A. The back key
/// asks whether to quit.
/// </summary>
public class gui_titlescreen : Component
{
    public const int WAIT = -1, RISE = 0, FALLBACK = 1, SETTLE = 2, READY = 3, LEAVING = 5;
    public const string NextScene = "LevelSelect";

    public int counter = 75;
    public Vector3 targetpos;
    public float ypos;
    public float vy = 2f;
    public float vymax = 4f;
    public float acc = 0.5f;
    public uicontroller uic;
    public int state = WAIT;
    public bool touchflag;
    public AudioClip clicksound;
    public AudioSource audio;
    public bool soundon = true;
    public ObjectTemplate servicesTemplate;

    Camera cam;

    public override void Start()
    {
        if (Runtime.FindObjectOfType<Interstitial>(includeInactive: true) == null)
        {
            if (servicesTemplate == null) Runtime.Log.Warning($"scene '{Scene.Name}': gui_titlescreen on '{Name}' has no servicesTemplate to make the services object from");
            else Runtime.KeepAlive(Runtime.Content.Instantiate(Runtime.Persistent, servicesTemplate));
        }
        audio = GetComponent<AudioSource>();
        cam = Runtime.MainCamera;
        uic = GetComponent<uicontroller>();

        float h = cam?.HalfHeight ?? 180f;
        var spr = GetComponent<SpriteRenderer>();
        float e = spr?.sprite != null ? spr.sprite.WorldSize.Y * Transform.LocalScale.Y / 2f : 0f;
        ypos = e - h - 30f;
        targetpos = new Vector3(0, ypos, 1);

        var prefs = Runtime.Prefs;
        if (!SavedProgress.SettingsWritten(prefs)) return;
        if (prefs.GetInt(SavedProgress.MusicKey, 0) == 0 && cam?.GetComponent<AudioSource>() is { } music)
        {
            music.Stop();
            music.Enabled = false;
        }
        if (prefs.GetInt(SavedProgress.SoundKey, 0) == 0) soundon = false;
    }

    public override void Update()
    {
        if (Runtime.Input.BackKeyDown && !ExitDialogOpen) Services.GameServices.ShowExitConfirm(Runtime);
    }

    bool ExitDialogOpen => Runtime.FindObjectOfType<Services.ExitConfirmDialog>() != null;

    public override void FixedUpdate()
    {
        var tr = Transform;
        switch (state)
        {
            case WAIT:
                if (counter-- <= 1) state = RISE;
                break;
            case RISE:
                if (MathF.Abs(vy) < vymax) vy += acc;
                Stretch();
                if (tr.LocalPosition.Y > ypos)
                {
                    vy -= acc;
                    state = FALLBACK;
                }
                break;
            case FALLBACK:
                if (MathF.Abs(vy) < vymax) vy -= acc;
                Stretch();
                if (tr.LocalPosition.Y < ypos) state = SETTLE;
                break;
            case SETTLE:
                tr.LocalScale += (Vector3.One - tr.LocalScale) * 0.2f;
                tr.LocalPosition += (targetpos - tr.LocalPosition) * 0.1f;
                if (MathF.Abs(tr.LocalPosition.Y - ypos) < 0.2f)
                {
                    tr.LocalScale = Vector3.One;
                    tr.LocalPosition = targetpos;
                    state = READY;
                }
                break;
            case READY:
                if (Wanted()) Leave();
                break;
        }
    }

    // The menu stretches upright with its speed.
    void Stretch()
    {
        Transform.LocalScale = new Vector3(1, MathF.Abs(vy / 50f) + 1f, 1);
        if (uic != null) uic.move(0, vy);
        else Transform.LocalPosition += new Vector3(0, vy, 0);
    }

    /// <summary>A touch anywhere, or on the desktop a click, Enter, Space, pad A or the pad's start button.</summary>
    bool Wanted()
    {
        var input = Runtime.Input;
        // Escape is the back key as well as a start key: it asks to quit, it does not play.
        bool pressed = input.TouchCount > 0 || input.GetButtonDown(menuFocus.PressButton)
            || (input.GetButtonDown(ui_pausemenu.StartButton) && !input.BackKey);
        // While the quit question is up its keys answer it.
        return pressed && !ExitDialogOpen;
    }

    void Leave()
    {
        touchflag = true;
        if (soundon && clicksound != null && audio != null)
        {
            audio.clip = clicksound;
            audio.Play();
        }
        uic?.blinkExit(NextScene);
        state = LEAVING;
    }

    /// <summary>The host's answer to the quit question, by name.</summary>
    public void Quit(string msg)
    {
        Runtime.Log.Info("quit: " + msg);
        Runtime.Quit();
    }
}
