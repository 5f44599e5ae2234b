/*
 * Draws the menu buttons in a raised and a pressed state, along with the loose pieces that go with
 * them. Build hands each button to Pair, which registers two frames from one painter and tells it
 * only whether the button is down. The painter makes the outline and picks the two face colours,
 * then gives both to MenuFace.Draw with a callback that draws the mark. Marks are placed in frame
 * pixels, many of them as plain numbers, so changing a size constant does not move them.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// The menus' buttons, each as NAME_up and NAME_down (the button's frames 0 and 1), and the
/// pieces around them: padlock, coin bags, the "coins missing" counter and the keyboard/pad
/// focus rings. Level tiles carry no number: the number is a label set in the number font.
/// </summary>
public sealed class MenuButtonSheet : Sheet
{
    public override string Name => "menu_buttons";

    // Frame sizes in pixels (2 per unit).
    const int Tile = 104, Round = 88, ArrowW = 72, ArrowH = 96, WideW = 256, WideH = 80, PillW = 96, PillH = 48;

    /// <summary>
    /// Takes an index into Palette.Colours, so reordering that palette recolours the buttons.
    /// </summary>
    static SKColor C(int i) => Palette.Colours[i].Colour;
    /// <summary>
    /// Kept apart from the palette's colours, for the level_banked tile.
    /// </summary>
    static readonly SKColor GoldLight = new(0xff, 0xe0, 0x6a), GoldDark = new(0xd8, 0x94, 0x18);

    public override void Build(SheetBuilder b)
    {
        Pair(b, "level_open", Tile, Tile, (c, d) => LevelTile(c, d, Palette.Light(C(0), 0.35f), Palette.Dark(C(0), 0.15f), false));
        Pair(b, "level_banked", Tile, Tile, (c, d) => LevelTile(c, d, GoldLight, GoldDark, true));
        Pair(b, "level_locked", Tile, Tile, LockedTile);
        Pair(b, "cutscene", Tile, Tile, (c, d) => Cutscene(c, d, MenuIcons.Play));
        Pair(b, "cutscene_intro", Tile, Tile, (c, d) => Cutscene(c, d, MenuIcons.Leaf));
        Pair(b, "cutscene_city", Tile, Tile, (c, d) => Cutscene(c, d, MenuIcons.Houses));
        Pair(b, "cutscene_factory", Tile, Tile, (c, d) => Cutscene(c, d, MenuIcons.Cog));
        Pair(b, "cutscene_ending", Tile, Tile, (c, d) => Cutscene(c, d, MenuIcons.Cloud));

        // Half of Round is 44, so the marks sit on or close to the middle of the frame.
        Pair(b, "help", Round, Round, (c, d) => RoundButton(c, d, C(0), k => MenuIcons.Question(k, 44, 44, 2.6f)));
        Pair(b, "credits", Round, Round, (c, d) => RoundButton(c, d, C(2), k => MenuIcons.Heart(k, 44, 45, 40)));
        Pair(b, "scores", Round, Round, (c, d) => RoundButton(c, d, C(5), k => MenuIcons.Medal(k, 44, 44, 2.3f)));
        Pair(b, "glasses", Round, Round, (c, d) => RoundButton(c, d, C(3), k => MenuIcons.Glasses(k, 44, 45, 2.8f)));
        Pair(b, "title", Round, Round, (c, d) => RoundButton(c, d, C(1), k => MenuIcons.Arrow(k, 42, 44, 2.2f, -1)));

        Pair(b, "arrow_left", ArrowW, ArrowH, (c, d) => PageArrow(c, d, -1));
        Pair(b, "arrow_right", ArrowW, ArrowH, (c, d) => PageArrow(c, d, 1));

        Pair(b, "continue", WideW, WideH, (c, d) => Wide(c, d, C(1), "CONTINUE", true, k => MenuIcons.Arrow(k, WideW - 40, WideH / 2f, 1.7f, 1)));
        Pair(b, "retry", WideW, WideH, (c, d) => Wide(c, d, C(4), "RETRY", false, k => MenuIcons.RoundBack(k, 48, WideH / 2f, 2f)));
        // The toggle shows what debug is now: grey while off (its next release turns it on), lit while on.
        Pair(b, "debug_on", PillW, PillH, (c, d) => Debug(c, d, false));
        // The name says what a release does while the flag says what is true now, hence true for
        // debug_off.
        Pair(b, "debug_off", PillW, PillH, (c, d) => Debug(c, d, true));

        b.Frame("lock", 40, 48, c => MenuIcons.Padlock(c, 20, 27, 1.9f, 2.4f));
        // Full and empty share size, place and scale, so one can replace the other without a jump.
        b.Frame("coinbag_full", 56, 60, c => MenuIcons.CoinBag(c, 28, 31, 2.3f, true, 2.4f));
        b.Frame("coinbag_empty", 56, 60, c => MenuIcons.CoinBag(c, 28, 31, 2.3f, false, 2.4f));
        b.Frame("counter_frame", 240, 72, Counter);

        // Each focus frame is 24 pixels wider and taller than the button frame it goes round (128
        // against 104 here, 112 against 88 for the round one), so centring one on the other leaves
        // 12 pixels on each side. A new button size needs a ring sized the same way.
        b.Frame("focus_tile", 128, 128, c => Ring(c, Art.RoundRect(6, 6, 116, 116, 30)));
        b.Frame("focus_round", 112, 112, c => Ring(c, Art.Circle(56, 56, 50)));
        b.Frame("focus_arrow", 96, 120, c => Ring(c, Art.RoundRect(6, 6, 84, 108, 26)));
        b.Frame("focus_wide", 280, 104, c => Ring(c, Art.RoundRect(6, 6, 268, 92, 46)));
        b.Frame("focus_small", 120, 72, c => Ring(c, Art.RoundRect(6, 6, 108, 60, 30)));
    }

    /// <summary>
    /// Both frames have the same size and painter, so a button keeps its place when it is pressed.
    /// The suffixes are part of the frame names.
    /// </summary>
    static void Pair(SheetBuilder b, string name, int w, int h, Action<SKCanvas, bool> draw)
    {
        b.Frame(name + "_up", w, h, c => draw(c, false));
        b.Frame(name + "_down", w, h, c => draw(c, true));
    }

    /// <summary>
    /// Takes ownership of the shape and disposes it. The callers make a new path inside the drawing
    /// callback, so the frame can be drawn again; a path shared between calls would be gone after
    /// the first.
    /// </summary>
    static void Ring(SKCanvas c, SKPath shape)
    {
        MenuFace.Ring(c, shape);
        shape.Dispose();
    }

    /// <summary>
    /// Covers 6 to 98 across and 6 to 96 down, leaving 8 pixels free below against 6 on the other
    /// sides. The caller disposes it.
    /// </summary>
    static SKPath TileShape() => Art.RoundRect(6, 6, Tile - 12, Tile - 14, 20);

    static void LevelTile(SKCanvas c, bool down, SKColor light, SKColor dark, bool banked)
    {
        using var shape = TileShape();
        MenuFace.Draw(c, shape, down, light, dark, k =>
        {
            // A soft well where the number label sits, so white digits read on any face.
            using (var well = Art.Fill(Palette.Alpha(Palette.Ink, 0.12f))) k.DrawRoundRect(new SKRect(26, 22, 78, 62), 12, 12, well);
            // The rim runs 6 pixels inside the tile's edge. The bag comes after it because it
            // overlaps the rim's lower right corner.
            if (banked)
            {
                using var rim = Art.Stroke(Palette.Alpha(SKColors.White, 0.7f), 2f);
                k.DrawRoundRect(new SKRect(12, 12, Tile - 12, Tile - 14), 15, 15, rim);
                MenuIcons.CoinBag(k, 82, 80, 1.25f, true, 1.8f);
            }
        });
    }

    /// <summary>
    /// Uses the same well as LevelTile, so the number label keeps its place when a level is
    /// unlocked, with the padlock below it.
    /// </summary>
    static void LockedTile(SKCanvas c, bool down)
    {
        using var shape = TileShape();
        MenuFace.Draw(c, shape, down, Palette.Grey4, Palette.Grey2, k =>
        {
            using (var well = Art.Fill(Palette.Alpha(Palette.Ink, 0.12f))) k.DrawRoundRect(new SKRect(26, 22, 78, 62), 12, 12, well);
            MenuIcons.Padlock(k, 52, 82, 1.25f, 1.8f);
        });
    }

    /// <summary>
    /// Only the picture differs between cutscene tiles; it is handed on to MenuIcons.FilmFrame,
    /// which places it in the frame.
    /// </summary>
    static void Cutscene(SKCanvas c, bool down, Action<SKCanvas> picture)
    {
        using var shape = TileShape();
        var purple = C(3);
        MenuFace.Draw(c, shape, down, Palette.Light(purple, 0.35f), Palette.Dark(purple, 0.1f),
            k => MenuIcons.FilmFrame(k, 52, 48, 3.1f, picture, 2f));
    }

    static void RoundButton(SKCanvas c, bool down, SKColor colour, Action<SKCanvas> mark)
    {
        // The centre is 2 pixels above the middle of the frame, so the disc runs from 4 to 80 and
        // leaves 8 free below.
        using var shape = Art.Circle(Round / 2f, Round / 2f - 2, 38);
        MenuFace.Draw(c, shape, down, Palette.Light(colour, 0.35f), Palette.Dark(colour, 0.15f), mark);
    }

    static void PageArrow(SKCanvas c, bool down, int dir)
    {
        // A rounded chevron pointing the way the pages go.
        float l = 8, r = ArrowW - 8, top = 8, bottom = ArrowH - 12, mid = (top + bottom) / 2;
        // One outline serves both directions: tip and back swap sides, and every sideways offset
        // below is multiplied by dir. For 1 the tip is at 64 and the back at 8; for -1 the other
        // way round.
        float tip = dir > 0 ? r : l, back = dir > 0 ? l : r;
        using var pb = new SKPathBuilder();
        // Each corner is a short curve whose control point is the sharp corner itself. The points
        // go round from the upper back corner through the tip to the lower one, and Close joins
        // the back edge.
        pb.MoveTo(back, top + 6);
        pb.QuadTo(back, top, back + dir * 8, top + 4);
        pb.LineTo(tip - dir * 6, mid - 6);
        pb.QuadTo(tip, mid, tip - dir * 6, mid + 6);
        pb.LineTo(back + dir * 8, bottom - 4);
        pb.QuadTo(back, bottom, back, bottom - 6);
        pb.Close();
        using var shape = pb.Detach();
        MenuFace.Draw(c, shape, down, Palette.White, Palette.Shade, k =>
        {
            // An inner chevron, so the arrow reads as a way to go and not a plain triangle.
            using var groove = Art.Stroke(Palette.Alpha(Palette.Ink, 0.35f), 5f);
            float x0 = back + dir * 14, x1 = tip - dir * 22;
            // For a right arrow this runs from x 22 to 42 and back, with the bend at mid; for a
            // left one from 50 to 30.
            using var chevron = Art.Line(x0, mid - 18, x1, mid, x0, mid + 18);
            k.DrawPath(chevron, groove);
        });
    }

    static void Wide(SKCanvas c, bool down, SKColor colour, string word, bool markRight, Action<SKCanvas> mark)
    {
        using var shape = Art.RoundRect(6, 6, WideW - 12, WideH - 16, 30);
        MenuFace.Draw(c, shape, down, Palette.Light(colour, 0.3f), Palette.Dark(colour, 0.15f), k =>
        {
            // The word fills the side of the button away from the mark.
            float cx = markRight ? (WideW - 58) / 2f + 6 : (WideW + 80) / 2f - 6;
            // A mark on the right puts the word's centre at 105, one on the left at 162. The
            // height, 38, is the middle of the button's shape and not of its frame. The word is
            // not measured, so a longer one could run into the mark.
            Lettering.Centred(k, word, cx, WideH / 2f - 2, 1.85f);
            mark(k);
        });
    }

    /// <summary>
    /// The two flags are independent: down is the press, lit the state shown, which makes four
    /// frames in all.
    /// </summary>
    static void Debug(SKCanvas c, bool down, bool lit)
    {
        using var shape = Art.RoundRect(6, 6, PillW - 12, PillH - 14, 16);
        var (light, dark) = lit ? (Palette.Light(C(1), 0.3f), Palette.Dark(C(1), 0.1f)) : (Palette.Grey4, Palette.Grey2);
        MenuFace.Draw(c, shape, down, light, dark, k => Lettering.Centred(k, "DBG", PillW / 2f, PillH / 2f - 3, 1.25f));
    }

    static void Counter(SKCanvas c)
    {
        using var pill = Art.RoundRect(4, 6, 232, 60, 30);
        // The pill's own path is reused 4 pixels lower, ending at 70 in a frame of 72. Restore
        // undoes the shift, or all that follows would be drawn lower as well.
        using (var shadow = Art.Fill(Palette.Alpha(Palette.Ink, 0.3f))) { c.Save(); c.Translate(0, 4); c.DrawPath(pill, shadow); c.Restore(); }
        // The fourth number is the alpha: the face is slightly see-through, a little more so at
        // the top.
        Art.Vertical(c, pill, new SKColor(0x4a, 0x4e, 0x6a, 0xe8), new SKColor(0x2e, 0x30, 0x48, 0xf0));
        using (var inner = Art.Stroke(Palette.Alpha(SKColors.White, 0.2f), 2.5f)) c.DrawRoundRect(new SKRect(10, 12, 230, 60), 24, 24, inner);
        Art.Outline(c, pill, 3f);
        // The bag takes the left end only; the rest of the pill is left plain, as no figure is
        // drawn here.
        MenuIcons.CoinBag(c, 36, 35, 2f, true, 2.2f);
    }
}
