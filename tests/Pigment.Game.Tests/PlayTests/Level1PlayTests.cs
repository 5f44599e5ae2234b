using System.Numerics;
using Pigment.Engine.Input;

namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>Recorded keyboard runs through level1, replayed headless.</summary>
public class Level1PlayTests
{
    static readonly Vector3 Spawn = new(312.5f, 63f, 0f);

    /// <summary>Replays a recording step by step, letting the test look at every step.</summary>
    static void Replay(PlayRun run, InputRecording rec, Action<int> afterStep)
    {
        run.Runtime.Random.Reseed(rec.Seed);
        run.Runner.LoadScene(rec.Scene);
        using var replay = new ReplayPlayer(run.Runtime, rec);
        for (int i = 0; i < rec.Frames.Count; i++)
        {
            run.Runner.Run(1);
            afterStep(i);
        }
    }

    [Fact]
    public void The_recorded_run_crosses_the_whole_level_without_dying_and_the_camera_follows()
    {
        var rec = Level1Route.Replay("level1_run.jsonl", Level1Route.ToTheEnd, 2000, p => p.hitRect.x >= 4075);
        using var run = new PlayRun();
        bool died = false, canopyView = false;
        float highest = 0;
        Replay(run, rec, _ =>
        {
            var p = run.Player;
            died |= p.state == Player.DEATH;
            highest = MathF.Max(highest, p.hitRect.y);
            // On the canopy the view's lower edge rises to 100, so the ground below stops holding the player.
            if (run.Camera.triggerID == 2 && run.Camera.miny == 280) canopyView |= run.Runtime.FindObjectOfType<gameWorld>().minYMAP == 4;
        });

        var player = run.Player;
        Assert.False(died);
        Assert.True(canopyView);
        Assert.InRange(player.hitRect.x, 4075, 4125);
        Assert.Equal(88f, player.hitRect.y, 3);      // standing on the final meadow, 75 up
        Assert.True(player.hitRect.grounded);
        Assert.InRange(highest, 330, 400);             // the canopy jumps
        var cam = run.Camera;
        Assert.Equal(3, cam.triggerID);
        Assert.Equal(180, cam.miny);
        Assert.Equal(0, run.Runtime.FindObjectOfType<gameWorld>().minYMAP);
        // The level runs on past the meadow to the red bridge, so the view keeps following.
        Assert.InRange(cam.Transform.Position.X, player.hitRect.x - 25, player.hitRect.x + 50);
    }

    [Theory]
    [InlineData("level1_gap.jsonl", Player.FALLINGDEATH)]
    [InlineData("level1_spikes.jsonl", Player.ENEMYDEATH)]
    public void A_fall_or_the_spikes_kill_and_the_eye_comes_back_at_its_spawn(string file, int kind)
    {
        var route = kind == Player.FALLINGDEATH ? Level1Route.IntoTheGap : Level1Route.IntoTheSpikes;
        // Record until a second after the eye is back.
        bool dead = false;
        int back = 0;
        var rec = Level1Route.Replay(file, route, 1500, p => (dead |= p.state == Player.DEATH) && p.state != Player.DEATH && ++back > 60);
        using var run = new PlayRun();
        int deathStep = -1, closedStep = -1, respawnStep = -1;
        Vector3 respawnedAt = default;
        Replay(run, rec, i =>
        {
            var p = run.Player;
            if (deathStep < 0 && p.state == Player.DEATH)
            {
                deathStep = i;
                Assert.Equal(kind, p.deathstate);
                Assert.Equal(0, p.hitRect.properties);
            }
            if (deathStep >= 0 && closedStep < 0 && p.blink.state == blinker.CLOSING) closedStep = i;
            if (deathStep >= 0 && respawnStep < 0 && p.state != Player.DEATH)
            {
                respawnStep = i;
                respawnedAt = p.hitRect.pos;
            }
        });

        Assert.True(deathStep > 0, "the run never died");
        // The eyes close in the 37th step of the death and the eye is back in its 45th.
        Assert.Equal(deathStep + 37, closedStep);
        Assert.Equal(deathStep + 45, respawnStep);
        Assert.Equal(Spawn.X, respawnedAt.X, 3);
        Assert.Equal(Spawn.Y, respawnedAt.Y, 3);
        var player = run.Player;
        Assert.Equal(collider2.PLAYER, player.hitRect.properties & collider2.PLAYER);
        Assert.NotEqual(Player.DEATH, player.state);
        Assert.InRange(player.hitRect.x, Spawn.X, Spawn.X + 250); // the run walks on from the spawn
        // 40 ticks of 1/15 s after the respawn, one tick per 4 frames at 60 frames a second.
        Assert.InRange(player.invulcounter, 40 - 16, 40 - 14);
        // Only the player's own hazard check writes this line; a fall is the tile pass's doing.
        Assert.Equal(kind == Player.ENEMYDEATH, run.Log.Lines.Contains("quitting game"));
    }
}
