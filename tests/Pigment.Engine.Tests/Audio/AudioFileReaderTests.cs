/*
 * Checks how AudioFileReader.TryRead turns a folder and a bare clip name into samples, for WAV and
 * for Ogg Vorbis. The WAV bytes come from a local helper that can also build damaged files, so a
 * mistake shared by the engine's reader and WavWriter cannot hide. Tests that write files do so in
 * a TempFolder of their own. A missing file must give null, while a damaged file or a name with a
 * path in it must raise ContentException. The last test goes through the content library instead
 * and does use WavWriter.
 */
using System.Buffers.Binary;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Tests.Storage;

namespace Pigment.Engine.Tests.Audio;

public class AudioFileReaderTests
{
    /// <summary>
    /// Eight values make whole frames in both mono and stereo. -1 reaches the lowest integer code,
    /// and 0.999 stays just under full scale because +1 has no integer code of its own.
    /// </summary>
    static readonly float[] Wave = [0f, 0.5f, -0.5f, 0.25f, -1f, 0.999f, 0.125f, -0.75f];

    /// <summary>A WAV file built byte by byte here, independent of the engine's writer.</summary>
    static byte[] Wav(int format, int bits, int channels, int rate, float[] samples, bool extensible = false, int? dataSizeOverride = null)
    {
        int bps = bits / 8;
        var data = new byte[samples.Length * bps];
        for (int i = 0; i < samples.Length; i++)
        {
            var d = data.AsSpan(i * bps);
            double v = samples[i];
            // Only format 3 at 32 bits is written as floats; other pairs are written as integers
            // chosen by the bit width alone.
            switch (format, bits)
            {
                case (3, 32): BinaryPrimitives.WriteSingleLittleEndian(d, samples[i]); break;
                // 8-bit WAV samples are unsigned with silence at 128: -1 becomes 0, 0 becomes 128
                // and 0.5 becomes 192.
                case (_, 8): d[0] = (byte)(Math.Clamp(Math.Round(v * 128), -128, 127) + 128); break;
                // The clamp must come before the cast: +1 would round to 32768, which wraps to
                // -32768 in a short.
                case (_, 16): BinaryPrimitives.WriteInt16LittleEndian(d, (short)Math.Clamp(Math.Round(v * 32768), -32768, 32767)); break;
                case (_, 24):
                    int x = (int)Math.Clamp(Math.Round(v * 8388608), -8388608, 8388607);
                    // Lowest byte first: 0.5 is 0x400000 and is stored as 00 00 40.
                    d[0] = (byte)x; d[1] = (byte)(x >> 8); d[2] = (byte)(x >> 16);
                    break;
                default: BinaryPrimitives.WriteInt32LittleEndian(d, (int)Math.Clamp(Math.Round(v * 2147483648.0), int.MinValue, int.MaxValue)); break;
            }
        }
        int fmtSize = extensible ? 40 : 16;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size counts what follows it: 4 for "WAVE", 8 + fmtSize for the format chunk, 8
        // + 4 for the padded LIST chunk and 8 + data.Length for the samples.
        w.Write("RIFF"u8); w.Write(4 + 8 + fmtSize + 8 + 8 + 4 + data.Length); w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(3); w.Write("abc"u8); w.Write((byte)0);   // an odd-sized chunk to skip, with its pad byte
        w.Write("fmt "u8); w.Write(fmtSize);
        w.Write((short)(extensible ? 0xFFFE : format)); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bps); w.Write((short)(channels * bps)); w.Write((short)bits);
        if (extensible)
        {
            // The extension is 24 bytes, which takes the chunk from 16 to 40: its own size (22),
            // the valid bits, the speaker mask (4 is front centre, 3 is front left and right) and
            // a 16-byte subformat.
            w.Write((short)22); w.Write((short)bits); w.Write(channels == 1 ? 4 : 3);
            // The header's format tag is 0xFFFE here, so the real format can only be read from the
            // first two bytes of the subformat.
            w.Write((short)format); w.Write(new byte[14]);
        }
        w.Write("data"u8); w.Write(dataSizeOverride ?? data.Length); w.Write(data);
        w.Flush();
        return ms.ToArray();
    }

    [Theory]
    // format, bits, channels, tolerance of the quantisation
    [InlineData(1, 8, 1, 1 / 127.0)]
    [InlineData(1, 16, 2, 1 / 32767.0)]
    [InlineData(1, 24, 1, 1e-6)]
    [InlineData(1, 32, 2, 1e-6)]
    [InlineData(3, 32, 1, 0)]
    public void Wav_files_of_every_sample_format_read_back(int format, int bits, int channels, double tolerance)
    {
        using var dir = new TempFolder();
        foreach (bool extensible in new[] { false, true })
        {
            File.WriteAllBytes(dir.File("hit.wav"), Wav(format, bits, channels, 22050, Wave, extensible));

            var clip = AudioFileReader.TryRead(dir.Path, "hit");

            Assert.Equal(channels, clip.Channels);
            Assert.Equal(22050, clip.SampleRate);
            Assert.Equal(Wave.Length / channels, clip.FrameCount);
            for (int i = 0; i < Wave.Length; i++) Assert.InRange(clip.Samples[i], Wave[i] - tolerance - 1e-7, Wave[i] + tolerance + 1e-7);
        }
    }

    /// <summary>
    /// Each row is a label, the file's bytes and a text the error must contain. "cut short"
    /// promises 4000 data bytes but holds 16. "12 bits" passes no samples because the helper cannot
    /// pack that width. "no data chunk" slices off the last 24 bytes, the 8-byte chunk header and
    /// 16 bytes of samples, so it relies on the data chunk being written last.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenWavs => new()
    {
        { "not a RIFF file", "OggS and some bytes"u8.ToArray(), "RIFF" },
        { "cut short", Wav(1, 16, 1, 44100, Wave, dataSizeOverride: 4000), "cut short" },
        { "six channels", Wav(1, 16, 6, 44100, new float[12]), "6 channels" },
        { "12 bits", Wav(1, 12, 1, 44100, []), "12 bits" },
        { "no data chunk", Wav(1, 16, 1, 44100, Wave)[..^(Wave.Length * 2 + 8)], "no data chunk" },
        { "rate 0", Wav(1, 16, 1, 0, Wave), "sample rate 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_broken_wav_is_a_content_error_naming_the_file_and_the_fault(string what, byte[] bytes, string fault)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("bad.wav"), bytes);

        var e = Assert.Throws<ContentException>(() => AudioFileReader.TryRead(dir.Path, "bad"));

        Assert.Contains(dir.File("bad.wav"), e.Message);
        Assert.True(e.Message.Contains(fault), $"{what}: {e.Message}");
    }

    [Fact]
    public void Ogg_vorbis_files_decode_and_broken_ones_name_the_file()
    {
        // Fixtures/Audio/tone.ogg: 0.5 s of a 441 Hz sine at amplitude 0.5, mono, 22050 Hz,
        // encoded once with oggenc -q 4 from a generated WAV.
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Audio");
        var clip = AudioFileReader.TryRead(fixtures, "tone");

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(0.5, clip.Length, 2);
        Assert.InRange(AudioRig.Frequency(clip.Samples, 22050), 437, 445);
        // Both sides are rounded to one decimal, so 0.3535 counts as 0.4 and a measured RMS from
        // about 0.35 to 0.45 passes.
        Assert.Equal(0.3535, AudioRig.Rms(clip.Samples), 1);

        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("junk.ogg"), "OggS but nothing of a vorbis stream follows"u8.ToArray());
        var e = Assert.Throws<ContentException>(() => AudioFileReader.TryRead(dir.Path, "junk"));
        Assert.Contains(dir.File("junk.ogg"), e.Message);
    }

    [Fact]
    public void Missing_files_give_null_and_names_with_a_path_are_refused()
    {
        using var dir = new TempFolder();
        Assert.Null(AudioFileReader.TryRead(dir.Path, "nothing"));
        foreach (var name in new[] { "../prefs", "a/b", @"a\b", "..", "" })
            Assert.Throws<ContentException>(() => AudioFileReader.TryRead(dir.Path, name));
    }

    [Fact]
    public void The_content_library_takes_a_wav_in_place_of_a_generated_clip_and_the_writer_round_trips()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("audio"));
        var sine = AudioRig.Sine(441, 0.1);
        WavWriter.Write(dir.File(Path.Combine("audio", "splash.wav")), sine.Samples, 1, sine.SampleRate);
        using var test = new TestRuntime(contentRoot: dir.Path);
        var runtime = test.Runtime;
        runtime.Content.ClipGenerator = name => new AudioClip(name, new float[10], 1, 8000);

        var fromFile = runtime.Content.GetClip("splash");
        var generated = runtime.Content.GetClip("jump");

        Assert.Equal(sine.FrameCount, fromFile.FrameCount);
        // Half a 16-bit step either way: the writer has to round to the nearest code, since
        // cutting off the fraction could miss by almost a whole step.
        for (int i = 0; i < sine.FrameCount; i++) Assert.InRange(fromFile.Samples[i] - sine.Samples[i], -1 / 65536f, 1 / 65536f);
        // The generator's 8000 Hz differs from the sine's 44100, so the rate shows which source a
        // clip came from.
        Assert.Equal(8000, generated.SampleRate);
    }
}
