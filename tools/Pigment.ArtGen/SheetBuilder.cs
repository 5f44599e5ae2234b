/*
 * Turns a sheet's drawing callbacks into one PNG and its matching JSON. A sheet's Build method
 * registers frames and tags and sets the options; nothing is drawn until Render. Render places the
 * frames, through the grid if one is set and otherwise with Pack, draws each on its own bitmap,
 * copies it into the atlas, and then describes the same rectangles in the JSON. A frame's index in
 * the list ties all of this together: tags, rectangles and JSON order rely on it.
 */
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Collects a sheet's frames (each drawn by a callback onto its own canvas) and frame tags, packs
/// them into one image and writes it with its JSON in the Aseprite export layout.
/// </summary>
public sealed class SheetBuilder
{
    /// <summary>
    /// Only ever appended to, so an index handed to a tag stays valid.
    /// </summary>
    readonly List<FrameDrawing> frames = new();
    readonly List<(string Name, int From, int To)> tags = new();

    public SheetBuilder(string name) { Name = name; }

    public string Name { get; }
    /// <summary>
    /// Only recorded in the JSON for readers; it does not scale the drawing. Frame sizes are in
    /// pixels whatever its value.
    /// </summary>
    public int PixelsPerUnit { get; set; } = 2;
    /// <summary>Set for tile sheets: a strict grid Tiled can cut, with gutters that repeat the edge pixels.</summary>
    public TileGrid Grid { get; set; }
    public IReadOnlyList<FrameDrawing> Frames => frames;
    /// <summary>Extra data a sheet keeps in its JSON's meta (readers ignore keys they do not know).</summary>
    public Action<Utf8JsonWriter> ExtraMeta { get; set; }
    public IReadOnlyList<(string Name, int From, int To)> Tags => tags;

    public int Count => frames.Count;

    /// <summary>Adds a frame; the pivot is a fraction of the frame from its top-left corner.</summary>
    public void Frame(string name, int w, int h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, int duration = 100)
    {
        // Names become the keys of the JSON's "frames" object, so they must be unique within the
        // sheet.
        if (frames.Exists(f => f.Name == name)) throw new InvalidOperationException($"{Name}: two frames named '{name}'");
        frames.Add(new FrameDrawing(name, w, h, draw, pivotX, pivotY, duration));
    }

    /// <summary>Adds frames TAG_0 … TAG_(count-1) and a frame tag over them.</summary>
    public void Animation(string tag, int count, int w, int h, Action<SKCanvas, int> draw, float pivotX = 0.5f, float pivotY = 0.5f, int duration = 100)
    {
        int from = frames.Count;
        for (int i = 0; i < count; i++)
        {
            // The callback runs later, in Render, when the shared loop variable would already
            // equal count. The copy gives each frame its own index.
            int k = i;
            Frame($"{tag}_{i}", w, h, c => draw(c, k), pivotX, pivotY, duration);
        }
        // Both ends are inclusive: four frames added after three existing ones are tagged 3 to 6.
        Tag(tag, from, frames.Count - 1);
    }

    public void Tag(string name, int from, int to) => tags.Add((name, from, to));

    /// <summary>Renders the sheet: PNG bytes, JSON text, and the rectangle of every frame.</summary>
    public (byte[] Png, string Json, SKRectI[] Rects) Render()
    {
        // Max below would also throw on an empty list, but without naming the sheet.
        if (frames.Count == 0) throw new InvalidOperationException($"{Name}: a sheet needs frames");
        var rects = Grid != null ? Grid.Place(frames) : Pack();
        // Pack's rectangles start 2 pixels in, but nothing is added at the far side: a single 40 x
        // 40 frame gives a 42 x 42 image. A grid adds its margin there too.
        int width = rects.Max(r => r.Right) + (Grid?.Margin ?? 0);
        int height = rects.Max(r => r.Bottom) + (Grid?.Margin ?? 0);
        using var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(atlas))
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < frames.Count; i++)
            {
                using var bmp = DrawFrame(frames[i]);
                using var one = SKImage.FromBitmap(bmp);
                canvas.DrawImage(one, rects[i].Left, rects[i].Top, Exact);
                // Writes one pixel beyond each side of the rectangle, so the grid must leave at
                // least that much room around tiles.
                if (Grid != null) Extrude(canvas, one, rects[i]);
            }
        }
        // The pixmap looks straight into the atlas's memory, so the atlas must stay alive until
        // encoding is done.
        using var pixmap = atlas.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
        return (data.ToArray(), Json(rects, width, height), rects);
    }

    /// <summary>
    /// Each callback draws from (0, 0) on a bitmap of the frame's size, so anything outside is cut
    /// off and cannot reach a neighbour. The caller disposes the returned bitmap.
    /// </summary>
    static SKBitmap DrawFrame(FrameDrawing f)
    {
        var bmp = new SKBitmap(new SKImageInfo(f.Width, f.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        c.ClipRect(new SKRect(0, 0, f.Width, f.Height));
        f.Draw(c);
        c.Flush();
        return bmp;
    }

    /// <summary>Repeats a tile's edge pixels into the gutter so filtering at tile seams samples the tile itself.</summary>
    static void Extrude(SKCanvas canvas, SKImage tile, SKRectI r)
    {
        int w = tile.Width, h = tile.Height;
        // Stretches the top row of pixels over the row just above the tile; the next three calls
        // do the same for bottom, left and right. The gutter's corners are not written.
        canvas.DrawImage(tile, new SKRect(0, 0, w, 1), new SKRect(r.Left, r.Top - 1, r.Right, r.Top), Exact);
        canvas.DrawImage(tile, new SKRect(0, h - 1, w, h), new SKRect(r.Left, r.Bottom, r.Right, r.Bottom + 1), Exact);
        canvas.DrawImage(tile, new SKRect(0, 0, 1, h), new SKRect(r.Left - 1, r.Top, r.Left, r.Bottom), Exact);
        canvas.DrawImage(tile, new SKRect(w - 1, 0, w, h), new SKRect(r.Right, r.Top, r.Right + 1, r.Bottom), Exact);
    }

    /// <summary>
    /// Nearest sampling copies pixels unblended, both for whole frames and for stretched edges.
    /// </summary>
    static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest);

    /// <summary>Rows left to right in frame order, two pixels apart, at most 1024 pixels wide.</summary>
    SKRectI[] Pack()
    {
        const int MaxWidth = 1024, Pad = 2;
        var rects = new SKRectI[frames.Count];
        int x = Pad, y = Pad, rowHeight = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            // The right padding counts towards the limit: at x 990 a 32-wide frame just fits
            // (1024), a 33-wide one wraps. The second test keeps an oversized frame from leaving
            // an empty row; it gets a row to itself and makes the image wider than 1024.
            if (x + f.Width + Pad > MaxWidth && x > Pad)
            {
                x = Pad;
                y += rowHeight + Pad;
                rowHeight = 0;
            }
            rects[i] = new SKRectI(x, y, x + f.Width, y + f.Height);
            x += f.Width + Pad;
            // The tallest frame sets the step to the next row: heights 20 and 40 in a row at y 2
            // put the next at 44.
            rowHeight = Math.Max(rowHeight, f.Height);
        }
        return rects;
    }

    string Json(SKRectI[] rects, int width, int height)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block must end before
        // the stream is read.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("frames");
            for (int i = 0; i < frames.Count; i++)
            {
                var f = frames[i];
                var r = rects[i];
                // Written in the order added, which the tag indices count by and Preview uses to
                // match pupil offsets.
                w.WriteStartObject(f.Name);
                WriteRect(w, "frame", r.Left, r.Top, f.Width, f.Height);
                w.WriteBoolean("rotated", false);
                w.WriteBoolean("trimmed", false);
                // Frames are not trimmed, so the source rectangle starts at 0, 0 and covers the
                // full size.
                WriteRect(w, "spriteSourceSize", 0, 0, f.Width, f.Height);
                w.WriteStartObject("sourceSize");
                w.WriteNumber("w", f.Width);
                w.WriteNumber("h", f.Height);
                w.WriteEndObject();
                w.WriteNumber("duration", f.Duration);
                w.WriteStartObject("pivot");
                w.WriteNumber("x", f.PivotX);
                w.WriteNumber("y", f.PivotY);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartObject("meta");
            w.WriteString("app", "pigment-artgen");
            w.WriteString("image", Name + ".png");
            w.WriteString("format", "RGBA8888");
            w.WriteStartObject("size");
            w.WriteNumber("w", width);
            w.WriteNumber("h", height);
            w.WriteEndObject();
            w.WriteString("scale", "1");
            w.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            w.WriteStartArray("frameTags");
            foreach (var (name, from, to) in tags)
            {
                w.WriteStartObject();
                w.WriteString("name", name);
                w.WriteNumber("from", from);
                w.WriteNumber("to", to);
                w.WriteString("direction", "forward");
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // Runs inside the open "meta" object, so the callback must write named properties,
            // close whatever it opens, and avoid the keys used above. Preview looks for
            // pupilOffsets at this level.
            ExtraMeta?.Invoke(w);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    static void WriteRect(Utf8JsonWriter w, string name, int x, int y, int width, int height)
    {
        w.WriteStartObject(name);
        w.WriteNumber("x", x);
        w.WriteNumber("y", y);
        w.WriteNumber("w", width);
        w.WriteNumber("h", height);
        w.WriteEndObject();
    }
}

/// <summary>
/// Draw is kept uncalled until Render. Pivot y runs downwards, so (0, 1) is the bottom-left corner,
/// as the background layers use.
/// </summary>
public sealed record FrameDrawing(string Name, int Width, int Height, Action<SKCanvas> Draw, float PivotX, float PivotY, int Duration);
