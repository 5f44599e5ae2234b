using Pigment.Engine.Input;

namespace Pigment.Engine.Tests.Input;

/// <summary>Writes down what the game's fixed steps and frame updates see of one button, an axis and the touches.</summary>
internal sealed class InputProbe : Component
{
    public string button = "Android Jump";
    public string axis = "Android Horizontal";
    public readonly List<string> seen = new();

    public override void FixedUpdate() => seen.Add("step " + Describe());
    public override void Update() => seen.Add("frame " + Describe());

    string Describe()
    {
        var i = Runtime.Input;
        var s = $"{(i.GetButton(button) ? "held" : "-")} {(i.GetButtonDown(button) ? "down" : "-")} {(i.GetButtonUp(button) ? "up" : "-")} {i.GetAxis(axis)}";
        for (int t = 0; t < i.TouchCount; t++) s += $" {i.GetTouch(t).fingerId}:{i.GetTouch(t).phase}";
        if (i.BackKeyDown) s += " back";
        return s;
    }
}
