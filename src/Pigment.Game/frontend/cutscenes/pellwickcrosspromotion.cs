using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>The studio card: the splash's music, kept alive into this scene, goes quiet here.</summary>
public class pellwickcrosspromotion : Component
{
    public AudioSource music;

    public override void Start()
    {
        if (music != null) music.Enabled = false;
    }
}
