using System.Buffers.Binary;
using System.IO.Compression;

namespace Pigment.Host.Rendering;

/// <summary>
/// A sheet image decoded to premultiplied RGBA bytes, ready to go into a texture. The sheets are
/// 8-bit PNGs without interlacing; decoding them here takes the inflating off MonoGame's managed
/// decoder (the runtime's zlib is several times faster) and lets it run on any thread, so the
/// first scene's sheets are decoded while the window is still being made. Other kinds of PNG
/// are left to MonoGame (<see cref="TryDecode"/> gives null).
/// </summary>
public sealed class SheetPixels
{
    public SheetPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>The decoded image, or null when it is a kind this decoder does not read (or not a PNG at all).</summary>
    public static SheetPixels TryDecode(string path) => TryDecode(File.ReadAllBytes(path));

    public static SheetPixels TryDecode(byte[] png)
    {
        if (png.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(png) != 0x89504E470D0A1A0AUL) return null;
        int at = 8, width = 0, height = 0, channels = 0;
        bool sawHeader = false;
        var idat = new List<(int Start, int Length)>();
        int idatBytes = 0;
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (length < 0 || at + 12L + length > png.Length) return null;
            uint type = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 4));
            var data = png.AsSpan(at + 8, length);
            if (type == 0x49484452) // IHDR
            {
                if (length != 13) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // 8 bits a channel, no palette, no interlacing: what the art generator writes.
                if (data[8] != 8 || data[12] != 0) return null;
                channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (channels == 0 || width <= 0 || height <= 0 || (long)width * height > 1 << 28) return null;
                sawHeader = true;
            }
            else if (type == 0x49444154) // IDAT
            {
                idat.Add((at + 8, length));
                idatBytes += length;
            }
            else if (type == 0x49454E44) break; // IEND
            at += 12 + length;
        }
        if (!sawHeader || idat.Count == 0) return null;

        byte[] compressed;
        if (idat.Count == 1) compressed = png.AsSpan(idat[0].Start, idat[0].Length).ToArray();
        else
        {
            compressed = new byte[idatBytes];
            int o = 0;
            foreach (var (start, length) in idat)
            {
                png.AsSpan(start, length).CopyTo(compressed.AsSpan(o));
                o += length;
            }
        }
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        try
        {
            using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
        if (!Unfilter(raw, stride, height, channels)) return null;
        return new SheetPixels(width, height, ToPremultipliedRgba(raw, width, height, channels));
    }

    /// <summary>Undoes each row's filter in place; false for an unknown filter.</summary>
    static bool Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1) + 1;
            int up = row - (stride + 1);
            var cur = raw.AsSpan(row, stride);
            switch (raw[row - 1])
            {
                case 0: break;
                case 1:
                    for (int i = bpp; i < stride; i++) cur[i] += cur[i - bpp];
                    break;
                case 2:
                    if (y == 0) break;
                    {
                        var prev = raw.AsSpan(up, stride);
                        int i = 0;
                        if (System.Numerics.Vector.IsHardwareAccelerated)
                        {
                            int n = System.Numerics.Vector<byte>.Count;
                            for (; i + n <= stride; i += n)
                                (new System.Numerics.Vector<byte>(cur[i..]) + new System.Numerics.Vector<byte>(prev[i..])).CopyTo(cur[i..]);
                        }
                        for (; i < stride; i++) cur[i] += prev[i];
                    }
                    break;
                case 3:
                    if (y == 0)
                    {
                        for (int i = bpp; i < stride; i++) cur[i] += (byte)(cur[i - bpp] >> 1);
                        break;
                    }
                    {
                        var prev = raw.AsSpan(up, stride);
                        for (int i = 0; i < bpp; i++) cur[i] += (byte)(prev[i] >> 1);
                        for (int i = bpp; i < stride; i++) cur[i] += (byte)((cur[i - bpp] + prev[i]) >> 1);
                    }
                    break;
                case 4:
                    if (y == 0)
                    {
                        // With no row above, the predictor is the byte to the left.
                        for (int i = bpp; i < stride; i++) cur[i] += cur[i - bpp];
                        break;
                    }
                    {
                        var prev = raw.AsSpan(up, stride);
                        for (int i = 0; i < bpp; i++) cur[i] += prev[i];
                        for (int i = bpp; i < stride; i++) cur[i] += (byte)Paeth(cur[i - bpp], prev[i], prev[i - bpp]);
                    }
                    break;
                default: return false;
            }
        }
        return true;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// RGBA with each colour multiplied by its alpha, rounded as MonoGame's own loader rounds
    /// (c * a / 255, truncated), so a sheet looks the same whichever of the two loaded it.
    /// </summary>
    static byte[] ToPremultipliedRgba(byte[] raw, int width, int height, int channels)
    {
        var rgba = new byte[width * height * 4];
        int stride = width * channels;
        for (int y = 0; y < height; y++)
        {
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = rgba.AsSpan(y * width * 4, width * 4);
            if (channels == 4)
            {
                src.CopyTo(dst);
                for (int d = 0; d < dst.Length; d += 4)
                {
                    int a = dst[d + 3];
                    if (a == 255) continue;
                    if (a == 0)
                    {
                        dst[d] = dst[d + 1] = dst[d + 2] = 0;
                        continue;
                    }
                    dst[d] = (byte)(dst[d] * a / 255);
                    dst[d + 1] = (byte)(dst[d + 1] * a / 255);
                    dst[d + 2] = (byte)(dst[d + 2] * a / 255);
                }
                continue;
            }
            for (int x = 0, s = 0, d = 0; x < width; x++, s += channels, d += 4)
            {
                byte r, g, b, a;
                switch (channels)
                {
                    case 3: r = src[s]; g = src[s + 1]; b = src[s + 2]; a = 255; break;
                    case 2: r = g = b = src[s]; a = src[s + 1]; break;
                    default: r = g = b = src[s]; a = 255; break;
                }
                if (a != 255)
                {
                    r = (byte)(r * a / 255);
                    g = (byte)(g * a / 255);
                    b = (byte)(b * a / 255);
                }
                dst[d] = r;
                dst[d + 1] = g;
                dst[d + 2] = b;
                dst[d + 3] = a;
            }
        }
        return rgba;
    }
}
