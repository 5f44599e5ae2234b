using Microsoft.Xna.Framework.Graphics;
using Pigment.Engine;

namespace Pigment.Host.Rendering;

/// <summary>
/// Puts the game's icon (content/icon/pigment-64.png, drawn by the art generator) on the window.
/// MonoGame's desktop window is an SDL window, so the picture goes to SDL directly; without the
/// file or the library the window keeps the desktop's default icon and the log says why.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string File = "pigment-64.png";

    public static void Apply(GraphicsDevice device, IntPtr sdlWindow, string contentRoot, Log log)
    {
        var path = Path.Combine(contentRoot, "icon", File);
        if (!System.IO.File.Exists(path))
        {
            log.Info($"window icon: {path} is missing; the window keeps the default icon");
            return;
        }
        try
        {
            using var stream = System.IO.File.OpenRead(path);
            using var texture = Texture2D.FromStream(device, stream);
            var pixels = new uint[texture.Width * texture.Height];
            texture.GetData(pixels);
            if (!Sdl.TryBind(out var create, out var set, out var free))
            {
                log.Info("window icon: SDL's icon calls are not available; the window keeps the default icon");
                return;
            }
            fixed (uint* p = pixels)
            {
                // RGBA bytes in memory: on a little-endian machine the masks read them as ABGR words.
                var surface = create(p, texture.Width, texture.Height, 32, texture.Width * 4,
                    0x000000ff, 0x0000ff00, 0x00ff0000, 0xff000000);
                if (surface == IntPtr.Zero) return;
                set(sdlWindow, surface);
                free(surface);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or DllNotFoundException)
        {
            log.Warning($"window icon: {path} could not be used ({e.Message}); the window keeps the default icon");
        }
    }

    static class Sdl
    {
        public static bool TryBind(
            out delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, IntPtr> create,
            out delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> set,
            out delegate* unmanaged[Cdecl]<IntPtr, void> free)
        {
            create = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, IntPtr>)SdlLibrary.Export("SDL_CreateRGBSurfaceFrom");
            set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)SdlLibrary.Export("SDL_SetWindowIcon");
            free = (delegate* unmanaged[Cdecl]<IntPtr, void>)SdlLibrary.Export("SDL_FreeSurface");
            return create != null && set != null && free != null;
        }
    }
}
