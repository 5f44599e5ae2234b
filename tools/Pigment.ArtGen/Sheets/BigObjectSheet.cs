/*
 * Draws the level objects that fill a two-by-two-cell tile and lays them into one tile grid. Build
 * fixes the order of the tiles: five for each palette colour, then the checkpoint, then the exit.
 * It names only the first tile of each object in the grid's type table. Totem, Checkpoint and Exit
 * are static painters with no shared state, so a picture depends only on the canvas, the colour
 * and the frame number. For the first two, frame -1 stands for the resting picture.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The two-by-two-cell level objects, as a Tiled tileset ("bigobjects") whose tiles name their
/// templates: a colour changer per colour ("off" grey, "on" glowing in its colour with its cue),
/// the checkpoint (idle, then "activate": its flag runs up and waves) and the level exit.
/// Everything stands on the bottom edge of its 100 x 100 pixel tile.
/// </summary>
public sealed class BigObjectSheet : Sheet
{
    public override string Name => "bigobjects";

    const int T = 100;
    /// <summary>
    /// Totem and Exit turn 30 degrees a frame with parts set 120 degrees apart, so four frames
    /// bring the picture back to its start. Changing either count without that step breaks the
    /// loop.
    /// </summary>
    public const int TotemFrames = 4, FlagFrames = 8, ExitFrames = 4;

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("bigobjects", T, 6);
        foreach (var col in Palette.Colours)
        {
            var c = col;
            // Count is read before the frame is added, so it is the index the next tile will get.
            // Setting the type after the Frame call would name the wrong tile.
            b.Grid.Types[b.Count] = "totem_" + c.Name;
            b.Frame($"totem_{c.Name}_off", T, T, k => Totem(k, c, -1), 0, 0);
            for (int i = 0; i < TotemFrames; i++)
            {
                // A for loop has one variable shared by all its lambdas, so each lambda needs its
                // own copy. Otherwise a painter run after the loop would see the final value of i.
                int f = i;
                b.Frame($"totem_{c.Name}_on_{f}", T, T, k => Totem(k, c, f), 0, 0);
            }
        }
        b.Grid.Types[b.Count] = "checkpoint";
        b.Frame("checkpoint_idle", T, T, k => Checkpoint(k, -1), 0, 0);
        for (int i = 0; i < FlagFrames; i++)
        {
            int f = i;
            b.Frame($"checkpoint_activate_{f}", T, T, k => Checkpoint(k, f), 0, 0);
        }
        for (int i = 0; i < ExitFrames; i++)
        {
            int f = i;
            // Only the first exit tile carries the type; the other three are left unnamed as its
            // animation frames.
            if (f == 0) b.Grid.Types[b.Count] = "exit";
            b.Frame($"exit_{f}", T, T, k => Exit(k, f), 0, 0);
        }
    }

    /// <summary>A carved post holding an orb; lit, the orb takes its colour, glows and shows its cue bright.</summary>
    static void Totem(SKCanvas c, ColourInfo colour, int frame)
    {
        bool on = frame >= 0;
        // Over frames 0 to 3 the sine gives 0, 1, 0, -1. The orb's centre therefore sits at y 32,
        // 30.5, 32 and 33.5, and the glow's radius is 25, 27, 25 and 23.
        float pulse = on ? MathF.Sin(frame * MathF.PI / 2) : 0;
        var stoneLight = new SKColor(0xa9, 0xad, 0xb5);
        var stoneDark = new SKColor(0x6c, 0x70, 0x79);

        using (var foot = Art.RoundRect(30, 88, 40, 10, 4))
        {
            Art.Vertical(c, foot, stoneLight, stoneDark);
            Art.Outline(c, foot, 2f);
        }
        using (var post = Art.Poly(38, 90, 41, 52, 59, 52, 62, 90))
        {
            Art.Vertical(c, post, stoneLight, stoneDark);
            Art.Outline(c, post, 2f);
        }
        using (var notch = Art.Stroke(Palette.Alpha(Palette.Ink, 0.45f), 1.6f))
        {
            c.DrawLine(42, 64, 58, 64, notch);
            c.DrawLine(41, 76, 59, 76, notch);
        }
        using (var cup = Art.Poly(30, 50, 70, 50, 63, 58, 37, 58))
        {
            Art.Vertical(c, cup, stoneLight, stoneDark);
            Art.Outline(c, cup, 2f);
        }

        float cy = 32 - pulse * 1.5f, r = 17;
        if (on)
        {
            // The glow is painted before the orb, so only its rim shows. Its opacity swings
            // between 0.25 and 0.45 with the pulse.
            using var glow = Art.Fill(Palette.Alpha(Palette.Light(colour.Colour, 0.4f), 0.35f + 0.1f * pulse));
            c.DrawCircle(50, cy, r + 8 + pulse * 2, glow);
        }
        var light = on ? Palette.Light(colour.Colour, 0.3f) : Palette.Grey5;
        var dark = on ? Palette.Dark(colour.Colour, 0.2f) : Palette.Grey3;
        using (var orb = Art.Circle(50, cy, r))
        {
            Art.Shaded(c, orb, light, dark);
            Art.Outline(c, orb, 2.2f);
        }
        if (on) Art.CueMark(c, colour.Cue, 50, cy + 1, 17, Palette.Light(colour.Colour, 0.75f), Palette.Dark(colour.Colour, 0.45f), 1.5f);
        else
        {
            // Unlit, the cue is only carved in, so the changer still tells which colour it holds.
            using var mark = CueShapes.Path(colour.Cue, 50, cy + 1, 17);
            using var line = Art.Stroke(Palette.Alpha(Palette.Grey1, 0.8f), 1.8f);
            c.DrawPath(mark, line);
        }
        // The shine goes on after the cue so that it lies over both the orb and its mark, lit or
        // not.
        Art.Shine(c, 44, cy - 8, 4.5f, 2.8f, 0.75f);
        if (on)
        {
            // Sparkles turning about the orb.
            using var spark = Art.Fill(Palette.Alpha(SKColors.White, 0.9f));
            for (int s = 0; s < 3; s++)
            {
                // Three sparks stand 120 degrees apart and advance 30 a frame. A fifth frame would
                // put each spark where its neighbour began, which is why the loop shows no jump.
                float a = (frame * 30 + s * 120) * MathF.PI / 180;
                c.DrawCircle(50 + MathF.Cos(a) * (r + 6), cy + MathF.Sin(a) * (r + 6), 1.8f, spark);
            }
        }
    }

    /// <summary>A pole with a flag; idle the flag hangs furled at the foot, activating it runs up and waves.</summary>
    static void Checkpoint(SKCanvas c, int frame)
    {
        using (var foot = Art.RoundRect(36, 89, 28, 9, 4))
        {
            Art.Vertical(c, foot, Palette.Grey4, Palette.Grey2);
            Art.Outline(c, foot, 2f);
        }
        using (var pole = Art.RoundRect(47, 14, 6, 77, 3))
        {
            Art.Vertical(c, pole, Palette.Grey5, Palette.Grey3);
            Art.Outline(c, pole, 1.8f);
        }
        using (var knob = Art.Circle(50, 12, 4.5f))
        {
            Art.Shaded(c, knob, Palette.White, Palette.Grey3);
            Art.Outline(c, knob, 1.8f);
        }
        if (frame < 0)
        {
            using var furled = Art.Poly(53, 70, 62, 72, 60, 88, 53, 88);
            Art.Vertical(c, furled, Palette.Grey4, Palette.Grey2);
            Art.Outline(c, furled, 1.8f);
            return;
        }
        // Up in the first four frames, then waving.
        float rise = Math.Min(1f, (frame + 1) / 4f);
        // Rise is 0.25, 0.5, 0.75 and 1 over the first four frames and is then capped, so the
        // flag's top goes 58.5, 45, 31.5, 18 and stays there. Its length grows from 17.5 to 34 in
        // step.
        float top = 72 - rise * 54;
        float wave = MathF.Sin(frame * MathF.PI / 2) * 3;
        float len = 12 + rise * 22;
        using var pb = new SKPathBuilder();
        pb.MoveTo(53, top);
        // The wave is added to the upper edge's control point and taken from the lower one's, so
        // the middle of the cloth thins and swells. The control points lie 20 apart at rest, 14 at
        // wave 3 and 26 at wave -3. Both edges start at x 53, the pole's right side.
        pb.QuadTo(53 + len * 0.5f, top - 3 + wave, 53 + len, top + 2);
        pb.LineTo(53 + len - 2, top + 11 + wave * 0.5f);
        pb.QuadTo(53 + len * 0.5f, top + 17 - wave, 53, top + 20);
        pb.Close();
        using var flag = pb.Detach();
        Art.Vertical(c, flag, Palette.White, Palette.Shade);
        Art.Outline(c, flag, 1.8f);
        // The star waits until the flag is fully up, from frame 3 on, as the shorter cloth before
        // that has less room for it.
        if (rise >= 1) Art.CueMark(c, Cue.Star, 53 + len * 0.45f, top + 9 + wave * 0.2f, 9, new SKColor(0xff, 0xe0, 0x6a), Palette.Ink, 1f);
    }

    /// <summary>The way out: a round stone arch with light turning inside it, on a doormat.</summary>
    static void Exit(SKCanvas c, int frame)
    {
        using (var inner = Art.Oval(50, 56, 30, 36))
        {
            using var light = Art.Fill(Palette.White);
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(50, 60), 38,
                new[] { SKColors.White, new SKColor(0xe8, 0xec, 0xf4), Palette.Grey4 }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(inner, light);
            c.Save();
            // The clip keeps the swirl's thick strokes inside the doorway; the Restore below must
            // follow before the arch is drawn.
            c.ClipPath(inner, SKClipOperation.Intersect, true);
            using var swirl = Art.Stroke(Palette.Alpha(Palette.Grey3, 0.5f), 3f);
            for (int k = 0; k < 3; k++)
            {
                float a = (frame * 30 + k * 120) * MathF.PI / 180;
                using var pb = new SKPathBuilder();
                // AddArc takes degrees, so the angle is turned back from radians. An 80 degree
                // sweep in a 120 degree spacing leaves gaps of 40.
                pb.AddArc(new SKRect(50 - 18, 60 - 22, 50 + 18, 60 + 22), a * 180 / MathF.PI, 80);
                using var arc = pb.Detach();
                c.DrawPath(arc, swirl);
            }
            c.Restore();
        }
        using (var arch = new SKPathBuilder())
        {
            arch.AddOval(new SKRect(12, 12, 88, 104), SKPathDirection.Clockwise);
            // The inner oval runs the opposite way to the outer one, so the winding fill leaves a
            // hole and the light behind shows through.
            arch.AddOval(new SKRect(20, 20, 80, 96), SKPathDirection.CounterClockwise);
            using var ring = arch.Detach();
            c.Save();
            // The ovals reach down to y 104, past the tile. The clip cuts them at 90, and the mat,
            // drawn last from 88 to 98, covers the cut.
            c.ClipRect(new SKRect(0, 0, T, 90));
            Art.Vertical(c, ring, new SKColor(0xb4, 0xb8, 0xbf), new SKColor(0x6b, 0x70, 0x7a));
            Art.Outline(c, ring, 2.2f);
            c.Restore();
        }
        using (var stones = Art.Stroke(Palette.Alpha(Palette.Ink, 0.4f), 1.5f))
            foreach (var deg in new[] { 200f, 240f, 270f, 300f, 340f })
            {
                // With y pointing down, 270 degrees is the top of the arch. The radii 30 by 38 and
                // 38 by 46 about (50, 58) are those of the two ovals, so the joints span the ring
                // exactly; change them together.
                float a = deg * MathF.PI / 180;
                c.DrawLine(50 + MathF.Cos(a) * 30, 58 + MathF.Sin(a) * 38, 50 + MathF.Cos(a) * 38, 58 + MathF.Sin(a) * 46, stones);
            }
        using var mat = Art.RoundRect(14, 88, 72, 10, 4);
        Art.Vertical(c, mat, new SKColor(0xc9, 0xcd, 0xdb), new SKColor(0x8e, 0x93, 0x9c));
        Art.Outline(c, mat, 2f);
        Art.CueMark(c, Cue.Star, 50, 93, 7, Palette.White, Palette.Ink, 1f);
    }
}
