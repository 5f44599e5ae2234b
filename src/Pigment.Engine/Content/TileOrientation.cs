using System.Numerics;

namespace Pigment.Engine.Content;

/// <summary>
/// Turns a Tiled tile's flip flags into what a tile object carries: a rotation (0, 90, 180 or
/// 270 degrees counter-clockwise, y up, about the picture's top-left corner) and a mirroring
/// (flipX, flipY about that same corner), and says where that corner goes.
///
/// Tiled draws a flagged tile by first flipping it over its top-left to bottom-right diagonal
/// (D), then mirroring it left-right (H), then top-bottom (V). The eight results are the square's
/// eight symmetries; each is one of our rotations, sometimes with a mirror. The picture's top-left
/// corner stays on the pivot whatever we rotate or mirror, so the pivot goes where Tiled draws
/// that corner: on the right of the drawn box after H, at its bottom after V.
/// </summary>
internal static class TileOrientation
{
    public const uint FlipH = 0x80000000, FlipV = 0x40000000, FlipD = 0x20000000;
    /// <summary>Hexagonal maps' 120° flag: meaningless on our square maps, but Tiled may still write it.</summary>
    public const uint Rotate120 = 0x10000000;
    public const uint FlagMask = FlipH | FlipV | FlipD | Rotate120;

    public static (float Rotation, bool FlipX, bool FlipY) FromFlags(uint gid)
    {
        bool h = (gid & FlipH) != 0, v = (gid & FlipV) != 0, d = (gid & FlipD) != 0;
        return (d, h, v) switch
        {
            (false, false, false) => (0, false, false),
            (false, true, false) => (0, true, false),
            (false, false, true) => (0, false, true),
            (false, true, true) => (180, false, false),   // Tiled's 180°
            (true, false, false) => (90, true, false),
            (true, true, false) => (270, false, false),   // Tiled's 90° clockwise
            (true, false, true) => (90, false, false),    // Tiled's 270° clockwise
            (true, true, true) => (270, true, false),
        };
    }

    /// <summary>
    /// Where the picture's top-left corner is drawn, relative to the bottom-left corner of the box
    /// Tiled draws the tile in (world units, y up), before any object rotation.
    /// </summary>
    public static Vector2 PivotInBox(uint gid, float boxWidth, float boxHeight) =>
        new((gid & FlipH) != 0 ? boxWidth : 0, (gid & FlipV) != 0 ? 0 : boxHeight);

    /// <summary>Rotate counter-clockwise by degrees; exact at multiples of 90, which tiles rely on.</summary>
    public static Vector2 Rotate(Vector2 v, double degrees)
    {
        double r = ((degrees % 360) + 360) % 360;
        var (c, s) = r switch
        {
            0 => (1.0, 0.0),
            90 => (0.0, 1.0),
            180 => (-1.0, 0.0),
            270 => (0.0, -1.0),
            _ => (Math.Cos(r * Math.PI / 180), Math.Sin(r * Math.PI / 180)),
        };
        return new Vector2((float)(v.X * c - v.Y * s), (float)(v.X * s + v.Y * c));
    }

    /// <summary>Degrees brought into [0, 360), so that the tile grid's exact 90/180/270 tests see them.</summary>
    public static float Normalize(double degrees)
    {
        double r = ((degrees % 360) + 360) % 360;
        return r >= 360 ? 0 : (float)r;
    }
}
