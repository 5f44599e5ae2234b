using System.Numerics;

namespace Pigment.Game.Objects;

/// <summary>Small colour rules shared by the coloured objects.</summary>
internal static class ColourFlags
{
    public const int BLUE = 1, GREEN = 2, PINK = 4, PURPLE = 8, RED = 16, YELLOW = 32;

    /// <summary>
    /// The one colour bit of an object's six editor flags: the first set one in the order blue,
    /// green, pink, purple, red, yellow. Level designers tick one box; extra boxes are ignored.
    /// </summary>
    public static int First(bool isblue, bool isgreen, bool ispink, bool ispurple, bool isred, bool isyellow)
    {
        if (isblue) return BLUE;
        if (isgreen) return GREEN;
        if (ispink) return PINK;
        if (ispurple) return PURPLE;
        if (isred) return RED;
        if (isyellow) return YELLOW;
        return 0;
    }

    /// <summary>Colours compare equal when their squared RGBA distance is below 1e-10.</summary>
    public static bool Same(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) < 1e-10f;

    public static readonly Vector4 OpaqueWhite = Vector4.One;

    /// <summary>Nearest whole number, ties to even: how the game rounds every position.</summary>
    public static int Round(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
