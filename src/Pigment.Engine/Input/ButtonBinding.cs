namespace Pigment.Engine.Input;

/// <summary>A virtual button: held while any of its keys or any pad's bound button is held.</summary>
public sealed class ButtonBinding
{
    public List<string> Keys { get; } = new();
    public List<string> PadButtons { get; } = new();

    public bool IsHeld(RawInput raw) => raw.AnyKeyHeld(Keys) || raw.AnyPadButtonHeld(PadButtons);
}
