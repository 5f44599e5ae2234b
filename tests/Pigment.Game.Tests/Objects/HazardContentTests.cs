/*
 * Checks that the hazard templates, animations, tileset and sound clips load from the game's
 * content and hold what the game looks up in them. Each test opens its own PresentationRuntime and
 * asks its Content by name, so a renamed or missing entry fails here. Templates feeds the build
 * test with 32 names, 18 of them made from the colours, while the tileset test goes the other way
 * and starts from the names the tiles carry.
 */
using Pigment.Game.Tests.Presentation;

namespace Pigment.Game.Tests.Objects;

/// <summary>The templates, tileset and sounds of the grills, cannons, clouds and the boss as the game reads them.</summary>
public class HazardContentTests
{
    static readonly string[] Colours = { "blue", "green", "pink", "purple", "red", "yellow" };

    public static IEnumerable<object[]> Templates() =>
        Colours.SelectMany(c => new[] { "bbq_" + c, "bbq_segment_" + c, "cannon_" + c })
            .Concat(new[] { "cannonball_right", "cannonball_left", "cannonball_up", "cannonball_down", "ballburst",
                "cloud", "cloud_follow", "waterfall_a", "waterfall_b", "waterfall_top", "waterfall_splash",
                "boss", "captive", "exitcloud" })
            .Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_hazard_template_reads_and_builds(string name)
    {
        using var t = new PresentationRuntime();
        Assert.NotNull(t.Runtime.Content.Instantiate(t.Scene, t.Runtime.Content.GetTemplate(name)));
    }

    [Fact]
    public void The_animations_carry_the_labels_their_objects_look_up()
    {
        using var t = new PresentationRuntime();
        graphics Gfx(string name) => t.Runtime.Content.Instantiate(t.Scene, t.Runtime.Content.GetTemplate(name)).GetComponent<graphics>();
        foreach (var c in Colours)
        {
            var grill = Gfx("bbq_" + c);
            // The numbers are the frames where the labels start. Frame 3 has none, so the warning
            // covers 2 and 3 before the fire begins at 4; the cannon keeps the same layout.
            Assert.Equal(new[] { 0, 1, 2, 4 }, new[] { "blind", "visible", "warning", "fire" }.Select(grill.labelToInt));
            var cannon = Gfx("cannon_" + c);
            Assert.Equal(new[] { 0, 1, 2, 4 }, new[] { "blind", "visible", "warning", "firing" }.Select(cannon.labelToInt));
        }
        // The boss's frames: the intro to 36, hovering from 37, the hit from 41, and the flight past 48.
        var boss = Gfx("boss");
        Assert.Equal(53, boss.images.Length);
        Assert.Equal((37, 41), (boss.labelToInt("idle"), boss.labelToInt("hit")));
        // One position for each of the intro's frames, 0 to 36, and none from "idle" on.
        Assert.Equal(37, boss.GetComponent<enm_boss>().pupilpositions.Length);
    }

    [Fact]
    public void Every_tile_of_the_hazard_tileset_names_a_template_that_exists()
    {
        using var t = new PresentationRuntime();
        var doc = System.Xml.Linq.XDocument.Load(Path.Combine(PresentationRuntime.ContentRoot, "tilesets", "hazards.tsx"));
        var types = doc.Root.Elements("tile").Select(e => e.Attribute("type")?.Value).Where(v => v != null).ToList();
        // The count keeps the check below from passing on an empty list, and has to change
        // whenever a typed tile is added or removed.
        Assert.Equal(18, types.Count);
        Assert.All(types, ty => Assert.True(t.Runtime.Content.HasTemplate(ty), $"hazards.tsx names '{ty}'"));
    }

    [Theory]
    [InlineData("bbq_fire")]
    [InlineData("cannon_shot")]
    [InlineData("waterfall_splash")]
    [InlineData("boss_hit")]
    [InlineData("boss_gulp")]
    [InlineData("boss_pop")]
    [InlineData("boss_slap")]
    public void The_hazard_sounds_render(string clip)
    {
        using var t = new PresentationRuntime();
        var c = t.Runtime.Content.GetClip(clip);
        Assert.InRange(c.Length, 0.05, 2.5);
        // A clip of the right length but silent fails here: at least one sample must go beyond 0.1
        // either way.
        Assert.Contains(c.Samples, s => Math.Abs(s) > 0.1f);
    }
}
