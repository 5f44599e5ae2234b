using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend;
using shaker = Pigment.Game.Player.shaker;

/// <summary>
/// The sounds of the title animation: the gulp with a camera shake when the eye lands, and the
/// coins ringing out in random notes of the chromatic scale that drift in pitch and volume.
/// </summary>
public class titlescreenAutomation : Component
{
    public const int GulpFrame = 119;
    static readonly int[] CoinFrames = { 235, 342, 461, 552, 640, 825 };
    // The frames either side of a coin ring only if the last note is not just starting.
    static readonly int[] NearCoinFrames = { 234, 236, 341, 343, 460, 462, 551, 553, 639, 641, 824, 826 };

    public TimelinePlayer clip;
    public AudioSource audio;
    public AudioClip gulpsound, coinsound;
    public float angle;
    public shaker camerashake;
    public bool audioplayed;
    public int audiobuffer = 5;

    public override void Awake()
    {
        clip = GetComponent<TimelinePlayer>();
        clip?.GotoAndPlay(0);
    }

    public override void Update()
    {
        if (audiobuffer > 0)
        {
            audiobuffer--;
            return;
        }
        int frame = clip?.CurrentFrame ?? 0;
        if (!audioplayed && frame >= GulpFrame)
        {
            if (audio != null && gulpsound != null)
            {
                audio.clip = gulpsound;
                audio.pitch = 0.64f;
                audio.volume = 1f;
                audio.Play();
            }
            if (camerashake != null)
            {
                camerashake.tr ??= camerashake.Transform;
                camerashake.shake(52);
            }
            audioplayed = true;
        }
        else if (Array.IndexOf(CoinFrames, frame) >= 0) randomcoin();
        else if (Array.IndexOf(NearCoinFrames, frame) >= 0 && !(audio != null && audio.isPlaying && audio.time <= 0.2f)) randomcoin();

        angle += MathF.Sin(angle) * 0.002f + 0.004f;
        if (audio != null && audio.isPlaying && audio.clip == coinsound && coinsound != null)
        {
            audio.pitch += MathF.Sin(angle) / 200f;
            audio.volume += audio.volume < 0.5f ? Runtime.Random.Range(0f, 0.0015f) - 0.0006f : -0.0005f;
        }
    }

    /// <summary>The note of step k: half pitch and the eleven semitones above it, and k = 12 the clip's own pitch.</summary>
    public static float NotePitch(int k) => k >= 12 ? 1f : 0.5f * MathF.Pow(2f, k / 12f);

    public void randomcoin()
    {
        if (audio == null) return;
        audio.clip = coinsound;
        int k = Runtime.Random.Range(0, 13);
        audio.Play();
        audio.pitch = NotePitch(k);
        audio.volume = 0.01f;
    }
}
