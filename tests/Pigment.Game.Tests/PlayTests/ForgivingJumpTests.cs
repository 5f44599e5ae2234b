namespace Pigment.Game.Tests.PlayTests;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// No level asks for a pixel-perfect jump: the all-coin run of each level, with every jump
/// pressed early or late by a seeded number of steps, still reaches the exit in most runs. The
/// chapters tighten as they go: the forest forgives four steps (nine runs in ten), the city three
/// (nine in ten), the factory two (four in five). A level that fails this needs a longer run-up,
/// a wider landing or a longer wait before the jump, not a gentler test. The boss level counts as
/// finished when its last encounter starts the boss exit.
/// </summary>
public class ForgivingJumpTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int Runs = 50;

    /// <summary>Level, its all-coin run, the most steps a jump is shifted, the shifted runs allowed to fail.</summary>
    public static TheoryData<string, string, int, int> Levels => new()
    {
        { "level1", "colour_level1.jsonl", 4, Runs / 10 },
        { "level2", "colour_level2.jsonl", 4, Runs / 10 },
        { "level3", "colour_level3.jsonl", 4, Runs / 10 },
        { "level4", "colour_level4.jsonl", 4, Runs / 10 },
        { "level5", "colour_level5.jsonl", 4, Runs / 10 },
        { "level6", "colour_level6.jsonl", 4, Runs / 10 },
        // Levels 7 to 9 were laid out to the forest's four steps, more than the city needs.
        { "level7", "colour_level7.jsonl", 4, Runs / 10 },
        { "level8", "colour_level8.jsonl", 4, Runs / 10 },
        { "level9", "colour_level9.jsonl", 4, Runs / 10 },
        { "level10", "colour_level10.jsonl", 3, Runs / 10 },
        { "level11", "colour_level11.jsonl", 3, Runs / 10 },
        { "level12", "colour_level12.jsonl", 3, Runs / 10 },
        { "level13", "colour_level13.jsonl", 3, Runs / 10 },
        { "level14", "colour_level14.jsonl", 2, Runs / 5 },
        { "level15", "colour_level15.jsonl", 2, Runs / 5 },
        { "level16", "colour_level16.jsonl", 2, Runs / 5 },
        { "level17", "colour_level17.jsonl", 2, Runs / 5 },
        { "level18", "colour_level18.jsonl", 2, Runs / 5 },
        { "level19", "colour_level19.jsonl", 2, Runs / 5 },
        { "level20", "colour_level20.jsonl", 2, Runs / 5 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Most_all_coin_runs_with_every_jump_pressed_a_few_steps_off_still_finish(string scene, string file, int most, int allowedFailures)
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
            var shifts = ShiftedJumps.Random(jumps, seed, most);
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
        output.WriteLine($"{scene}: {Runs - failed.Count} of {Runs} finished");
        Assert.True(failed.Count <= allowedFailures, $"{scene}: {Runs - failed.Count} of {Runs} finished\n{string.Join("\n", failed)}");
    }

    /// <summary>Null when the run leaves by its exit (or the boss exit) without dying, else what went wrong and where.</summary>
    static string Finish(Engine.Input.InputRecording rec, string audioCache)
    {
        using var run = new PlayRun(audioCache: audioCache);
        string outcome = "never reached the exit";
        bool over = false;
        ColourRoute.Play(run, rec, i =>
        {
            var p = run.Player;
            // The boss's rage freezes the eye in the death state without ending the run.
            if (over || p == null || p.state != Player.DEATH || p.deathstate == Player.BOSSRAGE) return;
            over = true;
            outcome = p.deathstate is Player.EXITLEVEL or Player.BOSSLEVEL_EXIT ? null : $"died at step {i}, x {p.hitRect.x:0} y {p.hitRect.y:0}";
        });
        return outcome;
    }
}
