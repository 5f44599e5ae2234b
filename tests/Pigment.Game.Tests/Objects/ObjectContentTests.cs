/*
 * Checks the real game content used by the level objects: templates must build, tilesets must name
 * templates that exist, and sounds must be audible. Each test opens its own PresentationRuntime
 * and reads through its Content, except for the tilesets, which are parsed straight from their XML
 * files.
 */
using Pigment.Game.Tests.Presentation;

namespace Pigment.Game.Tests.Objects;

/// <summary>The level objects' templates, tilesets and sounds as the game reads them.</summary>
public class ObjectContentTests
{
    static readonly string[] Colours = { "blue", "green", "pink", "purple", "red", "yellow" };

    /// <summary>
    /// Gives one test case per name: six colours times four kinds makes 24, and the 12 single names
    /// bring it to 36. A new template is tested only once its name is added here.
    /// </summary>
    public static IEnumerable<object[]> Templates() =>
        Colours.SelectMany(c => new[] { "block_" + c, "spikeblock_" + c, "crate_" + c, "totem_" + c })
            .Concat(new[] { "crate", "switch", "coin", "coinpuff", "splash", "spark", "checkpoint", "exit", "services", "bg_forest", "bg_city", "bg_factory" })
            .Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_level_object_template_reads_and_builds(string name)
    {
        using var t = new PresentationRuntime();
        var o = t.Runtime.Content.Instantiate(t.Scene, t.Runtime.Content.GetTemplate(name));
        Assert.NotNull(o);
    }

    [Fact]
    public void Every_tile_of_the_object_tilesets_that_names_a_template_names_one_that_exists()
    {
        using var t = new PresentationRuntime();
        foreach (var tsx in new[] { "objects", "bigobjects" })
        {
            var doc = System.Xml.Linq.XDocument.Load(Path.Combine(PresentationRuntime.ContentRoot, "tilesets", tsx + ".tsx"));
            var types = doc.Root.Elements("tile").Select(e => e.Attribute("type")?.Value).Where(v => v != null).ToList();
            // Assert.All passes on an empty list, so this guards against a tileset in which no
            // types were found.
            Assert.NotEmpty(types);
            Assert.All(types, ty => Assert.True(t.Runtime.Content.HasTemplate(ty), $"{tsx}.tsx names '{ty}'"));
        }
    }

    [Theory]
    [InlineData("switch_on")]
    [InlineData("switch_off")]
    [InlineData("checkpoint")]
    public void The_objects_sounds_render(string clip)
    {
        using var t = new PresentationRuntime();
        var c = t.Runtime.Content.GetClip(clip);
        Assert.InRange(c.Length, 0.05, 1.5);
        // A clip of the right length could still be silent, so at least one sample has to be
        // louder than 0.1.
        Assert.Contains(c.Samples, s => Math.Abs(s) > 0.1f);
    }
}
