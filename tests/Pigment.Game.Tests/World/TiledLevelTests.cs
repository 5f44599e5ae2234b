namespace Pigment.Game.Tests.World;
using Player = Pigment.Game.Player.Player;

/// <summary>The passes on levels drawn in Tiled: the map reader's tiles and objects, the grid and the bodies together.</summary>
public class TiledLevelTests
{
    const float Tol = 1e-4f;

    [Fact]
    public void The_grid_finds_every_tile_where_Tiled_draws_it_for_all_eight_flips_and_spikes_from_the_tileset()
    {
        using var l = new TiledLevel("tiles");
        var g = l.Grid;
        for (int c = 0; c < 8; c++) Assert.True(g.map[c, 3] == 1, $"flip case {c} is not in cell ({c}, 3)");
        Assert.Equal(2, g.map[2, 1]);
        Assert.Equal(1, g.map[5, 1]);
        Assert.Equal(1, g.map[0, 0]); // the hexagonal flag is cleared
        Assert.Equal(11, g.map.Cast<int>().Count(v => v != -1));
        var spike = g.spikes[2, 1];
        Assert.NotNull(spike.GetComponent<spike>());
        Assert.Equal((62.5f, 6.25f), (spike.x, spike.y)); // the lower half of cell (2, 1)
    }

    [Fact]
    public void A_player_shoving_a_row_of_crates_slows_them_link_by_link_and_the_wall_stacks_them()
    {
        using var l = new TiledLevel("pushes");
        var p = l.Body("player");
        var a = l.Body("a");
        var b = l.Body("b");
        p.vx = 4;
        p.move();
        Assert.Equal(1f, p.vx);
        Assert.Equal(1.1f * 0.25f, a.vx, Tol);
        Assert.Equal(101 + 1.1f * 1.3f, b.x, Tol);
        Assert.Equal(76.275f, a.x, Tol);

        for (int i = 0; i < 200; i++)
        {
            p.vx = 4;
            p.move();
        }
        // Once b is pinned, a push reaches b while a's box is still at its probe, a little inside
        // b; b's standing check inside that push finds a under its feet and sets b on top of it.
        // a then walks on to the wall underneath.
        Assert.Equal((187.5f, 62.5f), (b.x, b.y));
        Assert.Equal((187.5f, 37.5f), (a.x, a.y));
        Assert.Equal(collider2.RSIDE, a.touching & collider2.RSIDE);
        Assert.True(p.x + 12.5f < a.x - 12.5f, "the player ends inside crate a");
    }

    [Fact]
    public void Walking_into_two_coins_and_a_colour_changer_collects_both_and_sees_the_changer()
    {
        using var l = new TiledLevel("pushes");
        var p = l.Body("player");
        Assert.Equal(3, l.World.coinsmax);
        p.vx = -3;
        p.move();
        Assert.Equal(2, l.World.coinscollected);
        Assert.Null(l.Scene.FindObject("coin1"));
        Assert.Null(l.Scene.FindObject("coin2"));
        Assert.Equal(collider2.TOTEM, p.flag & collider2.TOTEM);
        Assert.Equal(collider2.RED, p.colflag);
        // Puffs come from a pool: the ones shown are out of it, the rest wait switched off.
        Assert.Equal(2, l.Scene.Roots.Count(o => o.Name == "puff" && !o.IsDestroyed && o.ActiveSelf));
    }

    [Theory]
    [InlineData("switch1", false, true)]  // a crate
    [InlineData("switch1", true, true)]   // the same crate gone blind
    [InlineData("switch2", false, false)] // a coin
    [InlineData("switch3", false, false)] // a colour changer
    public void Switches_are_pressed_by_crates_blind_or_not_but_not_by_coins_or_colour_changers(string sw, bool blind, bool pressed)
    {
        using var l = new TiledLevel("pushes");
        var crate = l.Body("c");
        if (blind) crate.properties = crate.inactiveproperties;
        Assert.Equal(pressed, l.World.checkSwitch(l.Body(sw)));
    }

    [Theory]
    [InlineData(true, 112.5f, true)]
    [InlineData(false, 114.5f, false)] // the wall cell cleared, as a colour block going blind does
    public void A_solid_pushing_the_player_into_a_wall_crushes_it(bool wall, float playerX, bool crushed)
    {
        using var l = new TiledLevel("crush");
        if (!wall) l.Grid.map[5, 2] = -1;
        var pusher = l.Body("pusher");
        pusher.vx = 2;
        pusher.move();
        Assert.Equal(playerX, l.Body("player").x, Tol);
        Assert.Equal(crushed, l.Log.Lines.Contains("death during x portion of pusher"));
        Assert.Equal(crushed ? Player.RESET_DEATH : 1, l.ThePlayer.deathstate);
    }

    public enum Carry { Rise, RiseIntoCeiling, FallGrounded, FallInAir }

    [Theory]
    [InlineData(Carry.Rise)]
    [InlineData(Carry.RiseIntoCeiling)]
    [InlineData(Carry.FallGrounded)]
    [InlineData(Carry.FallInAir)]
    public void A_platform_carries_its_rider_down_drops_it_in_the_air_and_crushes_it_against_a_ceiling(Carry what)
    {
        using var l = new TiledLevel("carry");
        var platform = l.Body("platform");
        var p = l.Body("player");
        Assert.Equal((50f, 10f), (platform.width, platform.height));
        p.idle();
        Assert.Same(p, platform.rider);
        if (what == Carry.FallInAir) p.grounded = false;
        if (what == Carry.Rise) l.Grid.map[3, 4] = -1;
        platform.vy = what is Carry.Rise or Carry.RiseIntoCeiling ? 2 : -2;
        platform.move();
        switch (what)
        {
            case Carry.Rise:
                Assert.Equal(64.5f, p.y, Tol);
                Assert.Same(p, platform.rider);
                Assert.True(p.grounded);
                Assert.NotEqual(Player.DEATH, l.ThePlayer.state);
                break;
            case Carry.RiseIntoCeiling:
                Assert.Equal(62.5f, p.y, Tol); // its head is under row 4 already
                Assert.Contains("death during y portion of pusher, y>0", l.Log.Lines);
                Assert.Equal(Player.DEATH, l.ThePlayer.state);
                break;
            case Carry.FallGrounded:
                Assert.Equal(60.5f, p.y, Tol);
                Assert.Same(p, platform.rider);
                break;
            default:
                Assert.Equal(62.5f, p.y, Tol);
                Assert.Null(platform.rider);
                break;
        }
    }
}
