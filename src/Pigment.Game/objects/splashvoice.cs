using Pigment.Engine;
using Pigment.Engine.Audio;

namespace Pigment.Game.Objects;

/// <summary>
/// The patter of a waterfall's splash: its looping voice runs only while the splash is on screen
/// and the level's sound is on, so a level full of clouds is heard one view at a time.
/// </summary>
public class splashvoice : Component
{
    public AudioSource audio;
    internal bool onscreen;
    gameWorld gw;

    public override void Awake() => audio = GetComponent<AudioSource>();

    public override void Start() => gw = Scene.FindObjectOfType<gameWorld>();

    public override void Update()
    {
        if (audio == null) return;
        bool wanted = onscreen && (gw == null || gw.soundToggle);
        if (wanted && !audio.isPlaying) audio.Play();
        else if (!wanted && audio.isPlaying) audio.Stop();
    }

    public override void OnBecameVisible() => onscreen = true;

    public override void OnBecameInvisible() => onscreen = false;
}
