using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Pigment.Engine;

namespace Pigment.Host;

/// <summary>
/// Windowed, borderless full screen and exclusive full screen. A desktop without a window
/// manager ignores a full-screen request: the window keeps its size while the windowing library
/// reports the size it asked for, and the picture comes out cropped. There a borderless window
/// covering the display stands in for either full-screen kind. In a window the back buffer
/// follows the window's size, so the letterboxed view always fits what is on screen; the log
/// names the mode the window is in.
/// </summary>
public sealed class WindowMode
{
    readonly GraphicsDeviceManager graphics;
    readonly GameWindow window;
    readonly Log log;
    readonly bool noWindowManager;
    int windowedWidth, windowedHeight;
    bool standIn;
    bool placePending;
    bool announcePending;
    bool resizing;
    ScreenMode lastFullscreen = ScreenMode.Borderless;

    public WindowMode(GraphicsDeviceManager graphics, GameWindow window, Log log, int width, int height, ScreenMode mode)
    {
        this.graphics = graphics;
        this.window = window;
        this.log = log;
        noWindowManager = X11Desktop.HasWindowManager() == false;
        windowedWidth = width;
        windowedHeight = height;
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        Mode = mode;
        if (mode != ScreenMode.Windowed)
        {
            lastFullscreen = mode;
            Change(mode);
            placePending = standIn;
        }
        announcePending = mode != ScreenMode.Windowed;
    }

    /// <summary>The mode asked for (a stand-in borderless window counts as the full-screen kind it stands for).</summary>
    public ScreenMode Mode { get; private set; }

    public bool IsFullscreen => Mode != ScreenMode.Windowed;

    /// <summary>The size the window has, or will have again, when windowed.</summary>
    public (int Width, int Height) WindowedSize => (windowedWidth, windowedHeight);

    static DisplayMode Display => GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;

    Point BackBuffer => new(graphics.GraphicsDevice.PresentationParameters.BackBufferWidth, graphics.GraphicsDevice.PresentationParameters.BackBufferHeight);

    /// <summary>F11 and Alt+Enter: a window goes to the full-screen kind last used, full screen goes back to a window.</summary>
    public ScreenMode Toggle()
    {
        Set(IsFullscreen ? ScreenMode.Windowed : lastFullscreen);
        return Mode;
    }

    public void Set(ScreenMode mode)
    {
        if (mode == Mode) return;
        if (Mode == ScreenMode.Windowed)
        {
            var b = BackBuffer;
            windowedWidth = b.X;
            windowedHeight = b.Y;
        }
        // Between the two full-screen kinds the window passes through windowed: the graphics
        // library only takes up a changed mode switch on the way into full screen.
        if (Mode != ScreenMode.Windowed) ToWindow();
        Mode = mode;
        if (mode != ScreenMode.Windowed)
        {
            lastFullscreen = mode;
            Apply(() => Change(mode));
            if (standIn) window.Position = Point.Zero;
        }
        Announce();
    }

    void ToWindow()
    {
        bool was = standIn;
        standIn = false;
        Apply(() =>
        {
            graphics.IsFullScreen = false;
            window.IsBorderless = false;
            graphics.PreferredBackBufferWidth = windowedWidth;
            graphics.PreferredBackBufferHeight = windowedHeight;
        });
        if (was) window.Position = new Point(Math.Max(0, (Display.Width - windowedWidth) / 2), Math.Max(0, (Display.Height - windowedHeight) / 2));
    }

    void Change(ScreenMode mode)
    {
        var display = Display;
        graphics.PreferredBackBufferWidth = display.Width;
        graphics.PreferredBackBufferHeight = display.Height;
        if (noWindowManager)
        {
            standIn = true;
            window.IsBorderless = true;
            return;
        }
        graphics.HardwareModeSwitch = mode == ScreenMode.Exclusive;
        graphics.IsFullScreen = true;
    }

    /// <summary>Once a frame: places a window made before it could be moved, and keeps the back buffer the window's size.</summary>
    public void Update()
    {
        if (placePending)
        {
            placePending = false;
            window.Position = Point.Zero;
        }
        if (announcePending)
        {
            announcePending = false;
            Announce();
        }
        if (!IsFullscreen) FollowWindow();
    }

    /// <summary>The window was resized by the player or the window system.</summary>
    public void OnClientSizeChanged()
    {
        if (resizing || IsFullscreen) return;
        if (FollowWindow()) log.Info($"window: resized to {Size()}");
    }

    void Announce() =>
        log.Info(Mode switch
        {
            ScreenMode.Windowed => $"window: windowed {Size()}",
            _ when standIn => $"window: fullscreen {Size()} (a borderless window over the display: no window manager runs to carry out a full-screen request)",
            ScreenMode.Exclusive => $"window: fullscreen {Size()} (exclusive)",
            _ => $"window: fullscreen {Size()} (borderless)",
        });

    string Size() { var b = BackBuffer; return $"{b.X}x{b.Y}"; }

    /// <summary>Makes the back buffer the window's size, so the view is letterboxed into what is on screen.</summary>
    bool FollowWindow()
    {
        var b = window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return false;
        var current = BackBuffer;
        if (b.Width == current.X && b.Height == current.Y) return false;
        Resize(b.Width, b.Height);
        return true;
    }

    // Apart from FollowWindow, so the lambda's captured size is only made when the size changes,
    // not at every frame's check.
    void Resize(int width, int height)
    {
        Apply(() =>
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
        });
        windowedWidth = width;
        windowedHeight = height;
    }

    void Apply(Action change)
    {
        resizing = true;
        try
        {
            change();
            graphics.ApplyChanges();
        }
        finally { resizing = false; }
    }
}
