using Pigment.Engine.Rendering;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Content;

/// <summary>
/// The city's crushers hang from lattice steelwork placed in the maps by hand. Whenever a head is
/// moved, retimed or given a longer run, its steelwork has to follow; here every head of the city
/// chapter is run round its loop and the top of its shaft must stay in the painted part of some
/// steelwork tile the whole time, and that steelwork must stay scenery behind the shaft.
/// </summary>
public class CityGantryTests
{
    public static TheoryData<int> CityLevels
    {
        get
        {
            var d = new TheoryData<int>();
            foreach (var l in LevelPlan.Made.Where(l => l.Chapter == "city")) d.Add(l.Number);
            return d;
        }
    }

    // Where each tile is painted, in units down from the tile's top edge (50 units square): the
    // column's chords sit either side of a shaft hung at its middle, the foot's collar ends 44
    // down, the beam's bottom rail (where a travelling shaft rides) runs from 39 to 46.
    // Tiles of a tileset are named by their id: the sheet's frame order.
    const string Mast = "0", MastFoot = "1", Girder = "2", GirderEnd = "3";

    static bool Holds(SpriteRenderer steel, float x, float y)
    {
        var (min, max) = steel.WorldBounds();
        float down = max.Y - y, middle = (min.X + max.X) / 2;
        return steel.sprite.Name switch
        {
            Mast => Math.Abs(x - middle) <= 1 && down >= 0 && down <= 50,
            MastFoot => Math.Abs(x - middle) <= 1 && down >= 0 && down <= 44,
            Girder or GirderEnd => x >= min.X && x <= max.X && down >= 39 && down <= 46,
            _ => false,
        };
    }

    [Theory]
    [MemberData(nameof(CityLevels))]
    public void Every_crusher_shaft_keeps_its_top_in_the_steelwork_it_hangs_from_all_round_its_loop(int n)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level" + n);
        var steel = run.Runtime.FindObjectsOfType<SpriteRenderer>().Where(r => r.sprite?.Sheet?.Name == "citygantry").ToList();
        var crushers = run.Runtime.FindObjectsOfType<crusher>().ToList();
        if (crushers.Count == 0)
        {
            Assert.Empty(steel);
            return;
        }
        var shafts = crushers.ToDictionary(c => c, c => c.crusherPartsSpr.Single(s => s.sprite.Name.StartsWith("crusher_arm")));
        foreach (var s in steel)
        {
            Assert.Null(s.GetComponent<collider2>());
            Assert.All(shafts.Values, shaft => Assert.True(s.sortingOrder < shaft.sortingOrder, $"steelwork '{s.Name}' drawn over a shaft"));
        }
        var lost = new List<string>();
        // 400 steps: every loop of the chapter closes at least twice (the travellers' takes 180).
        for (int step = 0; step < 400; step++)
        {
            run.Runner.Run(1);
            foreach (var (c, shaft) in shafts)
            {
                var (min, max) = shaft.WorldBounds();
                float x = (min.X + max.X) / 2, y = max.Y;
                if (!steel.Any(s => Holds(s, x, y))) lost.Add($"'{c.Name}' at step {step}: shaft top ({x}, {y})");
            }
        }
        Assert.True(lost.Count == 0, $"level{n}: shaft tops out of their steelwork: {string.Join("; ", lost.Take(8))}");
    }
}
