namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The forest asks for no pixel-perfect jumps: the all-coin run of each level, with every jump
/// pressed up to four steps early or late (seeded), still reaches the exit in nine runs of ten.
/// A level that fails this needs a longer run-up or a wider landing, not a gentler test.
/// </summary>
public class ForgivingJumpTests
{
    const int Runs = 50, Most = 4;

    public static TheoryData<string, string> Levels => new()
    {
        { "level1", "colour_level1.jsonl" },
        { "level2", "colour_level2.jsonl" },
        { "level3", "colour_level3.jsonl" },
        { "level5", "colour_level5.jsonl" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nine_in_ten_all_coin_runs_with_jumps_pressed_up_to_four_steps_off_still_finish(string scene, string file)
    {
        var rec = PlayRun.ReadReplay(file);
        Assert.Equal(scene, rec.Scene);
        int jumps = ShiftedJumps.Jumps(rec).Count;
        Assert.True(jumps > 0, $"{file} holds no jump");
        var failed = new List<string>();
        for (int seed = 1; seed <= Runs; seed++)
        {
            var shifts = ShiftedJumps.Random(jumps, seed, Most);
            var outcome = Finish(ShiftedJumps.Shift(rec, shifts));
            if (outcome != null) failed.Add($"seed {seed} [{string.Join(",", shifts)}]: {outcome}");
        }
        Assert.True(failed.Count <= Runs / 10, $"{scene}: {Runs - failed.Count} of {Runs} finished\n{string.Join("\n", failed)}");
    }

    /// <summary>Null when the run reaches the exit without dying, else what went wrong and where.</summary>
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
