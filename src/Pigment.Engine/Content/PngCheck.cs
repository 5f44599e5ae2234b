using System.Buffers.Binary;
using System.IO.Compression;

namespace Pigment.Engine.Content;

/// <summary>
/// Checks a PNG image whole before anything draws it: every chunk's checksum, a sane header, and
/// image data that inflates (with its own checksum) to exactly the rows the header promises. A
/// damaged image is then the same named error in a headless run as in the window, instead of
/// wrong pixels or a decoder's "format not supported".
/// </summary>
public static class PngCheck
{
    /// <summary>Textures larger than this on a side are not drawn by the machines the game runs on.</summary>
    public const int MaxSide = 16384;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height of a checked image; <paramref name="referrer"/> names who asked for it when it is missing.</summary>
    public static (int Width, int Height) Verify(string path, string root, string referrer)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) throw new ContentException($"{referrer}: the image {path} does not exist");
        var bytes = ContentFile.ReadBytes(path, root);
        ContentException Bad(string what) => new($"{path}: damaged PNG image: {what}");
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new ContentException($"{path}: not a PNG image");

        int at = 8, width = 0, height = 0, bitDepth = 0, colourType = 0, interlace = 0;
        bool sawHeader = false, sawEnd = false;
        using var idat = new MemoryStream();
        while (at < bytes.Length && !sawEnd)
        {
            if (at + 12 > bytes.Length) throw Bad($"a chunk is cut short at byte {at}");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            if (length > int.MaxValue || at + 12 + (long)length > bytes.Length) throw Bad($"a chunk at byte {at} runs past the end of the file");
            var typeAndData = bytes.AsSpan(at + 4, 4 + (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + (int)length));
            var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            if (Crc(typeAndData) != stored) throw Bad($"the checksum of its {type} chunk at byte {at} does not match");
            var data = typeAndData[4..];
            if (!sawHeader && type != "IHDR") throw Bad("it does not start with a header (IHDR) chunk");
            switch (type)
            {
                case "IHDR":
                    if (sawHeader || data.Length != 13) throw Bad("a broken header chunk");
                    sawHeader = true;
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    bitDepth = data[8];
                    colourType = data[9];
                    interlace = data[12];
                    if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
                        throw Bad($"its size {width} x {height} is not between 1 and {MaxSide} pixels a side");
                    if (Channels(colourType) == 0 || bitDepth is not (1 or 2 or 4 or 8 or 16) || data[10] != 0 || data[11] != 0 || interlace > 1)
                        throw Bad($"an unknown pixel format (colour type {colourType}, {bitDepth} bits)");
                    break;
                case "IDAT": idat.Write(data); break;
                case "IEND": sawEnd = true; break;
            }
            at += 12 + (int)length;
        }
        if (!sawHeader) throw Bad("no header chunk");
        if (!sawEnd) throw Bad("the file ends before its IEND chunk (cut short?)");
        if (idat.Length == 0) throw Bad("no image data");

        long expected = ImageBytes(width, height, Channels(colourType) * bitDepth, interlace == 1);
        idat.Position = 0;
        long inflated = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            var buffer = new byte[1 << 16];
            int n;
            // Counting is enough, and stops a bomb at the first byte past what the header promises.
            while ((n = z.Read(buffer)) > 0)
                if ((inflated += n) > expected) throw Bad("its image data holds more than its size");
        }
        catch (InvalidDataException e) { throw Bad($"its image data does not inflate ({e.Message})"); }
        if (inflated != expected) throw Bad($"its image data holds {inflated} bytes, {expected} expected for {width} x {height}");
        return (width, height);
    }

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static int Channels(int colourType) => colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };

    /// <summary>Filtered rows: a filter byte and the packed pixels per row, per Adam7 pass when interlaced.</summary>
    static long ImageBytes(int w, int h, int bitsPerPixel, bool interlaced)
    {
        static long Rows(long pw, long ph, int bpp) => pw == 0 || ph == 0 ? 0 : ph * (1 + (pw * bpp + 7) / 8);
        if (!interlaced) return Rows(w, h, bitsPerPixel);
        int[] x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (int p = 0; p < 7; p++)
            total += Rows((w - x0[p] + dx[p] - 1) / dx[p], (h - y0[p] + dy[p] - 1) / dy[p], bitsPerPixel);
        return total;
    }
}
