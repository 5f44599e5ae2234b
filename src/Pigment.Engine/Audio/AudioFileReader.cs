/*
 * Turns a sound file on disk into a finished AudioClip of interleaved floats, decoding the whole
 * sound before it returns. TryRead picks the file by name and passes it to ReadWav or ReadOgg,
 * which can also be called directly with a path. The WAV path walks the chunks by hand in
 * ParseWav, while the Ogg path lets VorbisReader decode and gathers its output. Both hold the
 * sound to the same channel, rate and length limits and report a breach as a ContentException.
 * Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;
using NVorbis;
using Pigment.Engine.Content;

namespace Pigment.Engine.Audio;

/// <summary>
/// Reads a clip from FOLDER/NAME.wav (PCM 8, 16, 24 or 32-bit integer, or 32-bit float) or,
/// failing that, FOLDER/NAME.ogg (Ogg Vorbis). Mono or stereo, any rate: the clip keeps its
/// rate and the mixer resamples. A broken file is a content error naming the file.
/// </summary>
internal static class AudioFileReader
{
    const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;
    /// <summary>The longest clip read (a music track with room to spare); anything longer is a broken file.</summary>
    public const int MaxSeconds = 600;
    const int MinRate = 4000, MaxRate = 192000;

    /// <summary>The clip, or null when neither file exists.</summary>
    public static AudioClip TryRead(string folder, string name, string contentRoot = null)
    {
        // Checked before the name is joined to the folder, so a separator or a dot name cannot
        // lead the lookup to another folder.
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name == "." || name == "..")
            throw new ContentException($"{folder}: '{name}' is not a sound clip name (it must not contain a path)");
        string wav = Path.Combine(folder, name + ".wav");
        // The WAV is tried first, so it wins when both files exist; a broken WAV throws and does
        // not fall back to the Ogg.
        if (File.Exists(wav)) return ReadWav(wav, name, contentRoot);
        string ogg = Path.Combine(folder, name + ".ogg");
        if (File.Exists(ogg)) return ReadOgg(ogg, name, contentRoot);
        return null;
    }

    public static AudioClip ReadWav(string path, string name, string contentRoot = null) =>
        ParseWav(ContentFile.ReadBytes(path, contentRoot), path, name);

    static AudioClip ParseWav(ReadOnlySpan<byte> b, string path, string name)
    {
        ContentException Bad(string what) => new($"{path}: not a usable WAV file: {what}");

        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE")) throw Bad("no RIFF/WAVE header");
        int format = -1, channels = 0, rate = 0, blockAlign = 0, bits = 0;
        int dataStart = -1, dataLength = 0;
        int at = 12;
        // A chunk header takes 8 bytes, so fewer left over end the walk. Chunks other than fmt and
        // data are skipped, and the walk stops at the first data chunk, so fmt must come before
        // it.
        while (at + 8 <= b.Length)
        {
            // The unsigned 32-bit size is held in a long, so adding it to an offset below cannot
            // overflow.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at + 4));
            int body = at + 8;
            if (Tag(b, at, "fmt "))
            {
                if (size < 16 || body + 16 > b.Length) throw Bad("the fmt chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14));
                if (format == FormatExtensible)
                {
                    // The real format is the first two bytes of the sub-format GUID.
                    if (size < 40 || body + 26 > b.Length) throw Bad("the extensible fmt chunk is too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24));
                }
            }
            else if (Tag(b, at, "data"))
            {
                // Passing this check also means the size fits in an int, which the cast below
                // relies on.
                if (body + size > b.Length) throw Bad($"the data chunk says {size} bytes but only {b.Length - body} follow (the file is cut short)");
                dataStart = body;
                dataLength = (int)size;
                break;
            }
            // A 5-byte chunk at offset 12 has its body at 20 and its pad byte at 25, so the next
            // header is at 26. Capping at the file length keeps the cast in range and ends the
            // loop after an oversized chunk.
            at = (int)Math.Min(b.Length, body + size + (size & 1));   // chunks are padded to even sizes
        }
        if (format < 0) throw Bad("no fmt chunk before the data");
        if (dataStart < 0) throw Bad("no data chunk");
        if (channels is not (1 or 2)) throw Bad($"{channels} channels; only mono and stereo are supported");
        if (rate is < MinRate or > MaxRate) throw Bad($"sample rate {rate}; expected {MinRate} to {MaxRate}");
        bool pcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        bool flt = format == FormatFloat && bits == 32;
        if (!pcm && !flt) throw Bad($"format {format} with {bits} bits per sample; use PCM 8/16/24/32-bit or 32-bit float");
        int bytesPerSample = bits / 8;
        // Bits and channels are known to be nonzero here, so a matching block size is nonzero too
        // and can be divided by. 16-bit stereo needs 4.
        if (blockAlign != bytesPerSample * channels) throw Bad($"block size {blockAlign} does not match {channels} channels of {bits} bits");

        // A trailing partial frame is dropped rather than rejected: some writers leave one.
        int count = dataLength / blockAlign * channels;
        // Tested before the float array is allocated. The count covers whole frames only: 10 data
        // bytes of 16-bit stereo give 2 frames, so 4 samples, and the last 2 bytes are left out.
        if ((long)count > (long)MaxSeconds * rate * channels) throw Bad($"longer than {MaxSeconds} s, the longest clip the game plays");
        var samples = new float[count];
        var data = b.Slice(dataStart, count * bytesPerSample);
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned with silence at 128; the others are signed. The 24-bit
            // shifts up and back down carry the sign into the top byte: bytes 00 00 80 become
            // -8388608, which is -1. Float and 32-bit integer have the same width, so the float
            // arm must come before the last one.
            samples[i] = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                _ when flt => Sanitize(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        // An empty data chunk passes and gives a clip of zero frames, whereas ReadOgg rejects a
        // stream without audio.
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>
    /// Too few bytes left count as no match, so callers need no length check of their own. Case and
    /// the space in "fmt " matter.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];

    // Float files may hold values past full scale or NaNs; neither may reach the mix.
    static float Sanitize(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    public static AudioClip ReadOgg(string path, string name, string contentRoot = null)
    {
        // Read outside the try, so a failure to read the file is not reported as a bad Vorbis
        // stream.
        var bytes = ContentFile.ReadBytes(path, contentRoot);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes), closeOnDispose: true);
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels is not (1 or 2)) throw new ContentException($"{path}: {channels} channels; only mono and stereo are supported");
            if (rate is < MinRate or > MaxRate) throw new ContentException($"{path}: sample rate {rate}; expected {MinRate} to {MaxRate}");
            long limit = (long)MaxSeconds * rate * channels;
            // The stream's stated length only sets the starting capacity; the list grows if more
            // samples arrive. TotalSamples counts per channel, hence the multiplication.
            var all = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, int.MaxValue / 2) : 1 << 16);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++) all.Add(Sanitize(buffer[i]));
                // Checked after each buffer, so decoding stops at most 4096 frames past the limit,
                // whatever length the stream states.
                if (all.Count > limit) throw new ContentException($"{path}: longer than {MaxSeconds} s, the longest clip the game plays");
            }
            if (all.Count == 0) throw new ContentException($"{path}: the Ogg Vorbis stream holds no audio");
            return new AudioClip(name, all.ToArray(), channels, rate);
        }
        catch (ContentException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Decoder exceptions of differing types become one content error with the cause kept
            // inside. The limit errors thrown above are rethrown unchanged by the earlier catch.
            throw new ContentException($"{path}: not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }
}
