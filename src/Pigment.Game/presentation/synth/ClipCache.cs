using System.Security.Cryptography;
using System.Text;

namespace Pigment.Game.Presentation.Synth;

/// <summary>
/// Rendered music on disk, keyed by a hash of the definition it came from, so a level load reads
/// its two tracks instead of rendering them. A stale, broken or unwritable cache only costs a render.
/// </summary>
internal sealed class ClipCache
{
    static readonly byte[] Magic = "PGMCLIP1"u8.ToArray();
    readonly string folder;
    readonly Pigment.Engine.Log log;

    public ClipCache(string folder, Pigment.Engine.Log log)
    {
        this.folder = folder;
        this.log = log;
    }

    /// <summary>False when there is no folder to keep renders in.</summary>
    public bool Enabled => folder != null && BitConverter.IsLittleEndian;

    public static byte[] Key(string definitionText, string version) =>
        SHA256.HashData(Encoding.UTF8.GetBytes(version + "\n" + definitionText));

    // A track's name is content: the file is named by its hash so no name can reach outside the folder.
    string PathFor(string name) =>
        Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..32] + ".pcm");

    public float[] TryRead(string name, byte[] key, out int channels) =>
        Read(name, key, out channels, warn: true, (f, count) =>
        {
            var samples = new float[count];
            f.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        });

    /// <summary>As <see cref="TryRead"/>, the samples turned into 16-bit ones as they are read, so no float copy is held.</summary>
    public short[] TryRead16(string name, byte[] key, out int channels) =>
        Read(name, key, out channels, warn: false, (f, count) =>
        {
            var result = new short[count];
            var chunk = new float[1 << 14];
            var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(chunk.AsSpan());
            for (long done = 0; done < count;)
            {
                int n = (int)Math.Min(chunk.Length, count - done);
                f.ReadExactly(bytes[..(n * 4)]);
                ToPcm16(chunk.AsSpan(0, n), result.AsSpan((int)done, n));
                done += n;
            }
            return result;
        });

    // The file's header checked against the definition's key; `samples` reads the count of floats that follow.
    T[] Read<T>(string name, byte[] key, out int channels, bool warn, Func<Stream, long, T[]> samples)
    {
        channels = 0;
        if (folder == null || !BitConverter.IsLittleEndian) return null;
        var path = PathFor(name);
        try
        {
            if (!File.Exists(path)) return null;
            using var f = File.OpenRead(path);
            using var r = new BinaryReader(f);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return null;
            if (!r.ReadBytes(key.Length).AsSpan().SequenceEqual(key)) return null;
            channels = r.ReadInt32();
            long count = r.ReadInt64();
            if (channels is not (1 or 2) || count < 0 || count != (f.Length - f.Position) / 4) return null;
            return samples(f, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            string line = $"{path}: cached sound unreadable, rendering it again ({e.Message})";
            if (warn) log?.Warning(line);
            else log?.Info(line);
            return null;
        }
    }

    /// <summary>Floats to 16-bit samples at full scale 32768, rounded and held in range.</summary>
    public static void ToPcm16(ReadOnlySpan<float> from, Span<short> into)
    {
        for (int i = 0; i < from.Length; i++)
        {
            float v = from[i];
            into[i] = float.IsNaN(v) ? (short)0 : (short)Math.Clamp(MathF.Round(v * 32768f), -32768f, 32767f);
        }
    }

    public void Write(string name, byte[] key, float[] samples, int channels)
    {
        if (folder == null || !BitConverter.IsLittleEndian) return;
        var path = PathFor(name);
        try
        {
            Pigment.Engine.Storage.DurableFile.Write(path, f =>
            {
                using var w = new BinaryWriter(f, System.Text.Encoding.UTF8, leaveOpen: true);
                w.Write(Magic);
                w.Write(key);
                w.Write(channels);
                w.Write((long)samples.Length);
                w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"{path}: could not cache the rendered sound ({e.Message})");
        }
    }
}
