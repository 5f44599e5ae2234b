/*
 * Reads the sprite sheets of the real content folder through the runtime's content library and
 * checks that they hold frames. It then checks names and sizes that other content depends on.
 */
namespace Pigment.Game.Tests.Presentation;

/// <summary>The committed sprite sheets as the engine reads them.</summary>
public class SheetTests
{
    [Fact]
    public void Every_committed_sheet_reads_and_the_eye_has_a_tag_for_each_animation_label()
    {
        using var t = new PresentationRuntime();
        var names = Directory.EnumerateFiles(Path.Combine(PresentationRuntime.ContentRoot, "sprites"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.Contains("eye", names);
        foreach (var n in names) Assert.NotEmpty(t.Runtime.Content.GetSheet(n).Frames);

        var eye = t.Runtime.Content.GetSheet("eye");
        foreach (var label in new[] { "float", "walk", "hang", "idle", "walkland", "land", "push", "jump",
                     "deathelectric", "deathburn", "deathgeneric", "deathfall", "rage" })
        {
            Assert.True(eye.Tags.TryGetValue(label, out var range), label);
            // A tag's range starts at an index into Frames, and that frame must be the label's own
            // first one: "walk" has to begin at "walk_0", not "walkland_0".
            Assert.Equal($"{label}_0", eye.Frames[range.From].Name);
        }
        var ball = t.Runtime.Content.GetSprite("eye/idle_0");
        Assert.Equal(40f, ball.WorldSize.X);
        Assert.Equal(System.Numerics.Vector2.Zero, t.Runtime.Content.GetSprite("tiles_forest/top").Pivot);
    }
}
