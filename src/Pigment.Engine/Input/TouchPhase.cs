namespace Pigment.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger lifted this frame; the touch is gone the frame after.</summary>
    Ended,
    /// <summary>The platform took the touch away (focus lost); gone the frame after.</summary>
    Canceled,
}
