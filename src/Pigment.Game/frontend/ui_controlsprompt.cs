using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Input;

namespace Pigment.Game.Frontend;
using TextLine = Pigment.Game.Services.TextLine;

/// <summary>
/// A line that names the player's own walk and jump controls on the device used last (the keys,
/// or the pad's buttons after a pad press), so a help page still tells the truth after a rebind.
/// </summary>
public class ui_controlsprompt : Component
{
    internal int sortingOrder = 3;
    public Vector4 color = new(0.17f, 0.18f, 0.26f, 1f);
    internal float scale = 0.8f;

    /// <summary>The line as shown now (for tests).</summary>
    internal string shown = "";
    TextLine line;

    public override void Start()
    {
        line = TextLine.Create(Object, "", Vector3.Zero, true, sortingOrder, color);
        line.Object.LocalScale = new Vector3(scale, scale, 1);
        Show();
    }

    public override void Update() => Show();

    void Show()
    {
        var text = Line(Runtime.Controls, Runtime.Input.LastDevice);
        if (text == shown) return;
        shown = text;
        line.SetText(text);
    }

    public static string Line(BoundControls controls, InputDevice device) =>
        $"YOURS: {controls.Prompt("left", device)} {controls.Prompt("right", device)} TO WALK - {controls.Prompt("jump", device)} TO JUMP";
}
