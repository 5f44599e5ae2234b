/*
 * Checks what a player does when its template supplies fewer pupil colours than the seven it
 * needs: the given ones stay in front, the rest are filled, and the shortage is logged.
 */
using System.Numerics;

namespace Pigment.Game.Tests.PlayerSuite;

public class PlayerTemplateTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_template_short_of_pupil_colours_is_logged_and_filled_with_the_no_colour_one(int given)
    {
        var grey = new Vector4(0.2f, 0.2f, 0.2f, 1);
        var cols = Enumerable.Range(0, given).Select(i => i == 0 ? grey : new Vector4(i / 10f, 0, 0, 1)).ToArray();
        using var e = new Eye().Ground(0, 39, 1).Start(100, 38, p => p.PUPIL_COLS = cols);

        Assert.Equal(7, e.P.PUPIL_COLS.Length);
        Assert.Equal(cols, e.P.PUPIL_COLS.Take(given));
        // The filler is the first given colour, or a fixed one when none came. With three given,
        // slots 3 to 6 must be grey.
        var filler = given > 0 ? grey : new Vector4(0.188f, 0.019f, 0.161f, 1);
        Assert.All(e.P.PUPIL_COLS.Skip(Math.Max(given, 1)), c => Assert.Equal(filler, c));
        Assert.Contains(e.F.Log.Lines, l => l.Contains($"player 'player' has {given} of its 7 PUPIL_COLS"));
        // The cycle starts on the no-colour colour as usual.
        Assert.Equal(new[] { e.P.PUPIL_COLS[0] }, e.P.colCycleArray);
    }
}
