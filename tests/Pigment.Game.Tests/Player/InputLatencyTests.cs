using System.Numerics;
using Pigment.Engine.Input;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.PlayerSuite;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Key-to-motion latency on level1, through the input model as the host feeds it: a state set
/// before a drawn frame must move the eye (body and drawn sprite) in that same frame.
/// </summary>
public sealed class InputLatencyTests : IDisposable
{
    readonly PlayRun run = new();

    public void Dispose() => run.Dispose();

    Player SettledEye()
    {
        run.Runner.LoadScene("level1");
        Assert.True(run.Runner.RunUntil(() => run.Player.state == Player.IDLE && run.Player.hitRect.grounded && run.Player.hitRect.vx == 0, 300));
        run.Runner.Run(5);
        return run.Player;
    }

    static InputFrame Press(string what) => what switch
    {
        "right" => new InputFrame().Axis(controller.HorizontalAxis, 1),
        "left" => new InputFrame().Axis(controller.HorizontalAxis, -1),
        _ => new InputFrame().Hold("Android Jump"),
    };

    /// <summary>Drawn frames from the press until the eye has moved, 0 when it moves in the frame of the press.</summary>
    static int FramesToMotion(Player p, Action frame)
    {
        var body = p.hitRect.pos;
        var drawn = p.tr.Position;
        for (int frames = 0; frames < 5; frames++)
        {
            frame();
            if (p.hitRect.pos != body && p.tr.Position != drawn) return frames;
        }
        return int.MaxValue;
    }

    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    [InlineData("jump")]
    public void A_key_read_before_a_frame_moves_the_eye_in_that_frame(string key)
    {
        var p = SettledEye();
        var before = p.hitRect.pos;
        int latency = FramesToMotion(p, () =>
        {
            // The host reads the devices once per frame, before the frame's steps.
            run.Runtime.Input.Apply(Press(key));
            run.Runtime.RunFrame();
        });

        Assert.Equal(0, latency);
        var moved = p.hitRect.pos - before;
        if (key == "right") Assert.True(moved.X > 0);
        else if (key == "left") Assert.True(moved.X < 0);
        else Assert.True(moved.Y > 0);
    }

    [Fact]
    public void In_a_frame_of_several_steps_the_first_step_moves_and_all_of_them_see_the_same_flags()
    {
        var p = SettledEye();
        var rt = run.Runtime;
        int steps = 0;
        rt.BeforeFixedStep += () => steps++;
        var y0 = p.hitRect.y;
        rt.Input.Apply(Press("jump"));
        // A slow frame: three steps are due before it is drawn.
        rt.Tick(3 * rt.Time.FixedDeltaTime + 1e-6);
        Assert.Equal(3, steps);
        Assert.Equal(1, p.UP);
        // One jump, from the first step: each of the three moves by 0.99 v - 0.25 from 7.5,
        // the lighter gravity saying the jump stayed held throughout.
        float v1 = 7.5f * 0.99f - 0.25f, v2 = v1 * 0.99f - 0.25f, v3 = v2 * 0.99f - 0.25f;
        Assert.Equal(v1 + v2 + v3, p.hitRect.y - y0, 2);

        // Frames with no new state keep the flags: the held jump does not jump again.
        rt.Tick(rt.Time.FixedDeltaTime + 1e-6);
        Assert.True(p.upLast);
        Assert.Equal(Player.JUMPING, p.state);
    }
}
