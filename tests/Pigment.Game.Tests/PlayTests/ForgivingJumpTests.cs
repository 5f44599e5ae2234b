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
        { "level4", "colour_level4.jsonl" },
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
        // Every shifted run is a game of its own (its own runtime, log and saves), so they run side
        // by side once the first has rendered the music they share; the outcomes are read in seed order.
        var outcomes = new string[Runs + 1];
        var audio = Path.Combine(Path.GetTempPath(), "pigment-play-audio-" + Guid.NewGuid().ToString("N"));
        void Shifted(int seed)
        {
            var shifts = ShiftedJumps.Random(jumps, seed, Most);
            var outcome = Finish(ShiftedJumps.Shift(rec, shifts), audio);
            if (outcome != null) outcomes[seed] = $"seed {seed} [{string.Join(",", shifts)}]: {outcome}";
        }
        try
        {
            Shifted(1);
            Parallel.For(2, Runs + 1, Shifted);
        }
        finally
        {
            try { Directory.Delete(audio, true); } catch (IOException) { }
        }
        var failed = outcomes.Where(o => o != null).ToList();
        Assert.True(failed.Count <= Runs / 10, $"{scene}: {Runs - failed.Count} of {Runs} finished\n{string.Join("\n", failed)}");
    }

    /// <summary>Null when the run reaches the exit without dying, else what went wrong and where.</summary>
    static string Finish(Engine.Input.InputRecording rec, string audioCache)
    {
        using var run = new PlayRun(audioCache: audioCache);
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
