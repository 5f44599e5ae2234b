/*
 * Checks the game content for platforms, crushers and enemies: templates build, typed tiles name
 * existing templates, and sounds are audible. These tests read through a PresentationRuntime. The
 * last one instead plays a fixture map with PlayRun, to show that routes and remotes drawn in a
 * map reach the path and mutepathRemote components.
 */
using Pigment.Game.Tests.Presentation;

namespace Pigment.Game.Tests.Objects;

/// <summary>The templates, tilesets and sounds of the platforms, crushers and enemies as the game reads them.</summary>
public class PathsContentTests
{
    static readonly string[] Colours = { "blue", "green", "pink", "purple", "red", "yellow" };

    /// <summary>
    /// Each of the three chapters gives 14 names: a plain and a switch platform for six colours,
    /// and the same pair without a colour. With 6 crushers and 5 further names that makes 53 cases.
    /// </summary>
    public static IEnumerable<object[]> Templates() =>
        new[] { "forest", "city", "factory" }.SelectMany(ch => Colours.SelectMany(c => new[] { $"platform_{ch}_{c}", $"platform_{ch}_{c}_switch" }).Append("platform_" + ch).Append($"platform_{ch}_switch"))
            .Concat(Colours.Select(c => "crusher_" + c))
            .Concat(new[] { "enm_walker", "enm_flyer", "walkerpoof", "flyerpoof", "pathremote" })
            .Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_reads_and_builds(string name)
    {
        using var t = new PresentationRuntime();
        var o = t.Runtime.Content.Instantiate(t.Scene, t.Runtime.Content.GetTemplate(name));
        Assert.NotNull(o);
    }

    [Fact]
    public void A_crushers_shaft_runs_frame_for_frame_with_its_head_and_its_lamp_is_a_topper()
    {
        using var t = new PresentationRuntime();
        var o = t.Runtime.Content.Instantiate(t.Scene, t.Runtime.Content.GetTemplate("crusher_red"));
        var head = o.GetComponent<graphics>();
        var c = o.GetComponent<crusher>();
        // The order of the parts matters here: the shaft comes first and the lamp second.
        Assert.Equal(2, c.crusherParts.Length);
        Assert.Equal(head.images.Length, c.crusherParts[0].GetComponent<graphics>().images.Length);
        // The frame count tells the two kinds of part apart. A part with as many frames as the
        // head follows it frame for frame, and one with a different count is a topper, so giving
        // the lamp the head's count would change its role.
        Assert.NotEqual(head.images.Length, c.crusherParts[1].GetComponent<graphics>().images.Length);
    }

    [Fact]
    public void Every_typed_tile_of_the_mover_crusher_and_enemy_tilesets_names_a_template_that_exists()
    {
        using var t = new PresentationRuntime();
        foreach (var tsx in new[] { "movers", "crushers", "enemies" })
        {
            var doc = System.Xml.Linq.XDocument.Load(Path.Combine(PresentationRuntime.ContentRoot, "tilesets", tsx + ".tsx"));
            var types = doc.Root.Elements("tile").Select(e => e.Attribute("type")?.Value).Where(v => v != null).ToList();
            // Without this, a tileset with no typed tiles would pass, because Assert.All accepts
            // an empty list.
            Assert.NotEmpty(types);
            Assert.All(types, ty => Assert.True(t.Runtime.Content.HasTemplate(ty), $"{tsx}.tsx names '{ty}'"));
        }
    }

    [Theory]
    [InlineData("crusher")]
    [InlineData("eny_death")]
    [InlineData("eny_death_fly")]
    public void The_crush_and_the_enemy_death_sounds_render(string clip)
    {
        using var t = new PresentationRuntime();
        var c = t.Runtime.Content.GetClip(clip);
        Assert.InRange(c.Length, 0.1, 1.5);
        Assert.Contains(c.Samples, s => Math.Abs(s) > 0.1f);
    }

    [Fact]
    public void A_map_routes_a_platform_along_a_drawn_polyline_and_a_remote_holds_the_platforms_it_names()
    {
        // The fixtures lie in the test tree and not in the game content, so the path climbs from
        // the content root to its parent folder first.
        var fixtures = Path.Combine(Path.GetDirectoryName(PlayTests.PlayRun.ContentRoot), "tests", "Pigment.Game.Tests", "Fixtures", "Movers");
        using var run = new PlayTests.PlayRun(contentRoot: fixtures);
        var scene = run.Runner.LoadScene("movers_route");
        var routed = scene.FindObject("route platform").GetComponent<path>();
        var held = scene.FindObject("held platform").GetComponent<collider2>();
        var remote = scene.FindObject("remote").GetComponent<mutepathRemote>();
        run.Runner.Run(1);
        // One frame has already moved the platform 2 units to the right, so 2 is taken off to get
        // back to its starting point.
        var start = new System.Numerics.Vector2(routed.hitRect.x, routed.hitRect.y) - new System.Numerics.Vector2(2, 0);
        float heldAt = held.x;
        // 1 + 74 = 75 frames in all. The first leg of 100 units at 2 a frame takes 50, and the
        // other 25 cover half of the 50-unit climb, hence the 100 and 25 expected below.
        run.Runner.Run(74);

        // Tiled's points (0,0) (200,0) (200,-100) in pixels: 100 right, then 50 up.
        Assert.Equal(new[] { 0f, 100f, 100f }, routed.nodes_x);
        Assert.Equal(new[] { 0f, 0f, 50f }, routed.nodes_y);
        Assert.Equal(100f, routed.hitRect.x - start.X, 2);
        Assert.Equal(25f, routed.hitRect.y - start.Y, 2);
        // The remote must hold the very path component of the platform it names, and no other.
        Assert.Same(held.GetComponent<path>(), Assert.Single(remote.targetpath));
        Assert.False(remote.hastriggered);
        // The remote has not been triggered, so the platform it holds must not have moved in the
        // 74 frames since heldAt was read.
        Assert.Equal(heldAt, held.x);
        // The log is searched too, since a route or name that could not be resolved may show up
        // only as a message there.
        Assert.DoesNotContain(run.Log.Lines, l => l.Contains("does not move") || l.Contains("names no paths"));
    }
}
