namespace Pigment.Host;

/// <summary>How the window sits on the desktop; the numbers are the ones the preference store keeps.</summary>
public enum ScreenMode
{
    Windowed = 0,
    /// <summary>A full-screen window at the desktop's own resolution: switching away is instant.</summary>
    Borderless = 1,
    /// <summary>The display itself switched to the game (the driver may change its mode).</summary>
    Exclusive = 2,
}
