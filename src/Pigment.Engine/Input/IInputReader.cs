namespace Pigment.Engine.Input;

/// <summary>
/// A component that turns the input into game state. In every fixed step, after the starts that
/// are due and before any step of its scene, the runtime calls <see cref="ReadInput"/> on each
/// enabled reader in scene order, so input the host fed before the step reaches the game rules
/// in that same step rather than a drawn frame later. <see cref="InputState.Version"/> tells a reader whether a
/// new state has been set since it last read.
/// </summary>
public interface IInputReader
{
    void ReadInput();
}
