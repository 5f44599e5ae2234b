/*
 * Exercises spritefont, which shows a text as one child glyph object per character, and uiCoin,
 * which uses it as a counter pinned to the camera's view. Counter instantiates the real template;
 * a text is first given through setup or uiCoin.Setup and then changed with setstring, after which
 * the tests read the glyph list, sprites and positions. Glyphs no longer needed are hidden and
 * kept as spares, so object identity and visibility are checked as well as sprite names.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Presentation;

public class SpriteFontTests : IDisposable
{
    readonly PresentationRuntime t = new();

    public void Dispose() => t.Dispose();

    /// <summary>The coin counter's template: real glyph sprites, glyph template and spacing.</summary>
    (uiCoin Coin, spritefont Font) Counter()
    {
        var o = t.Runtime.Content.Instantiate(t.Scene, t.Runtime.Content.GetTemplate("ui_coin"));
        return (o.GetComponent<uiCoin>(), o.GetComponent<spritefont>());
    }

    /// <summary>
    /// One renderer per glyph, in the order of the characters, so index i belongs to character i of
    /// the text.
    /// </summary>
    static List<SpriteRenderer> Renderers(spritefont f) => f.glyphs.Select(g => g.GetComponent<SpriteRenderer>()).ToList();

    [Fact]
    public void A_text_of_the_same_length_reuses_its_glyphs_and_a_longer_one_rebuilds_them()
    {
        var (_, f) = Counter();
        f.setup("2/12");
        // A copy, so that later changes to f.glyphs cannot alter the list it is compared with.
        var before = f.glyphs.ToList();
        Assert.Equal(4, before.Count);
        for (int i = 0; i < 4; i++)
            Assert.Equal(new Vector3(f.spritewidth * i + f.xoffset, f.yoffset, 0), before[i].Transform.LocalPosition);
        Assert.Equal(new[] { "2", "slash", "1", "2" }, Renderers(f).Select(r => r.sprite.Name));

        f.setstring("3/12");
        // The same glyph objects in the same order: only the first one's sprite has changed.
        Assert.Equal(before, f.glyphs);
        Assert.Equal("3", Renderers(f)[0].sprite.Name);
        Assert.Equal(0, t.LogCount("string resized"));

        f.setstring("10/12");
        Assert.Equal(1, t.LogCount("string resized"));
        Assert.Equal(5, f.glyphs.Count);
        Assert.Equal("10/12", f.str);
        Assert.Equal(new[] { "1", "0", "slash", "1", "2" }, Renderers(f).Select(r => r.sprite.Name));
        // Laid out anew from the left; the four old glyphs are taken up again in their order.
        Assert.Equal(before, f.glyphs.Take(4));
        for (int i = 0; i < 5; i++)
            Assert.Equal(new Vector3(f.spritewidth * i + f.xoffset, f.yoffset, 0), f.glyphs[i].Transform.LocalPosition);
        Assert.All(f.glyphs, g => Assert.True(g.ActiveInHierarchy));
    }

    /// <summary>Glyph objects under the font, shown or put away.</summary>
    static int GlyphObjects(spritefont f) => f.Object.Children.Count(c => !c.IsDestroyed);

    [Fact]
    public void The_coin_counter_counts_past_9_and_99_on_the_glyphs_it_made_at_its_setup()
    {
        var camObject = t.Scene.CreateObject("camera");
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = 180;
        cam.aspect = 16f / 9f;
        var (coin, f) = Counter();
        // The camera has to be set before Setup, which attaches the counter to it and places it by
        // the size of its view.
        coin.cam = cam;
        coin.Setup("0/100");
        int made = GlyphObjects(f);
        // "0/100" has five characters, but the count can grow to "100/100", which has seven, so
        // seven glyphs are made ahead.
        Assert.Equal(7, made);
        foreach (var (text, names) in new[]
        {
            ("9/100", new[] { "9", "slash", "1", "0", "0" }),
            ("10/100", new[] { "1", "0", "slash", "1", "0", "0" }),
            ("99/100", new[] { "9", "9", "slash", "1", "0", "0" }),
            ("100/100", new[] { "1", "0", "0", "slash", "1", "0", "0" }),
            ("7/100", new[] { "7", "slash", "1", "0", "0" }),
        })
        {
            f.setstring(text);
            Assert.Equal(names, Renderers(f).Select(r => r.sprite.Name));
            Assert.All(Renderers(f), r => Assert.True(r.Enabled && r.IsDrawn));
            for (int i = 0; i < text.Length; i++)
                Assert.Equal(f.spritewidth * i + f.xoffset, f.glyphs[i].Transform.LocalPosition.X);
            // Only the glyphs of the text are drawn; the rest wait hidden.
            Assert.Equal(text.Length, f.Object.GetComponentsInChildren<SpriteRenderer>().Count(r => r.Object != f.Object && r.IsDrawn));
            // Hidden glyphs count here too, so an unchanged number means that no step made or
            // destroyed one, even when shrinking from seven characters to five.
            Assert.Equal(made, GlyphObjects(f));
        }
    }

    /// <summary>
    /// With a slash, the length is twice the total's digits plus one: "0/12" gives 2 + 1 + 2 = 5.
    /// Without one, the text's own length is used.
    /// </summary>
    [Theory]
    [InlineData("0/12", 5)]
    [InlineData("3/7", 3)]
    [InlineData("0/100", 7)]
    [InlineData("12", 2)]
    [InlineData("", 0)]
    public void The_counter_makes_room_for_a_count_as_long_as_its_total(string start, int longest) =>
        Assert.Equal(longest, uiCoin.LongestText(start));

    [Fact]
    public void Characters_the_font_lacks_keep_an_empty_slot()
    {
        var (_, f) = Counter();
        f.setup("3 / 12");
        var r = Renderers(f);
        Assert.Equal(6, r.Count);
        // The two spaces get glyph objects with their renderers disabled, so the last digit still
        // stands at slot 5.
        Assert.Equal(new[] { true, false, true, false, true, true }, r.Select(x => x.Enabled));
        Assert.Equal(f.spritewidth * 5 + f.xoffset, f.glyphs[5].Transform.LocalPosition.X);

        // A slot hidden by an unknown character shows again when a known one takes its place.
        f.setstring("3x/a12");
        f.setstring("31/512");
        Assert.All(Renderers(f), x => Assert.True(x.Enabled));
    }

    [Fact]
    public void The_end_level_text_of_five_characters_moves_left_for_good()
    {
        var (_, f) = Counter();
        f.isendleveltxt = true;
        f.xoffset = 10;
        f.setup("9/9");
        Assert.Equal(10f, f.glyphs[0].Transform.LocalPosition.X);
        // Going from three characters to five changes xoffset itself from 10 to -25. The shorter
        // text that follows does not restore it.
        f.setstring("12/12");
        Assert.Equal(-25f, f.xoffset);
        Assert.Equal(-25f, f.glyphs[0].Transform.LocalPosition.X);
        f.setstring("3/4");
        Assert.Equal(-25f, f.glyphs[0].Transform.LocalPosition.X);
    }

    [Fact]
    public void An_empty_text_removes_every_glyph()
    {
        var (_, f) = Counter();
        f.setup("0/8");
        var old = f.glyphs.ToList();
        f.setstring("");
        Assert.Empty(f.glyphs);
        Assert.All(old, g => Assert.False(g.ActiveInHierarchy));
        // Called directly, setup makes glyphs just for the text it is given, so "0/8" leaves
        // exactly three spares.
        Assert.Equal(3, f.SpareGlyphs);
        // -1 marks a character the font has no glyph for.
        Assert.Equal(-1, spritefont.GlyphEntry(' '));
        Assert.Equal(10, spritefont.GlyphEntry('/'));
    }

    [Fact]
    public void The_coin_counter_pins_itself_to_the_top_left_of_the_view()
    {
        var camObject = t.Scene.CreateObject("camera");
        camObject.Position = new Vector3(300, 200, -24);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = 180;
        cam.aspect = 16f / 9f;
        var (coin, f) = Counter();
        coin.cam = cam;
        coin.Setup("0/12");

        Assert.Same(camObject, coin.Object.Parent);
        // Half the view is 180 high and 180 x 16/9 = 320 wide, so the counter sits 32.5 in from
        // the left edge and 16.5 below the top, at (-287.5, 163.5). The position is local to the
        // camera, so the camera's own place does not enter into it.
        Assert.Equal(new Vector3(32.5f - 320f, 180f - 16.5f, 0.4f), coin.tr.LocalPosition);
        Assert.Same(f, coin.sprfr);
        Assert.Equal("coin/spin_0", coin.spr.sprite.ToString());
        Assert.Equal(4, f.glyphs.Count);
    }
}
