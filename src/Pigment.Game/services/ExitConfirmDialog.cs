/*
 * Builds a two-button panel over the game and turns input into a yes or no. Open returns the
 * dialog already showing or builds a new one, and Update then reads the back key, a tap, the axis
 * and the confirm buttons, in that order. Show tints the buttons from yesPicked, and the ways out
 * all go through Answer, which quits only on yes.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Services;

/// <summary>
/// Asks whether to quit. "No" is picked at first, so a stray key press never quits; left and
/// right move the choice, jump or start takes it, the back key or a tap outside says no.
/// </summary>
public class ExitConfirmDialog : ServiceScreen
{
    static readonly Vector4 Lit = Vector4.One;
    static readonly Vector4 Unlit = new(0.6f, 0.6f, 0.65f, 1f);

    internal bool yesPicked;
    SpriteRenderer yesButton, noButton;
    float lastAxis;

    public static ExitConfirmDialog Open(EngineRuntime runtime)
    {
        var open = runtime.FindObjectOfType<ExitConfirmDialog>();
        if (open != null) return open;
        var dialog = Create<ExitConfirmDialog>(runtime, "exit confirm");
        dialog.Build();
        return dialog;
    }

    void Build()
    {
        TextLine.Create(Object, "QUIT PIGMENT?", new Vector3(0, 40, 0), true, Order + 1, Vector4.One);
        yesButton = AddSprite(Object, "button", new Vector3(-70, -30, 0), Order + 1);
        noButton = AddSprite(Object, "button", new Vector3(70, -30, 0), Order + 1);
        TextLine.Create(yesButton.Object, "YES", new Vector3(0, 0, 0), true, Order + 2, Vector4.One);
        TextLine.Create(noButton.Object, "NO", new Vector3(0, 0, 0), true, Order + 2, Vector4.One);
        Show();
    }

    void Show()
    {
        yesButton.color = yesPicked ? Lit : Unlit;
        noButton.color = yesPicked ? Unlit : Lit;
    }

    public override void Update()
    {
        if (JustOpened) return;
        var input = Runtime.Input;
        if (input.BackKeyDown) { Answer(false); return; }
        if (TouchBegan(out var at))
        {
            // A tap answers at once, whatever yesPicked holds; anywhere outside the YES sprite,
            // the NO button included, means no.
            Answer(Inside(yesButton, at));
            return;
        }
        float axis = input.GetAxis("Android Horizontal");
        // Acts only when the axis leaves zero, so a held direction counts once: readings 0, -1, -1
        // pick yes on the second and change nothing on the third.
        if (axis != 0 && lastAxis == 0)
        {
            yesPicked = axis < 0;
            Show();
        }
        lastAxis = axis;
        if (input.GetButtonDown("Android Jump") || input.GetButtonDown("Start")) Answer(yesPicked);
    }

    void Answer(bool quit)
    {
        Runtime.Log.Debug(quit ? "exit confirmed" : "exit cancelled");
        // Destruction reaches ServiceScreen.OnDestroy, which lowers the open-screen count that
        // keeps the menus beneath from acting.
        Object.Destroy();
        if (quit) Runtime.Quit();
    }
}
