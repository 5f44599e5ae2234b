/*
 * Checks the waterfalls: the column a `cloudspewer` pours, its splash and sound, and the plain
 * `waterfall`. `Part` and `SplashTemplate` describe the templates, `Cloud` sets up a spewer from
 * them, and `Solid` and `Spike` put things in its way. After `Start` the tests advance the level
 * and read the result, often through `Column`, which also asserts that the pool of parts is
 * consistent. Lengths are counted in 25-unit tiles from y = 225, one tile under the cloud's
 * position. A column of length d uses d rounded up as its number of parts, and its splash lies (d
 * + 1) * 25 below the cloud.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Objects;

public class WaterfallTests
{
    /// <summary>
    /// The body offsets of 12.5 and -12.5 put its centre in the middle of a tile whose top left
    /// corner is the object's position. The mask child starts inactive, so a part is whole until it
    /// has to be cut.
    /// </summary>
    static ObjectTemplate Part(string name)
    {
        var root = new ObjectDescription { Name = name };
        var r = new ComponentDescription("SpriteRenderer");
        r.SetValue("sprite", ColourLevel.Sprites(1)[0]);
        root.Components.Add(r);
        var body = new ComponentDescription("collider2");
        body.SetValue("isWATERFALL", true);
        body.SetValue("x_offset", 12.5f);
        body.SetValue("y_offset", -12.5f);
        root.Components.Add(body);
        root.Components.Add(new ComponentDescription("waterfallpart"));
        var mask = new ObjectDescription { Name = "mask", Active = false };
        mask.Components.Add(new ComponentDescription("SpriteMask"));
        root.Children.Add(mask);
        return new ObjectTemplate(name, root);
    }

    /// <summary>
    /// Shared by the tests of this class, so a test that needs a different splash builds its own
    /// template instead of changing these.
    /// </summary>
    static readonly ObjectTemplate PartA = Part("part a"), PartB = Part("part b"), Splash = SplashTemplate();

    static ObjectTemplate SplashTemplate()
    {
        var root = new ObjectDescription { Name = "splash" };
        var r = new ComponentDescription("SpriteRenderer");
        r.SetValue("sprite", ColourLevel.Sprites(1)[0]);
        root.Components.Add(r);
        return new ObjectTemplate("splash", root);
    }

    /// <summary>A cloud whose column starts at cell (4, 9) and runs down from y = 250.</summary>
    static cloudspewer Cloud(ColourLevel l, bool follow = false, float padleft = 0, float padright = 0, float x = 100)
    {
        // The level has not started when the cloud is returned, so a caller can still replace its
        // templates or limits before they are put to use.
        var o = l.Scene.CreateObject("cloud");
        o.Position = new Vector3(x, 250, 0);
        var b = o.AddComponent<collider2>();
        b.x_offset = 12;
        b.y_offset = 6;
        var c = o.AddComponent<cloudspewer>();
        c.wfpa = PartA;
        c.wfpb = PartB;
        c.wfparticle = Splash;
        c.maxlength = 8;
        c.followPlayer = follow;
        c.padleft = padleft;
        c.padright = padright;
        return c;
    }

    static collider2 Solid(ColourLevel l, float top)
    {
        var o = l.Scene.CreateObject("solid");
        // x 112.5 is the middle of column 4, right below the default cloud. The body's centre goes
        // half a tile under the wanted `top`.
        o.Position = new Vector3(112.5f, top - 12.5f, 0);
        var b = o.AddComponent<collider2>();
        // Made during play its creation has run already, so it is given its bits directly.
        b.isSOLID = true;
        b.properties = b.blindproperties = collider2.SOLID;
        return b;
    }

    static void Spike(ColourLevel l, int col, int row)
    {
        // Placed by its cell's top left corner, like the map's tiles, and tagged as one, so that
        // the column has the chance to mistake it for a floor.
        var o = l.Scene.CreateObject("spike");
        o.Tag = "tile";
        o.Position = new Vector3(25 * col, 25 * row, 0);
        o.AddComponent<spike>();
        o.AddComponent<collider2>();
    }

    /// <summary>Parts in use, the cut of the last one (1 when whole) and the splash's height below the cloud.</summary>
    static (int Parts, float LastCut, float Splash) Column(cloudspewer c)
    {
        int n = c.waterfallcount;
        // Runs over the entire pool, not just the parts in use: an idle part must be inactive and
        // have its property bits cleared, or an unseen body would still act as water. Parts above
        // the last must not be masked, since the cut belongs at the bottom.
        for (int i = 0; i < c.maxlength; i++)
        {
            bool on = i < n;
            Assert.Equal(on, c.wfpg[i].ActiveSelf);
            Assert.Equal(on ? collider2.WATERFALL : 0, c.wfph[i].properties);
            if (on && i < n - 1) Assert.False(c.wfp[i].maskon);
        }
        // The test for n == 0 has to come first, because there is no last part to look at and the
        // index would be -1.
        float cut = n == 0 || !c.wfp[n - 1].maskon ? 1 : c.wfp[n - 1].masktr.LocalScale.Y;
        return (n, cut, c.wfsplashtr.LocalPosition.Y);
    }

    [Theory]
    [InlineData("tile floor", 3.999f, 4, 0.999f, -124.975f)]
    [InlineData("spikes above a tile floor", 3.999f, 4, 0.999f, -124.975f)]
    [InlineData("body 2.5 tiles below", 1.5f, 2, 0.5f, -62.5f)]
    [InlineData("body 20 units below", 0f, 0, 1f, -25f)]
    public void The_column_runs_to_the_first_solid_tile_or_body_its_last_part_cut_to_the_fraction(string below, float length, int parts, float cut, float splash)
    {
        using var l = new ColourLevel();
        // Four free rows (9 to 6) above a solid row 5, whatever else is below.
        l.Ground(4, 4, 5, 5);
        // One spike stands in the cloud's own column and one in the column beside it. The expected
        // row equals the plain floor's, so neither may shorten the water.
        if (below.StartsWith("spikes")) { Spike(l, 4, 7); Spike(l, 5, 6); }
        // The top is at 187.5, so 225 - 187.5 = 37.5 units or 1.5 tiles: two parts, the second cut
        // to a half, and the splash at -(1.5 + 1) * 25 = -62.5.
        if (below == "body 2.5 tiles below") Solid(l, 250 - 62.5f);
        // A top at 230 is above the 225 where the water begins, so the length is held at 0 and no
        // part is used.
        if (below == "body 20 units below") Solid(l, 230);
        var c = Cloud(l);
        l.Start();

        Assert.Equal(length, c.distancetofloor, 4);
        var (n, last, sy) = Column(c);
        Assert.Equal(parts, n);
        Assert.Equal(cut, last, 4);
        Assert.Equal(splash, sy, 3);
        if (parts > 0) Assert.Same(c.wfp[parts - 1].mask, c.wfp[parts - 1].spr.mask);
    }

    [Fact]
    public void The_column_follows_what_lies_below_it_step_by_step_without_making_or_removing_a_part()
    {
        using var l = new ColourLevel();
        l.Ground(4, 5, 1, 1);
        // Row 6 has its top at 150, so the block cuts the column to 3 tiles while red is active.
        // Otherwise the water falls through it to row 1, 8 tiles down, which is also the
        // `maxlength` of the cloud.
        var block = l.TileBlock(4, 6, ColourLevel.RED);
        var c = Cloud(l);
        l.Start();
        // Inactive parts are counted too, so the equal count at the end shows that the column grew
        // and shrank by switching pooled parts on and off.
        int objects = l.Runtime.FindObjectsOfType<waterfallpart>(includeInactive: true).Count;
        Assert.Equal((8, 0.999f), (Column(c).Parts, Column(c).LastCut), new CutComparer());

        l.World.setcolsactive(ColourLevel.RED);
        l.Runtime.FixedStep();
        Assert.Equal(2.999f, c.distancetofloor, 4);
        Assert.Equal((3, 0.999f), (Column(c).Parts, Column(c).LastCut), new CutComparer());

        // A body's top at 200 is exactly one tile below 225. Unlike a tile floor it gives a full
        // length of 1, not 0.999, so the single part stays whole.
        var lid = Solid(l, 200);
        l.Runtime.FixedStep();
        Assert.Equal((1, 1f), (Column(c).Parts, Column(c).LastCut), new CutComparer());

        lid.Object.Destroy();
        l.World.setcolsinactive();
        l.Runtime.FixedStep();
        Assert.Equal(7.999f, c.distancetofloor, 4);
        Assert.Equal((8, 0.999f), (Column(c).Parts, Column(c).LastCut), new CutComparer());
        Assert.Equal(objects, l.Runtime.FindObjectsOfType<waterfallpart>(includeInactive: true).Count);
    }

    sealed class CutComparer : IEqualityComparer<(int, float)>
    {
        /// <summary>
        /// The part counts must match exactly and the cuts to within 1e-4, as the fraction comes
        /// from float arithmetic. The hash uses the count alone, so pairs that compare equal also
        /// hash alike.
        /// </summary>
        public bool Equals((int, float) a, (int, float) b) => a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        public int GetHashCode((int, float) v) => v.Item1;
    }

    [Fact]
    public void A_follow_cloud_drifts_after_the_player_stops_within_2_units_and_never_reaches_the_ends_of_its_range()
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        var player = l.Player(300, 40);
        var c = Cloud(l, follow: true, padleft: 50, padright: 100);
        l.Start();
        // With its component off, the player's own update cannot move the body away from where
        // `PlayerAt` puts it.
        player.GetComponent<Player.Player>().Enabled = false;
        // The pads are measured from the cloud's starting x: 100 - 50 and 100 + 100.
        Assert.Equal((50f, 200f), (c.minx, c.maxx));

        void PlayerAt(float x) { player.x = x; player.pos.X = x; }
        float Run(int steps) { for (int i = 0; i < steps; i++) l.Runtime.FixedStep(); return c.Transform.Position.X; }

        // The level's first step has moved it once already.
        Assert.Equal(103f, Run(1), 3);
        // 66 moves take it to 199; one more would reach 200.5, past the right end.
        Assert.Equal(199f, Run(100), 3);
        Assert.Equal(199f + 12.5f, c.wfph[0].x, 3);

        PlayerAt(150);
        // Left until x + 13 is within 2 of the player: 139 + 13 = 152.
        Assert.Equal(139f, Run(100), 3);
        // At rest the speed must be zero as well, not just the position steady, so the cloud does
        // not tremble around the player.
        Assert.Equal(0, c.hitRect.vx);

        PlayerAt(-100);
        // From 139 the cloud goes left in moves of 1.5: 59 of them reach 50.5, and another would
        // end at 49, past the left end at 50.
        Assert.Equal(50.5f, Run(100), 3);
    }

    [Fact]
    public void A_follow_cloud_with_no_room_for_water_keeps_its_splash_at_the_cloud()
    {
        using var l = new ColourLevel();
        // With its top at 240 this body reaches above the water's start at 225, so there is no
        // length to pour. Both pads are 0, which leaves the cloud no range to drift out from over
        // it.
        Solid(l, 240);
        l.Player(100, 40);
        var c = Cloud(l, follow: true);
        l.Start();
        l.Runtime.FixedStep();

        Assert.Equal(0, c.waterfallcount);
        Assert.Equal(c.zeropos, c.wfsplashtr.LocalPosition);
    }

    [Fact]
    public void A_cloud_without_its_odd_part_template_says_so_and_pours_only_what_it_could_make()
    {
        using var l = new ColourLevel();
        var c = Cloud(l);
        c.wfpb = null;
        l.Start();
        for (int i = 0; i < 3; i++) l.Runtime.FixedStep();

        // Parts alternate between the two templates, so part 0 can still be made from `wfpa` and
        // part 1 cannot. The limit drops from 8 to the one part that exists, which keeps the later
        // steps from reaching for missing ones.
        Assert.Equal((1, 1), (c.maxlength, c.waterfallcount));
        Assert.Contains(l.Log.Lines, s => s.Contains("cloudspewer on 'cloud': part 1 has no template (fields wfpa, wfpb)"));
    }

    [Fact]
    public void A_splash_is_heard_only_while_it_is_on_screen_and_the_levels_sound_is_on()
    {
        using var l = new ColourLevel(width: 200);
        l.Ground(0, 199, 1, 1);
        var near = Cloud(l);
        var far = Cloud(l, x: 3000);
        // The splash template is swapped before `Start`, so each cloud makes its splash with a
        // looping voice and the `splashvoice` that governs it. The clouds differ just in x, which
        // puts one splash in view and the other far outside it.
        foreach (var c in new[] { near, far })
        {
            var root = SplashTemplate().Root.DeepClone();
            var voice = new ComponentDescription("AudioSource");
            voice.SetValue("clip", ColourLevel.Clip("waterfall"));
            voice.SetValue("loop", true);
            root.Components.Add(voice);
            root.Components.Add(new ComponentDescription("splashvoice"));
            c.wfparticle = new ObjectTemplate("splash", root);
        }
        l.Start();
        Pigment.Engine.Audio.AudioSource Voice(cloudspewer c) => c.wfsplash.GetComponent<Pigment.Engine.Audio.AudioSource>();

        for (int i = 0; i < 3; i++) l.Runtime.RunFrame();
        Assert.True(Voice(near).isPlaying);
        Assert.False(Voice(far).isPlaying);

        // The near splash is still on screen here, so its silence can come from the level's sound
        // setting alone.
        l.World.soundOn(false);
        l.Runtime.RunFrame();
        Assert.False(Voice(near).isPlaying);
    }

    [Fact]
    public void A_still_waterfall_reaches_down_to_and_covers_the_first_cell_that_is_not_empty()
    {
        using var l = new ColourLevel();
        l.Ground(3, 3, 2, 2);
        var o = l.Scene.CreateObject("still");
        var w = o.AddComponent<waterfall>();
        w.wfp = PartA;
        w.mapx = 3;
        w.mapy = 7;
        l.Start();

        // Called by hand after `Start`, with the cell above the water given by `mapx` and `mapy`.
        // From row 7 the parts go down one whole tile at a time, at -25 for row 6 to -125 for row
        // 2, and unlike the cloud's column the last one overlaps the solid cell.
        w.castWaterfall();

        // Rows 6 to 3 are empty; the fifth part covers row 2.
        Assert.Equal(5, w.waterfalls.Count);
        Assert.Equal(new[] { -25f, -50, -75, -100, -125 }, w.waterfalls.Select(p => p.Transform.LocalPosition.Y));
    }
}
