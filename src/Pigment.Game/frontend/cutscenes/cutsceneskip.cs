using Pigment.Engine;
using Pigment.Engine.Timelines;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>
/// Lets a player skip an animated scene with any key, a click or a pad button: the animation
/// stops where it is and the scene controller leaves as if it had run out, so cues not reached
/// stay silent.
/// </summary>
public class cutsceneskip : Component
{
    public TimelinePlayer clip;
    internal scenecontrol control;
    /// <summary>Drawn frames in which input is not read yet, so a press that started the scene does not also skip it.</summary>
    internal int holdoff = 10;
    internal bool skipped;

    public override void Start()
    {
        clip ??= GetComponent<TimelinePlayer>();
        control ??= GetComponent<scenecontrol>();
    }

    public override void Update()
    {
        if (holdoff > 0)
        {
            holdoff--;
            return;
        }
        if (skipped || control == null || control.timer >= 0 || control.loading) return;
        if (!Pressed()) return;
        skipped = true;
        Runtime.Log.Info($"{Scene.Name}: skipped at frame {clip?.CurrentFrame}");
        clip?.Stop();
        control.OnStopPlay(clip);
    }

    bool Pressed()
    {
        var input = Runtime.Input;
        if (input.AnyKeyDown) return true;
        foreach (var t in input.Touches)
            if (t.phase == Pigment.Engine.Input.TouchPhase.Began) return true;
        return false;
    }
}
