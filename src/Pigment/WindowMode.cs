using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Pigment.Engine;

namespace Pigment.Host;

/// <summary>
/// Windowed and fullscreen. A desktop without a window manager ignores a full-screen request:
/// the window keeps its size while the windowing library reports the size it asked for, and the
/// picture comes out cropped. There a borderless window covering the display stands in for
/// fullscreen. In a window the back buffer follows the window's size, so the letterboxed view
/// always fits what is on screen; the log names the mode the window is in.
/// </summary>
public sealed class WindowMode
{
    readonly GraphicsDeviceManager graphics;
    readonly GameWindow window;
    readonly Log log;
    readonly bool noWindowManager;
    int windowedWidth, windowedHeight;
    bool borderless;
    bool placePending;
    bool announcePending;
    bool resizing;

    public WindowMode(GraphicsDeviceManager graphics, GameWindow window, Log log, int width, int height, bool fullscreen)
    {
        this.graphics = graphics;
        this.window = window;
        this.log = log;
        noWindowManager = X11Desktop.HasWindowManager() == false;
        windowedWidth = width;
        windowedHeight = height;
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        if (fullscreen) SetFullscreen(apply: false);
        announcePending = fullscreen;
    }

    /// <summary>Fullscreen as the player sees it: the real thing or the borderless stand-in.</summary>
    public bool IsFullscreen => graphics.IsFullScreen || borderless;

    static DisplayMode Display => GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;

    Point BackBuffer => new(graphics.GraphicsDevice.PresentationParameters.BackBufferWidth, graphics.GraphicsDevice.PresentationParameters.BackBufferHeight);

    public void Toggle()
    {
        if (!IsFullscreen)
        {
            var b = BackBuffer;
            windowedWidth = b.X;
            windowedHeight = b.Y;
            SetFullscreen(apply: true);
        }
        else
        {
            bool was = borderless;
            borderless = false;
            Apply(() =>
            {
                graphics.IsFullScreen = false;
                window.IsBorderless = false;
                graphics.PreferredBackBufferWidth = windowedWidth;
                graphics.PreferredBackBufferHeight = windowedHeight;
            });
            if (was) window.Position = new Point(Math.Max(0, (Display.Width - windowedWidth) / 2), Math.Max(0, (Display.Height - windowedHeight) / 2));
        }
        Announce();
    }

    void SetFullscreen(bool apply)
    {
        var mode = Display;
        void Change()
        {
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            if (noWindowManager)
            {
                borderless = true;
                window.IsBorderless = true;
            }
            else graphics.IsFullScreen = true;
        }
        if (apply)
        {
            Apply(Change);
            if (borderless) window.Position = Point.Zero;
        }
        else
        {
            Change();
            placePending = borderless;
        }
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
        log.Info(IsFullscreen
            ? $"window: fullscreen {Size()}{(borderless ? " (a borderless window over the display: no window manager runs to carry out a full-screen request)" : "")}"
            : $"window: windowed {Size()}");

    string Size() { var b = BackBuffer; return $"{b.X}x{b.Y}"; }

    /// <summary>Makes the back buffer the window's size, so the view is letterboxed into what is on screen.</summary>
    bool FollowWindow()
    {
        var b = window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return false;
        var current = BackBuffer;
        if (b.Width == current.X && b.Height == current.Y) return false;
        Apply(() =>
        {
            graphics.PreferredBackBufferWidth = b.Width;
            graphics.PreferredBackBufferHeight = b.Height;
        });
        windowedWidth = b.Width;
        windowedHeight = b.Height;
        return true;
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
