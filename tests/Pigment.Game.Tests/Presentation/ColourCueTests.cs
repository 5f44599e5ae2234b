/*
 * Checks the signs that show an object's colour by shape: a badge and pattern cells on coloured
 * objects, and a shaped sprite on the player's pupil. Most tests load a real level, let it run,
 * place an object from a template and compare its colourCue with its body. The option lives in the
 * runtime's preferences and is picked up while the game runs, so each change is followed by one
 * frame before the check. One test replays recorded input and follows the pupil frame by frame.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Presentation;
using Player = Pigment.Game.Player.Player;

/// <summary>The colour cues: on every kind of coloured object, and on the pupil, exactly while the option is on.</summary>
public class ColourCueTests
{
    // Each kind of object that carries a colour, and the colour (cue sheet index) it carries.
    [Theory]
    [InlineData("block_red", 4)]
    [InlineData("spikeblock_blue", 0)]
    [InlineData("totem_green", 1)]
    [InlineData("crate_pink", 2)]
    [InlineData("platform_city_purple", 3)]
    [InlineData("platform_factory_yellow_switch", 5)]
    [InlineData("crusher_red", 4)]
    [InlineData("dripper_blue", 0)]
    [InlineData("bbq_blue", 0)]
    [InlineData("bbq_segment_green", 1)]
    [InlineData("cannon_yellow", 5)]
    public void A_coloured_object_carries_its_colours_cue_over_its_body_shown_exactly_while_the_option_is_on(string template, int colour)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        // The object is made after the level has started, so its cue cannot come from a single
        // pass at load time.
        var o = Place(run, template, new Vector3(300, 200, 0));
        run.Runner.Run(2);

        var cue = o.GetComponent<colourCue>();
        Assert.NotNull(cue);
        Assert.Equal(colour, cue.colourIndex);
        Assert.Equal(colourCue.ColourNames[colour], cue.badge.sprite.Name);
        Assert.All(cue.patterns, p => Assert.Equal(colourCue.ColourNames[colour] + "_pattern", p.sprite.Name));
        // The cue exists with its sprites chosen even while the option is off. Only its renderers
        // are disabled.
        Assert.False(cue.shown);
        Assert.All(Parts(cue), r => Assert.False(r.Enabled));

        // The badge sits on the middle of the body (a tile block's: its picture), and the pattern cells cover it.
        var (centre, size) = Area(o);
        var badge = cue.badge.Object.Position;
        Assert.Equal(centre.X, badge.X, 3);
        Assert.Equal(centre.Y, badge.Y, 3);
        // Adds up the area of the cells, each its sprite size times its scale. For a 50 x 18 body
        // the sum must be 900.
        float covered = cue.patterns.Sum(p => p.sprite.WorldSize.X * p.Object.LocalScale.X * p.sprite.WorldSize.Y * p.Object.LocalScale.Y);
        Assert.Equal(size.X * size.Y, covered, 1);

        // Nothing is told to the cue directly: it has to notice the changed preference within the
        // next frame.
        SavedProgress.SetColourCues(run.Runtime.Prefs, true);
        run.Runner.Run(1);
        Assert.True(cue.shown);
        Assert.All(Parts(cue), r => Assert.True(r.Enabled));
        // Blind or lit, the cue stays: the grey ghost is where it matters most.
        foreach (bool lit in new[] { true, false })
        {
            SetLit(o, lit);
            run.Runner.Run(1);
            Assert.All(Parts(cue), r => Assert.True(r.Enabled));
        }

        SavedProgress.SetColourCues(run.Runtime.Prefs, false);
        run.Runner.Run(1);
        Assert.All(Parts(cue), r => Assert.False(r.Enabled));
    }

    /// <summary>
    /// The badge and the pattern cells together, since the option must switch them as one.
    /// </summary>
    static IEnumerable<SpriteRenderer> Parts(colourCue cue) => cue.patterns.Append(cue.badge);

    /// <summary>A template's object made where it stands from its creation on (some keep their start position).</summary>
    static SceneObject Place(PlayRun run, string template, Vector3 at)
    {
        // The clone keeps the new position out of the template held by the content, which later
        // objects are made from.
        var spec = run.Runtime.Content.GetTemplate(template).Root.DeepClone();
        spec.Position = at;
        return run.Runtime.Content.Instantiate(run.Runtime.Scenes.ActiveScene, spec);
    }

    /// <summary>
    /// The centre and size that the cue should cover. An object with a collider gives them
    /// directly, the others are measured by their picture.
    /// </summary>
    static (Vector2 centre, Vector2 size) Area(SceneObject o)
    {
        if (o.GetComponent<collider2>() is { } body) return (new Vector2(body.pos.X, body.pos.Y), new Vector2(body.width, body.height));
        var s = o.GetComponent<SpriteRenderer>().sprite;
        var size = s.WorldSize;
        // The pivot's Y runs against the position's Y, hence the swapped terms. A 20 x 20 picture
        // with pivot (0, 0) at (300, 200) has its centre at (310, 190).
        return (new Vector2(o.Position.X + (0.5f - s.Pivot.X) * size.X, o.Position.Y + (s.Pivot.Y - 0.5f) * size.Y), size);
    }

    /// <summary>
    /// Greenbox is tried before blindobj. An object with neither is left as it is, and its cue must
    /// then simply stay on.
    /// </summary>
    static void SetLit(SceneObject o, bool lit)
    {
        if (o.GetComponent<greenbox>() is { } g) { if (lit) g.makevisible(); else g.makeblind(); }
        else if (o.GetComponent<blindobj>() is { } b) { if (lit) b.makevisible(); else b.makeblind(); }
    }

    [Fact]
    public void A_cannon_turned_in_the_map_keeps_its_cue_upright_and_on_its_body()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        var spec = run.Runtime.Content.GetTemplate("cannon_red").Root.DeepClone();
        spec.Position = new Vector3(300, 200, 0);
        // Turned in the description, before the object exists, so the cue is created on a body
        // that is already rotated.
        spec.Rotation = 90;
        var o = run.Runtime.Content.Instantiate(run.Runtime.Scenes.ActiveScene, spec);
        run.Runner.Run(2);
        var badge = o.GetComponent<colourCue>().badge.Object;
        var body = o.GetComponent<collider2>();
        // The badge must undo its carrier's rotation and still sit on the centre of the collider.
        Assert.Equal(0f, badge.Rotation, 3);
        Assert.Equal(body.pos.X, badge.Position.X, 3);
        Assert.Equal(body.pos.Y, badge.Position.Y, 3);
    }

    [Fact]
    public void A_pattern_repeats_in_cells_over_a_long_body_instead_of_stretching()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        var o = run.Runtime.Content.Instantiate(run.Runtime.Scenes.ActiveScene, run.Runtime.Content.GetTemplate("platform_city_red"));
        run.Runner.Run(2);
        var cue = o.GetComponent<colourCue>();
        // A 50 x 18 slab: two cells side by side, each as wide as a cell.
        Assert.Equal(2, cue.patterns.Count);
        // A scale of 1 across the width means that the length is covered by adding cells and not
        // by widening one.
        Assert.All(cue.patterns, p => Assert.Equal(1f, p.Object.LocalScale.X, 3));
    }

    [Fact]
    public void A_coloured_platform_carries_its_cue_along_its_route()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        var o = Place(run, "platform_city_red", new Vector3(300, 300, 0));
        // The route is given to the finished object: its second node lies 100 to the right of the
        // first, at the same height.
        var p = o.GetComponent<path>();
        p.nodes_x = new[] { 0f, 100f };
        p.nodes_y = new[] { 0f, 0f };
        p.timer = p.cursor = 50;
        run.Runner.Run(30);
        var body = o.GetComponent<collider2>();
        var badge = o.GetComponent<colourCue>().badge.Object.Position;
        // Without this check a platform that stood still would pass, as its badge would match the
        // body anyway.
        Assert.True(body.pos.X > 340, $"the platform did not move: {body.pos.X}");
        Assert.Equal(body.pos.X, badge.X, 3);
        Assert.Equal(body.pos.Y, badge.Y, 3);
    }

    // Objects placed after the world in a map still get their cue (the world starts before them).
    [Theory]
    [InlineData("level2")]
    [InlineData("level14")]
    public void Every_coloured_object_of_a_level_has_its_cue(string scene)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene(scene);
        run.Runner.Run(3);
        // Three kinds of component carry a colour. Those with a colflag of 0 have none and are
        // left out, while a totem's colour is read from its hitRect.
        var coloured = run.Runtime.FindObjectsOfType<greenbox>().Where(g => g.colflag != 0).Select(g => (g.Object, g.colflag))
            .Concat(run.Runtime.FindObjectsOfType<blindobj>().Where(b => b.colflag != 0).Select(b => (b.Object, b.colflag)))
            .Concat(run.Runtime.FindObjectsOfType<coltotem>().Select(t => (t.Object, t.hitRect.colflag)))
            .ToList();
        // This also fails on an empty list, for which the check below would pass. In level2 any
        // coloured object will do, elsewhere a bbq or a cannon must be among them.
        Assert.Contains(coloured, c => c.Object.GetComponent<bbq>() != null || c.Object.GetComponent<cannon>() != null || scene == "level2");
        // An object without a cue gives null here, which equals no index and so fails.
        Assert.All(coloured, c => Assert.Equal(colourCue.IndexOf(c.colflag), c.Object.GetComponent<colourCue>()?.colourIndex));
    }

    [Fact]
    public void With_cues_on_the_pupil_shows_the_shape_of_the_colour_it_carries_through_a_real_run()
    {
        using var run = new PlayRun();
        var rec = PlayRun.ReadReplay("colour_level2.jsonl");
        SavedProgress.SetColourCues(run.Runtime.Prefs, true);
        // The recorded seed is set before the scene loads, so that random numbers drawn during
        // loading follow the recording too.
        run.Runtime.Random.Reseed(rec.Seed);
        run.Runner.LoadScene(rec.Scene);
        var player = run.Player;
        var cue = player.plrpupil.GetComponent<pupilCue>();
        // Kept from before the first frame, so the end of the test can check that this very sprite
        // comes back.
        var plain = cue.plain;
        Assert.Equal("tint", plain.Name);
        var seen = new HashSet<string>();
        for (int i = 0; i < rec.Frames.Count && i < 900; i++)
        {
            // One frame at a time, with the recorded input applied for it, so that the pupil can
            // be checked after each.
            run.Runner.Run(1, (_, input) => { input.Apply(rec.Frames[i]); return true; });
            // Slot 0 is the colourless one, so cue indices lie one below the slots: slot 5 gives
            // 4, red. Slot 0 gives -1 and a colour that matches no slot gives -2, and both expect
            // the plain sprite.
            int carried = Array.FindIndex(player.PUPIL_COLS, c => ColourTable.Same(c, player.plrpupil.targetColor)) - 1;
            var expected = carried >= 0 ? "pupil_" + colourCue.ColourNames[carried] : plain.Name;
            Assert.Equal(expected, player.pupilspr.sprite.Name);
            seen.Add(player.pupilspr.sprite.Name);
        }
        // The run picks up colours: the pupil showed at least one shape and the plain centre.
        Assert.Contains(plain.Name, seen);
        Assert.True(seen.Count >= 2, string.Join(", ", seen));

        SavedProgress.SetColourCues(run.Runtime.Prefs, false);
        run.Runner.Run(1);
        Assert.Same(plain, player.pupilspr.sprite);
    }

    [Theory]
    [InlineData(Player.BLUE, "pupil_blue")]
    [InlineData(Player.GREEN, "pupil_green")]
    [InlineData(Player.PINK, "pupil_pink")]
    [InlineData(Player.PURPLE, "pupil_purple")]
    [InlineData(Player.RED, "pupil_red")]
    [InlineData(Player.YELLOW, "pupil_yellow")]
    [InlineData(0, "tint")]
    public void The_pupils_shape_follows_the_colour_it_heads_for_and_only_while_cues_are_on(int colour, string frame)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level1");
        run.Runner.Run(2);
        var player = run.Player;
        // The target colour is set directly, so the test needs no pick-up. The first frame runs
        // with the option off and must leave the plain sprite.
        player.plrpupil.targetColor = player.PUPIL_COLS[colour];
        run.Runner.Run(1);
        Assert.Equal("tint", player.pupilspr.sprite.Name);
        SavedProgress.SetColourCues(run.Runtime.Prefs, true);
        run.Runner.Run(1);
        Assert.Equal(frame, player.pupilspr.sprite.Name);
        SavedProgress.SetColourCues(run.Runtime.Prefs, false);
        run.Runner.Run(1);
        Assert.Equal("tint", player.pupilspr.sprite.Name);
    }
}
