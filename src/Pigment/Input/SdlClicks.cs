using System.Runtime.InteropServices;

namespace Pigment.Host.Input;

/// <summary>
/// Hears the left mouse button go down as SDL queues the event, so a click that is pressed and
/// let go between two drawn frames (a touchpad tap takes a few milliseconds) still reaches the
/// game as a touch of one frame; polling the button's state alone would never see it.
/// </summary>
internal static unsafe class SdlClicks
{
    const uint MouseButtonDown = 0x401;
    const byte LeftButton = 1;
    // Offset of the button in SDL's mouse-button event: type, timestamp, window id, which.
    const int ButtonOffset = 16;

    static int pressedSinceTaken;
    static bool watching;

    /// <summary>Starts listening; false when SDL cannot be reached (the button is then only polled).</summary>
    public static bool Start()
    {
        if (watching) return true;
        var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)SdlLibrary.Export("SDL_AddEventWatch");
        if (add == null) return false;
        add(&OnEvent, IntPtr.Zero);
        watching = true;
        return true;
    }

    /// <summary>True once for every stretch in which the left button went down since the last call.</summary>
    public static bool TakePress() => Interlocked.Exchange(ref pressedSinceTaken, 0) != 0;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static int OnEvent(IntPtr userdata, byte* e)
    {
        if (*(uint*)e == MouseButtonDown && e[ButtonOffset] == LeftButton) Volatile.Write(ref pressedSinceTaken, 1);
        return 1;
    }
}
