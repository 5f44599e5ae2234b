using System.Runtime.InteropServices;

namespace Pigment.Host;

/// <summary>
/// Asks the X server whether a window manager runs. Without one nothing carries out a
/// full-screen request, and the windowing library still reports the window at the size it
/// asked for, so the answer has to come from the server itself.
/// </summary>
public static class X11Desktop
{
    /// <summary>True or false on X11; null when there is no X display to ask (Wayland, another system).</summary>
    public static bool? HasWindowManager()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                // A running window manager (EWMH) keeps this property on the root window.
                var atom = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", true);
                if (atom == IntPtr.Zero) return false;
                int status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, IntPtr.Zero, (IntPtr)1, false,
                    IntPtr.Zero, out _, out _, out var items, out _, out var data);
                if (data != IntPtr.Zero) XFree(data);
                return status == 0 && items != IntPtr.Zero;
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    const string X11 = "libX11.so.6";

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);
    [DllImport(X11)] static extern int XFree(IntPtr data);

    [DllImport(X11)]
    static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr offset, IntPtr length, bool delete,
        IntPtr requestedType, out IntPtr actualType, out int actualFormat, out IntPtr items, out IntPtr bytesAfter, out IntPtr data);
}
