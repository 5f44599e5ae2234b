using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>
/// Turns touches (the mouse on the desktop), the keyboard or a game pad into the player's four
/// direction flags. It owns the on-screen d-pad and jump button, children of the camera, which
/// fade in once the level has run for a while. All zones are in world units measured from the
/// camera, so they hold for any window size.
/// </summary>
public class controller : Component, IInputReader
{
    public const string HorizontalAxis = "Android Horizontal";

    /// <summary>Touches this far below the top edge of the view are ignored (coin counter, pause button).</summary>
    public const float TopStrip = 75f;
    /// <summary>The d-pad zone reaches this far right of the middle of the view.</summary>
    public const float DpadZoneReach = 66f;

    public dpad dp;
    public ObjectTemplate dpinst;
    public button bt;
    public ObjectTemplate btinst;
    public Camera cam;
    public Transform camtr;
    public Player plr;
    public int timer = 100;
    public int RIGHT, LEFT, UP, DOWN;
    public int state;
    public SpriteRenderer dpspr, btspr;
    public Transform dptr, bttr;
    public bool gamepadDetected;
    public ui_cog uicog;
    public bool soundon = true;
    public string platform;
    public string jumpkey;
    public string startkey;

    // The input state last read, and the control frames that reading chose.
    long readversion = -1;
    int pads;
    int dpadshown = dpad.CENTER, buttonshown = button.UP;

    public override void Awake()
    {
        platform = "android";
        jumpkey = "Android Jump";
        startkey = "Android Start";
        pause.ensureOn(Object);
    }

    /// <summary>Called once by the camera when the scene starts, after it has fixed the view size.</summary>
    public void Setup()
    {
        uicog = Scene.FindObjectOfType<ui_cog>();
        pads = RealPads();
        gamepadDetected = pads > 0;

        cam = Scene.FindObjectOfType<Camera>()
            ?? throw new ContentException($"scene '{Scene.Name}': controller on '{Name}' finds no camera to place its controls on");
        camtr = cam.Transform;
        float halfHeight = cam.orthographicSize;
        float halfWidth = cam.aspect * halfHeight;

        var d = MakeControl(dpinst, nameof(dpinst), out dpspr);
        dp = d.GetComponent<dpad>();
        dptr = d.Transform;
        var b = MakeControl(btinst, nameof(btinst), out btspr);
        bt = b.GetComponent<button>();
        bttr = b.Transform;

        var c = btspr.color;
        c.W = 0;
        dpspr.color = c;
        btspr.color = c;

        d.SetParent(cam.Object, false);
        d.LocalPosition = new Vector3(95f - halfWidth, 37f - halfHeight, 0.4f);
        b.SetParent(cam.Object, false);
        b.LocalPosition = new Vector3(halfWidth - 67f, 35f - halfHeight, 0.4f);
    }

    SceneObject MakeControl(ObjectTemplate template, string field, out SpriteRenderer renderer)
    {
        if (template == null)
            throw new ContentException($"scene '{Scene.Name}': controller on '{Name}' needs the template field '{field}'");
        var o = Runtime.Content.Instantiate(Scene, template);
        renderer = o.GetComponent<SpriteRenderer>()
            ?? throw new ContentException($"scene '{Scene.Name}': controller on '{Name}': the {field} template '{template.Name}' has no SpriteRenderer");
        return o;
    }

    /// <summary>
    /// Reads the devices into the four flags and hands them to the player, in the first step
    /// after the host (or a replay) set a new input state, before any step of it runs: a key
    /// pressed before a drawn frame moves the eye in that frame's steps. The steps until the
    /// next state see the same flags.
    /// </summary>
    public void ReadInput()
    {
        var input = Runtime.Input;
        if (readversion == input.Version) return;
        readversion = input.Version;

        RIGHT = LEFT = UP = DOWN = 0;
        dpadshown = dpad.CENTER;
        buttonshown = button.UP;
        if (gamepadDetected && Runtime.Input.LastDevice != InputDevice.Touch) ReadButtons();
        else
        {
            ReadTouches();
            // A desktop player expects the keyboard to work whether or not a pad is plugged in,
            // so without a pad the bound keys count together with the touches.
            ReadButtons();
            if (RIGHT == 1 && LEFT == 0) dpadshown = dpad.RIGHT;
            else if (LEFT == 1 && RIGHT == 0) dpadshown = dpad.LEFT;
            if (UP == 1) buttonshown = button.DOWN;
        }
        if (RIGHT == 0 && LEFT == 0) dpadshown = dpad.CENTER;
        if (UP == 0) buttonshown = button.UP;

        if (plr != null)
        {
            plr.RIGHT = RIGHT;
            plr.LEFT = LEFT;
            plr.UP = UP;
            plr.DOWN = DOWN;
        }
    }

    /// <summary>
    /// The controls show what the last reading found; the start button is a frame's event. Pads
    /// come and go while the level runs: a pad pulled out pauses the level, so the eye does not
    /// run on unsteered.
    /// </summary>
    public override void Update()
    {
        var input = Runtime.Input;
        bool padPulled = false;
        if (input.PadsConnected > 0 || input.PadsRemoved > 0)
        {
            int before = pads;
            pads = RealPads();
            gamepadDetected = pads > 0;
            padPulled = pads < before;
        }
        ShowDpad(dpadshown);
        ShowButton(buttonshown);
        if (state != 0 && dpspr != null && btspr != null)
        {
            var c = btspr.color;
            c.W = TouchControlsWanted ? 0.8f : 0f;
            dpspr.color = c;
            btspr.color = c;
        }
        if (input.GetButtonDown(startkey)) openpausemenu();
        else if (padPulled)
        {
            Runtime.Log.Info("game pad removed: pausing");
            openpausemenu();
        }
    }

    /// <summary>Connected pads other than a phone's built-in keys ("fpc").</summary>
    int RealPads()
    {
        int n = 0;
        foreach (var name in Runtime.Input.GetJoystickNames())
            if (!name.Contains("fpc")) n++;
        return n;
    }

    /// <summary>The on-screen controls hide while a pad is connected or the keyboard or pad is in use, and come back on a touch.</summary>
    internal bool TouchControlsWanted => Runtime.Input.LastDevice switch
    {
        InputDevice.Touch => true,
        InputDevice.Keyboard or InputDevice.Pad => false,
        _ => !gamepadDetected,
    };

    void ReadButtons()
    {
        var input = Runtime.Input;
        if (input.GetButton(jumpkey)) UP = 1;
        if (platform == "android")
        {
            float h = input.GetAxis(HorizontalAxis);
            if (h < 0) LEFT = 1;
            if (h > 0) RIGHT = 1;
        }
    }

    /// <summary>The start button opens the pause menu through the level's pause cog.</summary>
    void openpausemenu()
    {
        uicog ??= Scene.FindObjectOfType<ui_cog>();
        uicog?.openMenu();
    }

    void ReadTouches()
    {
        if (cam == null) return;
        var camPos = camtr.Position;
        float topLine = camPos.Y + cam.orthographicSize - TopStrip;
        foreach (var touch in Runtime.Input.Touches)
        {
            var w = cam.ScreenToWorld(touch.position);
            if (w.X < camPos.X + DpadZoneReach && w.Y < topLine)
            {
                // With fingers on both sides the pad shows the last of them.
                if (w.X < dptr.Position.X)
                {
                    LEFT = 1;
                    dpadshown = dpad.LEFT;
                }
                else
                {
                    RIGHT = 1;
                    dpadshown = dpad.RIGHT;
                }
            }
            else if (w.X > camPos.X && w.Y < topLine)
            {
                UP = 1;
                buttonshown = button.DOWN;
            }
        }
    }

    void ShowDpad(int frame) => dp?.gfx?.updateFrame(frame);
    void ShowButton(int frame) => bt?.gfx?.updateFrame(frame);

    /// <summary>Fades the on-screen controls in after <see cref="timer"/> steps; while they are not wanted they stay hidden.</summary>
    public override void FixedUpdate()
    {
        if (state != 0) return;
        if (TouchControlsWanted)
        {
            if (timer > 0)
            {
                timer--;
                return;
            }
            var c = btspr.color;
            if (c.W < 0.8f)
            {
                c.W += 0.04f;
                dpspr.color = c;
                btspr.color = c;
                return;
            }
        }
        state = 1;
    }
}
