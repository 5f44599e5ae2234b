/*
 * Checks how sprite sheet JSON becomes frames, pivots, tags and world sizes. Two tests read good
 * fixtures, "items" with frames looked up by name and "hero" with an array layout, slices and
 * trimming. The table of bad sheets then checks that errors name the file and the faulty part.
 * Pivots are fractions of a frame with y running downwards, so (0.5, 1) is the bottom centre.
 */
using System.Numerics;
using Pigment.Engine.Content;
using static Pigment.Engine.Tests.Content.ContentFixture;

namespace Pigment.Engine.Tests.Content;

public class SpriteSheetReaderTests
{
    [Fact]
    public void FramesByNameWithPivotsTagsAndDensity()
    {
        using var f = new ContentFixture();
        var sheet = f.Runtime.Content.GetSheet("items");
        Assert.Equal(Path.Combine(f.Root, "sprites", "items.png"), sheet.ImagePath);
        Assert.Equal(new[] { "coin_0", "coin_1", "coin_2", "gem" }, sheet.Frames.Select(s => s.Name));
        // A tag is a first and last frame index, both included: "spin" covers the three coins,
        // "still" just the gem.
        Assert.Equal((0, 2), sheet.Tags["spin"]);
        Assert.Equal((3, 3), sheet.Tags["still"]);

        var coin1 = f.Runtime.Content.GetSprite("items/coin_1");
        Assert.Equal((16, 0, 16, 16), (coin1.X, coin1.Y, coin1.Width, coin1.Height));
        Near(new Vector2(0.5f, 1), coin1.Pivot);
        Near(new Vector2(0.5f, 0.5f), sheet.Find("coin_0").Pivot); // the centre when none is given
        Near(new Vector2(0, 0.25f), sheet.Find("coin_2").Pivot);
        Near(new Vector2(4, 4), coin1.WorldSize); // 16 px at 4 px per unit
    }

    /// <summary>
    /// The trimmed frame's pivot works out like this: the bottom centre of 32 x 48 is pixel (16,
    /// 48), less the trim offset (4, 8) is (12, 40), and divided by 24 x 40 that is (0.5, 1) again.
    /// </summary>
    [Fact]
    public void ArrayLayoutWithSlicePivotsAndTrimmedFrames()
    {
        using var f = new ContentFixture();
        var sheet = f.Runtime.Content.GetSheet("hero");
        Assert.Equal(new[] { "walk 0.aseprite", "walk 1.aseprite", "jump" }, sheet.Frames.Select(s => s.Name));
        Assert.Equal((0, 1), sheet.Tags["walk"]);
        // The "feet" slice puts the pivot at the bottom centre of the 32 x 48 frame ...
        Near(new Vector2(0.5f, 1), sheet.Frames[0].Pivot);
        // ... also for a frame trimmed to 24 x 40 from (4, 8): the pivot stays on the same pixel.
        Near(new Vector2(0.5f, 1), sheet.Frames[1].Pivot);
        // The slice's second key, from frame 2 on, moves it to the top-left.
        Near(Vector2.Zero, sheet.Frames[2].Pivot);
        Near(new Vector2(16, 24), sheet.Frames[0].WorldSize); // 2 px per unit unless the sheet says otherwise
    }

    /// <summary>
    /// In the first row the frame ends at 60 + 16 = 76, past the image's width of 64. The array
    /// layout takes names from "filename", so a frame without one is reported by its index. The tag
    /// reaches index 1 where the sheet has just frame 0.
    /// </summary>
    public static TheoryData<string, string[]> BadSheets => new()
    {
        { """{ "frames": { "a": { "frame": { "x": 60, "y": 0, "w": 16, "h": 16 } } }, "meta": { "image": "items.png" } }""", new[] { "frame 'a'", "inside the 64x32 image" } },
        { """{ "frames": { "a": { "w": 16 } }, "meta": { "image": "items.png" } }""", new[] { "frame 'a'", "frame" } },
        { """{ "frames": [ { "frame": { "x": 0, "y": 0, "w": 1, "h": 1 } } ], "meta": { "image": "items.png" } }""", new[] { "frame 0", "filename" } },
        { """{ "frames": { "a": { "frame": { "x": 0, "y": 0, "w": 1, "h": 1 } } }, "meta": { "image": "items.png", "frameTags": [ { "name": "t", "from": 0, "to": 1 } ] } }""", new[] { "frame tag 't'" } },
        { """{ "frames": {}, "meta": { "image": "missing.png" } }""", new[] { "missing.png", "does not exist" } },
        { """{ "frames": {}, "meta": { "image": "items.png", "size": { "w": 10, "h": 10 } } }""", new[] { "meta.size", "64 x 32" } },
        { """{ "frames": { "a": { "frame": { "x": 0, "y": 0, "w": 1, "h": 1 }, "rotated": true } }, "meta": { "image": "items.png" } }""", new[] { "frame 'a'", "rotated" } },
    };

    [Theory]
    [MemberData(nameof(BadSheets))]
    public void BadSheetsNameTheFileAndTheFrame(string json, string[] mentions)
    {
        using var f = new ContentFixture(("sprites/bad.json", json));
        // Asking for a sprite loads its sheet first, so rows without a frame "a" still fail on the
        // sheet's own fault.
        var e = Assert.Throws<ContentException>(() => f.Runtime.Content.GetSprite("bad/a"));
        Assert.Contains(Path.Combine("sprites", "bad.json"), e.Message);
        foreach (var m in mentions) Assert.True(e.Message.Contains(m), $"'{m}' missing from: {e.Message}");
    }
}
