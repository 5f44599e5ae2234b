/*
 * Checks what switching colours on and off does to a whole level: grid cells, bodies, colour
 * objects, changers, background layers, music and splashes. The nested Level builds a red and a
 * blue specimen of most of these, starts them, and then sets up the background. Tests call the
 * world's setcolsactive, setcolsinactive or setallcolsactive and read the result at once, without
 * running frames. Two tests build a ColourLevel themselves because they need parents with a shared
 * child, or drippers.
 */
using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Objects;
using Player = Pigment.Game.Player.Player;

public class ColourActivationTests
{
    sealed class Level : IDisposable
    {
        public readonly ColourLevel L = new();
        public greenbox RedBlock, BlueBlock, RedBody;
        public blindobj RedObject, BlueObject;
        public coltotem RedChanger, BlueChanger;
        public bg_controller Bg;

        public Level(bool music = true, bool background = true)
        {
            // The blue block is made between the red block and the red body, which lets a test
            // tell activation order from creation order.
            RedBlock = L.TileBlock(2, 3, ColourLevel.RED);
            BlueBlock = L.TileBlock(4, 3, ColourLevel.BLUE);
            RedBody = L.BodyBlock("red body", 150, 100, ColourLevel.RED);
            RedObject = L.ColourObject("red object", 200, 100, ColourLevel.RED);
            BlueObject = L.ColourObject("blue object", 250, 100, ColourLevel.BLUE);
            RedChanger = L.Changer("red changer", 300, 100, ColourLevel.RED);
            BlueChanger = L.Changer("blue changer", 350, 100, ColourLevel.BLUE);
            // Layer 0 has no colour and shows in a grey level too. Layer 1 is red, layer 2 blue,
            // and layer 3 belongs to both.
            if (background) Bg = L.Background(0, ColourLevel.RED, ColourLevel.BLUE, ColourLevel.RED | ColourLevel.BLUE);
            if (!music) L.Runtime.Prefs.SetInt("music", 0);
            L.Start();
            // init makes the layers in bgl from their templates, and Shown reads those. Without a
            // background Bg is null, so Shown must not be called then.
            Bg?.init(L.Grid, L.View);
        }

        public bool Shown(int layer) => Bg.bgl[layer].tiles.All(t => t.Enabled);
        /// <summary>
        /// This is the volume a track is heading for, not its present one, so a fade can be checked
        /// without waiting for it.
        /// </summary>
        public float Target(string track) => L.Music(track).targetvol;
        public void Dispose() => L.Dispose();
    }

    [Fact]
    public void A_grey_level_shows_only_its_white_layers_and_blind_content()
    {
        using var t = new Level();
        // A cell holds -1 while its block is blind and 1 once the block is a solid tile.
        Assert.Equal(-1, t.L.Cell(2, 3));
        Assert.Equal(0, t.RedBody.hitRect.properties);
        Assert.Equal(blindobj.BLIND, t.RedObject.state);
        Assert.Equal(0, t.RedObject.hitRect.properties);
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(t.Shown));
        // Started at 0.63, then the world's music switch brings the grey track up to 0.8.
        Assert.Equal(0.8f, t.Target("blindmusic"));
        Assert.Equal(0f, t.Target("colormusic"));
    }

    [Fact]
    public void Red_then_blue_fades_the_music_once_and_switches_only_each_calls_colour()
    {
        using var t = new Level();
        var w = t.L.World;
        // An odd position on the grey track. Finding it on the colour track afterwards proves that
        // the tune carries on where it was and does not start over.
        t.L.Music("blindmusic").sound.time = 1.25f;

        w.setcolsactive(ColourLevel.RED);

        Assert.Equal(0f, t.Target("blindmusic"));
        Assert.Equal(0.47f, t.Target("colormusic"));
        Assert.Equal(1.25f, t.L.Music("colormusic").sound.time);
        Assert.Equal(1, t.L.Cell(2, 3));
        Assert.Equal(-1, t.L.Cell(4, 3));
        Assert.Equal(collider2.SOLID, t.RedBody.hitRect.properties);
        Assert.Equal(new[] { t.RedBlock, t.RedBody }, w.activegbs);
        Assert.Equal(new[] { t.RedChanger }, w.activetot);
        Assert.Equal(new[] { t.RedObject }, w.activeobj);
        Assert.Equal(1, t.RedChanger.gfx.current_frame);
        Assert.Equal(0, t.BlueChanger.gfx.current_frame);
        // Red brings on its own layer 1 and the shared layer 3, while the blue layer 2 stays
        // hidden.
        Assert.Equal(new[] { true, true, false, true }, Enumerable.Range(0, 4).Select(t.Shown));
        Assert.Equal(1, t.L.LogCount("showing red background!"));
        Assert.Equal(0.5f, Assert.Single(t.L.Voices("paintsplash")).targetvol);
        var splash = Assert.Single(t.L.Runtime.FindObjectsOfType<walkdust>());
        Assert.Equal(ColourLevel.SplashRed, splash.GetComponent<SpriteRenderer>().color);

        // The second colour leaves the music where it is.
        t.L.Music("colormusic").targetvol = 0.3f;
        w.setcolsactive(ColourLevel.BLUE);

        Assert.Equal(ColourLevel.RED | ColourLevel.BLUE, w.colsactive);
        // 0.3 is a value that the switch itself does not set. Had the second call started the fade
        // again, the target would be back at 0.47.
        Assert.Equal(0.3f, t.Target("colormusic"));
        Assert.Equal(1, t.L.Cell(4, 3));
        // The lists grow in the order of switching on: the blue block comes last although it was
        // made before the red body.
        Assert.Equal(new[] { t.RedBlock, t.RedBody, t.BlueBlock }, w.activegbs);
        Assert.Equal(new[] { t.RedChanger, t.BlueChanger }, w.activetot);
        Assert.Equal(new[] { t.RedObject, t.BlueObject }, w.activeobj);
        Assert.True(t.Shown(2));
        // Still one line, so the blue call did not bring on the red background a second time.
        Assert.Equal(1, t.L.LogCount("showing red background!"));
        Assert.Equal(2, t.L.Voices("paintsplash").Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Red_and_blue_at_once_show_only_the_red_background(bool background)
    {
        using var t = new Level(background: background);
        // Both bits go in with a single call. The cells of both colours come on, but red wins the
        // background, so the layer that is blue alone stays hidden. In two separate calls it would
        // have been shown.
        t.L.World.setcolsactive(ColourLevel.RED | ColourLevel.BLUE);

        if (background) Assert.Equal(new[] { true, true, false, true }, Enumerable.Range(0, 4).Select(t.Shown));
        // The line tells which background was picked, also in a level whose data names none.
        Assert.Equal(1, t.L.LogCount("showing red background!"));
        Assert.Equal(1, t.L.Cell(2, 3));
        Assert.Equal(1, t.L.Cell(4, 3));
    }

    [Fact]
    public void Everything_goes_off_last_first_and_the_lists_empty()
    {
        // The level is declared outside the using block so that its objects can be set up first;
        // the block below disposes it.
        var l = new ColourLevel();
        // One child driven by two parents: its tint after the switch-off tells which parent went blind last.
        var child = l.TileBlock(8, 3, 0);
        var redParent = l.TileBlock(6, 3, ColourLevel.RED);
        var blueParent = l.TileBlock(7, 3, ColourLevel.BLUE);
        // Both parents drive the same child, so whichever goes blind last leaves its tint on it.
        redParent.children = blueParent.children = new[] { child.GetComponent<graphics>() };
        redParent.blindcolor = new Vector4(1, 0, 0, 1);
        blueParent.blindcolor = new Vector4(0, 0, 1, 1);
        var changer = l.Changer("changer", 300, 100, ColourLevel.RED);
        var bg = l.Background(0, ColourLevel.RED);
        using (l)
        {
            l.Start();
            bg.init(l.Grid, l.View);
            var w = l.World;
            // The child is switched through its parents and not by the world. In the world's list
            // it would be switched in its own right, and its tint would prove nothing.
            Assert.DoesNotContain(child, w.gbs);
            w.setcolsactive(ColourLevel.RED);
            // Red came on first and blue second. Going off in reverse, blue tints the child and
            // then red overwrites it, so the final tint is red's.
            w.setcolsactive(ColourLevel.BLUE);
            l.Music("blindmusic").sound.time = 0;
            l.Music("colormusic").sound.time = 0.75f;

            w.setcolsinactive();

            Assert.Equal(0, w.colsactive);
            Assert.Empty(w.activegbs);
            Assert.Empty(w.activetot);
            Assert.Empty(w.activeobj);
            Assert.Equal(-1, l.Cell(6, 3));
            Assert.Equal(-1, l.Cell(7, 3));
            Assert.Equal(0, changer.gfx.current_frame);
            Assert.Equal(redParent.blindcolor, child.GetComponent<SpriteRenderer>().color);
            Assert.True(bg.bgl[0].tiles[0].Enabled);
            Assert.False(bg.bgl[1].tiles[0].Enabled);
            Assert.Equal(0.5f, Assert.Single(l.Voices("waterfall")).targetvol);
            Assert.Equal(0f, l.Music("colormusic").targetvol);
            Assert.Equal(0.63f, l.Music("blindmusic").targetvol);
            // The position is handed back as well: the grey track was set to 0 and takes over the
            // 0.75 of the colour track.
            Assert.Equal(0.75f, l.Music("blindmusic").sound.time);
        }
    }

    [Theory]
    [InlineData(45, false)]
    [InlineData(0, true)]
    public void All_colours_on_leaves_the_changers_alone_and_splashes_only_after_the_opening(int splashTimer, bool splash)
    {
        using var t = new Level();
        t.L.World.plr = null;
        // ColourLevel adds a player only through its Player method, which is not called here, so a
        // bare one is made when the search finds none.
        var player = t.L.Runtime.FindObjectOfType<Player>() ?? t.L.Scene.CreateObject("p").AddComponent<Player>();
        // Any time left on this timer means that the opening still runs: 45 must keep the splash
        // silent and 0 must let it sound.
        player.glasseslevelsplashtimer = splashTimer;
        t.L.World.plr = player;

        t.L.World.setallcolsactive();

        // 63 has the six lowest bits set, one for each of the six colours that ColourLevel.Paint
        // knows.
        Assert.Equal(63, t.L.World.colsactive);
        Assert.Contains("setcols", t.L.Log.Lines);
        Assert.Equal(1, t.L.Cell(2, 3));
        Assert.Equal(1, t.L.Cell(4, 3));
        Assert.Equal(blindobj.VISIBLE, t.BlueObject.state);
        // Under setcolsactive a changer of the right colour would be listed here and moved to
        // frame 1.
        Assert.Empty(t.L.World.activetot);
        Assert.Equal(0, t.RedChanger.gfx.current_frame);
        // No single background is picked here, so the layer that is blue alone shows too, unlike
        // when red and blue are switched on together.
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(t.Shown(i)));
        Assert.Equal(0.47f, t.Target("colormusic"));
        Assert.Equal(splash ? 1 : 0, t.L.Voices("paintsplash").Count);
    }

    [Fact]
    public void With_music_off_no_colour_change_touches_the_music()
    {
        using var t = new Level(music: false);
        var blind = t.L.Music("blindmusic");
        var colour = t.L.Music("colormusic");
        blind.sound.time = 0.5f;

        // The three ways of changing colour run one after the other, so a single check afterwards
        // covers them all.
        t.L.World.setcolsactive(ColourLevel.RED);
        t.L.World.setcolsinactive();
        t.L.World.setallcolsactive();

        Assert.Equal((0f, 0f), (blind.targetvol, colour.targetvol));
        // The grey track stands at 0.5, so a copied position would show up here as something other
        // than 0.
        Assert.Equal(0f, colour.sound.time);
    }

    [Fact]
    public void A_changer_touched_again_restarts_every_dripper_from_frame_four()
    {
        var l = new ColourLevel();
        var dripping = l.Dripper("dripping", 100, 100, ColourLevel.BLUE);
        var idle = l.Dripper("idle", 150, 100, ColourLevel.BLUE);
        using (l)
        {
            l.Start();
            dripping.blindo.makevisible();
            // 6.5 is neither of the two expected results, so finding 4 afterwards proves a reset.
            // No frame runs in between that could move the animation on.
            dripping.gfx.image_index = 6.5f;

            l.World.setDrippers();

            // The dripping one goes back to frame 4; the idle one is switched on, so it starts its "on" at 5.
            Assert.Equal(4f, dripping.gfx.image_index);
            Assert.Equal(5f, idle.gfx.image_index);
            Assert.All(new[] { dripping, idle }, d => Assert.Equal(dripper.ACTIVE, d.state));
        }
    }
}
