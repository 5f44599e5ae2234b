namespace Pigment.Engine.Audio;

/// <summary>Reads content/audio/NAME.wav or NAME.ogg when present. (Being written.)</summary>
internal static class AudioFileReader
{
    public static AudioClip TryRead(string folder, string name) => null;
}
