/*
 * Turns the engine's draw list into flat, screen-space sprite records and carries them between
 * processes as tab-separated text. Capture places each sprite, Write saves the list under a
 * background line, and Read rebuilds both. Write and Read share a column order by position alone,
 * so a field added to one must be added to the other.
 */
using System.Globalization;
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Host.Bench;

/// <summary>
/// One sprite as the game's window draws it, in screen pixels: the list the game drew in a frame
/// is written down so the bare window can draw the very same sprites with SpriteBatch.
/// </summary>
public readonly record struct SpriteCall(string Image, int SrcX, int SrcY, int SrcW, int SrcH,
    float X, float Y, float OriginX, float OriginY, float ScaleX, float ScaleY, float Rotation,
    Vector4 Color, bool FlipX, bool FlipY)
{
    /// <summary>The engine's draw list of this frame as the game's scene drawer places it (masks aside).</summary>
    public static List<SpriteCall> Capture(EngineRuntime runtime, int screenWidth, int screenHeight)
    {
        var camera = runtime.MainCamera;
        // The size is set on the live camera before its viewport and scale are read, and it stays
        // set afterwards.
        camera.ScreenWidth = screenWidth;
        camera.ScreenHeight = screenHeight;
        var vp = camera.Viewport;
        float ppu = camera.PixelsPerUnit;
        var cam = camera.Transform.Position;
        // World y points up and screen y down, hence the minus. With a 1280 x 720 viewport at 0,0,
        // the camera at the origin and ppu 2, world (10, 20) lands on (660, 320).
        Vector2 ToScreen(Vector2 w) => new(vp.X + vp.Width / 2f + (w.X - cam.X) * ppu, vp.Y + vp.Height / 2f - (w.Y - cam.Y) * ppu);

        var list = new DrawList();
        list.Build(runtime);
        var calls = new List<SpriteCall>();
        Span<Vector2> k = stackalloc Vector2[4];
        foreach (var r in list.Items)
        {
            var s = r.sprite;
            var c = Premultiplied(r.color);
            // The remainder sends whole turns such as 360 down the unrotated path too.
            float rotation = r.Transform.Rotation % 360f;
            if (rotation == 0f)
            {
                SpriteGeometry.Corners(s, r.Transform, r.flipX, r.flipY, k);
                Vector2 tl = ToScreen(k[0]), tr = ToScreen(k[1]), bl = ToScreen(k[3]);
                // Edges are rounded, not position and size, so sprites sharing an edge meet
                // without a gap. Edges 10.4 and 60.6 become 10 and 61, and a 50 px source is
                // scaled by 1.02.
                float x0 = MathF.Round(MathF.Min(tl.X, tr.X)), x1 = MathF.Round(MathF.Max(tl.X, tr.X));
                float y0 = MathF.Round(MathF.Min(tl.Y, bl.Y)), y1 = MathF.Round(MathF.Max(tl.Y, bl.Y));
                // A sprite rounded to no width or height covers no pixel and is dropped.
                if (x1 <= x0 || y1 <= y0) continue;
                // Mirroring shows in the corner order: a right corner left of the left one means
                // flipped.
                calls.Add(new SpriteCall(s.Sheet.ImagePath, s.X, s.Y, s.Width, s.Height, x0, y0, 0, 0,
                    (x1 - x0) / s.Width, (y1 - y0) / s.Height, 0, c, tr.X < tl.X, bl.Y < tl.Y));
                continue;
            }
            var scale = r.Transform.LossyScale;
            // A flip and a negative scale cancel out, hence the exclusive or.
            bool mx = r.flipX ^ (scale.X < 0), my = r.flipY ^ (scale.Y < 0);
            float px = s.Pivot.X * s.Width, py = s.Pivot.Y * s.Height;
            float k2 = ppu / s.PixelsPerUnit;
            var at = ToScreen(new Vector2(r.Transform.Position.X, r.Transform.Position.Y));
            // The origin is mirrored with the image: pivot 0.25 of 50 px is 12.5, or 37.5 when
            // flipped. The angle is negated because screen y points down.
            calls.Add(new SpriteCall(s.Sheet.ImagePath, s.X, s.Y, s.Width, s.Height, at.X, at.Y,
                mx ? s.Width - px : px, my ? s.Height - py : py, MathF.Abs(scale.X) * k2, MathF.Abs(scale.Y) * k2,
                -rotation * MathF.PI / 180f, c, mx, my));
        }
        return calls;
    }

    static Vector4 Premultiplied(Vector4 c)
    {
        // Clamping comes before the multiplication, so no colour channel exceeds alpha: (1, 0.5,
        // 0, 0.5) gives (0.5, 0.25, 0, 0.5).
        float a = Math.Clamp(c.W, 0f, 1f);
        return new Vector4(Math.Clamp(c.X, 0f, 1f) * a, Math.Clamp(c.Y, 0f, 1f) * a, Math.Clamp(c.Z, 0f, 1f) * a, a);
    }

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Write(string path, Vector4 background, IEnumerable<SpriteCall> calls)
    {
        using var w = new StreamWriter(path);
        w.WriteLine(string.Join('\t', new[] { background.X, background.Y, background.Z }.Select(v => v.ToString("R", Inv))));
        foreach (var c in calls)
            w.WriteLine(string.Join('\t', new object[] { c.Image, c.SrcX, c.SrcY, c.SrcW, c.SrcH, c.X, c.Y, c.OriginX, c.OriginY,
                c.ScaleX, c.ScaleY, c.Rotation, c.Color.X, c.Color.Y, c.Color.Z, c.Color.W, c.FlipX ? 1 : 0, c.FlipY ? 1 : 0 }
                .Select(o => Convert.ToString(o, Inv))));
    }

    /// <summary>
    /// Expects the background line first, so an empty file throws. Background alpha is not stored
    /// and comes back as 1.
    /// </summary>
    public static (Vector4 Background, List<SpriteCall> Calls) Read(string path)
    {
        var lines = File.ReadAllLines(path);
        var bg = lines[0].Split('\t').Select(v => float.Parse(v, Inv)).ToArray();
        var calls = new List<SpriteCall>();
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('\t');
            float F(int i) => float.Parse(f[i], Inv);
            int I(int i) => int.Parse(f[i], Inv);
            calls.Add(new SpriteCall(f[0], I(1), I(2), I(3), I(4), F(5), F(6), F(7), F(8), F(9), F(10), F(11),
                new Vector4(F(12), F(13), F(14), F(15)), f[16] == "1", f[17] == "1"));
        }
        return (new Vector4(bg[0], bg[1], bg[2], 1), calls);
    }
}
