using System.Numerics;
using System.Runtime.InteropServices;
using Pigment.Engine.Input;

namespace Pigment.Host.Input;

/// <summary>
/// Real touch fingers, read straight from the SDL library MonoGame ships, because MonoGame's
/// own touch panel hears nothing on the desktop. Absent library or functions: no touches.
/// </summary>
internal sealed unsafe class SdlTouch
{
    [StructLayout(LayoutKind.Sequential)]
    struct Finger
    {
        public long Id;
        public float X, Y, Pressure;
    }

    readonly delegate* unmanaged[Cdecl]<int> numTouchDevices;
    readonly delegate* unmanaged[Cdecl]<int, long> touchDevice;
    readonly delegate* unmanaged[Cdecl]<long, int> numTouchFingers;
    readonly delegate* unmanaged[Cdecl]<long, int, Finger*> touchFinger;
    // SDL finger ids are arbitrary 64-bit numbers; the game gets small ones from 1 up (0 is the mouse).
    readonly Dictionary<long, int> ids = new();
    readonly HashSet<long> seen = new();

    SdlTouch(IntPtr lib)
    {
        numTouchDevices = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(lib, "SDL_GetNumTouchDevices");
        touchDevice = (delegate* unmanaged[Cdecl]<int, long>)NativeLibrary.GetExport(lib, "SDL_GetTouchDevice");
        numTouchFingers = (delegate* unmanaged[Cdecl]<long, int>)NativeLibrary.GetExport(lib, "SDL_GetNumTouchFingers");
        touchFinger = (delegate* unmanaged[Cdecl]<long, int, Finger*>)NativeLibrary.GetExport(lib, "SDL_GetTouchFinger");
    }

    public static SdlTouch TryOpen()
    {
        if (SdlLibrary.Handle == IntPtr.Zero) return null;
        try { return new SdlTouch(SdlLibrary.Handle); }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>Adds the fingers down now, scaled from SDL's 0..1 to the window's pixels.</summary>
    public void Read(List<RawPointer> into, int width, int height)
    {
        seen.Clear();
        int devices = numTouchDevices();
        for (int d = 0; d < devices; d++)
        {
            long device = touchDevice(d);
            int fingers = numTouchFingers(device);
            for (int f = 0; f < fingers; f++)
            {
                var finger = touchFinger(device, f);
                if (finger == null) continue;
                long key = finger->Id ^ (device << 32);
                seen.Add(key);
                if (!ids.TryGetValue(key, out int id)) ids[key] = id = FreeId();
                into.Add(new RawPointer(id, new Vector2(finger->X * width, finger->Y * height)));
            }
        }
        if (ids.Count > seen.Count)
            foreach (var gone in ids.Keys.Where(k => !seen.Contains(k)).ToList()) ids.Remove(gone);
    }

    int FreeId()
    {
        int id = 1;
        while (ids.ContainsValue(id)) id++;
        return id;
    }
}
