namespace Pigment.Game.Presentation.Synth;

/// <summary>One line of a piece: an instrument playing a sequence of patterns, placed in the stereo field.</summary>
internal sealed class MusicLine
{
    public string Name = "";
    public string Instrument = "";
    /// <summary>Null for the drum kit.</summary>
    public ToneInstrument Tone;
    public float Volume = 1f;
    public float Pan;
    public int Transpose;
    public int EchoSteps;
    public float EchoFeedback, EchoMix;
    public readonly List<NoteEvent> Events = new();
}
