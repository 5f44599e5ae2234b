/*
 * Drives a boss fight frame by frame in a level built in code, and checks its timing, its sounds
 * and what it does to the player and the camera. Fight builds the scene and starts it; a test then
 * advances it with Frame, or with Until when the number of frames is itself the result. Water
 * supplies the overlap that gets a waiting boss hit, and Heard collects the names of the clips as
 * they begin. The last two tests leave Fight aside and step the exit cloud directly on a
 * ColourLevel.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;

namespace Pigment.Game.Tests.Objects;

public class BossTests
{
    /// <summary>
    /// Each clip is 44100 zero samples. The tests tell them apart by name, because Frame stores
    /// names in Heard.
    /// </summary>
    static readonly AudioClip Hit = Clip("boss_hit"), Gulp = Clip("boss_gulp"), Pop = Clip("boss_pop"), Slap = Clip("boss_slap");

    static AudioClip Clip(string name) => new(name, new float[44100], 1, 44100);

    /// <summary>
    /// Level is made by its field initialiser, so it exists before the constructor body adds to it.
    /// Disposing the fight disposes that level and its runtime.
    /// </summary>
    sealed class Fight : IDisposable
    {
        public readonly ColourLevel Level = new(width: 20, height: 12);
        public enm_boss Boss;
        public Player.Player Eye;
        public SceneObject Pupil;
        public readonly List<string> Heard = new();
        /// <summary>
        /// The clip that was playing after the previous frame, or null if there was silence. It
        /// makes a clip that lasts many frames count once, while the same clip counts again after a
        /// silent frame.
        /// </summary>
        AudioClip last;

        public Fight(bool first, bool final, bool soundOn = true)
        {
            var l = Level;
            if (!soundOn)
            {
                // The preferences are written before Start runs the first step. Music stays on, so
                // the sound switch alone is under test.
                l.Runtime.Prefs.SetInt("music", 1);
                l.Runtime.Prefs.SetInt("sound", 0);
            }
            l.Ground(0, 19, 0, 0);
            Eye = l.Player(100, 40).GetComponent<Player.Player>();
            // The counter itself is not used here, but this call also makes the game camera that
            // the tests read through Level.GameCamera.
            l.Counter();
            var o = l.Scene.CreateObject("boss");
            o.Position = new Vector3(250, 150, 0);
            var body = o.AddComponent<collider2>();
            body.isMONSTER = true;
            body.width = 60;
            body.height = 40;
            // Intro 0-36, hovering 37-40, hit 41-48, flight 49-52.
            var g = ColourLevel.Animate(o, 53, ("intro", 0), ("idle", 37), ("hit", 41));
            // At one picture a frame, picture numbers and frame counts agree, and the counts in
            // the tests rest on that.
            g.image_speed = 1;
            // Picture 40 leads back to 37 and 52 back to 49, so hovering and flight repeat. The
            // hit pictures 41 to 48 lie outside both loops and run once into the flight, which
            // needs no label.
            g.loop_from = new[] { 40, 52 };
            g.loop_to = new[] { 37, 49 };
            o.AddComponent<AudioSource>();
            Boss = o.AddComponent<enm_boss>();
            Boss.first = first;
            Boss.final = final;
            (Boss.boss_hit, Boss.boss_gulp, Boss.boss_pop, Boss.boss_slap) = (Hit, Gulp, Pop, Slap);
            Pupil = l.Scene.CreateObject("captive pupil");
            Boss.girlpupil = Pupil;
            // One position for each intro picture, 0 to 36. Entry i is (i, -i), so the pupil's X
            // tells which entry was applied.
            Boss.pupilpositions = Enumerable.Range(0, 37).Select(i => new Vector2(i, -i)).ToArray();
            // Everything above is made inside the level's batch, so the boss has its clips, pupil
            // and positions before it starts.
            l.Start();
        }

        public void Frame()
        {
            Level.Runtime.RunFrame();
            // The boss may be destroyed by the frame just run, and its audio is not read after
            // that.
            if (Boss.IsDestroyed) return;
            var a = Boss.audio;
            if (a.isPlaying && a.clip != last) Heard.Add(a.clip.Name);
            last = a.isPlaying ? a.clip : null;
        }

        /// <summary>Runs frames until the condition holds; the number of frames it took.</summary>
        public int Until(Func<bool> done, int most = 2000)
        {
            // Counting starts at 1 and the frame runs before the check, so a condition that
            // already holds still costs one frame. A condition that never comes true ends in an
            // exception, not an endless loop.
            for (int i = 1; i <= most; i++)
            {
                Frame();
                if (done()) return i;
            }
            throw new Xunit.Sdk.XunitException("never happened");
        }

        /// <summary>A waterfall part's body over the boss.</summary>
        public void Water()
        {
            var o = Level.Scene.CreateObject("water");
            // The body is put where the boss is at the time of the call and does not follow it
            // afterwards.
            o.Position = Boss.Transform.Position;
            var b = o.AddComponent<collider2>();
            b.properties = b.blindproperties = collider2.WATERFALL;
        }

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void The_intro_sounds_its_three_cues_moves_the_captives_pupil_freezes_the_player_and_then_hands_control_back()
    {
        using var f = new Fight(first: true, final: false);
        var cam = f.Level.GameCamera;
        Assert.Equal(camera.FOLLOW, cam.state);
        f.Frame();
        Assert.Equal(camera.GLIDE, cam.state);

        var pupilSeen = new List<float>();
        f.Until(() =>
        {
            if (f.Boss.gfx.current_frame < 37) pupilSeen.Add(f.Pupil.LocalPosition.X);
            return f.Boss.gfx.current_frame >= 37;
        });
        Assert.Equal(new[] { "boss_slap", "boss_gulp", "boss_pop" }, f.Heard);
        // Whole numbers show that the pupil jumps from entry to entry. A blend of entries 4 and 5
        // would give 4.5, which the cast cuts to 4, and the comparison would fail.
        Assert.Equal(pupilSeen.Select(x => (float)(int)x), pupilSeen);
        Assert.Equal(new Vector3(36, -36, 1), f.Pupil.LocalPosition);
        Assert.NotEqual(Player.Player.DEATH, f.Eye.state);

        int frozen = f.Until(() => f.Eye.state == Player.Player.DEATH);
        // 30 frames from frame 37 on, the one that reached 37 included.
        Assert.Equal(29, frozen);
        // DEATH with the death state BOSSRAGE serves as a freeze here: the same player is back in
        // IDLE once the intro ends.
        Assert.Equal(Player.Player.BOSSRAGE, f.Eye.deathstate);
        Assert.True(f.Boss.play);
        Assert.Equal(camera.GLIDE, cam.state);

        int released = f.Until(() => !f.Boss.first);
        // Counted from the freeze. With the frame that reached picture 37 as number 1, the freeze
        // falls on 30 and the release on 108.
        Assert.Equal(78, released);
        Assert.Equal(Player.Player.IDLE, f.Eye.state);
        Assert.Equal(camera.FOLLOW, cam.state);
        Assert.Equal(enm_boss.WAITING, f.Boss.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boss_that_is_not_final_is_hit_only_after_its_armed_wait_and_is_removed_60_frames_after_leaving(bool withWaterFromTheStart)
    {
        using var f = new Fight(first: false, final: false);
        if (withWaterFromTheStart) f.Water();
        // These frames run begintimer down to 0. In the case with water the overlap is there
        // throughout, so still WAITING shows that the boss cannot be hit before it is armed.
        for (int i = 0; i < 60; i++) f.Frame();
        Assert.Equal(0, f.Boss.begintimer);
        Assert.Equal(enm_boss.WAITING, f.Boss.state);
        if (!withWaterFromTheStart)
        {
            // Being armed is not enough: without water the boss goes on waiting.
            for (int i = 0; i < 30; i++) f.Frame();
            Assert.Equal(enm_boss.WAITING, f.Boss.state);
            f.Water();
        }

        // The limit of 2 is part of the check, since Until throws if the hit takes longer.
        f.Until(() => f.Boss.state == enm_boss.HIT, 2);
        Assert.Equal(0, f.Boss.hitRect.properties);
        Assert.Equal((Player.Player.DEATH, Player.Player.BOSSRAGE), (f.Eye.state, f.Eye.deathstate));
        Assert.Equal(new[] { "boss_hit" }, f.Heard);

        // It holds still until its hit animation is over, dips, then rises off the top of the view.
        float y0 = f.Boss.Transform.Position.Y;
        var held = new List<float>();
        f.Until(() =>
        {
            if (f.Boss.gfx.current_frame <= 48) held.Add(f.Boss.Transform.Position.Y);
            return f.Boss.gfx.current_frame > 48;
        });
        // Frames 42 to 48 of the hit; it was hit on frame 41.
        Assert.Equal(7, held.Count);
        Assert.All(held, y => Assert.Equal(y0, y));
        var cam = f.Level.GameCamera;
        float top = cam.maxy + 1.3f * cam.cam.orthographicSize;
        float lowest = y0;
        // The lowest height is recorded inside the condition so that no frame is missed. A dip
        // followed by a rise could not be seen from the end position.
        f.Until(() => { lowest = MathF.Min(lowest, f.Boss.Transform.Position.Y); return !f.Boss.play; });
        Assert.True(lowest < y0);
        Assert.True(f.Boss.Transform.Position.Y > top);
        Assert.Equal(camera.HOLD, cam.state);

        // 59 frames leave the boss in place and the next one, the 60th, removes it. The player and
        // the camera are released on that same frame.
        for (int i = 0; i < 59; i++) f.Frame();
        Assert.False(f.Boss.IsDestroyed);
        Assert.Equal(Player.Player.DEATH, f.Eye.state);
        Assert.Equal(camera.GLIDE, cam.state);
        f.Frame();
        Assert.True(f.Boss.IsDestroyed);
        Assert.Equal(Player.Player.IDLE, f.Eye.state);
        Assert.Equal(camera.FOLLOW, cam.state);
    }

    [Fact]
    public void The_final_boss_leaving_the_view_starts_the_boss_level_exit()
    {
        using var f = new Fight(first: false, final: true);
        f.Water();
        f.Until(() => f.Boss.IsDestroyed);

        // Unlike after an earlier boss, the player is not returned to IDLE but stays in DEATH, now
        // with the exit as its death state.
        Assert.Equal((Player.Player.DEATH, Player.Player.BOSSLEVEL_EXIT), (f.Eye.state, f.Eye.deathstate));
        Assert.Equal(45, f.Eye.exittimer);
    }

    [Fact]
    public void With_sound_switched_off_the_boss_plays_none_of_its_four_sounds()
    {
        using var f = new Fight(first: true, final: false, soundOn: false);
        // The intro must finish first, so that its three cues have had their turn. The water then
        // brings on the hit, which would sound the fourth.
        f.Until(() => !f.Boss.first);
        f.Water();
        f.Until(() => f.Boss.IsDestroyed);

        Assert.Empty(f.Heard);
    }

    // ---- the exit cloud --------------------------------------------------------------------

    [Theory]
    [InlineData(false, 405f, 1f)]
    [InlineData(true, 135f, -1f)]
    public void The_exit_cloud_dives_then_turns_through_135_degrees_to_the_upper_right_or_left(bool moveleft, float heading, float side)
    {
        // The dive heads for 270 degrees, straight down. Adding 135 gives 405, which is the
        // direction of 45, and subtracting 135 gives 135. Both rise equally, and side carries the
        // sign of the X step.
        using var l = new ColourLevel();
        var o = l.Scene.CreateObject("exit cloud");
        o.Position = new Vector3(200, 200, 0);
        var c = o.AddComponent<cloudBossExit>();
        c.moveleft = moveleft;
        c.speed = 2;
        l.Start();
        l.Runtime.FixedStep();
        Assert.Equal(new Vector3(200, 200, 0), o.Position);

        c.flyAway();
        // The first step after flyAway still has the starting speed of 2 and points straight down,
        // so Y goes from 200 to 198 and X stays.
        l.Runtime.FixedStep();
        Assert.Equal(200f, o.Position.X, 3);
        Assert.Equal(198f, o.Position.Y, 3);
        // Enough steps for the turn and the gain in speed to end. The step measured next is then
        // steady: 8 times the square root of one half, about 5.657, on each axis.
        for (int i = 0; i < 400; i++) l.Runtime.FixedStep();
        var before = o.Position;
        l.Runtime.FixedStep();
        var step = o.Position - before;

        Assert.Equal((heading, 8f), (c.direction, c.speed));
        Assert.Equal(8 * MathF.Sqrt(0.5f) * side, step.X, 3);
        Assert.Equal(8 * MathF.Sqrt(0.5f), step.Y, 3);
    }

    [Fact]
    public void Leaving_by_an_exit_sets_the_exit_cloud_flying_but_an_exit_of_type_1_leaves_it_waiting()
    {
        using var l = new ColourLevel();
        l.Ground(0, 19, 0, 0);
        var eye = l.Player(100, 40).GetComponent<Player.Player>();
        l.Counter();
        var cloud = l.Scene.CreateObject("exit cloud").AddComponent<cloudBossExit>();
        l.Start();

        // This exit has to come first, because a cloud already flying could not show that it was
        // left waiting.
        eye.exitlevel2();
        Assert.Equal(cloudBossExit.WAITING, cloud.state);
        eye.exitlevel();
        Assert.Equal(cloudBossExit.FLYING, cloud.state);
        // The test never hands the cloud to the player, so this reference shows that the player
        // found it in the scene.
        Assert.Same(cloud, eye.cloudboss);
    }
}
