/*
 * Makes two kinds of picture for checking art by eye, both from files already written under the
 * content folder, so the sheets must be generated first. Write enlarges one finished sheet over a
 * checkerboard. EyeWithPupil reads the eye and pupil sheets with their JSON, lays the eye frames
 * out in a grid and draws a tinted pupil on them. FrameRects supplies its source rectangles.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>Writes a sheet enlarged 4x on a checkerboard, for judging the art at a glance.</summary>
public static class Preview
{
    /// <summary>The eye's body frames with the tinted pupil placed at its offsets, 4x, to judge the player as seen.</summary>
    public static void EyeWithPupil(string content, string folder)
    {
        var sprites = Path.Combine(content, "sprites");
        using var eye = SKBitmap.Decode(Path.Combine(sprites, "eye.png"));
        using var pupil = SKBitmap.Decode(Path.Combine(sprites, "pupil.png"));
        var eyeFrames = FrameRects(Path.Combine(sprites, "eye.json"));
        var pupilFrames = FrameRects(Path.Combine(sprites, "pupil.json"));
        using var offsetsDoc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(sprites, "eye.json")));
        // Offsets pair with frames by position, not by name, so pupilOffsets must follow the order
        // of the frames in eye.json.
        var offsets = offsetsDoc.RootElement.GetProperty("meta").GetProperty("pupilOffsets").EnumerateArray().Select(a => (a[0].GetSingle(), a[1].GetSingle())).ToList();
        var names = eyeFrames.Keys.ToList();
        int cols = 13, cell = 84, s = 4;
        // Rounds up so a part-filled last row still gets space: 13 frames give 25 / 13 = 1 row, 14
        // give 26 / 13 = 2.
        int rows = (names.Count + cols - 1) / cols;
        using var bmp = new SKBitmap(cols * cell * s, rows * cell * s);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x8e, 0x93, 0x9c));
        // From here on coordinates are in sheet pixels; the canvas turns each into a 4 x 4 block.
        c.Scale(s);
        using var eyeImg = SKImage.FromBitmap(eye);
        using var pupilImg = SKImage.FromBitmap(pupil);
        SKColor[] tints = { new(0x30, 0x05, 0x29), new(0xe0, 0x3c, 0x3c), new(0x3a, 0x86, 0xf0), new(0xff, 0xd3, 0x3a) };
        var pr = pupilFrames["tint"];
        for (int i = 0; i < names.Count; i++)
        {
            var r = eyeFrames[names[i]];
            float x = (i % cols) * cell + 2, y = (i / cols) * cell + 2;
            c.DrawImage(eyeImg, r, new SKRect(x, y, x + r.Width, y + r.Height), new SKSamplingOptions(SKFilterMode.Nearest));
            // Frames such as "death_0" are left without a pupil, while "deathfall_0" still gets
            // one although it shares the prefix.
            if (names[i].StartsWith("death") && !names[i].StartsWith("deathfall")) continue;
            // Centres the pupil on the eye frame, then shifts it by twice the offset. Offsets
            // count y upwards and the canvas counts it downwards, hence the minus below: (1, 1)
            // moves the pupil 2 pixels right and 2 up.
            float px = x + r.Width / 2f + offsets[i].Item1 * 2 - pr.Width / 2f;
            float py = y + r.Height / 2f - offsets[i].Item2 * 2 - pr.Height / 2f;
            // Modulate multiplies the pupil's pixels by the tint, so white takes the tint fully
            // and black stays black. The tints repeat every four frames.
            using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tints[i % tints.Length], SKBlendMode.Modulate) };
            c.DrawImage(pupilImg, pr, new SKRect(px, py, px + pr.Width, py + pr.Height), new SKSamplingOptions(SKFilterMode.Nearest), tint);
        }
        c.Flush();
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        // The folder must exist by now; Main runs Write for the sheets first, and that creates it.
        File.WriteAllBytes(Path.Combine(folder, "eye_with_pupil.png"), data.ToArray());
    }

    static Dictionary<string, SKRect> FrameRects(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(json));
        var d = new Dictionary<string, SKRect>();
        foreach (var f in doc.RootElement.GetProperty("frames").EnumerateObject())
        {
            var r = f.Value.GetProperty("frame");
            float x = r.GetProperty("x").GetSingle(), y = r.GetProperty("y").GetSingle();
            // SKRect takes edges, not a size, so x 2 with w 40 becomes left 2, right 42.
            d[f.Name] = new SKRect(x, y, x + r.GetProperty("w").GetSingle(), y + r.GetProperty("h").GetSingle());
        }
        return d;
    }

    public static void Write(string pngPath, string folder, string name)
    {
        Directory.CreateDirectory(folder);
        using var src = SKBitmap.Decode(pngPath);
        int s = 4;
        using var bmp = new SKBitmap(src.Width * s, src.Height * s);
        using (var c = new SKCanvas(bmp))
        {
            using var light = new SKPaint { Color = new SKColor(200, 200, 200) };
            using var dark = new SKPaint { Color = new SKColor(160, 160, 160) };
            // Drawn before the canvas is scaled, so a square is 16 output pixels, or 4 sheet
            // pixels. Column plus row picks the shade: (16, 0) gives 1, dark; (16, 16) gives 2,
            // light.
            for (int y = 0; y < bmp.Height; y += 16)
                for (int x = 0; x < bmp.Width; x += 16)
                    c.DrawRect(x, y, 16, 16, ((x + y) / 16) % 2 == 0 ? light : dark);
            using var img = SKImage.FromBitmap(src);
            c.Scale(s);
            c.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), data.ToArray());
    }
}
