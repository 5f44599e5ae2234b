/*
 * Checks the coloured parts of a level one at a time: how a block finds its cell and colour, what
 * it writes to the grid or to its body, how a dripper ends its drip, and how background layers and
 * splashes are made. Each test adds its parts to a ColourLevel, calls Start so that they take up
 * their blind state, and then switches colours through the world or calls the part directly.
 * Settings read at the start, such as position, mirroring and tint, must therefore be made before
 * Start. ObjectSpecLayer supplies background layers of a chosen width.
 */
using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Objects;

public class ColourBlockTests
{
    [Theory]
    [InlineData(100f, false, 4)]
    [InlineData(100f, true, 3)]
    [InlineData(62.5f, false, 2)]
    [InlineData(62.5f, true, 1)]
    [InlineData(87.5f, false, 4)]
    public void A_tile_block_finds_its_cell_rounding_ties_to_even_before_the_mirror(float x, bool mirrored, int column)
    {
        using var l = new ColourLevel();
        var block = l.TileBlock(0, 3, ColourLevel.RED);
        // One cell is 25 units. 62.5 / 25 is 2.5, which rounds to the even 2, and the mirror then
        // takes off 1 to give 1. Taking off 1 first would leave 1.5, which rounds to 2. 87.5 / 25
        // is 3.5 and goes up to 4.
        block.Transform.Position = new Vector3(x, 75, 0);
        block.GetComponent<SpriteRenderer>().flipX = mirrored;
        l.Start();

        Assert.Equal((column, 3), (block.mapx, block.mapy));
        l.World.setcolsactive(ColourLevel.RED);
        Assert.Equal(1, l.Cell(column, 3));
    }

    [Theory]
    [InlineData(ColourLevel.RED, false)]
    [InlineData(ColourLevel.BLUE, true)]
    [InlineData(ColourLevel.RED | ColourLevel.BLUE, true)]
    public void A_block_with_two_colour_flags_takes_only_the_first(int activated, bool shown)
    {
        using var l = new ColourLevel();
        var block = l.TileBlock(2, 3, ColourLevel.RED | ColourLevel.BLUE);
        l.Start();
        // Blue comes before red here, so red is dropped: switching on red alone leaves the cell at
        // -1.
        Assert.Equal(ColourLevel.BLUE, block.colflag);

        l.World.setcolsactive(activated);

        Assert.Equal(shown ? 1 : -1, l.Cell(2, 3));
    }

    [Theory]
    [InlineData(ColourLevel.RED)]
    [InlineData(ColourLevel.YELLOW)]
    public void A_block_without_a_colour_comes_on_with_any_colour(int activated)
    {
        using var l = new ColourLevel();
        // Colour 0 ticks no flag. Such a block does not stay blind for want of a match but answers
        // to whichever colour comes.
        l.TileBlock(2, 3, 0);
        l.Start();

        l.World.setcolsactive(activated);

        Assert.Equal(1, l.Cell(2, 3));
    }

    [Fact]
    public void A_spike_block_writes_a_hazard_cell_and_a_body_block_swaps_its_properties()
    {
        using var l = new ColourLevel();
        l.TileBlock(5, 3, ColourLevel.GREEN, spikeBlock: true);
        // The changes to the body are made before the greenbox is added, so the block finds a
        // crate and not a solid body when it starts.
        var body = l.BodyBlock("crate block", 200, 100, ColourLevel.GREEN, b => { b.isSOLID = false; b.isCRATE = true; });
        // A spike that is a body, mirrored: its hurt box moves to the other side of the object.
        var mirroredSpike = l.BodyBlock("mirrored spike", 300, 100, ColourLevel.GREEN, b => b.x_offset = 5);
        mirroredSpike.Object.AddComponent<spike>();
        mirroredSpike.GetComponent<SpriteRenderer>().flipX = true;
        l.Start();
        Assert.Equal(-1, l.Cell(5, 3));
        Assert.Equal(collider2.BLINDCRATE, body.hitRect.properties);
        // Mirroring turns the offset of 5 into -5, so the box lies at 300 - 5 = 295. The box's own
        // position has to follow, not just the offset.
        Assert.Equal((-5f, 295f, 295f), (mirroredSpike.hitRect.x_offset, mirroredSpike.hitRect.x, mirroredSpike.hitRect.pos.X));

        l.World.setcolsactive(ColourLevel.GREEN);
        // A spike block writes 2, the hazard value, where a plain block writes 1. Both return to
        // -1 when blind.
        Assert.Equal(2, l.Cell(5, 3));
        Assert.Equal(collider2.CRATE, body.hitRect.properties);

        l.World.setcolsinactive();
        Assert.Equal(-1, l.Cell(5, 3));
        Assert.Equal(collider2.BLINDCRATE, body.hitRect.properties);
    }

    [Fact]
    public void A_blind_block_stops_on_its_blind_frame_tinted_and_a_visible_one_untinted()
    {
        using var l = new ColourLevel();
        var block = l.TileBlock(2, 3, ColourLevel.RED);
        block.blindcolor = new Vector4(0.5f, 0.5f, 0.5f, 1);
        // This speed applies while the block is visible. Blind, it stands still at speed 0.
        block.visiblespeed = 0.3f;
        l.Start();
        var spr = block.GetComponent<SpriteRenderer>();
        Assert.Equal((0, 0f), (block.gfx.current_frame, block.gfx.image_speed));
        Assert.Equal(block.blindcolor, spr.color);

        l.World.setcolsactive(ColourLevel.RED);

        Assert.Equal((1, 0.3f), (block.gfx.current_frame, block.gfx.image_speed));
        // White leaves the picture's own colours as they are, so the blind tint is gone.
        Assert.Equal(Vector4.One, spr.color);
    }

    [Fact]
    public void A_dripper_switched_on_drips_once_and_goes_blind_by_itself()
    {
        using var l = new ColourLevel();
        var d = l.Dripper("dripper", 100, 100, ColourLevel.BLUE);
        l.Start();
        Assert.Equal(0.28f, d.gfx.image_speed, 5);

        d.blindo.makevisible();
        // Counts the frames run while dripping. The limit of 200 ends the loop if the dripper
        // never stops, and the range check below then fails.
        int steps = 0;
        while (d.state == dripper.ACTIVE && steps++ < 200) l.Runtime.RunFrame();

        // From frame 5 to the end of eight frames at 0.28 a frame: about 11 frames.
        Assert.InRange(steps, 10, 12);
        Assert.Equal(blindobj.BLIND, d.blindo.state);
        Assert.Equal(0, d.blindo.hitRect.properties);
        // A second drip would have time to begin in these frames, so still being blind shows that
        // it does not repeat.
        for (int i = 0; i < 60; i++) l.Runtime.RunFrame();
        Assert.Equal(dripper.BLIND, d.state);
    }

    [Theory]
    [InlineData(false, 40, 500f, 2)]
    [InlineData(true, 40, 500f, 1)]
    [InlineData(false, 10, 500f, 2)]
    [InlineData(false, 100, 500f, 5)]
    [InlineData(false, 40, 2000f, 1)]
    public void A_background_layer_repeats_its_image_across_the_level_or_the_view(bool forcesingle, int levelTiles, float imageWidth, int tiles)
    {
        // The wider of level and view sets the count. 40 cells make 1000 units, or two images of
        // 500, and 100 cells make 2500, or five. 10 cells make just 250, so the view decides and
        // needs two. One image of 2000 covers 1000 units, and forcesingle gives one image whatever
        // the width.
        using var l = new ColourLevel(width: levelTiles);
        var bg = l.Background(0);
        l.Start();
        var layer = new ObjectSpecLayer(imageWidth, forcesingle);
        // The templates must be replaced before init, which makes the layers from them.
        bg.bglayers = new[] { layer.Template };

        bg.init(l.Grid, l.View);

        var made = Assert.Single(bg.bgl);
        Assert.Equal(tiles, made.tiles.Count);
        // The layer hangs from the camera's object, so its position is relative to the view and it
        // moves along with it.
        Assert.Equal(made.Object.Parent, l.View.Object);
        Assert.Equal(new Vector3(-320 - 25, made.ypos, made.layerdepth), made.Transform.LocalPosition);
        if (tiles > 1) Assert.Equal(new Vector3(imageWidth, 0, 0), made.tiles[1].Transform.LocalPosition);
    }

    /// <summary>
    /// ColourLevel.Background gives its layers a fixed picture and no forcesingle, so this builds a
    /// template where both can be chosen.
    /// </summary>
    sealed class ObjectSpecLayer
    {
        public readonly Pigment.Engine.Content.ObjectTemplate Template;
        public ObjectSpecLayer(float width, bool forcesingle)
        {
            var sheet = new SpriteSheet("bg", "bg.png", "bg.json");
            var c = new Pigment.Engine.Content.ComponentDescription("bglayer");
            c.SetValue("spr", new Sprite(sheet, "wide", 0, 0, (int)width, 100, new Vector2(0, 1), 1));
            c.SetValue("forcesingle", forcesingle);
            var spec = new Pigment.Engine.Content.ObjectDescription { Name = "layer" };
            spec.Components.Add(c);
            Template = new Pigment.Engine.Content.ObjectTemplate("layer", spec);
        }
    }

    [Fact]
    public void Layers_scroll_by_their_speed_and_a_two_colour_layer_shows_for_either()
    {
        using var l = new ColourLevel();
        var bg = l.Background(0, ColourLevel.RED | ColourLevel.BLUE);
        l.Start();
        bg.init(l.Grid, l.View);
        bg.bgl[1].layerspeed = 0.5f;
        var before = bg.bgl[1].Transform.LocalPosition;

        bg.updateLayers(10);
        // The layer moves against the given distance, scaled by its speed: 10 times 0.5 takes 5
        // off X.
        Assert.Equal(before.X - 5, bg.bgl[1].Transform.LocalPosition.X);

        Assert.False(bg.bgl[1].tiles[0].Enabled);
        bg.showBlue();
        Assert.True(bg.bgl[1].tiles[0].Enabled);
        // The layer is hidden again in between, so that it is showRed that has to bring it back,
        // not what showBlue left on.
        bg.hideColors();
        bg.showRed();
        Assert.True(bg.bgl[1].tiles[0].Enabled);
        bg.showGreen();
        bg.hideColors();
        // Hiding the colours spares the layer without a colour, so the level keeps a background.
        Assert.True(bg.bgl[0].tiles[0].Enabled);
        Assert.False(bg.bgl[1].tiles[0].Enabled);
    }

    [Theory]
    [InlineData(ColourLevel.RED | ColourLevel.BLUE, 1f, 0f, 0f)]
    [InlineData(ColourLevel.BLUE | ColourLevel.GREEN, 0f, 0f, 1f)]
    [InlineData(ColourLevel.GREEN, 0f, 1f, 0f)]
    [InlineData(0, 1f, 1f, 1f)]
    public void A_splash_takes_the_first_colour_in_the_order_red_blue_green(int color, float r, float g, float b)
    {
        using var l = new ColourLevel();
        var changer = l.Changer("changer", 300, 100, ColourLevel.RED);
        l.Start();
        // The splash appears 25 to the left of the changer and 28 above it: 300 - 25 = 275 and 100
        // + 28 = 128.
        Assert.Equal(new Vector3(275, 128, -9.35f), changer.splashpos);

        // The tint follows the argument and not the changer's own red. Blue with green gives blue,
        // and 0 matches no colour and leaves the splash white.
        changer.splash(color);

        var splash = Assert.Single(l.Runtime.FindObjectsOfType<walkdust>());
        Assert.Equal(new Vector4(r, g, b, 1), splash.GetComponent<SpriteRenderer>().color);
        Assert.Equal(changer.splashpos, splash.Transform.Position);
    }
}
