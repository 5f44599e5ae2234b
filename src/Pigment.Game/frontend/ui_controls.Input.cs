using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Input;

namespace Pigment.Game.Frontend;

/// <summary>The controls page's keys: moving the focus, waiting for a key to bind, the display rows, leaving.</summary>
public partial class ui_controls
{
    public const string OverlayTemplate = "controlsoverlay";

    /// <summary>Lays the page over a level's pause menu, which steps aside until the page closes.</summary>
    public static ui_controls OpenOver(ui_pausemenu menu)
    {
        var runtime = menu.Runtime;
        var template = runtime.Content.GetTemplate(OverlayTemplate);
        var o = runtime.Content.Instantiate(menu.Scene, template, menu.Object.Parent);
        o.LocalPosition = menu.Object.LocalPosition + new System.Numerics.Vector3(0, 0, -0.2f);
        var page = o.GetComponent<ui_controls>()
            ?? throw new ContentException($"template '{OverlayTemplate}' has no ui_controls");
        page.returnTo = menu;
        menu.Object.SetActive(false);
        runtime.Log.Info("controls page opened over the pause menu");
        return page;
    }

    public override void Update()
    {
        var input = Runtime.Input;
        // The press that opened the page is not a press on it.
        if (!started)
        {
            started = true;
            return;
        }
        if (waiting)
        {
            Wait(input);
            return;
        }
        if (Touched(input)) return;
        if (input.GetButtonDown(menuFocus.UpButton)) Move(-1);
        else if (input.GetButtonDown(menuFocus.DownButton)) Move(1);
        else if (input.GetButtonDown(menuFocus.LeftButton) || input.GetButtonDown(menuFocus.RightButton))
        {
            if (row < ControlRows) column = 1 - column;
            else if (row < ControlRows + 3) Change(row - ControlRows, input.GetButtonDown(menuFocus.LeftButton) ? -1 : 1);
            message = "";
            Refresh();
        }
        else if (input.GetButtonDown(menuFocus.PressButton)) Press();
        else if (input.GetButtonDown(menuFocus.BackButton)) Leave();
    }

    /// <summary>A touch (the mouse) on a row focuses it and presses it; on a control's row the nearer cap is taken.</summary>
    bool Touched(InputState input)
    {
        var cam = Runtime.MainCamera;
        if (cam == null) return false;
        foreach (var t in input.Touches)
        {
            if (t.phase != TouchPhase.Began) continue;
            var w = cam.ScreenToWorld(t.position) - Transform.Position;
            int i = (int)MathF.Round((top - w.Y) / rowstep);
            if (i < 0 || i >= RowCount || MathF.Abs(w.X) > 250f) continue;
            row = i;
            column = MathF.Abs(w.X - padx) < MathF.Abs(w.X - keyx) ? 1 : 0;
            Press();
            return true;
        }
        return false;
    }

    void Move(int by)
    {
        row = (row + by + RowCount) % RowCount;
        message = "";
        Refresh();
    }

    void Press()
    {
        message = "";
        if (row < ControlRows)
        {
            waiting = true;
            waittimer = WaitSteps;
            message = column == 0 ? $"PRESS A KEY FOR {BoundControls.All[row].Label}" : $"PRESS A PAD BUTTON FOR {BoundControls.All[row].Label}";
        }
        else if (row < ControlRows + 3) Change(row - ControlRows, 1);
        else if (row == ControlRows + 3)
        {
            Runtime.Controls.ResetToDefaults();
            message = "DEFAULTS BACK";
            Runtime.Log.Info("controls: reset to defaults");
        }
        else
        {
            Leave();
            return;
        }
        Refresh();
    }

    void Wait(InputState input)
    {
        var control = BoundControls.All[row];
        var device = column == 0 ? InputDevice.Keyboard : InputDevice.Pad;
        string pressed = column == 0 ? input.KeyPressed : input.PadButtonPressed;
        // Escape gives up waiting (it is the pause and back key, so it could not be taken anyway).
        if (input.KeyPressed == "Escape" || --waittimer <= 0)
        {
            waiting = false;
            message = "";
            Refresh();
            return;
        }
        if (pressed == null) return;
        waiting = false;
        if (Runtime.Controls.TryBind(control.Id, device, pressed, out var refusal))
        {
            message = $"{control.Label}: {InputCodes.ShortName(device, pressed)}";
            Runtime.Log.Info($"controls: {control.Id} bound to {(device == InputDevice.Pad ? "pad button" : "key")} {pressed}");
        }
        else
        {
            message = refusal.ToUpperInvariant();
            Runtime.Log.Info($"controls: {pressed} for {control.Id} refused ({refusal})");
        }
        Refresh();
    }

    /// <summary>Steps a display row on: the mode through its three values, the two switches on and off.</summary>
    void Change(int which, int by)
    {
        var prefs = Runtime.Prefs;
        switch (which)
        {
            case 0: SavedProgress.SetDisplayMode(prefs, (SavedProgress.DisplayMode(prefs) + by + 3) % 3); break;
            case 1: SavedProgress.SetIntegerScale(prefs, !SavedProgress.IntegerScale(prefs)); break;
            case 2: SavedProgress.SetVsync(prefs, !SavedProgress.Vsync(prefs)); break;
        }
    }

    /// <summary>Back to the pause menu it was laid over, or, as a scene of its own, to the level select.</summary>
    public void Leave()
    {
        if (returnTo != null)
        {
            if (!returnTo.IsDestroyed)
            {
                returnTo.Object.SetActive(true);
                returnTo.opened();
            }
            Object.Destroy();
            return;
        }
        var uic = GetComponent<uicontroller>();
        var back = uic?.buttons.FirstOrDefault(b => b.tag == "levelselect");
        if (uic != null && back != null)
        {
            uic.ButtonDown(back.tag, back);
            uic.ButtonUp(back.tag, back);
        }
    }
}
