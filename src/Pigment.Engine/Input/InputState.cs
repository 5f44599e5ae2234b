namespace Pigment.Engine.Input;

/// <summary>
/// Input as the game sees it: touches in the order the platform reports them, virtual axes and
/// buttons by name, the connected joysticks and the back key.
///
/// Someone sets the state once per drawn frame, before the frame's fixed steps: the host with
/// <see cref="Feed"/> (raw devices through the bindings of content/input.json), tests and replays
/// with <see cref="Apply"/>. Input readers (<see cref="IInputReader"/>) take it up at the start
/// of the next fixed step. Held state lasts until the next one; went-down and went-up edges
/// count from the last frame's state and hold for the rest of the frame, so every fixed step and
/// every update of that frame sees them, and are cleared when the frame ends. A touch that
/// nobody reports again reads as Stationary from the next frame on; an Ended one is gone.
/// </summary>
public sealed class InputState
{
    readonly Log log;
    readonly InputFrame current = new();
    readonly InputFrame mapped = new();
    readonly HashSet<string> wentDown = new(StringComparer.Ordinal);
    readonly HashSet<string> wentUp = new(StringComparer.Ordinal);
    readonly HashSet<string> known = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly PointerTracker pointers = new();
    readonly HashSet<string> keysHeld = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> padButtonsHeld = new(StringComparer.OrdinalIgnoreCase);
    // Scratch sets for each frame's reading, kept so a frame allocates nothing.
    readonly HashSet<string> padButtonsNow = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> padsLeft = new();
    readonly List<string> lastJoysticks = new();
    InputBindings bindings;

    /// <summary>Buttons held or changing at once, more than any player or recording holds.</summary>
    const int ButtonRoom = 32;

    public InputState(Log log = null, InputBindings bindings = null)
    {
        this.log = log;
        Bindings = bindings ?? new InputBindings();
        // Room made now, so the first press of each key in a level makes nothing while it plays.
        foreach (var set in new[] { wentDown, wentUp, known, current.Buttons, mapped.Buttons }) set.EnsureCapacity(ButtonRoom);
        current.Axes.EnsureCapacity(ButtonRoom);
        mapped.Axes.EnsureCapacity(ButtonRoom);
    }

    public InputBindings Bindings
    {
        get => bindings;
        set
        {
            bindings = value ?? new InputBindings();
            foreach (var n in bindings.Axes.Keys) known.Add(n);
            foreach (var n in bindings.Buttons.Keys) known.Add(n);
        }
    }

    // ---- what the game reads --------------------------------------------------------------

    public IReadOnlyList<Touch> Touches => current.Touches;
    public int TouchCount => current.Touches.Count;
    public Touch GetTouch(int index) => current.Touches[index];

    /// <summary>The axis value in -1..1; 0 for a name no binding or frame ever gave.</summary>
    public float GetAxis(string name)
    {
        if (current.Axes.TryGetValue(name ?? "", out var v)) return v;
        CheckKnown(name, "axis");
        return 0;
    }

    public bool GetButton(string name) => Check(current.Buttons, name);
    /// <summary>The button went down in this frame.</summary>
    public bool GetButtonDown(string name) => Check(wentDown, name);
    /// <summary>The button was let go in this frame.</summary>
    public bool GetButtonUp(string name) => Check(wentUp, name);

    public string[] GetJoystickNames() => current.Joysticks.ToArray();

    public bool BackKey => current.Back;
    /// <summary>The back key went down in this frame.</summary>
    public bool BackKeyDown { get; private set; }
    public bool AnyKey => current.AnyKey;
    /// <summary>Some key or pad button went down in this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The device the player used last: a key or pad button pressed, a stick pushed, a touch begun.</summary>
    public InputDevice LastDevice { get; private set; }
    /// <summary>A key that went down in this frame, by its raw name (the controls page binds it); null when none.</summary>
    public string KeyPressed { get; private set; }
    /// <summary>A pad button that went down in this frame, by its raw name; null when none.</summary>
    public string PadButtonPressed { get; private set; }
    /// <summary>Pads that came in this frame (the joystick list grew).</summary>
    public int PadsConnected { get; private set; }
    /// <summary>Pads that went away this frame (the joystick list shrank): a pulled pad pauses the level.</summary>
    public int PadsRemoved { get; private set; }

    /// <summary>
    /// Counts the states set so far (each <see cref="Apply"/> or <see cref="Feed"/>): a reader
    /// that remembers the number it read at knows whether there is anything new.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>A copy of the current state (what a recording stores for a step).</summary>
    public InputFrame Snapshot() => current.Clone();

    bool Check(HashSet<string> set, string name)
    {
        if (set.Contains(name ?? "")) return true;
        CheckKnown(name, "button");
        return false;
    }

    void CheckKnown(string name, string kind)
    {
        name ??= "";
        if (known.Contains(name) || !reported.Add(name)) return;
        log?.Warning($"input: no virtual {kind} named '{name}'");
    }

    // ---- what sets it ---------------------------------------------------------------------

    /// <summary>Make a scripted frame the current state; edges are worked out against the state before.</summary>
    public void Apply(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Version++;
        foreach (var b in frame.Buttons)
        {
            if (!current.Buttons.Contains(b)) wentDown.Add(b);
            known.Add(b);
        }
        foreach (var b in current.Buttons)
            if (!frame.Buttons.Contains(b)) wentUp.Add(b);
        if (frame.Back && !current.Back) BackKeyDown = true;
        if (frame.AnyKey && !current.AnyKey) AnyKeyDown = true;
        CountPads(frame.Joysticks);
        foreach (var t in frame.Touches)
            if (t.phase == TouchPhase.Began) LastDevice = InputDevice.Touch;

        current.CopyFrom(frame);
        foreach (var (name, v) in frame.Axes)
        {
            known.Add(name);
            current.Axes[name] = float.IsNaN(v) ? 0 : Math.Clamp(v, -1f, 1f);
        }
    }

    /// <summary>The host's report of the raw devices for this frame, mapped through the bindings.</summary>
    public void Feed(RawInput raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        mapped.Clear();
        foreach (var (name, axis) in bindings.Axes)
        {
            float v = axis.Read(raw);
            if (v != 0) mapped.Axes[name] = v;
        }
        foreach (var (name, button) in bindings.Buttons)
            if (button.IsHeld(raw)) mapped.Buttons.Add(name);
        mapped.Back = bindings.Back.IsHeld(raw);
        mapped.AnyKey = raw.AnyHeld();
        foreach (var pad in raw.Pads) mapped.Joysticks.Add(pad.Name);
        pointers.Track(raw.Pointers, mapped.Touches);
        NoteDevices(raw);
        Apply(mapped);
    }

    void NoteDevices(RawInput raw)
    {
        foreach (var k in raw.Keys)
            if (!keysHeld.Contains(k))
            {
                KeyPressed ??= k;
                LastDevice = InputDevice.Keyboard;
            }
        keysHeld.Clear();
        keysHeld.UnionWith(raw.Keys);

        bool stick = false;
        var buttonsNow = padButtonsNow;
        buttonsNow.Clear();
        foreach (var pad in raw.Pads)
        {
            foreach (var b in pad.Buttons)
                if (buttonsNow.Add(b) && !padButtonsHeld.Contains(b)) PadButtonPressed ??= b;
            foreach (var (name, v) in pad.Axes)
                if (name.Contains("Stick", StringComparison.Ordinal) && MathF.Abs(v) > 0.5f) stick = true;
        }
        if (PadButtonPressed != null || stick) LastDevice = InputDevice.Pad;
        padButtonsHeld.Clear();
        padButtonsHeld.UnionWith(buttonsNow);
    }

    void CountPads(List<string> now)
    {
        // By name, so a pad swapped for another of the same kind in one frame is no change.
        var left = padsLeft;
        left.Clear();
        left.AddRange(lastJoysticks);
        int added = 0;
        foreach (var n in now)
            if (!left.Remove(n))
            {
                added++;
                log?.Info($"input: pad connected: {n}");
            }
        foreach (var n in left) log?.Info($"input: pad removed: {n}");
        PadsConnected += added;
        PadsRemoved += left.Count;
        lastJoysticks.Clear();
        lastJoysticks.AddRange(now);
    }

    /// <summary>Called by the runtime after each drawn frame's updates.</summary>
    internal void EndFrame()
    {
        wentDown.Clear();
        wentUp.Clear();
        BackKeyDown = false;
        AnyKeyDown = false;
        KeyPressed = null;
        PadButtonPressed = null;
        PadsConnected = 0;
        PadsRemoved = 0;
        var touches = current.Touches;
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else if (t.phase != TouchPhase.Stationary)
            {
                t.phase = TouchPhase.Stationary;
                touches[i] = t;
            }
        }
    }
}
