/*
 * Tests the achievements screen and the quit dialog with made-up input, one frame at a time. Each
 * test opens a screen, usually lets an empty frame pass, then sends a press and looks at whether
 * the screen is still there and whether quitting was requested. The empty frame separates the
 * opening press from the next one. The theory with OpensOnPress covers the harder case, where the
 * press that opens a screen is still held in the same frame.
 */
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Services;

public class ServiceScreenTests
{
    static Presentation.PresentationRuntime WithCamera()
    {
        var rt = new Presentation.PresentationRuntime();
        rt.Scene.CreateObject("camera").AddComponent<Camera>();
        return rt;
    }

    /// <summary>
    /// One call is one frame with exactly this input. It must be applied before the frame runs, and
    /// passing an empty InputFrame next releases whatever was held.
    /// </summary>
    static void Frame(Presentation.PresentationRuntime rt, InputFrame input)
    {
        rt.Runtime.Input.Apply(input);
        rt.Runtime.RunFrame();
    }

    [Fact]
    public void The_achievements_screen_lists_all_fifteen_and_marks_what_the_services_hold()
    {
        using var rt = WithCamera();
        var client = GameServices.Client(rt.Runtime);
        // Reported before the screen opens, so that the two are already held when it counts them.
        client.ReportProgress(GameServiceIds.achievement_eagle_eye, 100, _ => { });
        client.ReportProgress(GameServiceIds.achievement_medium_rare, 100, _ => { });

        rt.Runtime.FindObjectOfType<achievements>().ShowAchievements();

        var screen = rt.Runtime.FindObjectOfType<AchievementsScreen>();
        Assert.Equal(2, screen.earnedCount);
        // The prefix matches earned and unearned medals alike, so the list should hold one for
        // each achievement, and only two of the 15 may be medal_on.
        var medals = screen.Object.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite.Name.StartsWith("medal")).ToList();
        Assert.Equal(15, medals.Count);
        Assert.Equal(2, medals.Count(m => m.sprite.Name == "medal_on"));
        Assert.Contains(screen.Object.GetComponentsInChildren<TextLine>(), t => t.text == "EAGLE EYE");

        // Without input the screen must stay, so the key in the next frame is what closes it.
        Frame(rt, new InputFrame());
        Assert.False(screen.Object.IsDestroyed);
        Frame(rt, new InputFrame { AnyKey = true });
        Assert.True(screen.Object.IsDestroyed);
    }

    [Fact]
    public void The_quit_dialog_starts_on_no_so_a_stray_press_never_quits()
    {
        using var rt = WithCamera();
        GameServices.ShowExitConfirm(rt.Runtime);
        Frame(rt, new InputFrame());
        // Start confirms the selected answer. Nothing has moved the selection, so it is still on
        // no, and the dialog closes without quitting.
        Frame(rt, new InputFrame().Hold("Start"));

        Assert.False(rt.Runtime.QuitRequested);
        Assert.Null(rt.Runtime.FindObjectOfType<ExitConfirmDialog>());
        Assert.Contains("exit cancelled", rt.Log.Lines);
    }

    [Fact]
    public void Choosing_yes_in_the_quit_dialog_quits_and_the_back_key_cancels()
    {
        using var rt = WithCamera();
        GameServices.ShowExitConfirm(rt.Runtime);
        Frame(rt, new InputFrame());
        // Pushing left moves the selection from no to yes. The empty frame after it lets the axis
        // return to rest before the jump button confirms.
        Frame(rt, new InputFrame().Axis("Android Horizontal", -1));
        Frame(rt, new InputFrame());
        Frame(rt, new InputFrame().Hold("Android Jump"));
        Assert.True(rt.Runtime.QuitRequested);

        using var other = WithCamera();
        GameServices.ShowExitConfirm(other.Runtime);
        Frame(other, new InputFrame());
        Frame(other, new InputFrame { Back = true });
        Assert.False(other.Runtime.QuitRequested);
        Assert.Null(other.Runtime.FindObjectOfType<ExitConfirmDialog>());
    }

    /// <summary>Opens a screen in the fixed step, as the menus do, when a key or tap comes.</summary>
    sealed class OpensOnPress : Pigment.Engine.Component
    {
        public Action<Pigment.Engine.EngineRuntime> open;
        public override void FixedUpdate()
        {
            var input = Runtime.Input;
            // The touch count is tested first, so GetTouch(0) is not asked for when no finger is
            // down.
            if (input.AnyKeyDown || input.BackKeyDown || (input.TouchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began)) open(Runtime);
        }
    }

    /// <summary>
    /// Covers both ways of opening each screen, by key and by touch. The back press also sets
    /// AnyKey, so the dialog meets both flags at once.
    /// </summary>
    public static TheoryData<string, InputFrame> OpeningPresses => new()
    {
        { "achievements", new InputFrame { AnyKey = true } },
        { "achievements", new InputFrame().Touch(0, TouchPhase.Began, 640, 360) },
        { "quit", new InputFrame { Back = true, AnyKey = true } },
        { "quit", new InputFrame().Touch(0, TouchPhase.Began, 640, 360) },
    };

    /// <summary>A menu's press opens the screen inside a step; the frame after that step reads the same press and must not close it.</summary>
    [Theory]
    [MemberData(nameof(OpeningPresses))]
    public void A_screen_opened_by_a_menus_press_stays_until_the_next_press(string screen, InputFrame press)
    {
        using var rt = WithCamera();
        var opener = rt.Scene.CreateObject("opener").AddComponent<OpensOnPress>();
        // Looks the screen up again at each call, so it reports the present state and not the one
        // at opening.
        Func<bool> open;
        if (screen == "achievements")
        {
            opener.open = r => r.FindObjectOfType<achievements>().ShowAchievements();
            open = () => rt.Runtime.FindObjectOfType<AchievementsScreen>() != null;
        }
        else
        {
            opener.open = r => GameServices.ShowExitConfirm(r);
            open = () => rt.Runtime.FindObjectOfType<ExitConfirmDialog>() != null;
        }

        Frame(rt, press);
        // Disarms the opener, or the closing press below would meet its condition and open the
        // screen again.
        opener.open = _ => { };
        Assert.True(open(), "the opening press closed the screen in the same frame");
        Frame(rt, new InputFrame());
        Assert.True(open());
        // Either flag fits one of the screens: a key closes the achievements and back cancels the
        // dialog, so neither case may end in a quit.
        Frame(rt, new InputFrame { AnyKey = true, Back = true });
        Assert.False(open());
        Assert.False(rt.Runtime.QuitRequested);
    }

    [Fact]
    public void A_tap_on_yes_quits()
    {
        using var rt = WithCamera();
        var dialog = ExitConfirmDialog.Open(rt.Runtime);
        var cam = rt.Runtime.MainCamera;
        Frame(rt, new InputFrame());
        // Yes lies 70 units left of and 30 below the dialog's position. Touches are given in
        // screen coordinates, so the point goes through the camera first.
        var yes = cam.WorldToScreen(dialog.Object.Transform.Position + new System.Numerics.Vector3(-70, -30, 0));

        Frame(rt, new InputFrame().Touch(0, TouchPhase.Began, yes.X, yes.Y));

        Assert.True(rt.Runtime.QuitRequested);
    }
}
