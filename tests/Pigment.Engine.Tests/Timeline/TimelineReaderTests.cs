/*
 * Checks how timeline JSON is read and how faults are reported. Broken text goes straight to
 * TimelineReader.Parse, while the other tests go through the runtime's timeline library and a
 * player, where names, files and sprites are resolved. Faults have to surface as a
 * ContentException whose message leads to the spot in the content that needs correcting.
 */
using Pigment.Engine.Content;
using Pigment.Engine.Timelines;

namespace Pigment.Engine.Tests.Timelines;

public class TimelineReaderTests
{
    /// <summary>
    /// Valid opening fields, so that the cases using it fail on their layers or labels and not
    /// earlier. A length of 10 allows frames 0 to 9, which is why frame 10 is refused.
    /// </summary>
    const string Head = "\"frameRate\": 30, \"length\": 10, ";

    /// <summary>
    /// Each case pairs a faulty text with the part of the message that locates the fault. Layers
    /// are named where they have a name and numbered from 0 where they don't; keys are numbered
    /// from 0. Parents must be listed before their children, and key frames must strictly increase,
    /// so an equal frame is refused too.
    /// </summary>
    [Theory]
    [InlineData("{ \"length\": 10 }", "needs a list of layers")]
    [InlineData("{ \"layers\": [] }", "needs a length")]
    [InlineData("{ \"frameRate\": 0, \"length\": 10, \"layers\": [] }", "frameRate must be above 0")]
    [InlineData("{ \"length\": 10, \"layers\": [], \"fps\": 30 }", "unknown field 'fps'")]
    [InlineData("{ " + Head + "\"layers\": [ { \"sprite\": \"a/b\" } ] }", "layer 0: a layer needs a name")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"x\" }, { \"name\": \"x\" } ] }", "layer 'x': two layers have this name")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"arm\", \"parent\": \"body\" }, { \"name\": \"body\" } ] }", "layer 'arm': parent 'body' is not a layer listed before it")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"frame\": 10 } ] } ] }", "layer 'eye', key 0: frame 10 is outside 0 .. 9")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"frame\": 4 }, { \"frame\": 4 } ] } ] }", "layer 'eye', key 1: frame 4 does not come after the key before it")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"position\": [1, 2] } ] } ] }", "layer 'eye', key 0: a key needs a frame")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"frame\": 0 }, { \"frame\": 2, \"ease\": \"bounce\" } ] } ] }", "layer 'eye', key 1, ease: 'bounce' is not one of")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"frame\": 0, \"position\": [1] } ] } ] }", "layer 'eye', key 0, position: [1] is not a pair of numbers")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"frame\": 0, \"alpha\": 2 } ] } ] }", "layer 'eye', key 0, alpha: 2 is outside 0 .. 1")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"frame\": 0, \"sprite\": 1 } ] } ] }", "layer 'eye', key 0, sprite: 1 is not an index into the layer's sprites (0 of them)")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"frame\": 1.5 } ] } ] }", "layer 'eye', key 0, frame: 1.5 is not a whole number")]
    [InlineData("{ " + Head + "\"layers\": [ { \"name\": \"eye\", \"keys\": [ { \"frame\": 0, \"colour\": 1 } ] } ] }", "layer 'eye', key 0: unknown field 'colour'")]
    [InlineData("{ " + Head + "\"layers\": [], \"labels\": { \"end\": 12 } }", "label 'end': frame 12 is outside 0 .. 9")]
    [InlineData("{ \"length\": ", "not valid JSON")]
    public void Broken_timelines_name_the_file_the_layer_and_the_key(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => TimelineReader.Parse(json, "timelines/intro.json", "intro"));
        // The path passed to Parse is used only to label errors here: the text comes from the
        // argument, so no such file needs to exist.
        Assert.StartsWith("timelines/intro.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_library_reads_each_timeline_once_and_names_missing_ones()
    {
        using var t = new TimelineTestRuntime();
        var a = t.Runtime.Timelines.Get("swap");
        // The same instance comes back, so callers share one Timeline, and a change made to it
        // would show for the others.
        Assert.Same(a, t.Runtime.Timelines.Get("swap"));
        // A length of 11 means frames 0 to 10; the label "wink" points at frame 6.
        Assert.Equal(("swap", 11, 30f, 6), (a.Name, a.Length, a.FrameRate, a.Labels["wink"]));
        // The layer's own sprite comes first, followed by those of its keys in frame order.
        Assert.Equal(new[] { "faces/plain", "faces/a", "faces/wink", "faces/b" },
            new[] { a.Layers[0].Sprite }.Concat(a.Layers[0].Keys.Select(k => k.Sprite)));

        var e = Assert.Throws<ContentException>(() => t.Runtime.Timelines.Get("nothing"));
        Assert.Contains(Path.Combine("timelines", "nothing.json") + ": no timeline named 'nothing'", e.Message);
        // A name that steps out of the timelines folder must end in the same exception type as a
        // missing one.
        Assert.Throws<ContentException>(() => t.Runtime.Timelines.Get("../swap"));
    }

    [Fact]
    public void A_sprite_that_cannot_be_found_names_the_timeline_layer_and_key_and_makes_no_layers()
    {
        using var t = new TimelineTestRuntime();
        var p = t.Player("swap");
        // Set before the first drawn frame, as that is when the sprites are looked up. It fails
        // for "wink" alone and otherwise drops the folder part, so "faces/a" becomes "a".
        p.ResolveSprite = name => name == "faces/wink"
            ? throw new ContentException("sprites/faces.json: no frame named 'wink'")
            : t.Face(name[(name.IndexOf('/') + 1)..]);
        var e = Assert.Throws<ContentException>(() => t.Frames(1));
        // The resolver's own message is kept at the end, behind the timeline file, layer, key and
        // sprite name. The key is 1 because "a" at frame 4 is key 0. EndsWith leaves room for the
        // folder in front of the path.
        Assert.EndsWith(Path.Combine("timelines", "swap.json") + ": layer 'face', key 1 (frame 6): sprite 'faces/wink': sprites/faces.json: no frame named 'wink'", e.Message);
        // The sprites before "wink" resolve without trouble, yet no layer object may remain: a
        // failed start leaves no half-built player behind.
        Assert.Empty(p.Object.Children);
    }
}
