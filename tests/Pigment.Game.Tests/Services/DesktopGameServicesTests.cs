/*
 * Checks the client that keeps achievement reports in a file in the data folder. A later run is
 * imitated by constructing a second DesktopGameServices over the same runtime, so what it knows
 * must have come from disk. The failure tests spoil the folder before the client is made and then
 * look at the callback, the log and the files left behind. The last test goes through the tracker
 * to show that both work together.
 */
namespace Pigment.Game.Tests.Services;

public class DesktopGameServicesTests
{
    [Fact]
    public void A_report_is_kept_beside_the_saves_and_read_back_by_the_next_run()
    {
        using var rt = new ServicesRuntime();
        var client = new DesktopGameServices(rt.Runtime);
        // Starts as null so that a callback that never ran fails the assertion, instead of passing
        // for a false outcome.
        bool? outcome = null;

        client.ReportProgress(GameServiceIds.achievement_nest_egg, 100, ok => outcome = ok);

        Assert.True(outcome);
        Assert.True(File.Exists(Path.Combine(rt.DataDir, AchievementRecord.FileName)));
        var nextRun = new DesktopGameServices(rt.Runtime);
        Assert.True(nextRun.HasAchievement(GameServiceIds.achievement_nest_egg));
        Assert.False(nextRun.HasAchievement(GameServiceIds.achievement_retirement));
    }

    [Fact]
    public void A_report_that_cannot_be_written_reaches_the_callback_as_a_failure()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder fails
        // whatever rights the test runs with.
        var blocker = Path.Combine(Path.GetTempPath(), "pigment-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the data folder should be");
        try
        {
            using var rt = new ServicesRuntime(Path.Combine(blocker, "data"));
            var client = new DesktopGameServices(rt.Runtime);
            bool? outcome = null;

            client.ReportProgress(GameServiceIds.achievement_nest_egg, 100, ok => outcome = ok);

            Assert.False(outcome);
            // The failed report must not linger in memory either, or the client would claim an
            // achievement that the next run could not find.
            Assert.False(client.HasAchievement(GameServiceIds.achievement_nest_egg));
            Assert.Contains(rt.Log.Lines, l => l.Contains("cannot record achievement " + GameServiceIds.achievement_nest_egg));
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void A_corrupt_record_is_moved_aside_and_the_record_starts_empty()
    {
        using var rt = new ServicesRuntime();
        Directory.CreateDirectory(rt.DataDir);
        var path = Path.Combine(rt.DataDir, AchievementRecord.FileName);
        File.WriteAllText(path, "{ not json");
        var client = new DesktopGameServices(rt.Runtime);

        Assert.False(client.HasAchievement(GameServiceIds.achievement_nest_egg));
        // The unreadable file is kept under a new name, so its content is not lost when a fresh
        // record is written.
        Assert.Single(Directory.GetFiles(rt.DataDir, AchievementRecord.FileName + ".corrupt-*"));
        Assert.Contains(rt.Log.Lines, l => l.Contains(path) && l.Contains("moved aside"));

        bool? outcome = null;
        client.ReportProgress(GameServiceIds.achievement_nest_egg, 100, ok => outcome = ok);
        Assert.True(outcome);
        // Read through a new client to show that the replacement record was really written after
        // the corrupt one went aside.
        Assert.True(new DesktopGameServices(rt.Runtime).HasAchievement(GameServiceIds.achievement_nest_egg));
    }

    [Fact]
    public void A_folder_in_the_record_s_place_goes_aside_and_what_killed_writes_left_is_cleaned_up()
    {
        using var rt = new ServicesRuntime();
        var path = Path.Combine(rt.DataDir, AchievementRecord.FileName);
        // Creating a subfolder also creates its parent, so the record's own path becomes a folder
        // that is not empty and cannot be overwritten as a file.
        Directory.CreateDirectory(Path.Combine(path, "stuff"));
        // Two forms of leftover temporary file are planted, one with a number in its name and one
        // without, and both must be gone after the report.
        File.WriteAllText(Path.Combine(rt.DataDir, ".achievements.json.4242.tmp"), "{ \"reported\": [");
        File.WriteAllText(Path.Combine(rt.DataDir, ".achievements.json.tmp"), "{ \"rep");
        var client = new DesktopGameServices(rt.Runtime);

        bool? outcome = null;
        client.ReportProgress(GameServiceIds.achievement_nest_egg, 100, ok => outcome = ok);

        Assert.True(outcome);
        Assert.True(new DesktopGameServices(rt.Runtime).HasAchievement(GameServiceIds.achievement_nest_egg));
        // The search is not recursive, so exactly one folder here means that the old one was
        // renamed with its content and nothing remains at the record's path.
        var aside = Assert.Single(Directory.GetDirectories(rt.DataDir));
        Assert.Matches(@"achievements\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Empty(Directory.GetFiles(rt.DataDir, "*.tmp"));
        // The obstacles were cleared on the way, so the report must not count as a failed save.
        Assert.Equal(0, rt.Runtime.SaveFailures.Count);
    }

    [Fact]
    public void The_tracker_reports_through_the_desktop_client_with_the_real_outcome()
    {
        using var rt = new ServicesRuntime();
        // No client is swapped in, so the tracker reports through the runtime's default one, the
        // same that GameServices.Client returns below.
        var tracker = rt.Tracker();

        tracker.tryUnlockAchievement("allcoins.1");

        Assert.Contains(GameServiceIds.achievement_lunch_money + " achieved, reported successfully.", rt.Log.Lines);
        Assert.True(GameServices.Client(rt.Runtime).HasAchievement(GameServiceIds.achievement_lunch_money));
    }
}
