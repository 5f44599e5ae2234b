using System.Numerics;

namespace Pigment.Game.Tests.World;
using Player = Pigment.Game.Player.Player;

public class TileCollisionTests
{
    const float Tol = 1e-4f;

    // A 25-wide body at row 3's height (y 62.5) against column 4 (x 100..125).
    [Theory]
    [InlineData(85, 3, true, 2.5f, collider2.RSIDE)]   // right edge ends flush at 100
    [InlineData(85, 3, false, 3f, 0)]
    [InlineData(87.5f, 3, true, 0f, collider2.RSIDE)]  // already flush: no move
    [InlineData(140, -3, true, -2.5f, collider2.LSIDE)] // left edge ends flush at 125
    [InlineData(140, -3, false, -3f, 0)]
    public void A_sideways_move_stops_flush_with_a_solid_column(float x, float vx, bool wall, float expected, int side)
    {
        foreach (var explicitVelocity in new[] { false, true })
        {
            using var f = new WorldFixture();
            if (wall) f.Tiles(4, 4, 3, 3);
            var b = f.Body("b", x, 62.5f);
            f.Start();
            b.vx = vx;
            b.vy = 0;
            var r = explicitVelocity ? f.World.worldCollide(b, vx, 0) : f.World.worldCollide(b);
            Assert.Equal(expected, r.X, Tol);
            Assert.Equal(side, b.touching & (collider2.LSIDE | collider2.RSIDE));
        }
    }

    [Theory]
    [InlineData(12.5f, -3)]  // the leading column would be -1
    [InlineData(487.5f, 3)]  // the leading column would be `width` (20)
    public void Nobody_leaves_the_grid_sideways(float x, float vx)
    {
        using var f = new WorldFixture(20, 12);
        var b = f.Body("b", x, 62.5f);
        f.Start();
        b.vx = vx;
        b.vy = 0;
        Assert.Equal(0, f.World.worldCollide(b).X);
        Assert.Equal(0, f.World.worldCollide(b, vx, 0).X);
    }

    [Fact]
    public void A_falling_body_lands_with_its_bottom_on_the_top_of_the_row()
    {
        using var f = new WorldFixture();
        f.Tiles(2, 2, 5, 5);
        var b = f.Body("b", 62.5f, 150, 25, 46);
        f.Start();
        b.vy = -5;
        var r = f.World.worldCollide(b);
        Assert.Equal(-2, r.Y, Tol);
        Assert.True(b.mapgrounded);
        Assert.Equal(collider2.BSIDE, b.touching);
        Assert.Equal(collider2.SOLID, b.flag);

        b.move();
        Assert.Equal(148, b.y, Tol);
        Assert.True(b.grounded);
        Assert.Equal(0, b.vy);
    }

    // A 40-wide body at x 115 (95..135) rising into row 6; only solid cells over its central 25 units (102.5..127.5) bump its head.
    [Theory]
    [InlineData(4, true)]   // straight above: the middle column is not probed, so nothing stops it
    [InlineData(5, true)]   // right column, reaching over 125..127.5
    [InlineData(3, false)]  // left column ends at 100: a corner, stopped without TSIDE
    public void Rising_into_a_ceiling_stops_under_it_and_bumps_the_head_only_over_the_central_span(int column, bool tside)
    {
        using var f = new WorldFixture();
        f.Tiles(column, column, 6, 6);
        var b = f.Body("b", 115, 100, 40, 46);
        f.Start();
        b.vy = 3;
        var r = f.World.worldCollide(b);
        if (column == 4)
        {
            Assert.Equal(3, r.Y);
            Assert.Equal(0, b.touching);
            return;
        }
        Assert.Equal(2, r.Y, Tol); // the top stops at 125
        Assert.Equal(0, b.vy);
        Assert.Equal(collider2.SOLID, b.flag);
        Assert.Equal(tside ? collider2.TSIDE : 0, b.touching);
    }

    // A 46-high body at y 148 standing over row 5; its feet at x 47.5 (column 1) and 72.5 (column 2).
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, false, false)]
    public void A_body_standing_with_one_foot_over_solid_ground_leans(bool leftSolid, bool rightSolid, bool leaning, bool bside)
    {
        using var f = new WorldFixture();
        if (leftSolid) f.Tile(1, 5);
        if (rightSolid) f.Tile(2, 5);
        var b = f.Body("b", 60, 148, 25, 46);
        f.Start();
        b.vy = 0;
        b.mapgrounded = true;
        var r = f.World.worldCollide(b);
        Assert.Equal(0, r.Y);
        Assert.Equal(leaning, b.leaning);
        Assert.Equal(bside ? collider2.BSIDE : 0, b.touching);
        Assert.Equal(bside, b.mapgrounded); // standing keeps the last landing, or clears it
    }

    [Fact]
    public void Probes_past_the_grid_read_as_empty_cells()
    {
        using var f = new WorldFixture(4, 4);
        f.Tile(0, 2);
        var edge = f.Body("edge", 5, 73, 25, 46); // left foot in column -1, right foot on (0, 2)
        var top = f.Body("top", 50, 85, 25, 25);   // its top would enter row 4 = height
        var corner = f.Body("corner", 95, 95, 25, 25, b => b.isPLAYER = true);
        f.Start();
        edge.vy = 0;
        f.World.worldCollide(edge);
        Assert.True(edge.leaning);
        top.vy = 5;
        Assert.Equal(5, f.World.worldCollide(top).Y);
        Assert.Equal(5, f.World.worldCollide(top, 0, 5).Y);
        f.World.checkWorld(corner);
        Assert.False(corner.mapgrounded);
        Assert.False(f.World.checktileforSolid(-30, 200));
    }

    // A full-cell spike in (4, 3) spans x 100..125; a 25-wide player at row 3's height walks into it.
    [Theory]
    [InlineData(88f, false, false, true)]   // already 0.5 into the hurt box: dies
    [InlineData(88f, true, false, true)]    // a flame burns
    [InlineData(88f, false, true, true)]    // a live wire shocks
    [InlineData(88f, true, true, true)]     // a wire that burns too still shocks
    [InlineData(87.5f, false, true, false)] // edge to edge is no overlap: walks on, the hazard cell does not block
    public void A_player_walking_into_a_spike_dies_only_when_its_box_already_overlaps_the_hurt_box(float x, bool fire, bool electric, bool dies)
    {
        using var f = new WorldFixture();
        f.Spike(4, 3, fire: fire, electric: electric);
        var b = f.Player(x, 62.5f);
        f.Start();
        // The death uses up the body's kind flags; which death it was shows in the animation it starts.
        var gfx = f.ThePlayer.gfx;
        gfx.labelNames = new[] { "deathelectric", "deathburn", "deathgeneric" };
        gfx.labelFrames = new[] { 1f, 2f, 3f };
        gfx.images = new Pigment.Engine.Rendering.Sprite[4];
        b.vx = 3;
        b.vy = 0;
        var r = f.World.worldCollide(b);
        Assert.Equal(dies, f.ThePlayer.state == Player.DEATH);
        Assert.Equal(dies ? Vector2.Zero : new Vector2(3, 0), r);
        Assert.Equal(dies, (b.flag & collider2.MONSTER) != 0);
        Assert.Equal(!dies ? 0 : electric ? 1 : fire ? 2 : 3, gfx.current_frame);
        Assert.False(b.isFire || b.isElectric);
    }

    [Fact]
    public void A_pushed_player_is_hurt_by_a_spike_it_is_shoved_into_but_not_stopped_by_it()
    {
        using var f = new WorldFixture();
        // A pushed move probes one row above the box's own rows: this 46-high box spans rows 3 and 4,
        // so rows 4 and 5 are probed, and the box shifted by 3 reaches into the spike of (4, 4).
        f.Spike(4, 4);
        var b = f.Player(86, 73, 25, 46);
        f.Start();
        var r = f.World.worldCollide(b, 3, 0);
        Assert.Equal(3, r.X);
        Assert.Equal(Player.DEATH, f.ThePlayer.state);
        Assert.Equal(86, b.x); // the box is put back
    }

    [Fact]
    public void An_enemy_walking_into_a_hazard_cell_dies()
    {
        using var f = new WorldFixture();
        f.Spike(4, 3, inset: 10);
        var e = f.Body("enemy", 85, 62.5f, 25, 25, b => b.isMONSTER = true);
        e.Object.AddComponent<enm_walking>();
        f.Start();
        e.vx = 3;
        e.vy = 0;
        f.World.worldCollide(e);
        Assert.True(e.Object.IsDestroyed); // no box test for enemies
    }

    [Fact]
    public void A_falling_player_over_a_spike_dies_and_stops_at_once_in_its_own_move_but_not_when_carried()
    {
        using var f = new WorldFixture();
        f.Spike(2, 4);
        f.Tiles(2, 2, 3, 3);
        var b = f.Player(62.5f, 87.5f); // standing on row 3, inside the spike's cell (2, 4)
        f.Start();
        b.vy = -3;
        Assert.Equal(Vector2.Zero, f.World.worldCollide(b));
        Assert.Equal(Player.DEATH, f.ThePlayer.state);
        Assert.Equal(collider2.MONSTER, b.flag & collider2.MONSTER);

        b.properties = collider2.PLAYER;
        b.flag = 0;
        f.ThePlayer.state = Player.IDLE;
        var r = f.World.worldCollide(b, 0, -3);
        Assert.Equal(Player.DEATH, f.ThePlayer.state);
        Assert.Equal(0, r.Y, Tol); // the solid check still ran: it lands on row 3
        Assert.True(b.mapgrounded);
    }

    [Fact]
    public void Standing_on_a_spike_sets_the_hurt_bit_for_any_body()
    {
        using var f = new WorldFixture();
        f.Tiles(2, 2, 3, 3);
        f.Spike(2, 4);
        var b = f.Body("crate", 62.5f, 87.5f, 25, 25, c => c.isCRATE = true);
        f.Start();
        b.vy = 0;
        f.World.worldCollide(b);
        Assert.Equal(collider2.MONSTER, b.flag & collider2.MONSTER);
        b.flag = 0;
        f.World.worldCollide(b, 0, 0); // pushes do not test spikes while standing
        Assert.Equal(0, b.flag & collider2.MONSTER);
    }

    public enum Faller { Player, PathFollower, Other }

    [Theory]
    [InlineData(Faller.Player, 3.5f)]
    [InlineData(Faller.PathFollower, -4f)]
    [InlineData(Faller.Other, 0f)]
    public void Falling_below_the_cameras_lowest_row_kills_the_player_lets_paths_go_on_and_stops_the_rest(Faller who, float vy)
    {
        using var f = new WorldFixture();
        var b = who == Faller.Player ? f.Player(62.5f, 40) : f.Body("b", 62.5f, 40); // enters row 1
        if (who == Faller.PathFollower) b.Object.AddComponent<path>();
        f.Start();
        f.World.minYMAP = 2;
        b.vx = 1;
        b.vy = -4;
        Assert.Equal(new Vector2(1, vy), f.World.worldCollide(b));
        if (who == Faller.Player)
        {
            Assert.Equal(Player.DEATH, f.ThePlayer.state);
            Assert.Equal(Player.FALLINGDEATH, f.ThePlayer.deathstate);
        }
    }

    [Fact]
    public void A_carried_player_below_row_zero_is_logged_and_killed_and_still_moves()
    {
        using var f = new WorldFixture();
        var p = f.Player(62.5f, -10); // enters row -1
        var o = f.Body("other", 162.5f, -10);
        f.Start();
        Assert.Equal(new Vector2(0, -4), f.World.worldCollide(p, 0, -4));
        Assert.Contains("fell off screen or went above the top of the screen", f.Log.Lines);
        Assert.Equal(Player.ENEMYDEATH, f.ThePlayer.deathstate);
        Assert.Equal(new Vector2(0, -4), f.World.worldCollide(o, 0, -4));
        Assert.Single(f.Log.Lines, l => l.StartsWith("fell off"));
    }

    [Fact]
    public void The_still_check_grounds_a_player_over_solid_ground_but_never_over_a_hurting_spike()
    {
        using var f = new WorldFixture();
        f.Tiles(0, 9, 3, 3);
        f.Spike(6, 4);
        var p = f.Player(62.5f, 87.5f);
        var q = f.Body("second player", 162.5f, 87.5f, 25, 25, b => b.isPLAYER = true);
        var e = f.Body("enemy", 162.5f, 87.5f, 25, 25, b => b.isMONSTER = true);
        f.Start();
        f.World.checkWorld(p);
        Assert.True(p.mapgrounded);
        Assert.Equal(collider2.SOLID, p.flag);
        Assert.Equal(collider2.BSIDE, p.touching);

        f.World.checkWorld(q);
        Assert.False(q.mapgrounded);
        Assert.Equal(collider2.MONSTER, q.flag);

        f.World.checkWorld(e);
        Assert.Equal(collider2.SPIKE, e.flag); // enemies get the spike bit without a box test
    }

    [Fact]
    public void The_point_test_sees_solid_and_hazard_cells_and_solid_bodies()
    {
        using var f = new WorldFixture();
        f.Tile(2, 2);
        f.Spike(4, 2);
        f.Solid("block", 300, 100, 10, 10);
        f.Body("inert", 200, 100, 10, 10);
        f.Start();
        Assert.True(f.World.checktileforSolid(50, 50));     // cell (2, 2)
        Assert.True(f.World.checktileforSolid(37.5f, 50));  // 1.5 rounds to even: cell (2, 2)
        Assert.False(f.World.checktileforSolid(12.5f, 50)); // 0.5 rounds to even: cell (0, 2)
        Assert.True(f.World.checktileforSolid(87.5f, 50));  // 3.5 rounds to even: the spike's cell (4, 2)
        Assert.True(f.World.checktileforSolid(305.5f, 100)); // the 2 x 2 box reaches into the block
        Assert.False(f.World.checktileforSolid(306, 100));   // edge to edge
        Assert.False(f.World.checktileforSolid(200, 100));   // bodies without SOLID do not count
    }

    [Fact]
    public void The_rectangle_queries_share_one_result_list()
    {
        using var f = new WorldFixture();
        var a = f.Body("a", 100, 100, 25, 25, b => b.isMONSTER = true);
        var c = f.Body("c", 300, 100, 25, 25, b => b.isMONSTER = true);
        f.Solid("s", 100, 100);
        f.Start();
        var first = f.World.intersectingMonsters(new WorldRect(100, 100, 10, 10));
        Assert.Equal(new[] { a }, first);
        var second = f.World.intersectingMonsters(new WorldRect(300, 100, 10, 10));
        Assert.Same(first, second);
        Assert.Equal(new[] { c }, second);
        Assert.Equal("s", Assert.Single(f.World.intersectingColliders(new WorldRect(0, 100, 10000, 20))).Name);
    }
}
