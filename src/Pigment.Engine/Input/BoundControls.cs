using Pigment.Engine.Storage;

namespace Pigment.Engine.Input;

/// <summary>
/// The player's own bindings laid over the defaults of content/input.json. Each rebindable
/// control has at most one saved key and one saved pad button, stored as whole-number codes
/// (<see cref="InputCodes"/>) under "bindkey_ID" and "bindpad_ID"; a missing key or 0 means the
/// defaults. A saved control replaces all the default keys (or pad buttons) of its virtual
/// inputs; pad sticks stay as they are. The file's defaults are never changed.
/// </summary>
public sealed class BoundControls
{
    public const string GameGroup = "game", MenuGroup = "menu";
    /// <summary>F11 belongs to the window (fullscreen); it can never be bound.</summary>
    public const string ReservedKey = "F11";

    public static readonly IReadOnlyList<RebindableInput> All = new[]
    {
        new RebindableInput("left", "LEFT", GameGroup, "-Android Horizontal"),
        new RebindableInput("right", "RIGHT", GameGroup, "+Android Horizontal"),
        new RebindableInput("jump", "JUMP", GameGroup, "Android Jump"),
        new RebindableInput("pause", "PAUSE", GameGroup, "Android Start", "Start"),
        new RebindableInput("menuup", "MENU UP", MenuGroup, "Menu Up"),
        new RebindableInput("menudown", "MENU DOWN", MenuGroup, "Menu Down"),
        new RebindableInput("menuleft", "MENU LEFT", MenuGroup, "Menu Left"),
        new RebindableInput("menuright", "MENU RIGHT", MenuGroup, "Menu Right"),
        new RebindableInput("confirm", "CONFIRM", MenuGroup, "Menu Press"),
        new RebindableInput("back", "BACK", MenuGroup, "Menu Back"),
    };

    readonly InputBindings defaults;
    readonly PreferenceStore prefs;
    readonly Log log;
    readonly InputState input;

    /// <param name="input">Takes up the new bindings at once whenever they change (and now).</param>
    public BoundControls(InputBindings defaults, PreferenceStore prefs, Log log = null, InputState input = null)
    {
        this.defaults = defaults ?? new InputBindings();
        this.prefs = prefs;
        this.log = log;
        this.input = input;
        Reapply();
    }

    /// <summary>Hands the current bindings to the input state (after a delete-all of the store, say).</summary>
    public void Reapply()
    {
        if (input != null) input.Bindings = Effective();
    }

    public static string PrefKey(InputDevice device, string id) => (device == InputDevice.Pad ? "bindpad_" : "bindkey_") + id;

    public static RebindableInput Find(string id)
    {
        foreach (var r in All)
            if (r.Id == id) return r;
        return null;
    }

    /// <summary>The saved name for a control and device, or null when it keeps the defaults (or the saved code names nothing).</summary>
    public string Saved(InputDevice device, string id)
    {
        int code = prefs?.GetInt(PrefKey(device, id), 0) ?? 0;
        if (code == 0) return null;
        var name = InputCodes.Name(device, code);
        if (name == null || (device == InputDevice.Keyboard && name == ReservedKey))
        {
            log?.Warning($"{prefs.FilePath}: '{PrefKey(device, id)}' holds {code}, which is no {(device == InputDevice.Pad ? "pad button" : "key")} that can be bound; the default is used");
            return null;
        }
        return name;
    }

    /// <summary>The names a control answers to on a device right now: the saved one, else the defaults.</summary>
    public List<string> Current(InputDevice device, RebindableInput control)
    {
        var saved = Saved(device, control.Id);
        if (saved != null) return new List<string> { saved };
        var names = new List<string>();
        foreach (var n in DefaultList(defaults, device, control.Targets[0]) ?? new List<string>())
            if (!names.Contains(n, StringComparer.OrdinalIgnoreCase)) names.Add(n);
        return names;
    }

    /// <summary>
    /// What a prompt shows for a control: its first key, or its first pad button when the pad
    /// was the device last used, in cap-sized letters.
    /// </summary>
    public string Prompt(string id, InputDevice lastUsed)
    {
        var control = Find(id) ?? throw new ArgumentException($"no rebindable control '{id}'", nameof(id));
        var device = lastUsed == InputDevice.Pad ? InputDevice.Pad : InputDevice.Keyboard;
        var names = Current(device, control);
        return names.Count == 0 ? "" : InputCodes.ShortName(device, names[0]);
    }

    /// <summary>The control of the same group that already answers to the name, or null.</summary>
    public RebindableInput ConflictWith(RebindableInput control, InputDevice device, string name)
    {
        foreach (var other in All)
        {
            if (other == control || other.Group != control.Group) continue;
            if (Current(device, other).Contains(name, StringComparer.OrdinalIgnoreCase)) return other;
        }
        return null;
    }

    /// <summary>
    /// Binds the control to a key or pad button and saves at once. Refused (false, with the
    /// reason) for a name with no code, the window's key, or one another control of the group uses.
    /// </summary>
    public bool TryBind(string id, InputDevice device, string name, out string refusal)
    {
        var control = Find(id) ?? throw new ArgumentException($"no rebindable control '{id}'", nameof(id));
        if (device is not (InputDevice.Keyboard or InputDevice.Pad)) throw new ArgumentException("only keys and pad buttons can be bound", nameof(device));
        int code = InputCodes.Code(device, name);
        if (code == 0 || (device == InputDevice.Keyboard && string.Equals(name, ReservedKey, StringComparison.OrdinalIgnoreCase)))
        {
            refusal = $"{name} CANNOT BE USED";
            return false;
        }
        var clash = ConflictWith(control, device, name);
        if (clash != null)
        {
            refusal = $"{name} IS {clash.Label}";
            return false;
        }
        prefs.SetInt(PrefKey(device, id), code);
        prefs.Save();
        Reapply();
        refusal = null;
        return true;
    }

    /// <summary>Forgets every saved binding, so the defaults hold again; saves at once.</summary>
    public void ResetToDefaults()
    {
        foreach (var r in All)
        {
            prefs.DeleteKey(PrefKey(InputDevice.Keyboard, r.Id));
            prefs.DeleteKey(PrefKey(InputDevice.Pad, r.Id));
        }
        prefs.Save();
        Reapply();
    }

    /// <summary>The defaults with the saved bindings laid over them: what the input state maps through.</summary>
    public InputBindings Effective()
    {
        var b = Copy(defaults);
        foreach (var control in All)
            foreach (var device in new[] { InputDevice.Keyboard, InputDevice.Pad })
            {
                var saved = Saved(device, control.Id);
                if (saved == null) continue;
                foreach (var target in control.Targets)
                {
                    var list = TargetList(b, device, target);
                    if (list == null) continue;
                    list.Clear();
                    list.Add(saved);
                }
            }
        return b;
    }

    static List<string> DefaultList(InputBindings b, InputDevice device, string target) => TargetList(b, device, target, create: false);

    static List<string> TargetList(InputBindings b, InputDevice device, string target, bool create = true)
    {
        bool pad = device == InputDevice.Pad;
        if (target[0] is '-' or '+')
        {
            string axis = target[1..];
            if (!b.Axes.TryGetValue(axis, out var a))
            {
                if (!create) return null;
                b.Axes[axis] = a = new AxisBinding();
            }
            return target[0] == '-' ? (pad ? a.NegativePadButtons : a.NegativeKeys) : (pad ? a.PositivePadButtons : a.PositiveKeys);
        }
        if (!b.Buttons.TryGetValue(target, out var bb))
        {
            if (!create) return null;
            b.Buttons[target] = bb = new ButtonBinding();
        }
        return pad ? bb.PadButtons : bb.Keys;
    }

    static InputBindings Copy(InputBindings from)
    {
        var b = new InputBindings();
        foreach (var (name, a) in from.Axes)
        {
            var c = new AxisBinding { DeadZone = a.DeadZone };
            c.NegativeKeys.AddRange(a.NegativeKeys);
            c.PositiveKeys.AddRange(a.PositiveKeys);
            c.NegativePadButtons.AddRange(a.NegativePadButtons);
            c.PositivePadButtons.AddRange(a.PositivePadButtons);
            c.PadAxes.AddRange(a.PadAxes);
            b.Axes[name] = c;
        }
        foreach (var (name, bb) in from.Buttons) b.Buttons[name] = CopyButton(bb);
        b.Back = CopyButton(from.Back);
        return b;
    }

    static ButtonBinding CopyButton(ButtonBinding from)
    {
        var c = new ButtonBinding();
        c.Keys.AddRange(from.Keys);
        c.PadButtons.AddRange(from.PadButtons);
        return c;
    }
}
