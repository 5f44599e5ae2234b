using Microsoft.Xna.Framework;
using Pigment.Engine;
using Pigment.Engine.Storage;
using Pigment.Game.Frontend;

namespace Pigment.Host;

/// <summary>
/// The player's display settings from the preference store, taken up the frame they change:
/// the screen mode, v-sync and integer scaling; and the window's size, written back once it has
/// stayed the same for half a second (not on every step of a drag).
/// </summary>
public sealed class DisplaySettings
{
    const int SettleFrames = 30;

    readonly PreferenceStore prefs;
    readonly GraphicsDeviceManager graphics;
    readonly Log log;
    readonly bool rememberSize;
    WindowMode windowMode;
    int seenMode;
    (int Width, int Height) pendingSize;
    int settled;

    /// <param name="rememberSize">False for runs that must not change the player's store by their window (screenshots, replays).</param>
    public DisplaySettings(PreferenceStore prefs, GraphicsDeviceManager graphics, Log log, bool rememberSize)
    {
        this.prefs = prefs;
        this.graphics = graphics;
        this.log = log;
        this.rememberSize = rememberSize;
        seenMode = SavedProgress.DisplayMode(prefs);
        graphics.SynchronizeWithVerticalRetrace = SavedProgress.Vsync(prefs);
    }

    /// <summary>The mode to open in: --fullscreen asks for full screen (of the stored kind, if one is stored), else the stored mode.</summary>
    public ScreenMode StartMode(bool fullscreenAsked)
    {
        var stored = (ScreenMode)SavedProgress.DisplayMode(prefs);
        if (fullscreenAsked) return stored == ScreenMode.Windowed ? ScreenMode.Borderless : stored;
        return stored;
    }

    /// <summary>The window size to open at: one given on the command line, else the stored one, else the default.</summary>
    public (int Width, int Height) StartSize(HostOptions options) =>
        options.WindowSizeGiven ? (options.WindowWidth, options.WindowHeight) : SavedProgress.WindowSize(prefs) ?? (options.WindowWidth, options.WindowHeight);

    public bool IntegerScale => SavedProgress.IntegerScale(prefs);

    public void Attach(WindowMode mode)
    {
        windowMode = mode;
        pendingSize = mode.WindowedSize;
    }

    /// <summary>F11 or Alt+Enter: the new mode is stored, so the next run opens in it.</summary>
    public void Toggle()
    {
        var mode = windowMode.Toggle();
        seenMode = (int)mode;
        SavedProgress.SetDisplayMode(prefs, seenMode);
    }

    public void Update()
    {
        int mode = SavedProgress.DisplayMode(prefs);
        // Only a change of the stored value moves the window: --fullscreen over a stored "windowed" holds.
        if (mode != seenMode)
        {
            seenMode = mode;
            windowMode.Set((ScreenMode)mode);
        }
        bool vsync = SavedProgress.Vsync(prefs);
        if (graphics.SynchronizeWithVerticalRetrace != vsync)
        {
            graphics.SynchronizeWithVerticalRetrace = vsync;
            graphics.ApplyChanges();
            log.Info($"window: v-sync {(vsync ? "on" : "off")}");
        }
        if (rememberSize) RememberSize();
    }

    void RememberSize()
    {
        var size = windowMode.WindowedSize;
        if (size != pendingSize)
        {
            pendingSize = size;
            settled = 0;
            return;
        }
        if (settled > SettleFrames) return;
        if (++settled <= SettleFrames) return;
        if (SavedProgress.WindowSize(prefs) != size) SavedProgress.SetWindowSize(prefs, size.Width, size.Height);
    }
}
