/*
 * Checks how the level camera follows the player, keeps to its bounds, shakes, obeys triggers and
 * comes back after a respawn. Rig builds a level of 25-unit cells with a camera and a player body,
 * and starts it; a test then moves the body or calls the camera, advances fixed steps and compares
 * the position or the camera's fields. Bounds and offsets ease towards separate target values, so
 * many checks read a target at once and the current value only after some steps. The last test
 * builds its scene by hand, since it needs one with a part left out.
 */
using System.Numerics;
using Pigment.Engine.Rendering;
using Pigment.Game.Tests.World;

namespace Pigment.Game.Tests.PlayerSuite;
using Player = Pigment.Game.Player.Player;

public class CameraTests
{
    /// <summary>A level of the given size in cells with a camera at (x, y) and a player body the test moves itself.</summary>
    sealed class Rig : IDisposable
    {
        public readonly WorldFixture F;
        public readonly collider2 Body;
        /// <summary>
        /// The lower-case camera is the component under test; the upper-case Camera is the
        /// engine's, which holds the view size and aspect.
        /// </summary>
        public readonly camera Cam;
        public readonly Camera Engine;

        /// <summary>
        /// The screen size is set before F.Start, so the camera finds it when it chooses its view.
        /// Start also runs the level's first step, so the camera may already have moved from camAt
        /// when a test begins.
        /// </summary>
        public Rig(int width, int height, Vector2 camAt, Vector2 playerAt, int screenW = 1280, int screenH = 720)
        {
            F = new WorldFixture(width, height);
            Body = F.Player(playerAt.X, playerAt.Y);
            var o = F.Scene.CreateObject("camera");
            o.Position = new Vector3(camAt, -24);
            Engine = o.AddComponent<Camera>();
            Engine.ScreenWidth = screenW;
            Engine.ScreenHeight = screenH;
            Cam = o.AddComponent<camera>();
            F.Start();
        }

        public Vector3 At => Cam.Transform.Position;
        public Player P => F.ThePlayer;

        public void Steps(int n)
        {
            for (int i = 0; i < n; i++) F.Runtime.FixedStep();
        }

        /// <summary>
        /// Places the body directly and leaves its velocity alone, so the camera sees a jump in
        /// position, not a walk.
        /// </summary>
        public void MovePlayer(float x, float y)
        {
            Body.x = x;
            Body.y = y;
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Makes a trigger whose bounds and offset default to -1, the value that leaves a setting
    /// alone. Tests hand it to ActivateTrigger themselves, so the player need not touch it.
    /// </summary>
    static cameraSetTrigger Trigger(Rig r, int id, float ymin = -1, float ymax = -1, float yoff = -1, int dironly = 0)
    {
        var t = r.F.Scene.CreateObject("trigger" + id).AddComponent<cameraSetTrigger>();
        t.triggerID = id;
        t.setYMIN = ymin;
        t.setYMAX = ymax;
        t.setYOFF = yoff;
        t.dironly = dironly;
        return t;
    }

    [Theory]
    [InlineData(1280, 720, 180f, false)]
    [InlineData(1024, 768, 200f, true)]
    [InlineData(1240, 800, 180f, false)]  // 1.55 exactly is not a tablet
    public void The_view_is_180_high_on_wide_screens_and_200_on_tablet_shapes(int w, int h, float size, bool tablet)
    {
        using var r = new Rig(60, 20, new Vector2(400, 200), new Vector2(400, 100), w, h);
        Assert.Equal(size, r.Engine.orthographicSize);
        Assert.Equal(w / (float)h, r.Engine.aspect);
        Assert.Equal(tablet, r.Cam.setres.tabletmode);
        Assert.Equal(size - 100, r.Cam.offy);
        // orthographicSize is half the view's height, and the camera's centre stays that far
        // inside both edges: 180 to 320 in this 500-high level, or 200 to 300 on a tablet.
        Assert.Equal(size, r.Cam.miny);
        Assert.Equal(20 * 25 - size, r.Cam.maxy);
    }

    [Fact]
    public void The_camera_eases_after_the_player_with_its_look_ahead_and_stays_inside_the_level()
    {
        // 1000 x 500: x runs 320..680, y 180..320.
        using var r = new Rig(40, 20, new Vector2(320, 180), new Vector2(400, 150));
        // After the level's first step. Aim: player x + 50 look-ahead, player y + 80; a tenth of the way per step, whole units.
        Assert.Equal(new Vector3(MathF.Round(320 + (450 - 320) * 0.1f), MathF.Round(180 + (230 - 180) * 0.1f), -24), r.At);

        // The aim would be (1040, 560), outside the level's bounds, so after enough steps to
        // finish easing the camera rests at the upper limits. The move to (5, 20) tests the lower
        // ones in the same way.
        r.MovePlayer(990, 480);
        r.Steps(200);
        Assert.Equal(new Vector3(680, 320, -24), r.At);
        r.MovePlayer(5, 20);
        r.Steps(200);
        Assert.Equal(new Vector3(320, 180, -24), r.At);
    }

    [Fact]
    public void In_a_level_narrower_than_the_view_x_stays_in_the_middle_and_a_downward_shake_may_pass_the_bound()
    {
        using var r = new Rig(20, 20, new Vector2(100, 180), new Vector2(30, 40));
        // The level is 20 × 25 = 500 wide but the view is 640, so no x keeps both edges inside and
        // the camera locks to the middle, 250.
        Assert.True(r.Cam.lockx);
        Assert.Equal(250f, r.At.X);
        r.Steps(50);
        Assert.Equal(new Vector3(250, 180, -24), r.At);

        r.Cam.shake(0, -40);
        r.Steps(1);
        // The shake's first push is 38 down, but a narrow level lets it pass the bound by 25 at most.
        Assert.Equal(155f, r.At.Y);
        Assert.Equal(250f, r.At.X);
    }

    [Fact]
    public void A_death_shake_alternates_sideways_keeps_pushing_down_decays_and_ends_after_37_steps()
    {
        using var r = new Rig(60, 20, new Vector2(400, 180), new Vector2(350, 100));
        r.Cam.shake(4, -4);
        var amounts = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            r.Steps(1);
            amounts.Add(r.Cam.shakeamount);
            if (i == 0) r.Cam.shake(9, 9); // ignored while one runs
        }
        // Each step turns the sideways sign and keeps 0.95 of the size: 4 becomes -3.8, then 3.61.
        Assert.Equal(-3.8f, amounts[0].X, 4);
        Assert.Equal(3.61f, amounts[1].X, 4);
        Assert.All(amounts.Take(36), a => Assert.True(a.Y < 0));
        for (int i = 1; i < 36; i++) Assert.True(Math.Sign(amounts[i].X) == -Math.Sign(amounts[i - 1].X));
        // shake2d is the running shake and must be zero for a new one to be accepted; shakeamount
        // is the push last applied.
        Assert.Equal(Vector2.Zero, r.Cam.shake2d);
        // Cleared on the 37th step; the last push stays applied until the next shake.
        Assert.Equal(amounts[36], amounts[39]);
        Assert.Equal(4 * MathF.Pow(0.95f, 37), MathF.Abs(amounts[36].X), 4);

        // Accepted now that the first shake has ended. A positive y pushes down as well: 4 × 0.95
        // gives -3.8.
        r.Cam.shake(0, 4);
        r.Steps(1);
        Assert.Equal(new Vector2(0, -3.8f), r.Cam.shakeamount);
    }

    [Fact]
    public void A_trigger_raises_the_lower_bound_smoothly_and_the_ground_below_it_stops_colliding()
    {
        using var r = new Rig(60, 40, new Vector2(400, 180), new Vector2(350, 300));
        r.Cam.ActivateTrigger(Trigger(r, 1, ymin: 100, yoff: 80));
        // The trigger gives the lowest visible height, so half the view is added for the centre:
        // 100 + 180 = 280.
        Assert.Equal(280f, r.Cam.minyTarget);
        Assert.Equal(1, r.Cam.triggerID);
        r.Steps(1);
        Assert.Equal(200f, r.Cam.miny, 3);          // a fifth of the way
        Assert.Equal(0, r.F.World.minYMAP);          // floor(20 / 25)
        r.Steps(1);
        // A fifth of the remaining 80 is 16, so 200 becomes 216. The view's lower edge is then at
        // 36, and floor(36 / 25) makes row 1 the lowest that collides.
        Assert.Equal(216f, r.Cam.miny, 3);
        Assert.Equal(1, r.F.World.minYMAP);
        r.Steps(40);
        // Easing by fifths alone would still be almost 0.01 short after 42 steps, so the exact
        // value also requires the bound to land on its target.
        Assert.Equal(280f, r.Cam.miny);
        Assert.Equal(4, r.F.World.minYMAP);
        Assert.True(r.At.Y >= 280);
    }

    [Fact]
    public void Minus_one_leaves_a_bound_alone_and_freezes_the_offset()
    {
        using var r = new Rig(60, 40, new Vector2(400, 180), new Vector2(350, 300));
        float maxy = r.Cam.maxyTarget;
        r.Cam.ActivateTrigger(Trigger(r, 1, ymin: -1, ymax: 600, yoff: 40));
        Assert.Equal(180f, r.Cam.minyTarget);
        // The upper bound takes half the view off: 600 - 180 = 420, down from 820 in this
        // 1000-high level.
        Assert.Equal(420f, r.Cam.maxyTarget);
        r.Steps(10);
        Assert.Equal(70f, r.Cam.offy);               // from 80 by 1 a step towards 40

        // Arrives while the offset is still sliding, at 70. Its -1 must stop the slide there
        // instead of letting it go on to 40, and the upper bound set by the first trigger must
        // stay.
        r.Cam.ActivateTrigger(Trigger(r, 2, yoff: -1));
        Assert.Equal(420f, r.Cam.maxyTarget);
        r.Steps(10);
        Assert.Equal(70f, r.Cam.offy);
        Assert.NotEqual(maxy, r.Cam.maxyTarget);
    }

    [Theory]
    [InlineData(1, 3f, true)]
    [InlineData(1, 0f, true)]    // standing counts as up
    [InlineData(1, -2f, false)]
    [InlineData(-1, -2f, true)]
    [InlineData(-1, 3f, false)]
    [InlineData(0, -2f, true)]
    public void A_one_way_trigger_is_taken_only_while_the_player_moves_its_way(int dironly, float vy, bool taken)
    {
        using var r = new Rig(60, 40, new Vector2(400, 180), new Vector2(350, 300));
        r.Body.vy = vy;
        r.Cam.ActivateTrigger(Trigger(r, 7, ymin: 50, dironly: dironly));
        // A refused trigger leaves no trace: the id stays 0 and the lower bound keeps its 180,
        // where a taken one gives 50 + 180 = 230.
        Assert.Equal(taken ? 7 : 0, r.Cam.triggerID);
        Assert.Equal(taken ? 230f : 180f, r.Cam.minyTarget);
    }

    [Fact]
    public void A_respawn_puts_back_the_checkpoints_view_at_once()
    {
        using var r = new Rig(60, 40, new Vector2(400, 180), new Vector2(350, 300));
        r.Cam.ActivateTrigger(Trigger(r, 1, ymin: 100, yoff: 60));
        r.Steps(60);
        // Saved after 60 steps, when the bound and the offset have settled at 280 and 60. The
        // second trigger then moves both away, so the restore has something to undo.
        r.Cam.SetSpawnValues();
        r.Cam.ActivateTrigger(Trigger(r, 2, ymin: 0, yoff: 80));
        r.Steps(60);
        Assert.Equal(180f, r.Cam.miny);

        // No step runs after this call, so the current values must be set along with their
        // targets; with the targets alone, the view would still be easing up from 180.
        r.Cam.SetToSpawnValues();
        Assert.Equal(1, r.Cam.triggerID);
        Assert.Equal((280f, 280f, 60f, 60f), (r.Cam.miny, r.Cam.minyTarget, r.Cam.offy, r.Cam.offyTarget));
        Assert.Equal(4, r.F.World.minYMAP);
    }

    [Fact]
    public void Given_back_the_camera_swings_its_look_ahead_from_zero_faster_while_the_player_walks_that_way()
    {
        using var r = new Rig(60, 40, new Vector2(400, 180), new Vector2(350, 300));
        r.Steps(60);
        Assert.Equal(50f, r.Cam.xoffset);
        r.Cam.holdPosition();
        var held = r.At;
        r.MovePlayer(900, 600);
        r.Steps(5);
        Assert.Equal(held, r.At);

        r.Cam.locktoPlayer();
        Assert.Equal((0f, 0f), (r.Cam.xoffset, r.Cam.offy));
        // Standing still, the look-ahead grows by 1 a step; walking makes it 2, so three more
        // steps give 3 + 6 = 9. Turning round takes 2 off a step, and two steps leave 5.
        r.Steps(3);
        Assert.Equal(3f, r.Cam.xoffset);
        Assert.Equal(0f, r.Cam.offy);                 // no trigger has set an offset to go back to
        r.P.xaxis = 1;
        r.Steps(3);
        Assert.Equal(9f, r.Cam.xoffset);
        r.P.facing = -1;
        r.P.xaxis = -1;
        r.Steps(2);
        Assert.Equal(5f, r.Cam.xoffset);
    }

    /// <summary>
    /// The rows leave out the engine camera, the grid and the player in turn; no row adds a player,
    /// so the last one fails on that alone.
    /// </summary>
    [Theory]
    [InlineData(false, true, "needs a Camera")]
    [InlineData(true, false, "no tilegrid")]
    [InlineData(true, true, "no Player")]
    public void A_level_without_what_the_camera_follows_is_named_in_the_error(bool engineCamera, bool grid, string named)
    {
        using var t = new PlayerTestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene("broken");
        if (grid) scene.CreateObject("grid").AddComponent<tilegrid>();
        var o = scene.CreateObject("camera");
        if (engineCamera) o.AddComponent<Camera>();
        o.AddComponent<camera>();
        // Adding the components raises nothing here; the error is expected from the first frame,
        // and it must name both the missing part and the scene.
        var e = Assert.Throws<Pigment.Engine.Content.ContentException>(() => t.Runtime.RunFrame());
        Assert.Contains(named, e.Message);
        Assert.Contains("'broken'", e.Message);
    }
}
