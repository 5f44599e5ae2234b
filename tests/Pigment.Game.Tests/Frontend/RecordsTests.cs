/*
 * Checks how finishing times and death counts are formatted, stored and shown. The store tests
 * write through SavedProgress into a PreferenceStore in a temporary folder, and where persistence
 * matters a second store on the same folder does the reading. The last test takes the longer path:
 * it plays a recorded run of level 1 to the exit twice and compares what each run saved with the
 * game's own step clock.
 */
using Pigment.Engine;
using Pigment.Engine.Storage;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;
using Player = Pigment.Game.Player.Player;

public sealed class RecordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives every case
    /// its own empty folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "pigment-records-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each call makes a separate store on the same folder, so a second one knows only what the
    /// first has written out.
    /// </summary>
    PreferenceStore Open() => new(dir, new Log(capture: true));

    public void Dispose()
    {
        // A missing or locked folder must not fail a test that has already passed; the exception
        // for a missing folder is itself an IOException.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// At 60 steps a second, 59 steps are 0.9833 s and show as 0.98: the hundredths are cut, not
    /// rounded. Negative counts show as zero.
    /// </summary>
    [Theory]
    [InlineData(0L, "0:00.00")]
    [InlineData(1L, "0:00.01")]       // 1/60 s rounds down to a hundredth
    [InlineData(59L, "0:00.98")]
    [InlineData(60L, "0:01.00")]
    [InlineData(3599L, "0:59.98")]
    [InlineData(3600L, "1:00.00")]
    [InlineData(36000L + 90L, "10:01.50")]
    [InlineData(-5L, "0:00.00")]
    public void Times_show_as_minutes_seconds_and_hundredths_never_better_than_they_were(long steps, string shown) =>
        Assert.Equal(shown, SavedProgress.FormatTime(steps, 60));

    // Each finish in turn on one level: what the store holds afterwards.
    [Theory]
    //               steps deaths assisted | best  fewest  timeMark deathsMark
    [InlineData(new[] { 900, 3, 0 }, 900, 3, false, false)]
    [InlineData(new[] { 900, 3, 0, 1000, 1, 0 }, 900, 1, false, false)]      // slower but fewer deaths: only deaths improve
    [InlineData(new[] { 900, 3, 0, 900, 3, 1 }, 900, 3, false, false)]       // a tie keeps the old record and its mark
    [InlineData(new[] { 900, 3, 0, 800, 5, 1 }, 800, 3, true, false)]        // an assisted better time is kept, marked
    [InlineData(new[] { 800, 0, 1, 700, 0, 0 }, 700, 0, false, true)]
    public void A_record_is_replaced_only_by_a_strictly_better_one(int[] finishes, int best, int fewest, bool timeMark, bool deathsMark)
    {
        var prefs = Open();
        // The flat array holds one finish per three numbers (steps, deaths, assisted as 0 or 1),
        // so its length must be a multiple of three.
        for (int i = 0; i < finishes.Length; i += 3)
            SavedProgress.RecordFinish(prefs, 4, finishes[i], finishes[i + 1], finishes[i + 2] == 1);
        var again = Open();  // as the next run of the game reads it
        Assert.Equal((best, fewest), (SavedProgress.BestTime(again, 4), SavedProgress.FewestDeaths(again, 4)));
        Assert.Equal((timeMark, deathsMark), (SavedProgress.BestTimeAssisted(again, 4), SavedProgress.FewestDeathsAssisted(again, 4)));
        // A level with no finish reads as -1, which cannot be mistaken for a real time.
        Assert.Equal(-1, SavedProgress.BestTime(again, 5));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    public void Levels_outside_the_numbered_ones_keep_no_record(int level)
    {
        var prefs = Open();
        Assert.Equal((false, false), SavedProgress.RecordFinish(prefs, level, 100, 0, false));
        Assert.False(prefs.HasKey(SavedProgress.BestTimeKey(level)));
    }

    [Fact]
    public void The_scores_line_shows_time_and_deaths_dashes_for_none_and_marks_assisted_records()
    {
        var prefs = Open();
        Assert.Equal("- X-", ui_scores.RecordLine(prefs, 1, 60));
        SavedProgress.RecordFinish(prefs, 1, 3750, 2, false);
        Assert.Equal("1:02.50 X2", ui_scores.RecordLine(prefs, 1, 60));
        SavedProgress.RecordFinish(prefs, 1, 3000, 4, true);
        // 3000 steps are 50 s, better than the 62.5 s of 3750, so the time is replaced and gains
        // the A. Four deaths do not beat two, so X2 stays unmarked.
        Assert.Equal("0:50.00A X2", ui_scores.RecordLine(prefs, 1, 60));
    }

    static (int best, int deaths, int runSteps, int clock) FinishLevel1()
    {
        using var run = new PlayRun();
        var rec = PlayRun.ReadReplay("colour_level1.jsonl");
        ColourRoute.Play(run, rec, _ => { });
        var gw = run.Runtime.FindObjectOfType<gameWorld>();
        Assert.True(gw.clock.finished, "the replay never reached the exit");
        // Reads the records back through a new store on the run's data folder, while the run is
        // still open, so the figures come from what was saved.
        var saved = new PreferenceStore(run.Runtime.Prefs.DataDir, null);
        return (SavedProgress.BestTime(saved, 1), SavedProgress.FewestDeaths(saved, 1), SavedProgress.RunSteps(saved), gw.clock.steps);
    }

    [Fact]
    public void A_replayed_run_to_the_exit_records_the_same_time_from_its_step_count()
    {
        var first = FinishLevel1();
        var second = FinishLevel1();
        // Compares all four figures at once: any drift between two plays of the same replay fails
        // here.
        Assert.Equal(first, second);
        Assert.Equal(first.clock, first.best);
        Assert.Equal(first.best, first.runSteps);   // level 1 starts the whole-game run
        Assert.InRange(first.best, 600, 3000);
        Assert.Equal(0, first.deaths);
    }
}
