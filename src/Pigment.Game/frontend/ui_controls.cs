using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;
using Pigment.Game.Presentation;

namespace Pigment.Game.Frontend;
using TextLine = Pigment.Game.Services.TextLine;

/// <summary>
/// The controls page: each rebindable control with the key and the pad button it answers to,
/// the display settings, "reset to defaults" and the way back. The menu keys move a focus over
/// the caps; the press key on a cap waits for the key (or pad button) to bind to it, and a key
/// another control of the same kind already uses is refused with the reason. Everything is
/// stored the moment it changes. As its own scene it goes back to the level select; laid over
/// the pause menu it gives the menu back.
/// </summary>
public partial class ui_controls : Component
{
    public const string ButtonTag = "controls";
    /// <summary>Steps a cap waits for its key before it gives up.</summary>
    public const int WaitSteps = 300;

    public Sprite rowsprite, rowfocussprite, keycapsprite, padsprite, capfocussprite;
    public int sortingOrder = 40;
    /// <summary>Top row's height and the room between rows, in view units.</summary>
    internal float top = 112f, rowstep = 16.5f;
    internal float labelx = -238f, keyx = 95f, padx = 215f;
    /// <summary>The pause menu this page is laid over, given back when it closes; null as a scene of its own.</summary>
    internal ui_pausemenu returnTo;

    /// <summary>Focused row (controls first, then the display rows, reset, back) and column (0 key, 1 pad).</summary>
    internal int row, column;
    internal bool waiting;
    internal int waittimer;
    internal string message = "";
    /// <summary>What each control's caps show now, keys then pads (for tests and the log).</summary>
    public readonly List<string> keysShown = new(), padsShown = new();

    static readonly string[] TailRows = { "DISPLAY", "INTEGER SCALING", "V-SYNC", "RESET TO DEFAULTS", "BACK" };
    static int ControlRows => BoundControls.All.Count;
    int RowCount => ControlRows + TailRows.Length;

    readonly List<TextLine> keyText = new(), padText = new(), tailValues = new();
    readonly List<SpriteRenderer> rows = new();
    TextLine messageLine;
    SpriteRenderer capFocus;
    bool started;

    public override void Start()
    {
        TextLine.Create(Object, "CONTROLS", new Vector3(0, 148, -0.02f), true, sortingOrder + 2, Vector4.One);
        Small(TextLine.Create(Object, "KEYBOARD", new Vector3(keyx, top + 17, -0.02f), true, sortingOrder + 2, Grey));
        Small(TextLine.Create(Object, "PAD", new Vector3(padx, top + 17, -0.02f), true, sortingOrder + 2, Grey));
        for (int i = 0; i < RowCount; i++)
        {
            float y = RowY(i);
            rows.Add(Sprite(new Vector3(0, y, -0.005f), rowsprite, sortingOrder, new Vector3(1, 0.85f, 1)));
            string label = i < ControlRows ? BoundControls.All[i].Label : TailRows[i - ControlRows];
            Small(TextLine.Create(Object, label, new Vector3(labelx, y, -0.02f), false, sortingOrder + 2, Vector4.One));
            if (i < ControlRows)
            {
                Sprite(new Vector3(keyx, y, -0.01f), keycapsprite, sortingOrder + 1, new Vector3(1, 0.85f, 1));
                Sprite(new Vector3(padx, y, -0.01f), padsprite, sortingOrder + 1, new Vector3(1, 0.85f, 1));
                keyText.Add(Cap(TextLine.Create(Object, "", new Vector3(keyx, y, -0.02f), true, sortingOrder + 2, Ink)));
                padText.Add(Cap(TextLine.Create(Object, "", new Vector3(padx + 6, y, -0.02f), true, sortingOrder + 2, Vector4.One)));
            }
            else if (i < ControlRows + 3)
                tailValues.Add(Small(TextLine.Create(Object, "", new Vector3((keyx + padx) / 2, y, -0.02f), true, sortingOrder + 2, Vector4.One)));
        }
        capFocus = Sprite(Vector3.Zero, capfocussprite, sortingOrder + 3, new Vector3(1, 0.85f, 1));
        messageLine = Small(TextLine.Create(Object, "", new Vector3(0, -152, -0.02f), true, sortingOrder + 2, Vector4.One));
        Refresh();
    }

    static readonly Vector4 Grey = new(0.75f, 0.77f, 0.8f, 1f), Ink = new(0.17f, 0.18f, 0.26f, 1f);

    float RowY(int i) => top - i * rowstep;

    /// <summary>Shows the bindings, the display settings, the focus and the message as they are now.</summary>
    public void Refresh()
    {
        var controls = Runtime.Controls;
        keysShown.Clear();
        padsShown.Clear();
        for (int i = 0; i < ControlRows; i++)
        {
            var control = BoundControls.All[i];
            string keys = Shown(InputDevice.Keyboard, controls.Current(InputDevice.Keyboard, control));
            string pads = Shown(InputDevice.Pad, controls.Current(InputDevice.Pad, control));
            bool waitHere = waiting && row == i;
            keysShown.Add(keys);
            padsShown.Add(pads);
            keyText[i].SetText(waitHere && column == 0 ? "?" : keys);
            padText[i].SetText(waitHere && column == 1 ? "?" : pads);
        }
        var prefs = Runtime.Prefs;
        tailValues[0].SetText(SavedProgress.DisplayMode(prefs) switch
        {
            SavedProgress.BorderlessFullscreen => "BORDERLESS",
            SavedProgress.ExclusiveFullscreen => "FULL SCREEN",
            _ => "WINDOW",
        });
        tailValues[1].SetText(SavedProgress.IntegerScale(prefs) ? "ON" : "OFF");
        tailValues[2].SetText(SavedProgress.Vsync(prefs) ? "ON" : "OFF");
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] != null) rows[i].sprite = i == row && rowfocussprite != null ? rowfocussprite : rowsprite;
        if (capFocus != null)
        {
            capFocus.Enabled = row < ControlRows;
            capFocus.Object.LocalPosition = new Vector3(column == 0 ? keyx : padx, RowY(row), -0.03f);
        }
        messageLine.SetText(message.Length > 0 ? message : Hint());
    }

    /// <summary>The line at the bottom when nothing else is to be said: the press and back keys of the device in use.</summary>
    string Hint()
    {
        var controls = Runtime.Controls;
        var device = Runtime.Input.LastDevice;
        return $"{controls.Prompt("confirm", device)} TO CHANGE   {controls.Prompt("back", device)} TO GO BACK";
    }

    /// <summary>The first two names of a control in cap-sized letters, or just the first where two would not fit the cap.</summary>
    static string Shown(InputDevice device, List<string> names)
    {
        var both = string.Join("/", names.Take(2).Select(n => InputCodes.ShortName(device, n)));
        return both.Length <= 9 || names.Count == 0 ? both : InputCodes.ShortName(device, names[0]);
    }

    static TextLine Small(TextLine t)
    {
        t.Object.LocalScale = new Vector3(0.75f, 0.75f, 1);
        return t;
    }

    static TextLine Cap(TextLine t)
    {
        t.Object.LocalScale = new Vector3(0.62f, 0.62f, 1);
        return t;
    }

    SpriteRenderer Sprite(Vector3 at, Sprite sprite, int order, Vector3 scale) =>
        SpriteChild.Make(Object, sprite?.Name, sprite, at, scale, order);
}
