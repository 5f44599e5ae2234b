namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// A factory run forgives a jump pressed up to two steps early or late: the all-coin run, shifted
/// so 50 times (seeded), still finishes in four runs of five. The boss level counts as finished
/// when its last encounter starts the boss exit.
/// </summary>
public class ShiftedFactoryRunTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int Runs = 50, Most = 2;

    public static TheoryData<string> Files => new() { "colour_level18.jsonl", "colour_level20.jsonl" };

    [Theory]
    [MemberData(nameof(Files))]
    public void Four_in_five_all_coin_runs_with_jumps_pressed_up_to_two_steps_off_still_finish(string file)
    {
        var rec = PlayRun.ReadReplay(file);
        int jumps = ShiftedJumps.Jumps(rec).Count;
        Assert.True(jumps > 0, $"{file} holds no jump");
        var failed = new List<string>();
        for (int seed = 1; seed <= Runs; seed++)
        {
            var shifts = ShiftedJumps.Random(jumps, seed, Most);
            var outcome = Finish(ShiftedJumps.Shift(rec, shifts));
            if (outcome != null) failed.Add($"seed {seed} [{string.Join(",", shifts)}]: {outcome}");
        }
        output.WriteLine($"{rec.Scene}: {Runs - failed.Count} of {Runs} shifted runs finished");
        Assert.True(failed.Count <= Runs / 5, $"{rec.Scene}: {Runs - failed.Count} of {Runs} finished\n{string.Join("\n", failed)}");
    }

    /// <summary>Null when the run leaves by its exit (or the boss exit) without dying, else what went wrong and where.</summary>
    static string Finish(Engine.Input.InputRecording rec)
    {
        using var run = new PlayRun();
        string outcome = "never reached the exit";
        bool over = false;
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            if (over || p == null || p.state != Player.DEATH || p.deathstate == Player.BOSSRAGE) return;
            over = true;
            outcome = p.deathstate is Player.EXITLEVEL or Player.BOSSLEVEL_EXIT ? null : $"died at step {i}, x {p.hitRect.x:0} y {p.hitRect.y:0}";
        });
        return outcome;
    }
}
