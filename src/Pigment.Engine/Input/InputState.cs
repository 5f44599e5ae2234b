namespace Pigment.Engine.Input;

/// <summary>Input of the current frame as the game sees it. (Being written.)</summary>
public sealed class InputState
{
    internal void EndFrame() { }
}
