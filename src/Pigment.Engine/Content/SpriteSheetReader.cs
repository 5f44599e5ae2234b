/*
 * Turns a sprite sheet's JSON and the PNG it names into a SpriteSheet of sprites and frame tags.
 * Read parses the file and rewords low-level JSON errors, while ReadSheet does the work: it
 * measures the image, gathers the frames into one list, works out slice pivots, then builds the
 * sprites and the tags. A frame's position in that list is its index, and both slice keys and
 * frame tags refer to frames by it, so the order in the file must survive. No state is kept
 * between calls.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Content;

/// <summary>
/// Reads sprites/NAME.json, the Aseprite JSON export layout: "frames" as a hash (name -> entry)
/// or an array (entries with "filename"), each with "frame": {x, y, w, h}; "meta" with "image",
/// "size", "frameTags" (inclusive frame indices) and "slices" (pivots in pixels). Two keys of
/// our own: a frame's "pivot" {x, y}, a fraction of the frame from its top-left corner (the
/// centre when absent), and "meta.pixelsPerUnit" (2 when absent).
/// </summary>
internal static class SpriteSheetReader
{
    public const float DefaultPixelsPerUnit = 2f;

    public static SpriteSheet Read(ContentLibrary content, string jsonPath, string name)
    {
        // A null document and one whose root is a list or a plain value both fail the cast and end
        // in the same message.
        var doc = ContentJson.ReadFile(jsonPath, content.Root) as JsonObject
            ?? throw new ContentException($"{jsonPath}: a sprite sheet must be a JSON object");

        // JSON access reports a wrong type, a missing member or a number out of range with general
        // exceptions that do not say which file is at fault. They are caught here so that the code
        // below can read values directly and still yield a ContentException that starts with the
        // path.
        try
        {
            return ReadSheet(content, doc, jsonPath, name);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException or KeyNotFoundException or OverflowException)
        {
            throw new ContentException($"{jsonPath}: {e.Message}", e);
        }
    }

    static SpriteSheet ReadSheet(ContentLibrary content, JsonObject doc, string jsonPath, string name)
    {
        // An absent "meta" becomes an empty object, so each lookup below finds nothing and takes
        // its default: sprites/items.json then uses items.png from its own folder.
        var meta = doc["meta"] as JsonObject ?? new JsonObject();
        var imageName = meta["image"]?.GetValue<string>() ?? Path.GetFileNameWithoutExtension(jsonPath) + ".png";
        var image = content.ResolvePath(Path.GetDirectoryName(jsonPath), imageName, jsonPath);
        var (imgW, imgH) = PngSize(content, image, jsonPath);
        // The frame rectangles are measured on the exported image, so a different size means that
        // the JSON and the PNG do not belong together. The check is skipped when "size" is absent,
        // but a "size" without w or h is an error.
        if (meta["size"] is JsonObject size && (Int(size, "w") != imgW || Int(size, "h") != imgH))
            throw new ContentException($"{jsonPath}: meta.size is {Int(size, "w")} x {Int(size, "h")} but {image} is {imgW} x {imgH}");
        float ppu = meta["pixelsPerUnit"] is JsonNode p ? (float)p.GetValue<double>() : DefaultPixelsPerUnit;
        // Written as a negated range so that NaN fails too. A huge double such as 1e300 becomes
        // infinity in the cast to float and is also refused here.
        if (!(ppu >= 0.01f && ppu <= 1000)) throw new ContentException($"{jsonPath}: meta.pixelsPerUnit {ppu} is outside 0.01 to 1000");

        var entries = new List<(string Name, JsonObject Entry)>();
        switch (doc["frames"])
        {
            // Enumeration follows the order of the file, which gives each named frame the index
            // that tags and slices count by.
            case JsonObject hash:
                foreach (var (frameName, entry) in hash)
                    entries.Add((frameName, entry as JsonObject ?? throw new ContentException($"{jsonPath}: frame '{frameName}' is not an object")));
                break;
            case JsonArray list:
                for (int i = 0; i < list.Count; i++)
                {
                    var entry = list[i] as JsonObject ?? throw new ContentException($"{jsonPath}: frame {i} is not an object");
                    var fn = entry["filename"]?.GetValue<string>() ?? throw new ContentException($"{jsonPath}: frame {i} has no \"filename\"");
                    entries.Add((fn, entry));
                }
                break;
            default:
                throw new ContentException($"{jsonPath}: no \"frames\" (a hash of frames by name, or a list)");
        }

        // Has one slot for each entry, at the same index; a slot is null where no slice gives a
        // pivot.
        var slicePivots = SlicePivots(meta, entries.Count, jsonPath);
        var sheet = new SpriteSheet(name, image, jsonPath);
        for (int i = 0; i < entries.Count; i++)
        {
            var (frameName, entry) = entries[i];
            try
            {
                // Thrown as a FormatException so that the catch below adds the file and the
                // frame's name, as it does for the errors of ReadFrame.
                if (sheet.Find(frameName) != null) throw new FormatException("two frames have this name");
                sheet.Add(ReadFrame(sheet, frameName, entry, slicePivots[i], imgW, imgH, ppu));
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
            {
                throw new ContentException($"{jsonPath}: frame '{frameName}': {e.Message}", e);
            }
        }

        if (meta["frameTags"] is JsonArray tags)
            foreach (var t in tags)
            {
                var tag = t as JsonObject ?? throw new ContentException($"{jsonPath}: a frame tag is not an object");
                var tagName = tag["name"]?.GetValue<string>() ?? throw new ContentException($"{jsonPath}: a frame tag has no name");
                int from = Int(tag, "from"), to = Int(tag, "to");
                // Both ends are inclusive: with 4 frames, 0 to 3 covers the sheet and 2 to 2 is a
                // tag of one frame, while 0 to 4 is refused. A sheet without frames therefore
                // cannot have a tag.
                if (from < 0 || to < from || to >= entries.Count)
                    throw new ContentException($"{jsonPath}: frame tag '{tagName}' runs from {from} to {to}, outside the {entries.Count} frames");
                if (!sheet.Tags.TryAdd(tagName, (from, to)))
                    throw new ContentException($"{jsonPath}: two frame tags are named '{tagName}'");
            }
        return sheet;
    }

    /// <summary>
    /// Its FormatExceptions leave out the file and the frame, because ReadSheet adds both when it
    /// catches them.
    /// </summary>
    static Sprite ReadFrame(SpriteSheet sheet, string frameName, JsonObject entry, Vector2? slicePivot, int imgW, int imgH, float ppu)
    {
        var r = entry["frame"] as JsonObject ?? throw new FormatException("no \"frame\" rectangle");
        int x = Int(r, "x"), y = Int(r, "y"), w = Int(r, "w"), h = Int(r, "h");
        // The sums are made in long because x + w in int could wrap to a negative number and pass
        // the test. A rectangle that ends exactly on the image's edge is accepted.
        if (w <= 0 || h <= 0 || x < 0 || y < 0 || (long)x + w > imgW || (long)y + h > imgH)
            throw new FormatException($"the rectangle {x},{y} {w}x{h} does not lie inside the {imgW}x{imgH} image");
        if (entry["rotated"] is JsonNode rot && rot.GetValue<bool>())
            throw new FormatException("rotated frames are not supported; export without rotation");

        // Pivots are given in the untrimmed frame; a trimmed frame's rectangle starts further in.
        int srcW = w, srcH = h, offX = 0, offY = 0;
        // Without these two keys the frame counts as untrimmed: its source size is its own size
        // and its offset is 0.
        if (entry["sourceSize"] is JsonObject ss) { srcW = Int(ss, "w"); srcH = Int(ss, "h"); }
        if (entry["spriteSourceSize"] is JsonObject sss) { offX = Int(sss, "x"); offY = Int(sss, "y"); }
        if (srcW <= 0 || srcH <= 0 || srcW > PngCheck.MaxSide || srcH > PngCheck.MaxSide || Math.Abs(offX) > PngCheck.MaxSide || Math.Abs(offY) > PngCheck.MaxSide)
            throw new FormatException($"sourceSize {srcW}x{srcH} or spriteSourceSize at {offX},{offY} is outside 1 to {PngCheck.MaxSide} pixels");
        Vector2 pivotPx;
        // The frame's own pivot comes first, then the slice's, then the centre. The first is a
        // fraction and is scaled by the untrimmed size; the slice's is already in pixels.
        if (entry["pivot"] is JsonObject pv)
        {
            double px = pv["x"].GetValue<double>(), py = pv["y"].GetValue<double>();
            // A pivot may lie outside the frame, hence the wide range; the negated form also
            // refuses NaN.
            if (!(Math.Abs(px) <= 100 && Math.Abs(py) <= 100)) throw new FormatException($"the pivot {px}, {py} is not a fraction of the frame (-100 to 100)");
            pivotPx = new Vector2((float)px * srcW, (float)py * srcH);
        }
        else pivotPx = slicePivot ?? new Vector2(srcW * 0.5f, srcH * 0.5f);
        // Moves the pivot from the untrimmed frame to the trimmed rectangle, as a fraction of it.
        // For a 32x32 frame trimmed to 10x10 at offset 11,20, the centre 16,16 becomes (16-11)/10
        // = 0.5 and (16-20)/10 = -0.4, which is above the rectangle.
        var pivot = new Vector2((pivotPx.X - offX) / w, (pivotPx.Y - offY) / h);
        return new Sprite(sheet, frameName, x, y, w, h, pivot, ppu);
    }

    /// <summary>
    /// Aseprite's slice pivots, in pixels of the frame, by frame index: a slice key holds from its
    /// frame until the next key. The first slice that has a pivot for a frame gives it.
    /// </summary>
    static Vector2?[] SlicePivots(JsonObject meta, int frameCount, string jsonPath)
    {
        var pivots = new Vector2?[frameCount];
        if (meta["slices"] is not JsonArray slices) return pivots;
        foreach (var s in slices)
        {
            if (s?["keys"] is not JsonArray keys) continue;
            var sliceName = s["name"]?.ToString() ?? "?";
            var keyed = new List<(int Frame, Vector2? Pivot)>();
            foreach (var k in keys)
            {
                if (k is not JsonObject key) throw new ContentException($"{jsonPath}: slice '{sliceName}' has a key that is not an object");
                int frame = key["frame"] is JsonNode f ? f.GetValue<int>() : 0;
                // A key without a pivot is still kept, since it ends the range of the key before
                // it. Its frames stay null and remain open to a later slice.
                Vector2? pivot = null;
                if (key["pivot"] is JsonObject p)
                {
                    var b = key["bounds"] as JsonObject;
                    // The slice's pivot is relative to its bounds, so the two are added: bounds at
                    // 4,6 and a pivot of 3,2 give 7,8. The checked sum raises OverflowException,
                    // which Read reports, where a plain one would wrap.
                    pivot = new Vector2(checked((b == null ? 0 : Int(b, "x")) + Int(p, "x")), checked((b == null ? 0 : Int(b, "y")) + Int(p, "y")));
                }
                keyed.Add((frame, pivot));
            }
            // Each range below ends where the next key begins, so the keys must be in frame order.
            keyed.Sort((a, b) => a.Frame.CompareTo(b.Frame));
            for (int i = 0; i < keyed.Count; i++)
            {
                // With 6 frames and keys at 0 and 4, the first key covers 0 to 3 and the second 4
                // to 5. The clamps below keep keys with a negative or too large frame from
                // indexing outside the array, and ??= lets the earlier slice win.
                int end = i + 1 < keyed.Count ? keyed[i + 1].Frame : frameCount;
                for (int f = Math.Max(0, keyed[i].Frame); f < Math.Min(end, frameCount); f++)
                    pivots[f] ??= keyed[i].Pivot;
            }
        }
        return pivots;
    }

    /// <summary>
    /// A key that is absent or null raises FormatException, and text or a fraction such as 1.5
    /// makes GetValue throw; the callers' catches turn these into a ContentException.
    /// </summary>
    static int Int(JsonObject o, string key) =>
        o[key] is JsonNode n ? n.GetValue<int>() : throw new FormatException($"\"{key}\" is missing");

    /// <summary>Width and height of a sheet's or tileset's image, checked whole (see <see cref="PngCheck"/>).</summary>
    internal static (int Width, int Height) PngSize(ContentLibrary content, string path, string referrer) =>
        PngCheck.Verify(path, content.Root, referrer);
}
