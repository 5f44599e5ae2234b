using System.Numerics;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;
using static Pigment.Engine.Tests.Content.ContentFixture;

namespace Pigment.Engine.Tests.Content;

/// <summary>objects.tmx: a 10 x 6 map of 50 px tiles, so 0.5 units per pixel and y = 125 - y/2.</summary>
public class TmxSceneReaderTests
{
    [Fact]
    public void TileLayersBecomeTaggedTileObjectsWithYUp()
    {
        using var f = new ContentFixture();
        var scene = f.Runtime.Scenes.LoadNow("objects");

        // Bottom Tiled row is grid row 0, whose cells have their top edge on y = 0.
        var first = scene.FindObject("Ground_0_0");
        Assert.Equal("tile", first.Tag);
        Near(new Vector3(0, 0, 0), first.Position);
        var sr = first.GetComponent<SpriteRenderer>();
        Assert.Equal((0, 0, 50, 50), (sr.sprite.X, sr.sprite.Y, sr.sprite.Width, sr.sprite.Height));
        Assert.Equal(Vector2.Zero, sr.sprite.Pivot);
        Near(new Vector2(25, 25), sr.sprite.WorldSize);

        // A tile whose tileset tile has a type gets that template, keeps the tag "tile", and the tile's properties.
        var spike = scene.FindObject("Ground_3_0");
        Assert.Equal("tile", spike.Tag);
        Near(new Vector3(75, 0, 0), spike.Position);
        Assert.NotNull(spike.GetComponent<Hazard>());
        Assert.Equal(4, spike.GetComponent<Hitbox>().bits);
        Assert.Equal(new Vector2(25, 12.5f), spike.GetComponent<Hitbox>().size);
        Assert.Equal((50, 50), (spike.GetComponent<SpriteRenderer>().sprite.X, spike.GetComponent<SpriteRenderer>().sprite.Y));

        // Tiled 1.9 wrote the type as "class"; template children come along; template z is kept.
        var probeTile = scene.FindObject("Ground_9_0");
        Assert.Equal("tile probe", probeTile.GetComponent<Probe>().label);
        Assert.NotNull(probeTile.FindChild("eye"));
        Near(new Vector3(225, 0, 3), probeTile.Position);

        // A 50 x 100 px tile of an image collection rises a cell above its own, as in Tiled.
        var tall = scene.FindObject("Ground_0_3");
        Near(new Vector3(0, 100, 0), tall.Position);
        Near(new Vector2(25, 50), tall.GetComponent<SpriteRenderer>().sprite.WorldSize);

        // A hidden layer's tiles exist but are inactive, so the tile grid does not see them.
        Assert.False(scene.FindObject("Deco_0_5").ActiveSelf);
        Assert.Equal(11, f.Runtime.FindObjectsWithTag("tile").Count);
    }

    [Fact]
    public void ObjectsArePlacedByShapeAndCarryTheirMapShape()
    {
        using var f = new ContentFixture();
        var scene = f.Runtime.Scenes.LoadNow("objects");

        var spawn = scene.FindObject("spawn");
        Near(new Vector3(50, 100, 0), spawn.Position);
        Assert.Equal(MapShapeKind.Point, spawn.GetComponent<MapShape>().kind);
        Assert.Equal(1, spawn.GetComponent<MapShape>().id);

        // Unnamed: takes the template's name; rectangle at the centre of its box; template z.
        var probe = scene.FindObject("probe");
        Near(new Vector3(125, 62.5f, 3), probe.Position);
        Assert.Equal("thing", probe.Tag);
        Assert.Equal(new Vector2(50, 25), probe.GetComponent<MapShape>().size);

        var path = scene.FindObject("path").GetComponent<MapShape>();
        Near(new Vector3(25, 0, 0), path.Transform.Position);
        Assert.Equal(MapShapeKind.Polyline, path.kind);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(50, 0), new Vector2(50, 25) }, path.points);
        Assert.Equal(new Vector2(50, 25), path.size);

        // Turned 90° clockwise in Tiled about its top-left: the centre swings down-left, and ours turns 270° counter-clockwise.
        var zone = scene.FindObject("zone");
        Near(new Vector3(-12.5f, 100, 0), zone.Position);
        Assert.Equal(270f, zone.Transform.Rotation);
        Assert.Equal(MapShapeKind.Ellipse, zone.GetComponent<MapShape>().kind);

        // A tile object: bottom-left origin in Tiled, placed like a tile; its type comes from the tileset tile.
        var spike = scene.FindObject("spike");
        Near(new Vector3(200, 0, 0), spike.Position);
        Assert.Equal("hazard", spike.Tag);
        Assert.Equal(4, spike.GetComponent<Hitbox>().bits);
        Assert.Equal(MapShapeKind.Tile, spike.GetComponent<MapShape>().kind);

        // Stretched to 100 x 50 px and mirrored: it still covers the box Tiled draws.
        var stretched = scene.FindObject("stretched");
        var sr = stretched.GetComponent<SpriteRenderer>();
        Assert.True(sr.flipX);
        var (min, max) = sr.WorldBounds();
        Near(new Vector2(0, -25), min);
        Near(new Vector2(50, 0), max);

        Assert.False(scene.FindObject("hidden").ActiveSelf);
        Assert.NotNull(scene.FindObject("hidden").GetComponent<MapShape>());

        // A Tiled template (.tx) gives name, type and properties; the instance's own properties win.
        var beacon = scene.FindObject("beacon");
        Near(new Vector3(237.5f, 87.5f, 3), beacon.Position);
        Assert.Equal(("from tx", 10), (beacon.GetComponent<Probe>().label, beacon.GetComponent<Probe>().count));

        // Offsets of a group and of its layer add up.
        Near(new Vector3(25, 100, 0), scene.FindObject("shifted").Position);
    }

    [Fact]
    public void PropertiesOverrideTemplateFieldsIncludingArraysAndReferences()
    {
        using var f = new ContentFixture();
        var scene = f.Runtime.Scenes.LoadNow("objects");
        var probeObject = scene.FindObject("probe");
        var p = probeObject.GetComponent<Probe>();
        var other = scene.FindObject("other");

        Assert.Equal(7, p.count);
        Assert.Equal(4000000000u, p.mask);
        Assert.Equal(123456789012L, p.big);
        Assert.Equal(2.5f, p.speed);
        Assert.True(p.on);
        Assert.Equal(Probe.Mode.Fast, p.mode);
        Assert.Equal(new Vector2(1.5f, -2), p.offset);
        Assert.Equal(new Vector4(0, 1, 0, 1), p.tint);
        Assert.Equal(new[] { 4, 5, 6 }, p.steps);
        Assert.Equal(new List<string> { "a", "b" }, p.words);
        Assert.Equal("base", p.label); // not overridden: the template's value
        Assert.Same(scene.FindObject("spawn"), p.target);
        Assert.Same(other.GetComponent<Probe>(), p.partner);
        Assert.Equal(new[] { other.GetComponent<Probe>(), p }, p.partners);
        Assert.Equal(new[] { scene.FindObject("spawn"), probeObject.FindChild("eye") }, p.chain);
        Assert.Same(f.Runtime.Content.GetTemplate("sparkle"), p.spawn);
        Assert.Same(f.Runtime.Content.GetSprite("items/coin_1"), p.look);
        Assert.Equal("ping", p.sound.Name);
        Assert.Equal("EYE", probeObject.FindChild("eye").GetComponent<Probe>().label);
        // Another copy of the same template keeps the template's values.
        var o = other.GetComponent<Probe>();
        Assert.Equal((1, "base"), (o.count, o.label));
        Assert.Equal(new[] { 1, 2 }, o.steps);
    }

    [Fact]
    public void LayerOpacityAndTintReachTheTilesAndTileObjectsAlignAsTheirTilesetSays()
    {
        using var f = new ContentFixture(("scenes/looks.tmx", Map(4, 2, """
            <tileset firstgid="1" source="../tilesets/flip.tsx"/>
            <tileset firstgid="2" name="centred" tilewidth="50" tileheight="50" tilecount="1" columns="1" objectalignment="center">
             <image source="../tilesets/flip.png" width="50" height="50"/>
            </tileset>
            <group id="1" name="G" opacity="0.5">
             <layer id="2" name="Faded" width="4" height="2" opacity="0.5" tintcolor="#ff8000">
              <data encoding="csv">1,268435456,0,0,
            0,0,0,0</data>
             </layer>
            </group>
            <layer id="3" name="Plain" width="4" height="2"><data encoding="csv">0,0,0,0,0,0,0,1</data></layer>
            <objectgroup id="4" name="O" opacity="0.5">
             <object id="1" name="centred" gid="2" x="100" y="50" width="50" height="50"/>
             <object id="2" name="turned" gid="2" x="100" y="50" width="50" height="50" rotation="90"/>
            </objectgroup>
            """)));
        var scene = f.Runtime.Scenes.LoadNow("looks");

        // Opacities multiply down through groups; the tint multiplies the colour.
        Near(new Vector4(1, 128 / 255f, 0, 0.25f), scene.FindObject("Faded_0_1").GetComponent<SpriteRenderer>().color);
        Assert.Equal(Vector4.One, scene.FindObject("Plain_3_0").GetComponent<SpriteRenderer>().color);
        // A cell holding only a flag is empty.
        Assert.Null(scene.FindObject("Faded_1_1"));

        // Centre-aligned: x, y is the box's centre, and the tile turns about it.
        var centred = scene.FindObject("centred");
        Near(new Vector3(37.5f, 12.5f, 0), centred.Position);
        Assert.Equal(0.5f, centred.GetComponent<SpriteRenderer>().color.W);
        var turned = scene.FindObject("turned");
        Near(new Vector3(62.5f, 12.5f, 0), turned.Position);
        Assert.Equal(270f, turned.Transform.LocalRotation);
    }

    [Fact]
    public void FilePropertiesNameWhatTheyPointAtAndUnsetColoursAreSkipped()
    {
        using var f = new ContentFixture(("scenes/files.tmx", Map(2, 1, """
            <objectgroup id="1" name="O">
             <object id="1" name="p" type="probe" x="0" y="0">
              <properties>
               <property name="Probe.spawn" type="file" value="../templates/sparkle.json"/>
               <property name="Probe.sound" type="file" value="../audio/ping.wav"/>
               <property name="Probe.label" type="file" value="../tilesets/flip.png"/>
               <property name="Probe.tint" type="color" value=""/>
              </properties>
             </object>
             <object id="2" name="line" x="0" y="0"><polyline points="0,0&#13;&#10;10,0	10,10"/></object>
             <object id="3" name="retyped" template="../templates/beacon.tx" class="sparkle" x="0" y="0"/>
            </objectgroup>
            """)));
        var scene = f.Runtime.Scenes.LoadNow("files");
        var p = scene.FindObject("p").GetComponent<Probe>();
        Assert.Same(f.Runtime.Content.GetTemplate("sparkle"), p.spawn);
        Assert.Equal("ping", p.sound.Name);
        Assert.Equal("tilesets/flip.png", p.label);
        Assert.Equal(default, p.tint);
        Assert.Equal(3, scene.FindObject("line").GetComponent<MapShape>().points.Length);
        // A Tiled 1.9 instance's class overrides its 1.10 template's type.
        var retyped = scene.FindObject("retyped");
        Assert.Equal(("fx", "from tx"), (retyped.Tag, retyped.GetComponent<Probe>().label));
    }

    [Fact]
    public void GridSizedTilesetsFitTheirTilesIntoTheCell()
    {
        static string Tall(int first, string name, string extra) => $"""
            <tileset firstgid="{first}" name="{name}" tilewidth="50" tileheight="100" tilecount="1" columns="0" tilerendersize="grid" {extra}>
             <tile id="0"><image source="../tilesets/tall.png" width="50" height="100"/></tile>
            </tileset>
            """;
        using var f = new ContentFixture(("scenes/grid.tmx", Map(2, 2,
            Tall(1, "stretched", "") + Tall(2, "fitted", "fillmode=\"preserve-aspect-fit\"") + """
            <layer id="1" name="L" width="2" height="2"><data encoding="csv">1,2,0,0</data></layer>
            """)));
        var scene = f.Runtime.Scenes.LoadNow("grid");

        var stretched = scene.FindObject("L_0_1");
        Near(new Vector3(0, 25, 0), stretched.Position);
        Near(new Vector3(1, 0.5f, 1), stretched.Transform.LocalScale);
        // Half as wide as the cell, centred in it.
        var fitted = scene.FindObject("L_1_1");
        Near(new Vector3(31.25f, 25, 0), fitted.Position);
        Near(new Vector3(0.5f, 0.5f, 1), fitted.Transform.LocalScale);
    }

    [Fact]
    public void ReadingReportsProgressUpToOne()
    {
        using var f = new ContentFixture();
        var seen = new List<float>();
        f.Runtime.Content.ReadScene("objects", new Recorder(seen));
        Assert.True(seen.Count > 10, $"only {seen.Count} reports");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void BackgroundLoadHoldsAtReadyUntilAllowed()
    {
        using var f = new ContentFixture();
        f.Runtime.Scenes.LoadNow("flips");
        var op = f.Runtime.Scenes.LoadSceneAsync("OBJECTS");
        op.AllowSceneActivation = false;
        Assert.True(op.WaitUntilReady(TimeSpan.FromSeconds(10)), op.Error?.Message);
        f.Runtime.RunFrame();
        Assert.True(op.Progress >= 0.87f && !op.IsDone);
        Assert.Equal("flips", f.Runtime.Scenes.ActiveScene.Name);
        op.AllowSceneActivation = true;
        f.Runtime.RunFrame();
        Assert.True(op.IsDone);
        Assert.NotNull(f.Runtime.FindObject("beacon"));
        Assert.Null(f.Runtime.FindObject("Flips_0_2"));
    }

    sealed class Recorder(List<float> into) : IProgress<float>
    {
        public void Report(float value) => into.Add(value);
    }
}
