using System.Numerics;
using Pigment.Engine;
using Pigment.Game.Player;

namespace Pigment.Game.Frontend.Cutscenes;

/// <summary>The freed friend's eye, whose pupil eases from colour to colour on a steady beat.</summary>
public class girleye : Component
{
    public Vector4[] colors = Array.Empty<Vector4>();
    public int colorCursor;
    public int counter = 30;
    public int countermax;
    public pupil girlpupil;

    public override void Start()
    {
        countermax = counter;
        girlpupil ??= GetComponent<pupil>();
    }

    public override void Update()
    {
        if (counter-- > 1) return;
        counter = countermax;
        if (colors.Length == 0) return;
        colorCursor = (colorCursor + 1) % colors.Length;
        if (girlpupil != null) girlpupil.targetColor = colors[colorCursor];
    }
}
