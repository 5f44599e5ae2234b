/*
 * Paints the cutscene sprites: the friend, the storm cloud and its weather, bubbles, a till, a
 * sparkle and lettered captions. Build registers the frames with painter callbacks, and some
 * painters serve several frames through their arguments: Friend makes the normal, hopping and grey
 * poses, Cloud the angry and sulking ones, Bubble the big bubble and the small thought dot. The
 * painters share no changing state and draw from back to front, so the order of their calls
 * decides what covers what.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The cutscenes' cast and props: the friend (whose pupil is a separate tinted sprite, so her eye
/// can cycle colours), the storm cloud with its rain and lightning, the bubble she is carried
/// off in, the thought bubble and till of the glasses scenes, and the story captions.
/// </summary>
public sealed class StorySheet : Sheet
{
    public override string Name => "story";

    const int FriendPx = 96;
    /// <summary>
    /// The friend's radius. Feet and bow are placed from it, but the lashes, shine and shut eyelid
    /// use fixed offsets, so a new radius means moving those by hand.
    /// </summary>
    const float Ball = 23f;
    static readonly SKColor Bow = new(0xff, 0x6f, 0xa8), BowDark = new(0xc8, 0x3c, 0x78);
    static readonly SKColor Storm = new(0x5c, 0x60, 0x6e), StormDark = new(0x33, 0x35, 0x44);

    public override void Build(SheetBuilder b)
    {
        b.Animation("friend", 4, FriendPx, FriendPx, (c, i) => Friend(c, MathF.Sin(i * MathF.PI / 2) * 1.5f, true, false));
        b.Frame("friend_grey", FriendPx, FriendPx, c => Friend(c, 0, false, true));
        // Lift is added to a y that grows downwards, so the hop's 0, 6 and 10 are negated to raise
        // the body.
        b.Animation("friend_hop", 3, FriendPx, FriendPx, (c, i) => Friend(c, -new[] { 0f, 6f, 10f }[i], true, false));

        b.Animation("cloud", 4, 260, 170, (c, i) => Cloud(c, i, true));
        b.Frame("cloud_sulk", 260, 170, c => Cloud(c, 0, false));
        // The pivot at 0.5, 0 is the middle of the top edge, so the rain and the bolt hang down
        // from the point where they are placed.
        b.Animation("rain", 3, 200, 220, Rain, 0.5f, 0f);
        b.Frame("bolt", 60, 140, Bolt, 0.5f, 0f);
        b.Frame("bubble", 130, 130, c => Bubble(c, 65, 65, 58));
        b.Frame("thought", 220, 170, Thought);
        b.Frame("thought_dot", 28, 28, c => Bubble(c, 14, 14, 11, 0.9f));
        b.Frame("till", 130, 120, Till);
        b.Frame("sparkle", 48, 48, Sparkle);

        Caption(b, "caption_once", "ONCE THE WORLD WAS FULL OF COLOUR");
        Caption(b, "caption_cloud", "THEN A STORM CLOUD CAME");
        Caption(b, "caption_city", "THE TRAIL LEADS TO THE CITY");
        Caption(b, "caption_factory", "DEEP IN THE FACTORY");
        Caption(b, "caption_ending", "THE COLOURS ARE BACK!");
        Caption(b, "caption_theend", "THE END");
        Caption(b, "caption_fail", "BANK EVERY COIN FIRST");
        Caption(b, "caption_success", "NOW YOU SEE EVERY COLOUR!");
    }

    static void Caption(SheetBuilder b, string name, string text)
    {
        float scale = 2.4f;
        // Measured at the same scale the callback draws with, plus 20 pixels of margin on either
        // side; rounding up keeps a fractional width from losing its last pixel.
        int w = (int)MathF.Ceiling(Lettering.Width(text, scale) + 40);
        b.Frame(name, w, 56, c => Lettering.Centred(c, text, w / 2f, 28, scale));
    }

    /// <summary>The friend: an eyeball like our hero, with a bow and lashes; her pupil is drawn apart.</summary>
    static void Friend(SKCanvas c, float lift, bool feet, bool grey)
    {
        float cx = FriendPx / 2f, cy = FriendPx / 2f + 6 + lift;
        var white = grey ? Palette.Grey5 : Palette.White;
        var shade = grey ? Palette.Grey3 : Palette.Shade;
        if (feet)
            foreach (float fx in new[] { -9f, 9f })
            {
                // The foot's height leaves lift out, so the feet stay at y 79 (48 + 6 + 23 + 2)
                // while the body moves. They have no grey colours, as the grey pose is drawn
                // without feet.
                using var foot = Art.Oval(cx + fx, FriendPx / 2f + 6 + Ball + 2, 7, 4);
                Art.Shaded(c, foot, Palette.Light(Bow, 0.2f), BowDark);
                Art.Outline(c, foot, 1.6f);
            }
        using var ball = Art.Circle(cx, cy, Ball);
        Art.Shaded(c, ball, white, shade);
        Art.Outline(c, ball, 2.2f);
        Art.Shine(c, cx - 9, cy - 11, 6, 4, grey ? 0.4f : 0.85f);
        if (grey)
        {
            // Eyes shut: she has lost her colour.
            using var lid = Art.Stroke(Palette.Ink, 2f);
            using var arc = Art.Line(cx - 6, cy + 1, cx + 2, cy + 4, cx + 10, cy + 1);
            c.DrawPath(arc, lid);
        }
        using (var lash = Art.Stroke(Palette.Ink, 1.8f))
            foreach (var (x0, y0, x1, y1) in new[] { (cx + 12f, cy - 15f, cx + 16f, cy - 20f), (cx + 16f, cy - 10f, cx + 22f, cy - 13f), (cx + 6f, cy - 18f, cx + 8f, cy - 24f) })
                c.DrawLine(x0, y0, x1, y1, lash);
        var bow = grey ? Palette.Grey3 : Bow;
        var bowDark = grey ? Palette.Grey1 : BowDark;
        foreach (float side in new[] { -1f, 1f })
        {
            using var wing = Art.Poly(cx - 4, cy - Ball + 1, cx - 4 + side * 14, cy - Ball - 9, cx - 4 + side * 14, cy - Ball + 7);
            Art.Shaded(c, wing, Palette.Light(bow, 0.2f), bowDark);
            Art.Outline(c, wing, 1.6f);
        }
        using var knot = Art.Circle(cx - 4, cy - Ball, 4);
        Art.Shaded(c, knot, Palette.Light(bow, 0.3f), bowDark);
        Art.Outline(c, knot, 1.6f);
    }

    /// <summary>The sulking storm cloud: heavy puffs, a frown, a rumble that bobs it.</summary>
    static void Cloud(SKCanvas c, int beat, bool angry)
    {
        // Angry frames swing by 0, 3, 0 and -3 pixels; the sulking cloud ignores beat and hangs a
        // fixed 6 pixels lower. The offset is added to puffs, eyes, mouth and tear alike, so the
        // face stays on the body.
        float bob = angry ? MathF.Sin(beat * MathF.PI / 2) * 3 : 6;
        var light = angry ? Storm : Palette.Grey3;
        var dark = angry ? StormDark : Palette.Grey2;
        using var builder = new SKPathBuilder();
        foreach (var (x, y, r) in new[] { (70f, 100f, 44f), (125f, 70f, 56f), (185f, 92f, 46f), (215f, 118f, 30f), (40f, 122f, 28f), (130f, 120f, 40f) })
            builder.AddCircle(x, y + bob, r * (angry ? 1 : 0.86f), SKPathDirection.Clockwise);
        using var body = builder.Detach();
        // Simplify joins the overlapping puffs into one outline, so no puff's edge is drawn across
        // the inside. If it returns null, the unjoined path is used instead.
        using var merged = body.Simplify() ?? body;
        Art.Shaded(c, merged, Palette.Light(light, 0.15f), dark);
        Art.Outline(c, merged, 2.6f);
        float ey = 96 + bob;
        foreach (float ex in new[] { 105f, 150f })
        {
            using var eye = Art.Oval(ex, ey, 10, angry ? 8 : 6);
            Art.Shaded(c, eye, Palette.White, Palette.Shade);
            Art.Outline(c, eye, 1.8f);
            using var pupil = Art.Fill(Palette.Ink);
            c.DrawCircle(ex + (angry ? 2 : -1), ey + (angry ? 1 : 3), 4, pupil);
            using var brow = Art.Stroke(Palette.Ink, 3.4f);
            // Mirrors the angry brow: the left eye at 105 gets 1 and the right at 150 gets -1, so
            // both brows run from 16 above the eye at the outer end down to 9 above it near the
            // middle.
            float inner = ex < 128 ? 1 : -1;
            if (angry) c.DrawLine(ex - 11 * inner, ey - 16, ex + 9 * inner, ey - 9, brow);
            else c.DrawLine(ex - 10, ey - 10, ex + 10, ey - 13 + inner * 2, brow);
        }
        using var mouth = Art.Stroke(Palette.Ink, 3f);
        using var m = angry ? Art.Line(112, 128 + bob, 128, 121 + bob, 144, 128 + bob) : Art.Line(116, 126 + bob, 128, 123 + bob, 140, 126 + bob);
        c.DrawPath(m, mouth);
        if (!angry)
        {
            using var tear = Art.Oval(152, 112 + bob, 3, 5);
            Art.Shaded(c, tear, Palette.Light(Palette.Colours[0].Colour, 0.4f), Palette.Colours[0].Colour);
        }
    }

    /// <summary>Grey rain falling from the cloud's belly; three frames loop.</summary>
    static void Rain(SKCanvas c, int frame)
    {
        using var drop = Art.Stroke(Palette.Alpha(Palette.Grey2, 0.8f), 3f);
        for (int i = 0; i < 14; i++)
        {
            // The term i * 7 % 5 runs 0, 2, 4, 1, 3 and nudges the columns off an even 13-pixel
            // spacing; drop 4 lands at 14 + 52 + 3 = 69.
            float x = 14 + i * 13 + (i * 7 % 5);
            // Multiples of 53 scatter the heights, and the modulo returns a fallen drop to the
            // top: drop 3 goes from 159 to 183 to 7. A start below 200 plus the 18-pixel streak
            // stays within the 220-pixel frame.
            float y = (i * 53 + frame * 24) % 200;
            c.DrawLine(x, y, x - 5, y + 18, drop);
        }
    }

    static void Bolt(SKCanvas c)
    {
        using var bolt = Art.Poly(34, 0, 14, 64, 30, 62, 18, 138, 48, 50, 32, 52, 44, 0);
        Art.Vertical(c, bolt, new SKColor(0xff, 0xf4, 0xa8), Palette.Colours[5].Colour);
        Art.Outline(c, bolt, 2.2f);
    }

    /// <summary>
    /// Places and sizes the shine by the radius, so the 58 and 11 pixel bubbles keep the same look.
    /// Only half of alpha reaches the fill (0.55 becomes 0.275); the rim stays at 0.9 whatever
    /// alpha is.
    /// </summary>
    static void Bubble(SKCanvas c, float cx, float cy, float r, float alpha = 0.55f)
    {
        using var ball = Art.Circle(cx, cy, r);
        using var fill = Art.Fill(Palette.Alpha(Palette.Light(Palette.Colours[0].Colour, 0.7f), alpha * 0.5f));
        c.DrawPath(ball, fill);
        Art.Outline(c, ball, 2.4f, Palette.Alpha(Palette.White, 0.9f));
        Art.Shine(c, cx - r * 0.45f, cy - r * 0.5f, r * 0.22f, r * 0.13f, 0.9f);
    }

    /// <summary>A thought cloud, empty: the glasses scenes put what the eye dreams of inside it.</summary>
    static void Thought(SKCanvas c)
    {
        using var builder = new SKPathBuilder();
        foreach (var (x, y, r) in new[] { (60f, 90f, 46f), (110f, 62f, 52f), (160f, 88f, 46f), (110f, 110f, 44f) })
            builder.AddCircle(x, y, r, SKPathDirection.Clockwise);
        using var body = builder.Detach();
        using var merged = body.Simplify() ?? body;
        Art.Shaded(c, merged, Palette.White, Palette.Shade);
        Art.Outline(c, merged, 2.4f);
    }

    static void Till(SKCanvas c)
    {
        var gold = new SKColor(0xf5, 0xb8, 0x28);
        using var body = Art.RoundRect(12, 40, 106, 72, 10);
        Art.Shaded(c, body, Palette.Light(Palette.Colours[4].Colour, 0.2f), Palette.Dark(Palette.Colours[4].Colour, 0.25f));
        Art.Outline(c, body, 2.4f);
        using var screen = Art.RoundRect(30, 10, 70, 34, 6);
        Art.Shaded(c, screen, new SKColor(0xd8, 0xf5, 0xe0), new SKColor(0x8c, 0xc8, 0x9c));
        Art.Outline(c, screen, 2f);
        Lettering.Centred(c, "290", 65, 27, 1.3f);
        using var drawer = Art.RoundRect(24, 90, 82, 16, 4);
        Art.Shaded(c, drawer, Palette.Light(gold, 0.3f), gold);
        Art.Outline(c, drawer, 1.8f);
        using var key = Art.Fill(Palette.White);
        // Three by two keys, with rows at 58 and 74 to fit between the screen's bottom at 44 and
        // the drawer's top at 90.
        for (int i = 0; i < 3; i++) for (int j = 0; j < 2; j++) c.DrawCircle(40 + i * 25, 58 + j * 16, 5, key);
    }

    static void Sparkle(SKCanvas c)
    {
        using var star = Art.Poly(24, 2, 29, 19, 46, 24, 29, 29, 24, 46, 19, 29, 2, 24, 19, 19);
        Art.Shaded(c, star, Palette.White, Palette.Colours[5].Colour);
        Art.Outline(c, star, 1.6f);
    }
}
