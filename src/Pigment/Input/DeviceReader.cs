using Microsoft.Xna.Framework.Input;
using Pigment.Engine.Input;

namespace Pigment.Host.Input;

/// <summary>
/// Reads keyboard, mouse, game pads and touch once per drawn frame into the engine's raw input.
/// Every device is live at once; pads are polled each frame, and MonoGame opens and closes them
/// on SDL's controller-added and -removed events (mapped by the controller database built into
/// the SDL library it ships), so plugging one in or out while playing needs no restart.
/// </summary>
public sealed class DeviceReader
{
    static readonly Buttons[] PadButtons =
    {
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Start, Buttons.Back, Buttons.BigButton,
        Buttons.LeftShoulder, Buttons.RightShoulder, Buttons.LeftStick, Buttons.RightStick,
        Buttons.DPadUp, Buttons.DPadDown, Buttons.DPadLeft, Buttons.DPadRight,
    };
    static readonly Dictionary<Buttons, string> ButtonNames = PadButtons.ToDictionary(b => b, b => b.ToString());
    static readonly Dictionary<Keys, string> KeyNames = Enum.GetValues<Keys>().Distinct().ToDictionary(k => k, k => k.ToString());

    readonly SdlTouch touch = SdlTouch.TryOpen();
    readonly bool clicksHeard = SdlClicks.Start();
    readonly Keys[] pressed = new Keys[256];
    readonly HashSet<Keys> tapped = new();
    bool mouseTouching;
    bool wasActive = true;

    public RawInput Raw { get; } = new();

    /// <summary>
    /// The window's key-down events: a key pressed and let go between two frames still counts
    /// as held for one frame, so the quickest tap is not lost.
    /// </summary>
    public void NoteKeyDown(Keys key) => tapped.Add(key);

    /// <param name="windowActive">
    /// Without the focus every device reads as let go, once with its let-go edges and then
    /// quietly: what the player does in another window (a click, a pad still held) must not
    /// steer the game, nor a key tapped just as the focus went arrive later as a press.
    /// </param>
    /// <param name="width">Back-buffer size, for the mouse's bounds and touch scaling.</param>
    public RawInput Read(KeyboardState keyboard, bool windowActive, int width, int height)
    {
        var raw = Raw;
        raw.Clear();
        // The first frame back holds what the focus change has not sorted out yet (a key let go
        // in the other window still reads as held for a frame); it reads as let go too.
        bool regained = windowActive && !wasActive;
        wasActive = windowActive;
        if (!windowActive || regained)
        {
            tapped.Clear();
            if (clicksHeard) SdlClicks.TakePress();
            mouseTouching = false;
            return raw;
        }
        int count = Math.Min(keyboard.GetPressedKeyCount(), pressed.Length);
        keyboard.GetPressedKeys(pressed);
        for (int i = 0; i < count; i++)
            if (KeyNames.TryGetValue(pressed[i], out var name)) raw.Keys.Add(name);
        foreach (var k in tapped)
            if (KeyNames.TryGetValue(k, out var name)) raw.Keys.Add(name);
        tapped.Clear();

        for (int i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            var caps = GamePad.GetCapabilities(i);
            if (!caps.IsConnected) continue;
            var state = GamePad.GetState(i);
            var pad = new RawPad(string.IsNullOrEmpty(caps.DisplayName) ? $"Game pad {i + 1}" : caps.DisplayName);
            foreach (var b in PadButtons)
                if (state.IsButtonDown(b)) pad.Buttons.Add(ButtonNames[b]);
            pad.Axes["LeftStickX"] = state.ThumbSticks.Left.X;
            pad.Axes["LeftStickY"] = state.ThumbSticks.Left.Y;
            pad.Axes["RightStickX"] = state.ThumbSticks.Right.X;
            pad.Axes["RightStickY"] = state.ThumbSticks.Right.Y;
            pad.Axes["LeftTrigger"] = state.Triggers.Left;
            pad.Axes["RightTrigger"] = state.Triggers.Right;
            raw.Pads.Add(pad);
        }

        // Real fingers, where there are any, take over from the mouse: SDL also turns them into mouse moves.
        touch?.Read(raw.Pointers, width, height);
        if (raw.Pointers.Count == 0) ReadMouse(raw, width, height);
        else mouseTouching = false;
        return raw;
    }

    void ReadMouse(RawInput raw, int width, int height)
    {
        var mouse = Mouse.GetState();
        // A click already let go again still counts as down for this one frame.
        bool tappedSince = clicksHeard && SdlClicks.TakePress();
        bool down = mouse.LeftButton == ButtonState.Pressed || tappedSince;
        bool inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
        // A touch begins only inside the window, and a drag that leaves it goes on until release.
        mouseTouching = down && (mouseTouching || inside);
        raw.SetMouse(new System.Numerics.Vector2(mouse.X, mouse.Y), mouseTouching);
    }
}
