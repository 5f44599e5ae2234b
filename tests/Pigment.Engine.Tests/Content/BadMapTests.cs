/*
 * Feeds broken Tiled maps to the content library's ReadScene and checks that each is refused with
 * a ContentException whose message leads to the mistake. One theory runs over a table of maps,
 * each written as scenes/bad.tmx in a fresh ContentFixture and paired with the texts its message
 * must mention. A separate test breaks a tileset instead, where the error has to name the tileset
 * file and the tile. Small helpers build the XML around the one detail that is wrong, so that
 * nothing else in the map should trip the reader first.
 */
using Pigment.Engine.Content;

namespace Pigment.Engine.Tests.Content;

/// <summary>Broken maps: each error names the map and the layer or object (and field) at fault.</summary>
public class BadMapTests
{
    /// <summary>
    /// The path is relative to the map's own folder, scenes, hence the step up. With firstgid 1,
    /// the value 1 in a layer means this tileset's first tile.
    /// </summary>
    const string FlipSet = """<tileset firstgid="1" source="../tilesets/flip.tsx"/>""";

    /// <summary>
    /// The layer is 2 by 1, so valid data has exactly two cells; the "too few cells" row passes
    /// one.
    /// </summary>
    static string Layer(string data) => $"""<layer id="1" name="L" width="2" height="1">{data}</layer>""";

    /// <summary>
    /// The object has a type but no name, so messages have to identify it as 'probe (id 1)', by
    /// type and id.
    /// </summary>
    static string Probe(string properties, string extra = "") =>
        $"""<objectgroup id="2" name="O"><object id="1" type="probe" x="0" y="0" {extra}><properties>{properties}</properties></object></objectgroup>""";

    /// <summary>
    /// Each row is a label, the map and the texts that must all appear in the error. Property names
    /// take the forms field, Component.field and child:Component.field, and each form has its own
    /// failure. A declared type matters too: 1.5 marked as int is reported as a bad property, while
    /// an untyped "many" is reported against the field it cannot be converted to. Columns count
    /// from zero, so the 7 in "1,7" is at column 1. Rows that use Replace need that exact attribute
    /// text in the fixture's map, or the map stays valid and nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string[]> BadMaps => new()
    {
        { "base64 layer", ContentFixture.Map(2, 1, FlipSet + Layer("""<data encoding="base64" compression="zlib">eJw=</data>""")), new[] { "layer 'L'", "base64 zlib", "CSV" } },
        { "XML layer", ContentFixture.Map(2, 1, FlipSet + Layer("""<data><tile gid="1"/><tile/></data>""")), new[] { "layer 'L'", "XML tiles" } },
        { "gid of no tileset", ContentFixture.Map(2, 1, FlipSet + Layer("""<data encoding="csv">1,7</data>""")), new[] { "layer 'L'", "column 1", "tile 7" } },
        { "too few cells", ContentFixture.Map(2, 1, FlipSet + Layer("""<data encoding="csv">1</data>""")), new[] { "layer 'L'", "1 cells instead of 2" } },
        { "tileset outside content", ContentFixture.Map(2, 1, """<tileset firstgid="1" source="../../../outside.tsx"/>"""), new[] { "outside the content folder" } },
        { "absolute tileset", ContentFixture.Map(2, 1, """<tileset firstgid="1" source="/etc/outside.tsx"/>"""), new[] { "absolute path" } },
        { "infinite map", ContentFixture.Map(2, 1, "").Replace("infinite=\"0\"", "infinite=\"1\""), new[] { "infinite" } },
        { "oblong tiles", ContentFixture.Map(2, 1, "").Replace("tileheight=\"50\"", "tileheight=\"40\""), new[] { "square" } },
        { "not XML", "<map", new[] { "not a valid map" } },
        { "missing template", ContentFixture.Map(2, 1, """<objectgroup id="2" name="O"><object id="1" name="g" type="ghost" x="0" y="0"/></objectgroup>"""), new[] { "object 'g'", "ghost" } },
        { "bare property matching nothing", ContentFixture.Map(2, 1, Probe("""<property name="nothing" value="1"/>""")), new[] { "object 'probe (id 1)'", "field 'nothing'", "no component" } },
        { "property on a missing component", ContentFixture.Map(2, 1, Probe("""<property name="Nope.x" value="1"/>""")), new[] { "field 'Nope.x'", "no Nope component", "Probe, Hitbox" } },
        { "property of the wrong type", ContentFixture.Map(2, 1, Probe("""<property name="Probe.count" value="many"/>""")), new[] { "field 'Probe.count'", "many" } },
        { "property on a missing child", ContentFixture.Map(2, 1, Probe("""<property name="ghost:Probe.label" value="x"/>""")), new[] { "field 'ghost:Probe.label'", "no child 'ghost'" } },
        { "property on an untyped object", ContentFixture.Map(2, 1, """<objectgroup id="2" name="O"><object id="1" name="m" x="0" y="0"><properties><property name="label" value="x"/></properties></object></objectgroup>"""), new[] { "object 'm'", "no components" } },
        { "reference to a missing object", ContentFixture.Map(2, 1, Probe("""<property name="Probe.target" type="object" value="99"/>""")), new[] { "field 'Probe.target'", "object 99" } },
        { "reference into a number", ContentFixture.Map(2, 1, Probe("""<property name="Probe.count" type="object" value="1"/>""")), new[] { "field 'Probe.count'", "object reference" } },
        { "bad int property", ContentFixture.Map(2, 1, Probe("""<property name="Probe.count" type="int" value="1.5"/>""")), new[] { "property 'Probe.count'", "not a valid int" } },
        { "missing .tx", ContentFixture.Map(2, 1, """<objectgroup id="2" name="O"><object id="1" template="nowhere.tx" x="0" y="0"/></objectgroup>"""), new[] { "nowhere.tx", "does not exist" } },
        { "object width not a number", ContentFixture.Map(2, 1, """<objectgroup id="2" name="O"><object id="1" name="m" x="0" y="0" width="wide"/></objectgroup>"""), new[] { "object 'm'", "width 'wide'" } },
        { "unknown object alignment", ContentFixture.Map(2, 1, """<tileset firstgid="1" name="odd" tilewidth="50" tileheight="50" tilecount="1" columns="1" objectalignment="middle"><image source="../tilesets/flip.png"/></tileset>"""), new[] { "tileset 'odd'", "objectalignment 'middle'" } },
        { "unknown fill mode", ContentFixture.Map(2, 1, """<tileset firstgid="1" name="odd" tilewidth="50" tileheight="50" tilecount="1" columns="1" fillmode="cover"><image source="../tilesets/flip.png"/></tileset>"""), new[] { "tileset 'odd'", "fillmode 'cover'" } },
        { "bad layer tint", ContentFixture.Map(2, 1, FlipSet + """<layer id="1" name="L" width="2" height="1" tintcolor="red"><data encoding="csv">1,0</data></layer>"""), new[] { "layer 'L'", "tintcolor", "red" } },
        { "file property outside content", ContentFixture.Map(2, 1, Probe("""<property name="Probe.label" type="file" value="../../../secret.txt"/>""")), new[] { "'probe (id 1)'", "property 'Probe.label'", "outside the content folder" } },
        { "duplicate ids", ContentFixture.Map(2, 1, """<objectgroup id="2" name="O"><object id="1" x="0" y="0"/><object id="1" x="0" y="0"/></objectgroup>"""), new[] { "two objects have the id 1" } },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void BadMapsAreRefusedWithAClearMessage(string what, string map, string[] mentions)
    {
        // The file name here has to match the name passed to ReadScene and the path looked for in
        // the message.
        using var f = new ContentFixture(("scenes/bad.tmx", map));
        // Reading alone must fail, before any object is built into a running scene or a frame is
        // run.
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.ReadScene("bad", null));
        // Path.Combine gives the separator of the platform the test runs on. The label is put in
        // the failure text to show which row broke.
        Assert.True(e.Message.Contains(Path.Combine("scenes", "bad.tmx")), $"{what}: {e.Message}");
        // Every mention is checked by itself, so a failure tells which text is absent and prints
        // the whole message.
        foreach (var m in mentions) Assert.True(e.Message.Contains(m), $"{what}: '{m}' missing from: {e.Message}");
    }

    [Fact]
    public void ABadTilesetTileNamesTheTilesetAndTheTile()
    {
        // Only the tileset is supplied, so the "flips" scene has to come from the fixture and use
        // this file. The tile's property is the fault: "lots" cannot become a value for
        // Hitbox.bits.
        using var f = new ContentFixture(
            ("tilesets/flip.tsx", """
                <tileset name="flip" tilewidth="50" tileheight="50" tilecount="1" columns="1">
                 <image source="flip.png" width="50" height="50"/>
                 <tile id="0" type="spike"><properties><property name="Hitbox.bits" value="lots"/></properties></tile>
                </tileset>
                """));
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.ReadScene("flips", null));
        // The fault is found while a scene is being read, yet the message must point to the .tsx,
        // the file that needs editing.
        Assert.Contains(Path.Combine("tilesets", "flip.tsx"), e.Message);
        // A tile with a type is reported like an object, under its id within the tileset (0), not
        // the gid a map would use for it.
        Assert.Contains("object 'tile 0', field 'Hitbox.bits'", e.Message);
    }
}
