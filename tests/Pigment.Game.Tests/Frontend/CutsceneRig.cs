using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Timelines;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>A bare animated scene for the cutscene components: an animation with no layers of a given length, and sounds to cue.</summary>
public sealed class CutsceneRig : IDisposable
{
    public CutsceneRig(int length = 1500, string scene = "cutscene_rig")
    {
        Run = new PlayRun();
        Scene = Run.Runtime.Scenes.CreateEmptyScene(scene);
        Object = Scene.CreateObject("cutscene");
        Clip = Object.AddComponent<TimelinePlayer>();
        Clip.Data = new Timeline { Name = "rig", Length = length, FrameRate = 30 };
        Audio = Object.AddComponent<AudioSource>();
    }

    public PlayRun Run { get; }
    public Scene Scene { get; }
    public SceneObject Object { get; }
    public TimelinePlayer Clip { get; }
    public AudioSource Audio { get; }

    public AudioClip Sound(string name) => Run.Runtime.Content.GetClip(name);

    public void Frames(int n) => Run.Runner.Run(n);

    /// <summary>Jumps the animation to a frame, as a slow frame or a seek does, and draws one frame.</summary>
    public void JumpTo(int frame)
    {
        Clip.GotoAndPlay(frame);
        Frames(1);
    }

    public void Dispose() => Run.Dispose();
}
