using System.Numerics;

namespace Pigment.Game.Objects;

/// <summary>
/// The older names of a few colour and rounding helpers, forwarding to <see cref="ColourTable"/>
/// so objects written against them keep working. New code asks the table directly; this holds
/// no colour knowledge of its own.
/// </summary>
internal static class ColourFlags
{
    /// <summary>The one colour of an object's six editor boxes; see <see cref="ColourTable.FromFlags"/>.</summary>
    public static int First(bool isblue, bool isgreen, bool ispink, bool ispurple, bool isred, bool isyellow) =>
        ColourTable.FromFlags(isblue, isgreen, ispink, ispurple, isred, isyellow);

    public static bool Same(Vector4 a, Vector4 b) => ColourTable.Same(a, b);

    public static readonly Vector4 OpaqueWhite = ColourTable.OpaqueWhite;

    /// <summary>Nearest whole number, ties to even: how the game rounds every position.</summary>
    public static int Round(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
