/*
 * Checks the table that ties each colour bit to a name, a rank, a pupil entry and a dust tint. Two
 * orders exist side by side and must not be mixed: FirstOf picks from a mask by rank, while
 * FromFlags and the table itself follow bit order. Single accepts only a mask with exactly one
 * colour.
 */
using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.World;
using Player = Pigment.Game.Player.Player;

public class ColourTableTests
{
    const int BLUE = collider2.BLUE, GREEN = collider2.GREEN, PINK = collider2.PINK,
        PURPLE = collider2.PURPLE, RED = collider2.RED, YELLOW = collider2.YELLOW;

    // The background and the splash of a changer with several colours take the first by rank:
    // red, blue, green, purple, pink, yellow.
    [Theory]
    [InlineData(RED | BLUE | GREEN | PURPLE | PINK | YELLOW, "red")]
    [InlineData(BLUE | GREEN, "blue")]
    [InlineData(GREEN | YELLOW, "green")]
    [InlineData(PINK | PURPLE, "purple")]
    [InlineData(PINK | YELLOW, "pink")]
    [InlineData(YELLOW, "yellow")]
    [InlineData(YELLOW | 64, "yellow")]
    [InlineData(0, null)]
    [InlineData(64, null)]
    public void The_first_colour_of_several_bits_goes_by_rank(int bits, string expected)
    {
        // Bits that are no colour, such as 64, are skipped; a mask without any colour gives null,
        // hence the null-conditional access.
        Assert.Equal(expected, ColourTable.FirstOf(bits)?.Name);
    }

    [Theory]
    [InlineData(BLUE, Player.BLUE)]
    [InlineData(GREEN, Player.GREEN)]
    [InlineData(PINK, Player.PINK)]
    [InlineData(PURPLE, Player.PURPLE)]
    [InlineData(RED, Player.RED)]
    [InlineData(YELLOW, Player.YELLOW)]
    public void A_single_colour_names_its_pupil_entry(int bit, int pupilIndex)
    {
        // If Single returned null, the comparison would fail instead of throwing.
        Assert.Equal(pupilIndex, ColourTable.Single(bit)?.PupilIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(RED | BLUE)]
    [InlineData(PINK | PURPLE | YELLOW)]
    public void No_colour_or_several_colours_give_no_single_colour(int bits)
    {
        Assert.Null(ColourTable.Single(bits));
    }

    // Editor boxes are read in bit order, which is not the rank order: blue beats red here.
    [Theory]
    [InlineData(true, false, false, false, true, false, BLUE)]
    [InlineData(false, false, true, true, false, false, PINK)]
    [InlineData(false, false, false, false, true, true, RED)]
    [InlineData(false, false, false, false, false, true, YELLOW)]
    [InlineData(false, false, false, false, false, false, 0)]
    public void An_object_takes_its_first_ticked_colour_box(bool blue, bool green, bool pink, bool purple, bool red, bool yellow, int expected)
    {
        Assert.Equal(expected, ColourTable.FromFlags(blue, green, pink, purple, red, yellow));
    }

    [Fact]
    public void The_table_holds_each_colour_once_with_distinct_ranks_and_pupil_entries()
    {
        var all = ColourTable.All;
        Assert.Equal(new[] { BLUE, GREEN, PINK, PURPLE, RED, YELLOW }, all.Select(c => c.Bit));
        // ORing the six bits must give ALL_BITS, so a colour added to the table has to be added to
        // that mask too.
        Assert.Equal(ColourTable.ALL_BITS, all.Aggregate(0, (m, c) => m | c.Bit));
        Assert.Equal(6, all.Select(c => c.Order).Distinct().Count());
        // The pupil entries fill 1 to 6 without a gap, and 0 belongs to no colour. Order() here is
        // the LINQ sort, not the rank property used one line up.
        Assert.Equal(Enumerable.Range(1, 6), all.Select(c => c.PupilIndex).Order());
    }

    [Fact]
    public void Each_colour_tints_a_splash_with_the_dust_colour_of_its_own_name()
    {
        using var f = new WorldFixture();
        var o = f.Scene.CreateObject("splash");
        var r = o.AddComponent<SpriteRenderer>();
        var dust = o.AddComponent<walkdust>();
        // Reflection finds the dust colours, so a new public Vector4 field is covered without a
        // change here.
        var fields = typeof(walkdust).GetFields().Where(x => x.FieldType == typeof(Vector4)).ToArray();
        // Each field gets its own red value (0, 0.1, 0.2 and so on), so a tint taken from the
        // wrong field shows up.
        for (int i = 0; i < fields.Length; i++) fields[i].SetValue(dust, new Vector4(i / 10f, 0, 0, 1));
        f.Start();

        foreach (var c in ColourTable.All)
        {
            c.Tint(dust);
            // The field is looked up as "col" plus the table's name, so renaming either side
            // breaks this pairing.
            Assert.Equal(typeof(walkdust).GetField("col" + c.Name)!.GetValue(dust), r.color);
        }
    }
}
