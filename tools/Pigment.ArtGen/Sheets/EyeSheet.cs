/*
 * Builds the player's sheet from pose data. Each label has a method that returns a list of poses,
 * one per frame; Add registers that list as an animation and appends it to the shared poses list,
 * and DrawPose turns one pose into pixels when a frame is drawn. PupilOffsets reads the same poses
 * list and repeats the ball's scale, tilt and shift in plain arithmetic, so the offsets written to
 * the meta line up with the frames by index. It therefore has nothing to return until Build has
 * run, and a change to how DrawPose places the ball must be made there too.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The player: a round white eyeball on two small feet, drawn facing right. The pupil is a
/// separate sprite drawn over the body; every body frame has a matching pupil offset (kept in
/// the sheet's meta as "pupilOffsets") so the pupil follows bobs, squashes and tilts.
/// </summary>
public sealed class EyeSheet : Sheet
{
    public override string Name => "eye";

    /// <summary>
    /// Cell width and height in pixels. An unshifted ball is centred at (40, 40), and the tallest
    /// speed line starts 37 pixels above the centre, only 3 from the top edge.
    /// </summary>
    const int Size = 80;
    /// <summary>
    /// Grounded and the outer effects derive from this, but feet, brows, veins and sweat use
    /// literal positions that suit 23 and have to be moved by hand if it changes.
    /// </summary>
    const float Radius = 23f;
    /// <summary>Where the pupil sits on an untilted ball, in pixels from the ball's centre (looking ahead).</summary>
    static readonly SKPoint Look = new(5f, -2f);

    enum Brow { None, Worried, Angry, Effort }

    /// <summary>
    /// Powers of two, so a pose can combine several effects. DrawPose tests most of them one by
    /// one; Veins is tested only in Ball, and XRay changes both the ball's look and the colour of
    /// the crossed eyes.
    /// </summary>
    [Flags]
    enum Fx
    {
        None = 0, XEyes = 1, Stars = 2, Sweat = 4, Sparks = 8, XRay = 16, Flames = 32, Smoke = 64,
        Steam = 128, Veins = 256, Speed = 512, Impact = 1024, Frazzle = 2048,
    }

    /// <summary>
    /// Dx and Dy shift the ball's centre from the cell's centre in pixels, y down. Sx and Sy scale
    /// the ball alone. Tilt is in degrees, clockwise when positive, and turns ball, feet, brow and
    /// eye marks together. The feet are measured from the ball's centre before the tilt. Soot is a
    /// fraction from 0 to 1, and Beat is the frame number that moves the effects.
    /// </summary>
    record struct Pose(float Dx, float Dy, float Sx, float Sy, float Tilt, SKPoint FootBack, SKPoint FootFront,
        Brow Brow = Brow.None, Fx Fx = Fx.None, float Soot = 0, int Beat = 0);

    /// <summary>
    /// One entry per frame in the order the frames are added; the index is what ties a pupil offset
    /// to its frame.
    /// </summary>
    readonly List<Pose> poses = new();

    public override void Build(SheetBuilder b)
    {
        // Without this, a second Build on the same object would leave the old poses in front and
        // shift every offset.
        poses.Clear();
        // The order of these calls is the order of the offsets: float fills entries 0 to 3, so
        // walk starts at 4. Adding an animation directly to the builder, past Add, would put later
        // offsets out of step.
        Add(b, "float", Float());
        Add(b, "walk", Walk());
        Add(b, "hang", Hang());
        Add(b, "idle", Idle());
        Add(b, "walkland", WalkLand());
        Add(b, "land", Land());
        Add(b, "push", Push());
        Add(b, "jump", Jump());
        Add(b, "deathelectric", DeathElectric());
        Add(b, "deathburn", DeathBurn());
        Add(b, "deathgeneric", DeathGeneric());
        Add(b, "deathfall", DeathFall());
        Add(b, "rage", Rage());
        // The offsets are worked out when this delegate is invoked, from whatever poses holds at
        // that moment.
        b.ExtraMeta = w =>
        {
            w.WriteStartArray("pupilOffsets");
            foreach (var (x, y) in PupilOffsets())
            {
                w.WriteStartArray();
                w.WriteNumberValue(x);
                w.WriteNumberValue(y);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        };
    }

    void Add(SheetBuilder b, string label, List<Pose> list)
    {
        // Appending the same list that is drawn from keeps the offsets and the frames one to one.
        poses.AddRange(list);
        b.Animation(label, list.Count, Size, Size, (c, i) => DrawPose(c, list[i]));
    }

    // ---- the labels -------------------------------------------------------------------------

    static SKPoint P(float x, float y) => new(x, y);

    /// <summary>Keeps the feet on the ground while the ball squashes: its bottom stays put.</summary>
    static float Grounded(float sy) => Radius * (1 - sy);

    /// <summary>
    /// Quarter turns give sines of 0, 1, 0, -1, so the body drifts 1.5 pixels down and up while the
    /// feet draw in and spread by 2. A fifth frame would equal the first, so the loop closes.
    /// </summary>
    static List<Pose> Float()
    {
        var l = new List<Pose>();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            l.Add(new Pose(0, MathF.Sin(a) * 1.5f, 0.97f, 1.04f, 0, P(-8 + MathF.Sin(a) * 2, 26), P(8 - MathF.Sin(a) * 2, 26)));
        }
        return l;
    }

    static List<Pose> Walk()
    {
        var l = new List<Pose>();
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees make one full cycle. The feet run half a turn apart: at i
            // = 2 the back foot is at (-3, 18), the front at (-3, 22), and the body is at its
            // highest, 2.5 pixels up.
            float a = i * MathF.PI / 4;
            float lift = MathF.Abs(MathF.Sin(a));
            l.Add(new Pose(0, -2.5f * lift, 1f, 1f, 5,
                P(-3 + 9 * MathF.Cos(a), 22 - 4 * MathF.Max(0, MathF.Sin(a))),
                P(-3 - 9 * MathF.Cos(a), 22 - 4 * MathF.Max(0, -MathF.Sin(a)))));
        }
        return l;
    }

    static List<Pose> Hang()
    {
        // One tilt per frame; the array must be as long as the loop below. The front foot
        // alternates between (14, 12) and (17, 16).
        float[] tilt = { 10, 16, 12, 6 };
        var l = new List<Pose>();
        for (int i = 0; i < 4; i++)
            l.Add(new Pose(3, 0, 1, 1, tilt[i], P(-9, 22), P(14 + (i % 2) * 3, 12 + (i % 2) * 4),
                Brow.Worried, i >= 1 ? Fx.Sweat : Fx.None));
        return l;
    }

    static List<Pose> Idle()
    {
        var l = new List<Pose>();
        for (int i = 0; i < 6; i++)
        {
            // Runs 0, 0.25, 0.75, 1, 0.75, 0.25, easing in and out. At full breath sy is 0.965,
            // and Grounded lowers the centre by about 0.8 pixels to keep the ball's bottom still.
            float breath = (1 - MathF.Cos(i * MathF.PI / 3)) / 2;
            float sy = 1 - 0.035f * breath, sx = 1 + 0.025f * breath;
            l.Add(new Pose(0, Grounded(sy), sx, sy, 0, P(-8, 22), P(8, 22)));
        }
        return l;
    }

    static List<Pose> WalkLand()
    {
        // The last entries give an unscaled ball leaning 5 degrees, the same body placement as the
        // first walk frame, so the body does not jump if the walk follows.
        float[] sy = { 0.82f, 0.92f, 1f }, sx = { 1.16f, 1.06f, 1f }, tilt = { 0, 3, 5 };
        var l = new List<Pose>();
        for (int i = 0; i < 3; i++)
            l.Add(new Pose(0, Grounded(sy[i]), sx[i], sy[i], tilt[i], P(-11 + i * 3, 22), P(11 - i * 2, 22 - i)));
        return l;
    }

    static List<Pose> Land()
    {
        // Squash, recover, overshoot, rest. At 1.04 Grounded turns negative and lifts the centre
        // about 0.9 pixels. The last frame is the same pose as the first idle frame.
        float[] sy = { 0.8f, 0.9f, 1.04f, 1f }, sx = { 1.18f, 1.08f, 0.97f, 1f };
        var l = new List<Pose>();
        for (int i = 0; i < 4; i++)
        {
            float spread = i == 0 ? 12 : i == 1 ? 10 : 8;
            l.Add(new Pose(0, Grounded(sy[i]), sx[i], sy[i], 0, P(-spread, 22), P(spread, 22)));
        }
        return l;
    }

    static List<Pose> Push()
    {
        var l = new List<Pose>();
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees, the feet half a turn apart as in the walk, but with a
            // shorter stride kept well behind the leaning ball.
            float a = i * MathF.PI / 3;
            l.Add(new Pose(3, Grounded(1.02f), 0.95f, 1.02f, 14,
                P(-12 + 5 * MathF.Cos(a), 22 - 3 * MathF.Max(0, MathF.Sin(a))),
                P(-12 - 5 * MathF.Cos(a), 22 - 3 * MathF.Max(0, -MathF.Sin(a))),
                Brow.Effort, i >= 3 ? Fx.Sweat : Fx.None));
        }
        return l;
    }

    static List<Pose> Jump()
    {
        // The stretch eases off towards round over the four frames. Grounded is not used, since
        // the ball is off the floor.
        float[] sy = { 1.14f, 1.1f, 1.06f, 1.03f }, sx = { 0.88f, 0.92f, 0.96f, 0.98f };
        var l = new List<Pose>();
        for (int i = 0; i < 4; i++)
            l.Add(new Pose(0, -2 + i * 0.5f, sx[i], sy[i], 0, P(-5, 25), P(5, 25)));
        return l;
    }

    static List<Pose> DeathElectric()
    {
        var l = new List<Pose>();
        for (int i = 0; i < 8; i++)
        {
            // Frames 0 to 5 flicker between x-ray on even and normal on odd, jerking 2 pixels to
            // either side; frames 6 and 7 are the still, sooty aftermath. The feet add the shake
            // to their own positions, so they also spread and close.
            bool xray = i < 6 && i % 2 == 0;
            float shake = i < 6 ? (i % 2 == 0 ? -2 : 2) : 0;
            var fx = Fx.XEyes | (i < 6 ? Fx.Sparks : Fx.Smoke | Fx.Frazzle) | (xray ? Fx.XRay : Fx.None);
            l.Add(new Pose(shake, 0, 1.04f, 1.04f, 0, P(-10 + shake, 23), P(10 - shake, 21), Brow.None, fx,
                i >= 6 ? 0.55f : 0, i));
        }
        return l;
    }

    static List<Pose> DeathBurn()
    {
        var l = new List<Pose>();
        for (int i = 0; i < 8; i++)
        {
            var fx = Fx.Smoke | (i < 5 ? Fx.Flames : Fx.None) | (i >= 2 ? Fx.XEyes : Fx.None);
            // Slightly stretched for two frames, then sinking from 1 to 0.9. Using 2 - sy as the
            // width makes the ball widen by as much as it flattens.
            float sy = i < 2 ? 1.06f : 1 - 0.02f * (i - 2);
            l.Add(new Pose(0, Grounded(sy), 2 - sy, sy, 0, P(-9, 22), P(9, 22), i < 2 ? Brow.Worried : Brow.None, fx,
                Math.Min(0.8f, i * 0.12f), i));
        }
        return l;
    }

    static List<Pose> DeathGeneric()
    {
        var l = new List<Pose>();
        // Frame 0 is the blow: flattened to 0.78 and widened to 1.22 about its centre, with impact
        // marks. The rest rock from side to side under the stars.
        float[] sy = { 0.78f, 1.12f, 1.0f, 0.98f, 1.0f, 0.98f, 1.0f, 0.98f };
        float[] tilt = { 0, -8, 10, -10, 10, -10, 8, -8 };
        for (int i = 0; i < 8; i++)
        {
            var fx = i == 0 ? Fx.Impact : Fx.XEyes | Fx.Stars;
            l.Add(new Pose(0, 0, 2 - sy[i], sy[i], tilt[i], P(-10, 21), P(10, 21), Brow.None, fx, 0, i));
        }
        return l;
    }

    static List<Pose> DeathFall()
    {
        var l = new List<Pose>();
        for (int i = 0; i < 6; i++)
        {
            // A full sine cycle over six frames, so the fall loops. The feet stick out past the
            // narrowed ball, and one rises as the other drops.
            float wob = MathF.Sin(i * MathF.PI / 3);
            l.Add(new Pose(0, 0, 0.9f, 1.14f, wob * 6, P(-23, 8 - wob * 5), P(23, 8 + wob * 5),
                Brow.Worried, Fx.Speed | Fx.Sweat, 0, i));
        }
        return l;
    }

    static List<Pose> Rage()
    {
        var l = new List<Pose>();
        for (int i = 0; i < 6; i++)
        {
            float shake = i % 2 == 0 ? -1.2f : 1.2f;
            // The squash comes every third frame and the steam every second, so the combined
            // pattern repeats after exactly six.
            float sy = i % 3 == 0 ? 0.96f : 1f;
            l.Add(new Pose(shake, Grounded(sy), 2 - sy, sy, 0, P(-9, 22), P(9, 22), Brow.Angry,
                Fx.Veins | (i % 2 == 0 ? Fx.Steam : Fx.None), 0, i));
        }
        return l;
    }

    // ---- drawing ------------------------------------------------------------------------------

    static void DrawPose(SKCanvas c, Pose p)
    {
        float cx = Size / 2f + p.Dx, cy = Size / 2f + p.Dy;
        // Drawn before the canvas is moved or turned, so the lines stay upright and lie behind the
        // ball.
        if (p.Fx.HasFlag(Fx.Speed)) SpeedLines(c, cx, cy);
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(p.Tilt);
        // The back foot goes under the ball and the front foot over it, which gives the figure its
        // depth.
        Foot(c, p.FootBack, true);

        // The inner save confines the squash to the ball; otherwise the feet and brow would be
        // stretched as well.
        c.Save();
        c.Scale(p.Sx, p.Sy);
        Ball(c, p);
        c.Restore();

        Foot(c, p.FootFront, false);
        if (p.Brow != Brow.None) DrawBrow(c, p.Brow, p.Beat);
        if (p.Fx.HasFlag(Fx.XEyes)) XEyes(c, p.Fx.HasFlag(Fx.XRay));
        if (p.Fx.HasFlag(Fx.Sweat)) Sweat(c);
        if (p.Fx.HasFlag(Fx.Frazzle)) Frazzle(c);
        c.Restore();

        // The tilt is undone by now, so these effects stay upright and need the ball's centre
        // passed in cell pixels.
        if (p.Fx.HasFlag(Fx.Flames)) Flames(c, cx, cy, p.Beat);
        if (p.Fx.HasFlag(Fx.Sparks)) Sparks(c, cx, cy, p.Beat);
        if (p.Fx.HasFlag(Fx.Smoke)) Smoke(c, cx, cy, p.Beat);
        if (p.Fx.HasFlag(Fx.Stars)) DizzyStars(c, cx, cy, p.Beat);
        if (p.Fx.HasFlag(Fx.Steam)) Steam(c, cx, cy, p.Beat);
        if (p.Fx.HasFlag(Fx.Impact)) Impact(c, cx, cy);
    }

    static void Ball(SKCanvas c, Pose p)
    {
        using var ball = Art.Circle(0, 0, Radius);
        // Returns early, so soot, rim, veins and shine do not apply to an x-ray frame.
        if (p.Fx.HasFlag(Fx.XRay))
        {
            Art.Shaded(c, ball, new SKColor(0x3b, 0x4a, 0x7a), new SKColor(0x18, 0x1c, 0x36));
            Art.Outline(c, ball, 3f, new SKColor(0x9f, 0xf0, 0xff));
            return;
        }
        var light = Palette.Mix(Palette.White, new SKColor(0x55, 0x55, 0x5a), p.Soot);
        var dark = Palette.Mix(Palette.Shade, new SKColor(0x2a, 0x2a, 0x30), p.Soot);
        Art.Shaded(c, ball, light, dark);
        // A soft rim of shade along the lower right makes the ball read as round at small sizes.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
        {
            rim.Color = Palette.Alpha(Palette.Dark(dark, 0.2f), 0.35f);
            c.DrawArc(new SKRect(-Radius + 2, -Radius + 2, Radius - 2, Radius - 2), 10, 120, false, rim);
        }
        // Drawn before the outline, whose stroke covers the veins' outer ends at the rim.
        if (p.Fx.HasFlag(Fx.Veins)) Veins(c);
        Art.Outline(c, ball, 2.4f);
        // The highlight weakens as soot builds up and is dropped from 0.5 on. In the burn that is
        // frame 5, the first without flames.
        if (p.Soot < 0.5f) Art.Shine(c, -9, -12, 6, 4, 0.9f * (1 - p.Soot));
    }

    static void Foot(SKCanvas c, SKPoint at, bool back)
    {
        using var foot = Art.Oval(at.X, at.Y, 6.5f, 4f);
        var colour = back ? Palette.Dark(Palette.Ink, 0.25f) : Palette.Ink;
        Art.Shaded(c, foot, Palette.Light(colour, 0.12f), Palette.Dark(colour, 0.3f));
    }

    /// <summary>
    /// Positions are from the ball's centre, so a brow turns with the tilt but ignores the squash.
    /// None has no case and draws nothing.
    /// </summary>
    static void DrawBrow(SKCanvas c, Brow brow, int beat)
    {
        using var p = Art.Stroke(Palette.Ink, 4.5f);
        switch (brow)
        {
            case Brow.Worried:
            {
                using var path = Line(-4, -24, 5, -27, 13, -24);
                c.DrawPath(path, p);
                break;
            }
            case Brow.Angry:
            {
                using var path = Line(-6, -30, 6, -26, 14, -21);
                c.DrawPath(path, p);
                break;
            }
            case Brow.Effort:
            {
                using var path = Line(-3, -27, 7, -25, 14, -22);
                c.DrawPath(path, p);
                break;
            }
        }
    }

    /// <summary>
    /// The middle point is a control point that the curve bends towards without reaching: the
    /// worried brow, with ends at -24 and control at -27, peaks at -25.5. The caller disposes the
    /// path.
    /// </summary>
    static SKPath Line(float x0, float y0, float xm, float ym, float x1, float y1)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x0, y0);
        b.QuadTo(xm, ym, x1, y1);
        return b.Detach();
    }

    static void XEyes(SKCanvas c, bool bright)
    {
        // Ink would be lost on the dark x-ray ball, hence the pale stroke there. The cross is
        // centred where the pupil looks.
        using var p = Art.Stroke(bright ? new SKColor(0xc8, 0xf8, 0xff) : Palette.Ink, 3.5f);
        float x = Look.X, y = Look.Y, s = 6;
        c.DrawLine(x - s, y - s, x + s, y + s, p);
        c.DrawLine(x - s, y + s, x + s, y - s, p);
    }

    static void Sweat(SKCanvas c)
    {
        using var drop = CueShapes.Path(Cue.Drop, -22, -16, 8);
        Art.Shaded(c, drop, new SKColor(0xd8, 0xf0, 0xff), new SKColor(0x7c, 0xb8, 0xe8));
        Art.Outline(c, drop, 1.2f);
    }

    static void Veins(SKCanvas c)
    {
        using var p = Art.Stroke(Palette.Alpha(new SKColor(0xe0, 0x50, 0x58), 0.8f), 1.1f);
        float[][] veins =
        {
            new float[] { -22, 4, -16, 2, -12, 5 },
            new float[] { -20, -9, -15, -7, -13, -10 },
            new float[] { 20, 10, 15, 7, 12, 9 },
            new float[] { 8, 21, 6, 16, 9, 13 },
        };
        foreach (var v in veins)
        {
            using var path = Art.Line(v);
            c.DrawPath(path, p);
        }
    }

    static void Frazzle(SKCanvas c)
    {
        using var p = Art.Stroke(Palette.Ink, 1.6f);
        for (int i = -2; i <= 2; i++)
        {
            float x = i * 6;
            using var path = Art.Line(x, -22, x + 2, -27, x - 1, -30, x + 2, -34);
            c.DrawPath(path, p);
        }
    }

    static void Sparks(SKCanvas c, float cx, float cy, int beat)
    {
        using var glow = Art.Stroke(Palette.Alpha(new SKColor(0x9f, 0xf0, 0xff), 0.55f), 4.5f);
        using var core = Art.Stroke(new SKColor(0xf4, 0xff, 0xff), 1.8f);
        for (int k = 0; k < 4; k++)
        {
            // The four bolts are 90 degrees apart, so only the angle modulo 90 shows. Steps of 47
            // give 20, 67, 24, 71, 28, 75 over the six spark frames, and no two match.
            float a = (beat * 47 + k * 90 + 20) * MathF.PI / 180;
            float r0 = Radius + 3, r1 = Radius + 14;
            var pts = new float[8];
            for (int j = 0; j < 4; j++)
            {
                float r = r0 + (r1 - r0) * j / 3f;
                // Alternating sides makes the zigzag, and the swing widens with the radius, from
                // about 10 degrees at 26 pixels out to about 15 at 37.
                float off = (j % 2 == 0 ? -1 : 1) * 4 * MathF.PI / 180 * (r / 10);
                pts[2 * j] = cx + MathF.Cos(a + off) * r;
                pts[2 * j + 1] = cy + MathF.Sin(a + off) * r;
            }
            using var path = Art.Line(pts);
            c.DrawPath(path, glow);
            c.DrawPath(path, core);
        }
    }

    static void Flames(SKCanvas c, float cx, float cy, int beat)
    {
        for (int k = -2; k <= 2; k++)
        {
            // The remainder of a negative number is negative in C#, so 3 is added and the
            // remainder taken again. With beat 1 and k = -2, -5 % 3 is -2, which becomes 1, and
            // the height is 9 + 3 - 2 = 10.
            float h = 9 + ((beat + k * 3) % 3 + 3) % 3 * 3 - MathF.Abs(k);
            // The bases rise towards the sides, following the curve of the ball's underside.
            float x = cx + k * 8.5f, y = cy + Radius + 3 - MathF.Abs(k) * 3.5f;
            using var b = new SKPathBuilder();
            b.MoveTo(x - 5, y);
            b.QuadTo(x - 5, y - h * 0.5f, x, y - h);
            b.QuadTo(x + 5, y - h * 0.5f, x + 5, y);
            b.QuadTo(x, y + 3, x - 5, y);
            b.Close();
            using var flame = b.Detach();
            Art.Vertical(c, flame, new SKColor(0xff, 0xe8, 0x7a), new SKColor(0xff, 0x62, 0x22));
            Art.Outline(c, flame, 1.2f, new SKColor(0xb0, 0x3a, 0x12));
        }
    }

    static void Smoke(SKCanvas c, float cx, float cy, int beat)
    {
        for (int k = 0; k < 3; k++)
        {
            // Each puff's age runs from 0 to just under 1 over eight beats, then starts again at
            // the ball's top. The 2.7 staggers the puffs: for k = 1, beat 5 gives 0.96 and beat 6
            // wraps to about 0.09.
            float t = ((beat + k * 2.7f) % 8) / 8f;
            float x = cx - 8 + k * 8 + MathF.Sin(t * 6) * 3;
            float y = cy - Radius - 2 - t * 12;
            Art.Puff(c, x, y, 4 + t * 3, new SKColor(0x9a, 0x9a, 0xa0), new SKColor(0x55, 0x55, 0x5e), 0.85f - t * 0.5f);
        }
    }

    static void DizzyStars(SKCanvas c, float cx, float cy, int beat)
    {
        for (int k = 0; k < 3; k++)
        {
            float a = (beat * 40 + k * 120) * MathF.PI / 180;
            // A wide, flat ellipse, 18 by 5, reads as a ring seen from the side, circling above
            // the head.
            float x = cx + MathF.Cos(a) * 18, y = cy - Radius - 6 + MathF.Sin(a) * 5;
            Art.CueMark(c, Cue.Star, x, y, 9, new SKColor(0xff, 0xe0, 0x5a), Palette.Ink, 1.2f);
        }
    }

    static void Steam(SKCanvas c, float cx, float cy, int beat)
    {
        for (int s = -1; s <= 1; s += 2)
            Art.Puff(c, cx + s * 17, cy - Radius - 3 - (beat % 3), 4.5f, Palette.White, Palette.Grey4, 0.9f);
    }

    static void SpeedLines(SKCanvas c, float cx, float cy)
    {
        using var p = Art.Stroke(Palette.Alpha(Palette.Grey4, 0.8f), 2f);
        for (int k = -2; k <= 2; k++)
            c.DrawLine(cx + k * 9, cy - Radius - 14 + MathF.Abs(k) * 2, cx + k * 9, cy - Radius - 6 + MathF.Abs(k) * 2, p);
    }

    static void Impact(SKCanvas c, float cx, float cy)
    {
        using var p = Art.Stroke(Palette.Ink, 2.2f);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4 + 0.2f;
            c.DrawLine(cx + MathF.Cos(a) * (Radius + 6), cy + MathF.Sin(a) * (Radius + 4),
                cx + MathF.Cos(a) * (Radius + 13), cy + MathF.Sin(a) * (Radius + 10), p);
        }
    }

    // ---- pupil offsets ------------------------------------------------------------------------

    /// <summary>
    /// Pupil offsets in world units (y up) from the sprite's pivot, one per frame, for the
    /// player template's pupiloffsets.
    /// </summary>
    public IReadOnlyList<(float X, float Y)> PupilOffsets()
    {
        var list = new List<(float, float)>();
        foreach (var p in poses)
        {
            float a = p.Tilt * MathF.PI / 180;
            float lx = Look.X * p.Sx, ly = Look.Y * p.Sy;
            float rx = lx * MathF.Cos(a) - ly * MathF.Sin(a);
            float ry = lx * MathF.Sin(a) + ly * MathF.Cos(a);
            float px = p.Dx + rx, py = p.Dy + ry;
            list.Add((MathF.Round(px / 2f, 1), MathF.Round(-py / 2f, 1)));
        }
        return list;
    }
}
