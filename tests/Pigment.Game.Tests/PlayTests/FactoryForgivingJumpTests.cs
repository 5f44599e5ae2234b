namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The factory asks for timing, not pixel-perfect jumps: the all-coin run of each factory level,
/// with every jump pressed up to two steps early or late (seeded), still reaches the exit in four
/// runs of five.
/// </summary>
public class FactoryForgivingJumpTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int Runs = 50, Most = 2;

    public static TheoryData<string> Levels => new() { "level14", "level15" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Four_in_five_all_coin_runs_with_jumps_pressed_up_to_two_steps_off_still_finish(string scene)
    {
        var rec = PlayRun.ReadReplay($"colour_{scene}.jsonl");
        Assert.Equal(scene, rec.Scene);
        int jumps = ShiftedJumps.Jumps(rec).Count;
        Assert.True(jumps > 0, $"{scene}'s run holds no jump");
        var failed = new List<string>();
        for (int seed = 1; seed <= Runs; seed++)
        {
            var shifts = ShiftedJumps.Random(jumps, seed, Most);
            var outcome = Finish(ShiftedJumps.Shift(rec, shifts));
            if (outcome != null) failed.Add($"seed {seed} [{string.Join(",", shifts)}]: {outcome}");
        }
        output.WriteLine($"{scene}: {Runs - failed.Count} of {Runs} finished");
        Assert.True(failed.Count <= Runs / 5, $"{scene}: {Runs - failed.Count} of {Runs} finished\n{string.Join("\n", failed)}");
    }

    static string Finish(Engine.Input.InputRecording rec)
    {
        using var run = new PlayRun();
        string outcome = "never reached the exit";
        bool over = false;
        ColourRoute.Play(run, rec, i =>
        {
            if (over) return;
            var p = run.Player;
            if (p.state != Player.DEATH) return;
            over = true;
            outcome = p.deathstate == Player.EXITLEVEL ? null : $"died at step {i}, x {p.hitRect.x:0} y {p.hitRect.y:0}";
        });
        return outcome;
    }
}
