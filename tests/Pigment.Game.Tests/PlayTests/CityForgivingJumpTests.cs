namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The city asks for timing but no pixel-perfect jumps: the all-coin run of each city level,
/// with every jump pressed up to three steps early or late (seeded), still reaches the exit in
/// nine runs of ten. A level that fails this needs a longer run-up, a wider landing or a longer
/// wait before the jump, not a gentler test.
/// </summary>
public class CityForgivingJumpTests
{
    const int Runs = 50, Most = 3;

    public static TheoryData<string, string> Levels => new()
    {
        { "level10", "colour_level10.jsonl" },
        { "level11", "colour_level11.jsonl" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nine_in_ten_all_coin_runs_with_jumps_pressed_up_to_three_steps_off_still_finish(string scene, string file)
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
