using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The pause cog in the top-right corner of a level. Opening the menu freezes every pausable
/// object of the level and takes the touch controls and the coin counter away; resuming gives
/// them back. On the desktop a window that loses focus opens the menu too (a setting).
/// </summary>
public class ui_cog : Component
{
    public Player plr;
    public ui_pausemenu pausemenu;
    public List<pause> objstoPause = new();
    public uicontroller uic;
    public Camera cam;
    public bool init = true;
    public bool init2;
    public sinewiggle logo;
    public SceneObject uielement_coin, uielement_dpad, uielement_bt, uielement_controller;

    /// <summary>The menu is open (between openMenu and setActive).</summary>
    internal bool isOpen { get; private set; }
    /// <summary>The menu was opened because the window lost focus.</summary>
    internal bool pausedByFocus { get; private set; }

    // A start key that closes the menu must not open it again in the same frame (and the other way round).
    long toggledAtFrame = -1;
    PauseQuiet quiet;

    public override void Start()
    {
        uic = GetComponent<uicontroller>();
        cam = Runtime.MainCamera;
        quiet = new PauseQuiet(Runtime.Mixer);
        if (init)
        {
            plr = Runtime.FindObjectOfType<Player>();
            return;
        }
        if (init2 && cam != null)
        {
            Object.SetParent(cam.Object, keepWorldPosition: false);
            Transform.LocalPosition = CornerPosition(cam);
            if (uic != null && uic.buttonoffsets.Length > 0)
                uic.buttonoffsets[0] = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        }
    }

    /// <summary>51 units in from the right edge of the view and 28 down from its top.</summary>
    public static Vector3 CornerPosition(Camera cam) => new(cam.aspect * cam.HalfHeight - 51f, cam.HalfHeight - 28f, 1f);

    public override void FixedUpdate()
    {
        if (!init) return;
        cam ??= Runtime.MainCamera;
        if (cam == null) return;
        if (pausemenu != null)
        {
            pausemenu.Object.SetParent(cam.Object, keepWorldPosition: false);
            pausemenu.Object.LocalPosition = new Vector3(0, 0, 1);
        }
        if (uic != null)
        {
            if (Object.Parent != cam.Object) Object.SetParent(cam.Object, keepWorldPosition: false);
            uic.setLocalPosition(CornerPosition(cam).X, CornerPosition(cam).Y, 1f);
        }
        if (pausemenu?.bg != null)
        {
            pausemenu.bg.Object.SetParent(cam.Object, keepWorldPosition: false);
            pausemenu.bg.Object.LocalPosition = new Vector3(0, 0, 1.1f);
            pausemenu.bg.Object.SetActive(false);
        }
        pausemenu?.Object.SetActive(false);
        if (logo != null) logo.originalPosition = new Vector3(-106f, -46f, -0.001f);

        uielement_coin = Runtime.FindObjectOfType<uiCoin>()?.Object;
        var reader = Runtime.FindObjectOfType<controller>();
        uielement_controller = reader?.Object;
        uielement_bt = reader?.bt?.Object;
        uielement_dpad = reader?.dp?.Object;
        init = false;
    }

    /// <summary>A window that loses focus pauses the level, when the player wants it so.</summary>
    public override void Update()
    {
        if (init) return;
        bool focused = WindowFocus.IsFocused(Runtime);
        if (!focused && !isOpen && SavedProgress.PauseOnFocusLoss(Runtime.Prefs))
        {
            openMenu();
            pausedByFocus = isOpen;
        }
        if (isOpen) quiet.Hold(focused ? PauseQuiet.MenuLevel : 0f);
    }

    public void openMenu()
    {
        if (isOpen || init || pausemenu == null || toggledAtFrame == Runtime.Time.FrameCount) return;
        // A finished level has its own plate up: its keys are the plate's, there is nothing left to pause.
        if (Runtime.FindObjectOfType<endlevelPlate>() != null) return;
        var gw = pausemenu.gw ?? Runtime.FindObjectOfType<gameWorld>();
        if (gw?.sm != null && gw.sm.cogsound != null) gw.sm.playsound(gw.sm.cogsound, false, 0.7f);

        // Inactive objects too: the input reader is switched off below, and anything switched on during the pause must wait as well.
        objstoPause = Runtime.FindObjectsOfType<pause>(includeInactive: true);
        foreach (var p in objstoPause) p.pauseAll();

        uielement_dpad?.SetActive(false);
        uielement_bt?.SetActive(false);
        uielement_controller?.SetActive(false);
        uielement_coin?.SetActive(false);

        pausemenu.Object.SetActive(true);
        pausemenu.bg?.Object.SetActive(true);
        if (pausemenu.uic != null) pausemenu.uic.Enabled = true;
        pausemenu.GetComponent<gummyscale>()?.objectBeginZoom();
        pausemenu.opened();

        if (uic != null)
        {
            foreach (var b in uic.buttons)
                if (b.spr != null) b.spr.Enabled = false;
            uic.Enabled = false;
        }
        isOpen = true;
        pausedByFocus = false;
        toggledAtFrame = Runtime.Time.FrameCount;
        quiet.Begin(PauseQuiet.MenuLevel);
        Runtime.Log.Info("paused");
    }

    /// <summary>Closes the menu and lets the level run on where it stopped.</summary>
    public void setActive()
    {
        if (!isOpen) return;
        foreach (var p in objstoPause)
            if (!p.IsDestroyed) p.unpauseAll();

        if (pausemenu.bg != null)
        {
            var c = pausemenu.bg.color;
            pausemenu.bg.color = new Vector4(c.X, c.Y, c.Z, 0.1f);
            pausemenu.bg.Object.SetActive(false);
        }
        pausemenu.Object.SetActive(false);

        if (uic != null)
        {
            uic.Enabled = true;
            foreach (var b in uic.buttons)
                if (b.spr != null) b.spr.Enabled = true;
        }
        uielement_controller?.SetActive(true);
        uielement_dpad?.SetActive(true);
        uielement_bt?.SetActive(true);
        uielement_coin?.SetActive(true);
        isOpen = false;
        pausedByFocus = false;
        toggledAtFrame = Runtime.Time.FrameCount;
        quiet.End();
        Runtime.Log.Info("resumed");
    }

    /// <summary>Whether the start key may close the menu in this frame (not the frame that opened it).</summary>
    internal bool CanToggleNow => toggledAtFrame != Runtime.Time.FrameCount;

    public override void OnDestroy() => quiet?.End();
}
