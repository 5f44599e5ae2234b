using System.Numerics;

namespace Pigment.Game.World;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The six colours in one place. Masks are plain ints of the colour bits; the lookups here are
/// the only place that knows which colour wins when a mask holds several.
/// </summary>
internal static class ColourTable
{
    /// <summary>In bit order, which is also the order the editor's colour boxes are read in.</summary>
    public static readonly ColourEntry[] All =
    {
        new(collider2.BLUE, "blue", Player.BLUE, 1, d => d.isblue()),
        new(collider2.GREEN, "green", Player.GREEN, 2, d => d.isgreen()),
        new(collider2.PINK, "pink", Player.PINK, 4, d => d.ispink()),
        new(collider2.PURPLE, "purple", Player.PURPLE, 3, d => d.ispurple()),
        new(collider2.RED, "red", Player.RED, 0, d => d.isred()),
        new(collider2.YELLOW, "yellow", Player.YELLOW, 5, d => d.isyellow()),
    };

    /// <summary>Every colour bit: 63.</summary>
    public const int ALL_BITS = collider2.BLUE | collider2.GREEN | collider2.PINK | collider2.PURPLE | collider2.RED | collider2.YELLOW;

    // Red first: a changer of several colours paints and shows the one that reads strongest.
    static readonly ColourEntry[] byOrder = All.OrderBy(c => c.Order).ToArray();

    /// <summary>The first colour of these bits by rank (red, blue, green, purple, pink, yellow); null when none is set.</summary>
    public static ColourEntry? FirstOf(int bits)
    {
        foreach (var c in byOrder)
            if ((bits & c.Bit) != 0) return c;
        return null;
    }

    /// <summary>The colour when exactly one colour bit is set; null for none or several.</summary>
    public static ColourEntry? Single(int bits)
    {
        foreach (var c in All)
            if (bits == c.Bit) return c;
        return null;
    }

    /// <summary>All colours whose editor box is ticked.</summary>
    public static int MaskOf(bool isblue, bool isgreen, bool ispink, bool ispurple, bool isred, bool isyellow) =>
        (isblue ? collider2.BLUE : 0) | (isgreen ? collider2.GREEN : 0) | (ispink ? collider2.PINK : 0)
        | (ispurple ? collider2.PURPLE : 0) | (isred ? collider2.RED : 0) | (isyellow ? collider2.YELLOW : 0);

    /// <summary>
    /// The one colour of a coloured object: the first ticked box in bit order (blue, green, pink,
    /// purple, red, yellow). Level designers tick one box; extra boxes are ignored.
    /// </summary>
    public static int FromFlags(bool isblue, bool isgreen, bool ispink, bool ispurple, bool isred, bool isyellow)
    {
        int mask = MaskOf(isblue, isgreen, ispink, ispurple, isred, isyellow);
        return mask & -mask;
    }

    /// <summary>The pupil with no colour collected, before the player template's own colours arrive.</summary>
    public static readonly Vector4 NoColourPupil = new(0.188f, 0.019f, 0.161f, 1);

    public static readonly Vector4 OpaqueWhite = Vector4.One;

    /// <summary>Colours compare equal when their squared RGBA distance is below 1e-10.</summary>
    public static bool Same(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) < 1e-10f;
}
