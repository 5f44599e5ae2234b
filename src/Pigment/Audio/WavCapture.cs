using System.Buffers.Binary;
using Pigment.Engine.Storage;

namespace Pigment.Host.Audio;

/// <summary>
/// Streams 16-bit stereo PCM into a WAV file. The samples go to a temporary file beside the
/// target (through the engine's durable writer); <see cref="Finish"/> fills in the header and
/// puts it in the target's place, so the target is never half written.
/// </summary>
public sealed class WavCapture : IDisposable
{
    const int HeaderBytes = 44;
    readonly int sampleRate;
    PendingFile file;
    Stream stream;
    long dataBytes;

    public WavCapture(string path, int sampleRate)
    {
        this.sampleRate = sampleRate;
        file = DurableFile.Begin(path);
        stream = file.Stream;
        stream.Write(new byte[HeaderBytes]);
    }

    /// <summary>Float samples to little-endian 16-bit, on the engine's WAV scale (full scale 32768, clamped).</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float f = samples[i];
            int v = float.IsNaN(f) ? 0 : (int)Math.Clamp(MathF.Round(f * 32768f), -32768f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(into[(2 * i)..], (short)v);
        }
    }

    public void Write(ReadOnlySpan<byte> pcm16Stereo)
    {
        if (stream == null) return;
        stream.Write(pcm16Stereo);
        dataBytes += pcm16Stereo.Length;
    }

    public void Finish()
    {
        if (stream == null) return;
        Span<byte> h = stackalloc byte[HeaderBytes];
        int data = (int)Math.Min(dataBytes, int.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 2);          // stereo
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 4);          // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], data);
        stream.Position = 0;
        stream.Write(h);
        stream = null;
        file.Commit();
        file = null;
    }

    /// <summary>Closes without finishing: the temporary file goes, the target stays as it was.</summary>
    public void Dispose()
    {
        if (file == null) return;
        stream = null;
        file.Dispose();
        file = null;
    }
}
