namespace Pigment.Game.Presentation.Synth;

/// <summary>A note (or chord, or drum hit) of a part: where it starts and how long it is held, in steps.</summary>
internal sealed class NoteEvent
{
    public int Step;
    public int Length;
    /// <summary>MIDI note numbers for tones; drum letters for the kit.</summary>
    public int[] Pitches;
    public string[] Hits;
    public float Velocity = 1f;
}
