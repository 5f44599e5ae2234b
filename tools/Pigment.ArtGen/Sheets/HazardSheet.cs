/*
 * Draws every state of two timed traps, in each palette colour, as frames of one tile grid. Build
 * goes through the colours three times, for grills, cannons and grill segments, and adds the ball
 * last; each frame gets a callback that calls Grill, Cannon or Ball. Grill and Cannon choose their
 * picture from a stage and a frame number, and the blind stage borrows its ghost look from
 * ObjectSheet. A tile's number follows from the order of the Frame calls, so inserting or moving
 * one renumbers all tiles after it.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The timed hazards, as a Tiled tileset ("hazards") whose tiles name their templates. Per
/// colour a fire grill (blind ghost, idle with pilot lights, two warning flickers, three fire
/// frames whose flames burn in the colour) and a cannon pointing right (blind ghost, idle, two
/// warning glows, two firing frames with recoil and smoke); then the further grill tile and the
/// cannon ball. The grill's flames rise from its grate at the bottom of the cell.
/// </summary>
public sealed class HazardSheet : Sheet
{
    public override string Name => "hazards";

    const int T = 50;
    /// <summary>
    /// Raising a count does not create new pictures by itself. Flames repeats after three frames,
    /// and Cannon only tells frame 0 from the rest.
    /// </summary>
    public const int WarningFrames = 2, FireFrames = 3, FiringFrames = 2;

    public override void Build(SheetBuilder b)
    {
        b.Grid = new TileGrid("hazards", T, 8);
        foreach (var col in Palette.Colours)
        {
            var c = col;
            b.Frame($"bbq_{c.Name}_blind", T, T, k => Grill(k, c, -1, 0), 0, 0);
            // Count is read before the frame is added, so it is the number of the idle tile that
            // the next line creates, not of the blind one above. Keep the two lines together. Each
            // grill takes 7 tiles (1 + 1 + 2 + 3), so the idle tiles lie 7 apart.
            b.Grid.Types[b.Count] = "bbq_" + c.Name;
            b.Frame($"bbq_{c.Name}", T, T, k => Grill(k, c, 0, 0), 0, 0);
            // The copy f keeps the frame number for the callback, as all callbacks of the loop
            // would otherwise share the one i.
            for (int i = 0; i < WarningFrames; i++) { int f = i; b.Frame($"bbq_{c.Name}_warning_{f}", T, T, k => Grill(k, c, 1, f), 0, 0); }
            for (int i = 0; i < FireFrames; i++) { int f = i; b.Frame($"bbq_{c.Name}_fire_{f}", T, T, k => Grill(k, c, 2, f), 0, 0); }
        }
        foreach (var col in Palette.Colours)
        {
            var c = col;
            b.Frame($"cannon_{c.Name}_blind", T, T, k => Cannon(k, c, -1, 0), 0, 0);
            b.Grid.Types[b.Count] = "cannon_" + c.Name;
            b.Frame($"cannon_{c.Name}", T, T, k => Cannon(k, c, 0, 0), 0, 0);
            for (int i = 0; i < WarningFrames; i++) { int f = i; b.Frame($"cannon_{c.Name}_warning_{f}", T, T, k => Cannon(k, c, 1, f), 0, 0); }
            for (int i = 0; i < FiringFrames; i++) { int f = i; b.Frame($"cannon_{c.Name}_firing_{f}", T, T, k => Cannon(k, c, 2, f), 0, 0); }
        }
        foreach (var col in Palette.Colours)
        {
            var c = col;
            // A segment reuses the blind grill's picture but has a tile and type name of its own.
            b.Grid.Types[b.Count] = "bbq_segment_" + c.Name;
            b.Frame($"bbq_segment_{c.Name}", T, T, k => Grill(k, c, -1, 0), 0, 0);
        }
        b.Frame("cannonball", T, T, Ball);
    }

    static readonly SKColor Metal = new(0x8c, 0x91, 0x9b), MetalDark = new(0x4e, 0x52, 0x5b);

    /// <summary>A grate over a tray; stage -1 blind, 0 idle, 1 warning, 2 fire.</summary>
    static void Grill(SKCanvas c, ColourInfo colour, int stage, int frame)
    {
        bool blind = stage < 0;
        var hue = colour.Colour;
        // Flames go down first, so that the tray, bars and rail drawn afterwards cover their feet.
        // The warning uses the same flames at about a third of the height.
        if (stage == 2) Flames(c, hue, frame, 1f);
        else if (stage == 1) Flames(c, hue, frame, 0.32f);
        else if (blind) GhostFlames(c);

        using (var tray = Art.RoundRect(3, 38, T - 6, 10, 3))
        {
            if (blind)
            {
                using var fill = Art.Fill(ObjectSheet.GhostFill);
                c.DrawPath(tray, fill);
                using var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 2f);
                c.DrawPath(tray, edge);
            }
            else
            {
                Art.Vertical(c, tray, Metal, MetalDark);
                Art.Outline(c, tray, 2f);
            }
        }
        // The five bars stand at 7, 16, 25, 34 and 43, evenly about the middle, and join the rail
        // at 33 to the tray at 38.
        using (var bars = blind ? ObjectSheet.Dashed(ObjectSheet.GhostLine, 2f) : Art.Stroke(Palette.Ink, 2.4f))
            for (int k = 0; k < 5; k++) c.DrawLine(7 + k * 9, 33, 7 + k * 9, 38, bars);
        using (var rail = blind ? ObjectSheet.Dashed(ObjectSheet.GhostLine, 2f) : Art.Stroke(Palette.Ink, 2.4f))
            c.DrawLine(4, 33, T - 4, 33, rail);
        var mark = blind ? ObjectSheet.GhostLine : Palette.Light(hue, 0.5f);
        if (blind)
        {
            // A ghost shows its cue as a bare line, without the colour, so the shape alone tells
            // which grill it is.
            using var cue = CueShapes.Path(colour.Cue, T / 2f, 43, 7);
            using var line = Art.Stroke(ObjectSheet.GhostLine, 1.3f);
            c.DrawPath(cue, line);
        }
        else Art.CueMark(c, colour.Cue, T / 2f, 43, 7, mark, Palette.Dark(hue, 0.4f), 1f);
        if (stage == 0)
            for (int k = 0; k < 3; k++)
            {
                // The pilot lights burn only when idle; in the other stages flames or their ghosts
                // take this place.
                using var pilot = Art.Oval(12 + k * 13, 30, 2.4f, 3.2f);
                Art.Shaded(c, pilot, Palette.Light(hue, 0.7f), hue);
            }
    }

    /// <summary>Three tongues of flame in the colour, light at their core; `height` scales them.</summary>
    static void Flames(SKCanvas c, SKColor hue, int frame, float height)
    {
        float[] sway = { 0f, 2.5f, -2f };
        for (int k = 0; k < 3; k++)
        {
            float x = 11 + k * 14;
            // Height and sway both depend on (k + frame) % 3, so each frame passes the shapes one
            // tongue along and the fourth would equal the first. In frame 0 at full height the
            // tips lie at 7, 4 and 1; at 0.32 the first lies at about 24.7.
            float top = 33 - (26 + ((k + frame) % 3) * 3) * height;
            float s = sway[(k + frame) % 3];
            using var outer = Art.Poly(x - 7, 34, x - 6 + s * 0.3f, top + 12 * height, x + s, top, x + 6 + s * 0.6f, top + 14 * height, x + 7, 34);
            Art.Vertical(c, outer, Palette.Light(hue, 0.15f), Palette.Dark(hue, 0.1f));
            Art.Outline(c, outer, 1.6f, Palette.Dark(hue, 0.45f));
            // The core shares the foot line at 34 but starts 10 * height below the tip, so the
            // darker colour stays visible around it.
            using var inner = Art.Poly(x - 3.5f, 34, x + s * 0.5f, top + 10 * height, x + 3.5f, 34);
            using var core = Art.Fill(Palette.Alpha(Palette.Light(hue, 0.75f), 0.95f));
            c.DrawPath(inner, core);
        }
    }

    static void GhostFlames(SKCanvas c)
    {
        using var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 1.4f);
        for (int k = 0; k < 3; k++)
        {
            // The same spacing as in Flames, so the ghost tongues stand where the real ones burn.
            float x = 11 + k * 14;
            using var tongue = Art.Poly(x - 6, 33, x, 12, x + 6, 33);
            c.DrawPath(tongue, edge);
        }
    }

    /// <summary>A barrel on a mount, pointing right; stage -1 blind, 0 idle, 1 warning, 2 firing.</summary>
    static void Cannon(SKCanvas c, ColourInfo colour, int stage, int frame)
    {
        bool blind = stage < 0;
        var hue = colour.Colour;
        // Firing pushes the barrel 3 to the left, then 1.5 as it comes back. Barrel, muzzle, band
        // and shine all add this value; the mount and its cue stay put, and a new part on the
        // barrel must add it as well.
        float recoil = stage == 2 ? (frame == 0 ? -3 : -1.5f) : 0;
        using var barrel = Art.RoundRect(10 + recoil, 12, 34, 17, 6);
        using var muzzle = Art.RoundRect(40 + recoil, 9, 8, 23, 3);
        using var mount = Art.Poly(6, 47, 12, 24, 34, 24, 40, 47);
        if (blind)
        {
            using var fill = Art.Fill(ObjectSheet.GhostFill);
            using var edge = ObjectSheet.Dashed(ObjectSheet.GhostLine, 2f);
            // The loop only borrows the three paths; the using declarations above dispose them
            // when the method ends.
            foreach (var p in new[] { barrel, muzzle, mount })
            {
                c.DrawPath(p, fill);
                c.DrawPath(p, edge);
            }
            using var cue = CueShapes.Path(colour.Cue, 23, 37, 9);
            using var line = Art.Stroke(ObjectSheet.GhostLine, 1.4f);
            c.DrawPath(cue, line);
            return;
        }
        Art.Shaded(c, barrel, Palette.Light(MetalDark, 0.3f), Palette.Dark(MetalDark, 0.4f));
        Art.Outline(c, barrel, 2f);
        using (var band = Art.RoundRect(20 + recoil, 12, 9, 17, 2))
        {
            Art.Vertical(c, band, Palette.Light(hue, 0.2f), Palette.Dark(hue, 0.2f));
            Art.Outline(c, band, 1.4f);
        }
        // The warning shows in the muzzle alone, which is mixed 0.6 towards the light hue in frame
        // 0 and fully in frame 1.
        var ring = stage == 1 ? Palette.Mix(Metal, Palette.Light(hue, 0.4f), frame == 0 ? 0.6f : 1f) : Metal;
        Art.Vertical(c, muzzle, Palette.Light(ring, 0.3f), Palette.Dark(ring, 0.2f));
        Art.Outline(c, muzzle, 2f);
        Art.Shine(c, 22 + recoil, 16, 8, 2, 0.45f);
        // The mount goes over the barrel, covering it from y = 24 downwards, so the barrel seems
        // to rest inside.
        Art.Vertical(c, mount, Metal, MetalDark);
        Art.Outline(c, mount, 2f);
        Art.CueMark(c, colour.Cue, 23, 37, 9, Palette.Light(hue, 0.5f), Palette.Dark(hue, 0.45f), 1.1f);
        using (var bolt = Art.Fill(Palette.Grey5))
        {
            c.DrawCircle(14, 42, 1.5f, bolt);
            c.DrawCircle(32, 42, 1.5f, bolt);
        }
        // The puff keeps its place at the muzzle while the barrel recoils, and grows from 5 to 7
        // in the second frame.
        if (stage == 2)
            Art.Puff(c, 46, 20, frame == 0 ? 5 : 7, Palette.White, Palette.Shade, frame == 0 ? 0.95f : 0.6f);
    }

    /// <summary>The ball: a dark iron sphere, about 12 units across, with a bright shine.</summary>
    static void Ball(SKCanvas c)
    {
        // A radius of 11 makes the ball 22 pixels across, centred in its cell.
        using var ball = Art.Circle(T / 2f, T / 2f, 11);
        Art.Shaded(c, ball, Palette.Grey2, Palette.Dark(MetalDark, 0.5f));
        Art.Outline(c, ball, 2f);
        Art.Shine(c, T / 2f - 4, T / 2f - 4.5f, 3.5f, 2.2f, 0.8f);
    }
}
