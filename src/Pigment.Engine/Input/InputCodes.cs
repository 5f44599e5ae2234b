namespace Pigment.Engine.Input;

/// <summary>
/// Whole-number codes for keyboard keys and pad buttons, so a rebound control fits the integer
/// preference store. Keys use the desktop's virtual-key numbers (A is 65, Space 32, Left 37 ...),
/// pad buttons a small table of our own from 1 up; 0 is never a code. Names are the ones the
/// host reports in <see cref="RawInput"/>.
/// </summary>
public static class InputCodes
{
    static readonly Dictionary<string, int> keyCodes = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<int, string> keyNames = new();
    static readonly string[] padNames =
    {
        "A", "B", "X", "Y", "Start", "Back", "BigButton", "LeftShoulder", "RightShoulder",
        "LeftStick", "RightStick", "DPadUp", "DPadDown", "DPadLeft", "DPadRight",
    };

    static InputCodes()
    {
        for (char c = 'A'; c <= 'Z'; c++) Key(c.ToString(), c);
        for (int d = 0; d <= 9; d++)
        {
            Key("D" + d, 48 + d);
            Key("NumPad" + d, 96 + d);
        }
        for (int f = 1; f <= 12; f++) Key("F" + f, 111 + f);
        Key("Back", 8); Key("Tab", 9); Key("Enter", 13); Key("Escape", 27); Key("Space", 32);
        Key("PageUp", 33); Key("PageDown", 34); Key("End", 35); Key("Home", 36);
        Key("Left", 37); Key("Up", 38); Key("Right", 39); Key("Down", 40);
        Key("Insert", 45); Key("Delete", 46);
        Key("Multiply", 106); Key("Add", 107); Key("Subtract", 109); Key("Decimal", 110); Key("Divide", 111);
        Key("LeftShift", 160); Key("RightShift", 161); Key("LeftControl", 162); Key("RightControl", 163);
        Key("LeftAlt", 164); Key("RightAlt", 165);
        Key("OemSemicolon", 186); Key("OemPlus", 187); Key("OemComma", 188); Key("OemMinus", 189);
        Key("OemPeriod", 190); Key("OemQuestion", 191); Key("OemTilde", 192);
        Key("OemOpenBrackets", 219); Key("OemPipe", 220); Key("OemCloseBrackets", 221); Key("OemQuotes", 222);
    }

    static void Key(string name, int code)
    {
        keyCodes[name] = code;
        keyNames[code] = name;
    }

    /// <summary>The key's code, or 0 for a key that cannot be bound.</summary>
    public static int KeyCode(string name) => name != null && keyCodes.TryGetValue(name, out int c) ? c : 0;

    /// <summary>The key's name, or null for a code that names no key (an edited save).</summary>
    public static string KeyName(int code) => keyNames.TryGetValue(code, out var n) ? n : null;

    public static int PadCode(string name)
    {
        if (name == null) return 0;
        for (int i = 0; i < padNames.Length; i++)
            if (string.Equals(padNames[i], name, StringComparison.OrdinalIgnoreCase)) return i + 1;
        return 0;
    }

    public static string PadName(int code) => code >= 1 && code <= padNames.Length ? padNames[code - 1] : null;

    /// <summary>A name short enough for a key cap, in the letters the menus have ("ESC", "D-UP", "LB" ...).</summary>
    public static string ShortName(InputDevice device, string name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        if (device == InputDevice.Pad)
            return name switch
            {
                "DPadUp" => "D-UP", "DPadDown" => "D-DN", "DPadLeft" => "D-LT", "DPadRight" => "D-RT",
                "LeftShoulder" => "LB", "RightShoulder" => "RB", "LeftStick" => "LS", "RightStick" => "RS",
                "BigButton" => "GUIDE",
                _ => name.ToUpperInvariant(),
            };
        if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) return name[1..];
        if (name.StartsWith("NumPad", StringComparison.Ordinal)) return "NUM" + name[6..];
        return name switch
        {
            "Escape" => "ESC", "Back" => "BKSP", "PageUp" => "PGUP", "PageDown" => "PGDN",
            "Insert" => "INS", "Delete" => "DEL",
            "LeftShift" => "LSHFT", "RightShift" => "RSHFT", "LeftControl" => "LCTRL", "RightControl" => "RCTRL",
            "LeftAlt" => "LALT", "RightAlt" => "RALT",
            "OemSemicolon" => "SEMI", "OemPlus" => "PLUS", "OemComma" => ",", "OemMinus" => "-", "OemPeriod" => ".",
            "OemQuestion" => "/", "OemTilde" => "TILDE", "OemOpenBrackets" => "LBRKT", "OemCloseBrackets" => "RBRKT",
            "OemPipe" => "BSLSH", "OemQuotes" => "'",
            "Multiply" => "MUL", "Add" => "ADD", "Subtract" => "SUB", "Decimal" => "DEC", "Divide" => "DIV",
            _ => name.ToUpperInvariant(),
        };
    }

    public static int Code(InputDevice device, string name) => device == InputDevice.Pad ? PadCode(name) : KeyCode(name);
    public static string Name(InputDevice device, int code) => device == InputDevice.Pad ? PadName(code) : KeyName(code);
}
