/*
 * Checks that WavCapture puts a file at its path only once Finish is called, and that disposing it
 * earlier leaves an existing file unchanged. Each test works in its own temporary folder, made by
 * the constructor and deleted by Dispose, so the searches for leftover .tmp files see only that
 * test's output.
 */
using System.Buffers.Binary;
using Pigment.Host.Audio;

namespace Pigment.Host.Tests;

public sealed class WavCaptureTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), $"pigment-wav-{Guid.NewGuid():N}");

    public WavCaptureTests() => Directory.CreateDirectory(dir);
    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AFinishedCaptureIsAValidStereoWavOfEverythingWritten()
    {
        var path = Path.Combine(dir, "out.wav");
        var samples = new[] { 0f, 0.5f, -1f, 1f, 2f, -2f, float.NaN, -0.25f };
        var pcm = new byte[samples.Length * 2];
        WavCapture.ToPcm16(samples, pcm);
        using (var c = new WavCapture(path, 22050))
        {
            // Two writes, each of two stereo frames, show that later data is appended.
            c.Write(pcm.AsSpan(0, 8));
            Assert.False(File.Exists(path));   // nothing at the target until it is complete
            c.Write(pcm.AsSpan(8));
            c.Finish();
        }
        var b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // The data size: 8 samples of 2 bytes, starting at byte 44.
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        var read = Enumerable.Range(0, 8).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i))).ToArray();
        // Samples scale by 32768, so 0.5 gives 16384; 1 and 2 are held at 32767, -2 at -32768, and
        // NaN becomes 0.
        Assert.Equal(new short[] { 0, 16384, -32768, 32767, 32767, -32768, 0, -8192 }, read);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void ACaptureAbandonedBeforeFinishLeavesTheOldFileAlone()
    {
        var path = Path.Combine(dir, "keep.wav");
        File.WriteAllText(path, "old");
        using (var c = new WavCapture(path, 44100)) c.Write(new byte[64]);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir, ".*.tmp"));
    }
}
