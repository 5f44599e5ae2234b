using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Frontend;
using TextLine = Pigment.Game.Services.TextLine;

/// <summary>
/// The credits page: who made the game, as pairs of lines (a role, then who did it) set in the
/// game's letters down the middle of the card. The words are scene data.
/// </summary>
public class ui_credits : Component
{
    public string[] lines = Array.Empty<string>();
    public float top = 88f;
    public float linespacing = 19f;
    /// <summary>Extra room after each pair.</summary>
    public float pairspacing = 8f;
    public Vector4 rolecolor = new(1f, 0.86f, 0.45f, 1f);
    internal int sortingOrder = 21;

    public List<TextLine> shown = new();

    public override void Start()
    {
        float y = top;
        for (int i = 0; i < lines.Length; i++)
        {
            bool role = i % 2 == 0;
            shown.Add(TextLine.Create(Object, lines[i] ?? "", new Vector3(0, y, -0.01f), true, sortingOrder, role ? rolecolor : Vector4.One));
            y -= linespacing + (role ? 0 : pairspacing);
        }
    }
}
