/*
 * Draws the storm cloud boss, the captive eye and the cloud for the chapter's end. Build adds the
 * animations in the order that gives the boss its frame numbers, so inserting or resizing one
 * shifts those behind it. Intro, Hit, Flight and the idle lambda turn a frame number into a Pose,
 * and Storm paints any Pose, calling Eye twice for the face. ExitCloud and Captive are painted on
 * their own, without a Pose.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The storm cloud that took the colours, its captive and the exit cloud. The boss's frames run
/// in one list the boss relies on: the intro 0-36 (sulking, a slap at 8, a gulp at 24, a pop at
/// 35), hovering 37-40, "hit" 41-48 (soaked and dizzy) and the flight 49-52 (shooting upwards).
/// The captive is a friend's eye in a bubble; its pupil is a frame of its own that the intro
/// moves. The exit cloud is the white cloud that carries the eye off at a chapter's end.
/// </summary>
public sealed class BossSheet : Sheet
{
    public override string Name => "boss";

    /// <summary>
    /// These four add up to 53 frames, numbered 0 to 52. The limits inside Intro are written for 37
    /// frames and do not follow the constant.
    /// </summary>
    public const int IntroFrames = 37, IdleFrames = 4, HitFrames = 8, FlightFrames = 4;
    const int W = 140, H = 110;

    static readonly SKColor StormLight = new(0x8f, 0x86, 0xad), StormDark = new(0x36, 0x32, 0x4c);
    static readonly SKColor Bolt = new(0xff, 0xe6, 0x6b);

    public override void Build(SheetBuilder b)
    {
        b.Animation("intro", IntroFrames, W, H, Intro);
        // The bolt flashes in only one of the four hovering frames.
        b.Animation("idle", IdleFrames, W, H, (c, f) => Storm(c, new Pose { Bob = Bob(f), Bolt = f == 2 }));
        b.Animation("hit", HitFrames, W, H, Hit);
        b.Animation("flight", FlightFrames, W, H, Flight);
        b.Animation("exitcloud", 2, 110, 70, ExitCloud);
        b.Frame("captive", 70, 70, Captive);
        b.Frame("captive_pupil", 14, 14, c =>
        {
            using var p = Art.Circle(7, 7, 5.5f);
            Art.Shaded(c, p, new SKColor(0x55, 0x4a, 0x66), Palette.Ink);
            Art.Shine(c, 5, 5, 1.6f, 1.2f, 0.9f);
        });
    }

    /// <summary>
    /// Gives 0, 2, 0, -2 and repeats every four frames. Intro ends on frame 36, a multiple of four,
    /// so hovering picks up at the same height.
    /// </summary>
    static float Bob(int f) => MathF.Sin(f * MathF.PI / 2) * 2;

    sealed class Pose
    {
        /// <summary>
        /// Squash scales the width and Stretch the height, with 1 as natural size. Arm runs from 0
        /// to 1 and a negative value hides it; Mouth at 0 gives a frown, above 0 an open mouth; a
        /// larger Lid lowers the brow; Wet is both the switch for the drops and their opacity.
        /// </summary>
        public float Bob, Squash = 1, Stretch = 1, Shake, Arm = -1, Mouth, Lid = 0.2f, Wet;
        public bool Bolt, Dizzy, Shut, Puffed;
    }

    /// <summary>
    /// The tests run in ascending order, so each branch covers only the frames from the previous
    /// limit up to its own. The arm goes from 0 at frame 8 to 1 at frame 15, the cloud trembles
    /// from 16 to 23, and it swells from 1 to 1.12 in width between 24 and 34 before the last two
    /// frames release it.
    /// </summary>
    static void Intro(SKCanvas c, int i)
    {
        var p = new Pose { Bob = Bob(i) };
        if (i < 8) p.Lid = 0.45f;
        else if (i < 16) { p.Arm = (i - 8) / 7f; p.Mouth = 0.4f; }
        else if (i < 24) { p.Mouth = 0.8f; p.Shake = (i % 2 == 0 ? 2 : -2); }
        else if (i < 35) { p.Puffed = true; p.Squash = 1 + (i - 24) * 0.012f; p.Lid = 0.35f; }
        else { p.Bolt = true; p.Mouth = 1f; p.Squash = 0.95f; }
        Storm(c, p);
    }

    /// <summary>
    /// The blow flattens the cloud for two frames and shakes it for four, while the dizzy eyes
    /// start at frame 2 and last to the end.
    /// </summary>
    static void Hit(SKCanvas c, int i) =>
        Storm(c, new Pose { Wet = 1, Dizzy = i >= 2, Shake = i < 4 ? (i % 2 == 0 ? 4 : -4) : 0, Squash = i < 2 ? 1.1f : 1f, Stretch = i < 2 ? 0.9f : 1f, Mouth = 0.5f });

    static void Flight(SKCanvas c, int i)
    {
        // The speed lines are drawn before the cloud and outside its transform, so they stay in
        // tile pixels and lie behind it. Neighbours differ by 6 pixels and swap every frame, which
        // makes the four frames two alternating pictures.
        using var lines = Art.Stroke(Palette.Alpha(Palette.White, 0.7f), 2.5f);
        for (int k = 0; k < 4; k++)
        {
            float x = 40 + k * 20, y = 88 + ((k + i) % 2) * 6;
            c.DrawLine(x, y, x, y + 16, lines);
        }
        Storm(c, new Pose { Stretch = 1.12f, Squash = 0.9f, Shut = true, Wet = 0.5f, Bob = -4 });
    }

    /// <summary>The storm cloud: puffs of dark cloud, an angry face, its arm and its weather.</summary>
    static void Storm(SKCanvas c, Pose p)
    {
        c.Save();
        // From here the origin is the middle of the tile, and the face and body coordinates are
        // relative to it. Translating before scaling keeps Shake and Bob in plain pixels, whatever
        // the squash.
        c.Translate(W / 2f + p.Shake, H / 2f + p.Bob);
        c.Scale(p.Squash, p.Stretch);
        if (p.Bolt)
        {
            // Painted before the body, which hides the bolt's top so that it seems to come out of
            // the cloud.
            using var bolt = Art.Poly(-6, 20, 6, 20, 0, 34, 10, 34, -8, 56, -2, 38, -10, 38);
            using var fill = Art.Fill(Bolt);
            c.DrawPath(bolt, fill);
            Art.Outline(c, bolt, 1.6f);
        }
        using var builder = new SKPathBuilder();
        builder.AddCircle(0, -14, 28, SKPathDirection.Clockwise);
        builder.AddCircle(-32, 2, 22, SKPathDirection.Clockwise);
        builder.AddCircle(32, 0, 24, SKPathDirection.Clockwise);
        builder.AddRoundRect(new SKRect(-52, 0, 54, 28), 14, 14, SKPathDirection.Clockwise);
        using var raw = builder.Detach();
        // Simplify merges the overlapping puffs into one shape, so the outline follows only the
        // outer edge. It can return null, and then the raw path is used.
        using var body = raw.Simplify() ?? raw;
        Art.Shaded(c, body, StormLight, StormDark);
        Art.Outline(c, body, 2.6f);
        if (p.Puffed)
        {
            using var cheek = Art.Fill(Palette.Alpha(new SKColor(0xc4, 0x8e, 0xb5), 0.6f));
            c.DrawOval(new SKRect(-38, 4, -22, 14), cheek);
            c.DrawOval(new SKRect(22, 4, 38, 14), cheek);
        }
        Eye(c, -14, -6, p, false);
        Eye(c, 14, -6, p, true);
        if (p.Mouth > 0)
        {
            using var mouth = Art.Oval(0, 14, 9, 2 + 6 * p.Mouth);
            using var dark = Art.Fill(new SKColor(0x1f, 0x1b, 0x2e));
            c.DrawPath(mouth, dark);
        }
        else
        {
            using var frown = Art.Stroke(Palette.Ink, 2.4f);
            using var line = Art.Line(-8, 16, 0, 12, 8, 16);
            c.DrawPath(line, frown);
        }
        if (p.Arm >= 0)
        {
            // The paw sweeps from x 44 to x -16 while its height goes from -9 to 6. Being drawn
            // after the face, it passes in front of it.
            float a = (-30 + 120 * p.Arm) * MathF.PI / 180;
            float ax = 44 - 60 * p.Arm, ay = -4 + 10 * MathF.Sin(a);
            Art.Puff(c, ax, ay, 10, StormLight, StormDark);
        }
        if (p.Wet > 0)
        {
            using var drop = Art.Fill(Palette.Alpha(new SKColor(0x8c, 0xc6, 0xf2), p.Wet));
            foreach (var (x, y) in new[] { (-34f, -4f), (-6f, -36f), (24f, -22f), (40f, 14f), (-44f, 18f) })
            {
                using var d = CueShapes.Path(Cue.Drop, x, y, 7);
                c.DrawPath(d, drop);
            }
        }
        c.Restore();
    }

    static void Eye(SKCanvas c, float x, float y, Pose p, bool right)
    {
        // Shut is tested first and returns, so a closed eye has no white, swirl or brow, even if
        // the pose is also dizzy.
        if (p.Shut)
        {
            using var line = Art.Stroke(Palette.Ink, 2.6f);
            c.DrawLine(x - 7, y, x + 7, y, line);
            return;
        }
        using var white = Art.Oval(x, y, 8, 9);
        Art.Shaded(c, white, Palette.White, Palette.Shade);
        Art.Outline(c, white, 1.8f);
        if (p.Dizzy)
        {
            using var swirl = Art.Stroke(Palette.Ink, 1.6f);
            // The two arcs start half a turn apart, and the right eye swaps their starts, so the
            // swirls do not look like copies.
            c.DrawArc(new SKRect(x - 5, y - 5, x + 5, y + 5), right ? 0 : 180, 270, false, swirl);
            c.DrawArc(new SKRect(x - 2.5f, y - 2.5f, x + 2.5f, y + 2.5f), right ? 180 : 0, 270, false, swirl);
        }
        else
        {
            using var pupil = Art.Fill(Palette.Ink);
            // Both pupils shift 2 pixels towards the nose.
            c.DrawCircle(x + (right ? -2 : 2), y + 2, 3.6f, pupil);
        }
        // The brow slants down to the middle: it is always cross.
        float lid = y - 9 + 8 * p.Lid;
        using var brow = Art.Stroke(Palette.Ink, 3.2f);
        c.DrawLine(x + (right ? 9 : -9), lid - 4, x + (right ? -8 : 8), lid + 1, brow);
    }

    static void ExitCloud(SKCanvas c, int f)
    {
        // The bob is added to every y below, face included, so the cloud moves as one piece
        // between its two frames.
        float bob = f == 0 ? 0 : 2;
        using var builder = new SKPathBuilder();
        builder.AddCircle(55, 28 + bob, 20, SKPathDirection.Clockwise);
        builder.AddCircle(32, 38 + bob, 15, SKPathDirection.Clockwise);
        builder.AddCircle(78, 37 + bob, 16, SKPathDirection.Clockwise);
        builder.AddRoundRect(new SKRect(16, 36 + bob, 94, 58 + bob), 10, 10, SKPathDirection.Clockwise);
        using var raw = builder.Detach();
        using var body = raw.Simplify() ?? raw;
        Art.Shaded(c, body, Palette.White, Palette.Shade);
        Art.Outline(c, body, 2.4f);
        using var ink = Art.Fill(Palette.Ink);
        c.DrawCircle(47, 38 + bob, 2.6f, ink);
        c.DrawCircle(63, 38 + bob, 2.6f, ink);
        using var smile = Art.Stroke(Palette.Ink, 2f);
        c.DrawArc(new SKRect(49, 39 + bob, 61, 48 + bob), 20, 140, false, smile);
        using var blush = Art.Fill(Palette.Alpha(new SKColor(0xff, 0x86, 0xc8), 0.45f));
        c.DrawOval(new SKRect(38, 42 + bob, 44, 46 + bob), blush);
        c.DrawOval(new SKRect(66, 42 + bob, 72, 46 + bob), blush);
    }

    /// <summary>The friend: a small eye with a ring of every colour, held in a bubble.</summary>
    static void Captive(SKCanvas c)
    {
        using var eye = Art.Circle(35, 36, 18);
        Art.Shaded(c, eye, Palette.White, Palette.Shade);
        Art.Outline(c, eye, 2f);
        for (int k = 0; k < Palette.Colours.Length; k++)
        {
            using var arc = Art.Stroke(Palette.Colours[k].Colour, 3f);
            // Each colour takes 60 degrees, so six colours close the ring exactly. Its inner edge
            // lies 6.5 pixels from the centre, which leaves room for the separate pupil of radius
            // 5.5.
            c.DrawArc(new SKRect(27, 28, 43, 44), k * 60, 60, false, arc);
        }
        // The bubble comes after the eye so that its thin tint and shine lie over it.
        using var bubble = Art.Circle(35, 35, 32);
        using (var glass = Art.Fill(Palette.Alpha(new SKColor(0xcf, 0xe9, 0xfb), 0.28f))) c.DrawPath(bubble, glass);
        Art.Outline(c, bubble, 2f, Palette.Alpha(Palette.Ink, 0.7f));
        Art.Shine(c, 22, 16, 8, 4, 0.6f);
    }
}
