namespace Pigment.Engine.Input;

/// <summary>The kind of device the player used; prompts show that device's controls.</summary>
public enum InputDevice
{
    None,
    Keyboard,
    Pad,
    Touch,
}
