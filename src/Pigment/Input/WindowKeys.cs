using Microsoft.Xna.Framework.Input;

namespace Pigment.Host.Input;

/// <summary>
/// The window's key events sorted out: F11 and Alt+Enter belong to the window, everything else
/// to the game, and a held key's auto-repeat is nobody's, or holding F11 a moment flickers
/// between fullscreen and window a dozen times.
/// </summary>
public sealed class WindowKeys
{
    readonly HashSet<Keys> down = new();
    bool toggleFullscreen;

    public bool AltHeld => down.Contains(Keys.LeftAlt) || down.Contains(Keys.RightAlt);

    /// <summary>A key-down event. True when it is a fresh press for the game; false for a repeat or a window key.</summary>
    public bool Down(Keys key)
    {
        if (!down.Add(key)) return false;
        if (key == Keys.F11 || (key == Keys.Enter && AltHeld))
        {
            toggleFullscreen = true;
            return false;
        }
        return true;
    }

    public void Up(Keys key) => down.Remove(key);

    /// <summary>Keys let go in another window send us no key-up; forget them, above all a stale Alt.</summary>
    public void LostFocus() => down.Clear();

    /// <summary>True once for each F11 or Alt+Enter pressed since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        bool t = toggleFullscreen;
        toggleFullscreen = false;
        return t;
    }
}
