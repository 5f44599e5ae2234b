using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game;

/// <summary>One voice of the sound manager. (Being written.)</summary>
public class soundObject : Component
{
    public AudioSource sound;
    public bool hasplayed;
    public float targetvol = 1f;
    public float startvol = 1f;
    public float fadespd = 0.025f;
    public bool fadeActive;
}
