using System.Numerics;
using Pigment.Engine.Input;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>Working a menu from a test the way a player does: fingers (the mouse) on buttons, keys held and let go.</summary>
public static class Menu
{
    public static uicontroller LevelSelectMenu(PlayRun run) => run.Runtime.FindObjectOfType<levelSelect>().uic;

    /// <summary>The screen pixel at the centre of a button's touch box, plus an offset in world units.</summary>
    public static Vector2 ScreenOf(PlayRun run, uicontroller menu, int button, Vector2 nudge = default)
    {
        var c = menu.ButtonCentre(button) + nudge;
        return run.Runtime.MainCamera.WorldToScreen(new Vector3(c, 0));
    }

    public static InputFrame Fingers(params Vector2[] at)
    {
        var f = new InputFrame();
        for (int i = 0; i < at.Length; i++) f.Touch(i, TouchPhase.Began, at[i].X, at[i].Y);
        return f;
    }

    /// <summary>One step with this input, then the next with nothing held.</summary>
    public static void Tap(PlayRun run, InputFrame down)
    {
        run.Runner.Run(1, (_, input) => { input.Apply(down); return true; });
        run.Runner.Run(1, (_, input) => { input.Apply(new InputFrame()); return true; });
    }

    public static void TapButton(PlayRun run, uicontroller menu, int button) => Tap(run, Fingers(ScreenOf(run, menu, button)));

    public static void Key(PlayRun run, string virtualButton) => Tap(run, new InputFrame().Hold(virtualButton));

    public static int IndexOfTag(uicontroller menu, string tag) => menu.buttons.FindIndex(b => b.tag == tag);

    /// <summary>Runs idle steps until the named scene is the live one; false if it never came.</summary>
    public static bool RunUntilScene(PlayRun run, string scene, int maxSteps) =>
        run.Runner.RunUntil(() => string.Equals(run.Runtime.Scenes.ActiveScene?.Name, scene, StringComparison.OrdinalIgnoreCase), maxSteps,
            (_, input) => { input.Apply(new InputFrame()); return true; });
}
