using System.Numerics;

namespace Pigment.Engine.Rendering;

/// <summary>
/// Orthographic camera: its object's position is the centre of the view. The host tells it the
/// size of the drawing area in pixels; the view keeps <see cref="aspect"/> with letterboxing.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize = 180f;
    /// <summary>View width over height.</summary>
    public float aspect = 16f / 9f;
    public Vector4 backgroundColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Size of the window's drawing area in pixels (set by the host; 1280 x 720 headless).</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>The player's integer-scaling setting, set by the host: whole multiples of the 640 x 360 view only.</summary>
    public bool IntegerScale { get; set; }

    public float HalfHeight => orthographicSize;
    public float HalfWidth => orthographicSize * aspect;

    /// <summary>The part of the screen the view covers after letterboxing: x, y, width, height in pixels.</summary>
    public (int X, int Y, int Width, int Height) Viewport => ViewportFit.Fit(ScreenWidth, ScreenHeight, aspect, IntegerScale);

    /// <summary>Pixels per world unit on screen.</summary>
    public float PixelsPerUnit => Viewport.Height / (2f * orthographicSize);

    /// <summary>Screen pixel (origin top-left, y down) to world (y up), at depth 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var vp = Viewport;
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        if (ppu <= 0) return new Vector3(c.X, c.Y, 0);
        float x = (screen.X - (vp.X + vp.Width / 2f)) / ppu;
        float y = ((vp.Y + vp.Height / 2f) - screen.Y) / ppu;
        return new Vector3(c.X + x, c.Y + y, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var vp = Viewport;
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(vp.X + vp.Width / 2f + (world.X - c.X) * ppu,
                           vp.Y + vp.Height / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>World rectangle the view shows.</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds()
    {
        var c = Transform.Position;
        return (new Vector2(c.X - HalfWidth, c.Y - HalfHeight), new Vector2(c.X + HalfWidth, c.Y + HalfHeight));
    }
}
