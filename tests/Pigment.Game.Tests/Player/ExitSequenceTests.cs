/*
 * Steps a player through the timed endings of a level: the normal exit with its plate, the boss
 * rage, the boss exit, and a restart that interrupts the rage. The constructor puts a camera and
 * eyelids on a view object before a test calls Start, and StepWhen counts the steps until an
 * effect shows. Those counts are compared with the exitSequence constants. StepWhen uses up the
 * steps it counts, so a second call continues from where the first one stopped.
 */
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.PlayerSuite;
using Player = Pigment.Game.Player.Player;

public sealed class ExitSequenceTests : IDisposable
{
    /// <summary>
    /// The ground surface is at y 25 and the body is 26 high, so its centre rests at 25 + 13 = 38.
    /// </summary>
    const float OnGround = 38f;
    readonly Eye e = new Eye().Ground(0, 39, 1);
    readonly blinker lids;

    public ExitSequenceTests()
    {
        e.F.World.levelnum = 5;
        // The view, with the eyelids on it; the plate hangs on it too.
        var view = e.F.Scene.CreateObject("view");
        view.AddComponent<Camera>();
        lids = view.AddComponent<blinker>();
        // With no blink at the start, a CLOSING state can come only from the sequence under test.
        lids.blinkonstart = false;
    }

    public void Dispose() => e.Dispose();

    /// <summary>Runs steps until the condition holds; returns the step (from 1) in which it first did.</summary>
    int StepWhen(Func<bool> condition, int max = 100, int right = 0)
    {
        for (int i = 1; i <= max; i++)
        {
            // The condition is checked after the step, so 1 means the first step run here. If it
            // never holds the result is -1, which fails the callers' comparisons.
            e.Steps(1, right: right);
            if (condition()) return i;
        }
        return -1;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_plate_drops_in_once_in_the_45th_step_of_the_level_exit(int exittype)
    {
        var exit = e.F.Body("exit", 160, 45, 20, 40, b => b.isEXIT = true).Object.AddComponent<stamp_goal_carpet>();
        exit.exittype = exittype;
        exit.endlevelUItemplate = Pigment.Game.Tests.World.WorldFixture.Template("plate");
        e.Start(100, OnGround).Land();
        // The walk to the exit ends in the step that enters DEATH, so the plate count below starts
        // with the step after it.
        Assert.True(StepWhen(() => e.P.state == Player.DEATH, 60, right: 1) > 0);

        int plates() => e.F.Scene.Roots.SelectMany(r => r.Children).Count(o => o.Name == "plate");
        Assert.Equal(exitSequence.PLATE_STEP, StepWhen(() => plates() > 0, right: 1));
        e.Steps(60, right: 1);
        Assert.Equal(1, plates());
        Assert.Equal(Player.EXITLEVEL, e.P.deathstate);
    }

    [Fact]
    public void The_boss_rage_freezes_the_eye_until_the_boss_hands_back_control()
    {
        e.Start(100, OnGround).Land();
        e.P.bosslevelrage();
        Assert.Equal("rage", e.Label);
        float x = e.Body.x;
        e.Steps(120, right: 1, up: 1);
        Assert.Equal((Player.DEATH, Player.BOSSRAGE), (e.P.state, e.P.deathstate));
        Assert.Equal(x, e.Body.x);
        // The timer still holds its full 45 after 120 steps, so only the call to idle can end the
        // rage.
        Assert.Equal(45, e.P.exittimer); // the rage is not timed

        e.P.idle();
        e.Steps(5, right: 1);
        Assert.Equal(Player.WALKING, e.P.state);
        Assert.True(e.Body.x > x);
    }

    [Fact]
    public void The_boss_level_exit_closes_the_eyes_and_opens_the_next_level_in_step_37_and_moves_on_in_step_45()
    {
        e.Start(100, OnGround).Land();
        e.P.bosslevelExit();
        Assert.Equal("rage", e.Label);

        Assert.Equal(exitSequence.BOSS_EYES_CLOSE_STEP, StepWhen(() => lids.state == blinker.CLOSING));
        // The level number is 5, so the exit unlocks level 6, in the same step as the eyes close.
        Assert.Equal(6, e.F.Runtime.Prefs.GetInt("levelsunlocked"));
        // The test scene has no successor, so this log line stands in as the sign that the move to
        // the next scene was tried.
        const string moveOn = "level has no scene after it in the build order";
        Assert.DoesNotContain(moveOn, e.F.Log.Lines);
        // 37 steps are already used up, so the move must come 45 - 37 = 8 steps later.
        Assert.Equal(exitSequence.BOSS_NEXT_SCENE_STEP - exitSequence.BOSS_EYES_CLOSE_STEP, StepWhen(() => e.F.Log.Lines.Contains(moveOn)));
        e.Steps(60);
        Assert.Single(e.F.Log.Lines, l => l == moveOn);
    }

    [Fact]
    public void A_restart_from_the_pause_menu_during_the_boss_rage_is_a_death_not_an_exit()
    {
        e.Start(100, OnGround).Land();
        e.P.bosslevelrage();
        e.Steps(10);
        // What the pause menu's restart writes.
        e.P.state = Player.DEATH;
        e.P.deathstate = Player.ENEMYDEATH;
        e.P.exittimer = 12;

        // The lids close in step 4 of the 12 the timer was given; the next line adds those 4 to
        // the 8 remaining steps.
        Assert.Equal(4, StepWhen(() => lids.state == blinker.CLOSING));
        Assert.Equal(12, 4 + StepWhen(() => e.P.state != Player.DEATH));
        Assert.Equal(Player.JUMPING, e.P.state);
        // The timer is back at its full 45, ready for the next death or exit.
        Assert.Equal(45, e.P.exittimer);
    }
}
