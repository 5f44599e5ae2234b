/*
 * Checks SheetPixels.TryDecode against PngReader on the PNG files of the content folder, and
 * against small PNGs that Encode builds from known samples. The expected bytes go through
 * Premultiplied, because the decoder returns colours already multiplied by alpha. Encode filters
 * the rows itself, with Paeth as one predictor, and frames the result through Chunk, so the
 * expected pixels of the built images need no second reader. The refusal test spoils a valid image
 * in one way at a time and expects null.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Pigment.Host.Rendering;

namespace Pigment.Host.Tests;

public class SheetPixelsTests
{
    /// <summary>
    /// The compiler fills in this source file's path when the argument is omitted, so the source
    /// tree must still be in place when the tests run.
    /// </summary>
    static string ContentRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "content"));

    /// <summary>Straight alpha to premultiplied, rounded down as the texture loader does it.</summary>
    static byte[] Premultiplied(byte[] rgba)
    {
        var o = (byte[])rgba.Clone();
        // The product is an int, so it cannot wrap before the division: 200 at alpha 128 gives
        // 25600 / 255 = 100. Alpha itself stays as it is.
        for (int i = 0; i < o.Length; i += 4)
            for (int c = 0; c < 3; c++) o[i + c] = (byte)(o[i + c] * o[i + 3] / 255);
        return o;
    }

    [Fact]
    public void Every_sheet_of_the_game_decodes_to_the_same_pixels_as_a_plain_reader_gives()
    {
        var sheets = Directory.GetFiles(ContentRoot(), "*.png", SearchOption.AllDirectories);
        // Without this, an empty folder would pass with nothing compared.
        Assert.NotEmpty(sheets);
        foreach (var path in sheets)
        {
            var (w, h, rgba) = PngReader.Read(path);
            var got = SheetPixels.TryDecode(path);
            Assert.True(got != null, $"{path} was not decoded");
            Assert.Equal((w, h), (got.Width, got.Height));
            Assert.True(Premultiplied(rgba).AsSpan().SequenceEqual(got.Rgba), $"{path}: pixels differ");
        }
    }

    // Rows written with each of the five filters, in each of the four colour kinds without a palette.
    [Theory]
    [InlineData(6, 4)]
    [InlineData(2, 3)]
    [InlineData(4, 2)]
    [InlineData(0, 1)]
    public void Every_row_filter_and_colour_kind_comes_back_as_written(int colourType, int channels)
    {
        // Five rows for five filters, so each filter is used once.
        const int w = 7, h = 5;
        // A fixed seed for each colour type makes a failure repeat with the same samples.
        var rnd = new Random(colourType);
        var raw = new byte[w * h * channels];
        rnd.NextBytes(raw);
        // Transparent and opaque pixels too, where there is an alpha.
        if (channels is 2 or 4)
        {
            // Alpha is a pixel's last channel: with four channels, byte 3 belongs to the first
            // pixel and byte 7 to the second.
            raw[channels - 1] = 0;
            raw[2 * channels - 1] = 255;
        }
        var png = Encode(w, h, colourType, channels, raw, filters: new byte[] { 0, 1, 2, 3, 4 });

        var got = SheetPixels.TryDecode(png);

        var rgba = new byte[w * h * 4];
        // Grey is repeated in red, green and blue, and a kind without alpha becomes opaque.
        for (int i = 0; i < w * h; i++)
        {
            var px = raw.AsSpan(i * channels, channels);
            (byte r, byte g, byte b, byte a) = channels switch
            {
                4 => (px[0], px[1], px[2], px[3]),
                3 => (px[0], px[1], px[2], (byte)255),
                2 => (px[0], px[0], px[0], px[1]),
                _ => (px[0], px[0], px[0], (byte)255),
            };
            (rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2], rgba[4 * i + 3]) = (r, g, b, a);
        }
        Assert.NotNull(got);
        Assert.Equal((w, h), (got.Width, got.Height));
        Assert.Equal(Premultiplied(rgba), got.Rgba);
    }

    [Fact]
    public void What_it_does_not_read_is_left_to_the_other_decoder()
    {
        // The unspoiled image has to decode, or the nulls below would prove nothing about the
        // single change made.
        var ok = Encode(2, 2, 6, 4, new byte[16], new byte[] { 0 });
        Assert.NotNull(SheetPixels.TryDecode(ok));

        byte[] With(Action<byte[]> change)
        {
            var b = (byte[])ok.Clone();
            change(b);
            return b;
        }
        // IHDR data starts at byte 16: width, height, depth, colour type, compression, filter, interlace.
        Assert.Null(SheetPixels.TryDecode(With(b => b[24] = 16)));               // 16 bits a channel
        Assert.Null(SheetPixels.TryDecode(With(b => b[25] = 3)));                // a palette
        Assert.Null(SheetPixels.TryDecode(With(b => b[28] = 1)));                // interlaced
        Assert.Null(SheetPixels.TryDecode(With(b => b[0] = 0)));                 // not a PNG
        // The 20 bytes are the whole 12-byte IEND chunk and the last 8 of the second IDAT, whose
        // data and checksum then run past the end.
        Assert.Null(SheetPixels.TryDecode(ok.AsSpan(0, ok.Length - 20).ToArray())); // cut short
        Assert.Null(SheetPixels.TryDecode(Encode(2, 2, 6, 4, new byte[16], new byte[] { 7 }))); // unknown filter
    }

    /// <summary>A PNG with the rows filtered by the given filters in turn (checksums left 0: the decoder does not read them).</summary>
    static byte[] Encode(int w, int h, int colourType, int channels, byte[] raw, byte[] filters)
    {
        int stride = w * channels;
        var data = new byte[(stride + 1) * h];
        for (int y = 0; y < h; y++)
        {
            byte f = filters[y % filters.Length];
            data[y * (stride + 1)] = f;
            for (int i = 0; i < stride; i++)
            {
                int x = raw[y * stride + i];
                // Neighbours are one whole pixel to the left, not one byte, and count as 0 outside
                // the image. They come from the unfiltered samples, which a decoder has already
                // rebuilt when it needs them.
                int a = i >= channels ? raw[y * stride + i - channels] : 0;
                int b = y > 0 ? raw[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? raw[(y - 1) * stride + i - channels] : 0;
                int p = f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The difference wraps modulo 256: 5 - 10 is stored as 251, and adding 10 back
                // gives 261, which is 5 again.
                data[y * (stride + 1) + 1 + i] = (byte)(x - p);
            }
        }
        var z = new MemoryStream();
        // Disposing the compressor writes the end of its stream, so z is complete only after this
        // line.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(data);
        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Eight bits a channel; the last three header bytes stay 0, which includes no interlacing.
        ihdr[8] = 8;
        ihdr[9] = (byte)colourType;
        Chunk(png, "IHDR", ihdr);
        var compressed = z.ToArray();
        // Split in two, as encoders often do: the image data is the chunks' bytes end to end.
        Chunk(png, "IDAT", compressed.AsSpan(0, compressed.Length / 2).ToArray());
        Chunk(png, "IDAT", compressed.AsSpan(compressed.Length / 2).ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        // The length counts the data alone, without the type or the checksum.
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. For a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and
        // 6, so b is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
