namespace Pigment.Game.Tests.PlayerSuite;
using Player = Pigment.Game.Player.Player;

public class JumpAssistTests
{
    const float OnGround = 38f;

    static void Assists(Eye e, bool buffer, bool grace)
    {
        e.F.Runtime.Prefs.SetInt(SavedProgress.JumpBufferKey, buffer ? 1 : 0);
        e.F.Runtime.Prefs.SetInt(SavedProgress.LedgeGraceKey, grace ? 1 : 0);
    }

    // A drop onto flat ground; returns the step that lands (the air state ends) and whether a jump followed.
    static (int landing, bool jumpedAfter) Drop(bool buffer, int pressAt)
    {
        using var e = new Eye().Ground(0, 39, 1).Start(100, OnGround + 60);
        Assists(e, buffer, false);
        int landing = -1;
        bool jumped = false;
        for (int i = 0; i < 80; i++)
        {
            e.Steps(1, up: i == pressAt ? 1 : 0);
            if (landing < 0 && e.P.state != Player.JUMPING) landing = i;
            // Only a jump sets the flag: a press in the air without the buffer leaves it clear.
            jumped |= e.P.jumped;
        }
        return (landing, jumped);
    }

    [Theory]
    // buffer on, press this many steps before the landing step, jumps on landing
    [InlineData(false, 1, false)]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, true)]
    [InlineData(true, 5, true)]
    [InlineData(true, 6, false)]
    public void A_press_just_before_landing_fires_on_landing_only_with_the_buffer(bool buffer, int early, bool jumps)
    {
        int landing = Drop(false, -1).landing;
        Assert.True(landing > 8, "the drop is too short to press before it lands");
        var (landedAt, jumped) = Drop(buffer, landing - early);
        Assert.Equal(jumps, jumped);
        if (!jumps) Assert.Equal(landing, landedAt);
    }

    // Walks right off a ledge; returns the step the feet left it, or whether a press after it jumped.
    static (int offAt, bool jumped) WalkOff(bool grace, int pressAfter)
    {
        using var e = new Eye().Ground(0, 5, 8).Start(100, 200 + 13).Land();
        Assists(e, false, grace);
        int off = -1;
        bool jumped = false;
        for (int i = 0; i < 60; i++)
        {
            bool press = off >= 0 && i == off + pressAfter;
            e.Steps(1, right: 1, up: press ? 1 : 0);
            if (off < 0 && e.P.state == Player.JUMPING) off = i;
            jumped |= e.P.jumped;
        }
        return (off, jumped);
    }

    [Theory]
    // grace on, press this many steps after walking off, jumps
    [InlineData(false, 1, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 5, true)]
    [InlineData(true, 6, false)]
    public void Walking_off_an_edge_leaves_a_jump_for_five_steps_only_with_the_grace(bool grace, int after, bool jumps)
    {
        var (off, jumped) = WalkOff(grace, after);
        Assert.True(off > 0);
        Assert.Equal(jumps, jumped);
    }

    [Fact]
    public void A_jump_off_the_ground_is_the_same_jump_with_or_without_the_assists()
    {
        float[] Heights(bool on)
        {
            using var e = new Eye().Ground(0, 39, 1).Start(100, OnGround).Land();
            Assists(e, on, on);
            var ys = new float[40];
            for (int i = 0; i < ys.Length; i++)
            {
                e.Steps(1, up: i < 8 ? 1 : 0, right: 1);
                ys[i] = e.Body.y;
            }
            return ys;
        }
        Assert.Equal(Heights(false), Heights(true));
    }

    [Fact]
    public void Invincibility_lets_an_enemy_touch_pass()
    {
        using var e = new Eye().Ground(0, 39, 1).Start(100, OnGround).Land();
        e.F.Runtime.Prefs.SetInt(SavedProgress.InvincibleKey, 1);
        e.P.death();
        Assert.NotEqual(Player.DEATH, e.P.state);
        e.F.Runtime.Prefs.SetInt(SavedProgress.InvincibleKey, 0);
        e.P.death();
        Assert.Equal(Player.DEATH, e.P.state);
    }
}
