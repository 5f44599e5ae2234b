/*
 * Puts files, folders, pipes and links in the way of a save, then checks the result by the
 * folder's entries, the log and the values read back. Most tests go through PreferenceStore, which
 * reads its file on first use rather than when built, so the order of the first read, the obstacle
 * and Save decides which path is tested. A fresh store on the same folder shows what really
 * reached the disk. The last test uses DurableFile directly.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Pigment.Engine.Storage;

namespace Pigment.Engine.Tests.Storage;

/// <summary>
/// The one writer every save goes through, seen through the preference store: what a killed
/// write leaves is cleaned up, a bad file is kept aside and never overwritten, and a folder or
/// pipe in a save's way goes aside instead of failing every save for good.
/// </summary>
public class DurableFileTests
{
    /// <summary>
    /// A bad file keeps its name and gains a stamp of eight and six digits, plus a number such as
    /// "-2" when that name is already taken.
    /// </summary>
    static readonly Regex AsideName = new(@"^prefs\.json\.corrupt-\d{8}-\d{6}(-\d+)?$");

    /// <summary>
    /// Makes a named pipe and returns 0 on success. It is called from the C library, so tests using
    /// it need a system that has one.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Lists names without their folder, subfolders and dot files included. The ordinal sort makes
    /// the result independent of the order the file system gives and of the culture.
    /// </summary>
    static string[] Entries(TempFolder dir) =>
        Directory.EnumerateFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Leftovers_of_killed_writes_are_removed_when_the_store_first_reads_and_other_files_stay()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"levelsunlocked\": 3}");
        string[] leftovers = [".prefs.json.tmp", ".prefs.json.4711.tmp", "prefs.json.tmp"];
        // Near misses that must stay: one has "old" where a leftover has a number, one is
        // unrelated, and one belongs to another save file.
        string[] others = [".prefs.json.old.tmp", "notes.txt", ".achievements.json.4711.tmp"];
        // These files hold the value 9 in cut-off JSON, so reading 3 below shows that no leftover
        // was taken for the real file.
        foreach (var n in leftovers.Concat(others)) File.WriteAllText(dir.File(n), "{\"levelsunlocked\": 9");

        var store = new PreferenceStore(dir.Path, new Log(capture: true));
        // This first read is what triggers the clean-up; building the store does not.
        Assert.Equal(3, store.GetInt("levelsunlocked"));

        Assert.Equal(others.Append("prefs.json").Order(StringComparer.Ordinal), Entries(dir));
        store.SetInt("levelsunlocked", 4);
        Assert.True(store.Save());
        Assert.Equal(others.Append("prefs.json").Order(StringComparer.Ordinal), Entries(dir));
    }

    [Fact]
    public void A_byte_order_mark_in_front_of_the_file_is_read_past()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), [0xEF, 0xBB, 0xBF, .. "{\"levelsunlocked\": 5, \"music\": 0}"u8]);
        var log = new Log(capture: true);

        var store = new PreferenceStore(dir.Path, log);

        Assert.Equal(5, store.GetInt("levelsunlocked"));
        Assert.True(store.HasKey("music"));
        // An empty log and a single entry in the folder show that the file was accepted as it is,
        // not set aside as corrupt and replaced.
        Assert.Empty(log.Lines);
        Assert.Equal(["prefs.json"], Entries(dir));
    }

    [Fact]
    public void A_second_bad_file_is_kept_aside_beside_the_first_which_keeps_its_bytes()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, "first {");
        // HasKey makes the store read the file, find it broken and move it away, which frees the
        // path for the next one. A new store is needed each time, since one that has read its file
        // would not look again.
        Assert.False(new PreferenceStore(dir.Path, null).HasKey("x"));
        File.WriteAllText(path, "second {");
        Assert.False(new PreferenceStore(dir.Path, null).HasKey("x"));
        // Within the same second the name is taken; the next one must not replace it.
        File.WriteAllText(path, "third {");
        Assert.False(new PreferenceStore(dir.Path, null).HasKey("x"));

        var kept = Entries(dir);
        Assert.Equal(3, kept.Length);
        Assert.All(kept, n => Assert.Matches(AsideName, n));
        // The contents are sorted rather than matched to names, because the order of the names
        // need not be the order of writing. All three texts must survive, so no move replaced an
        // earlier file.
        Assert.Equal(["first {", "second {", "third {"], kept.Select(n => File.ReadAllText(dir.File(n))).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each action receives the path of the save file and blocks either it or the temporary name
    /// derived from it. The folders are given contents so that removing an empty folder would not
    /// be enough. "644" in base 8 is the pipe's permission bits.
    /// </summary>
    public static TheoryData<string, Action<string>> InTheWay => new()
    {
        { "a folder with things in it where the file goes", p => Directory.CreateDirectory(Path.Combine(p, "stuff")) },
        { "a folder on the temporary name", p => Directory.CreateDirectory(Path.Combine(DurableFile.TempPathFor(p), "stuff")) },
        { "a named pipe where the file goes", p => Assert.Equal(0, mkfifo(p, Convert.ToUInt32("644", 8))) },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Something_in_the_way_of_a_save_is_moved_aside_and_the_save_goes_through(string what, Action<string> block)
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, new Log(capture: true));
        store.SetInt("levelsunlocked", 2);   // read (nothing there yet) before the way is blocked
        block(store.FilePath);

        Assert.True(store.Save(), what);

        // Moving the obstacle aside is part of a successful save and is not counted as a failure.
        Assert.Equal(0, store.Failures.Count);
        Assert.Equal(2, new PreferenceStore(dir.Path, null).GetInt("levelsunlocked"));
        // Exactly one entry besides the save remains, so the obstacle was kept under a new name
        // and no temporary file was left.
        var aside = Assert.Single(Entries(dir), n => n != "prefs.json");
        Assert.Contains(".corrupt-", aside);
    }

    [Fact]
    public void A_link_on_the_temporary_name_cannot_lead_a_save_outside_the_folder()
    {
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        var outside = elsewhere.File("precious.txt");
        File.WriteAllText(outside, "not a save");
        var store = new PreferenceStore(dir.Path, new Log(capture: true));
        store.SetInt("levelsunlocked", 2);
        // Opening the temporary name for writing would follow this link and overwrite the file in
        // the other folder. The link must be replaced, not written through.
        File.CreateSymbolicLink(store.TempPath, outside);

        Assert.True(store.Save());

        Assert.Equal("not a save", File.ReadAllText(outside));
        Assert.Equal(2, new PreferenceStore(dir.Path, null).GetInt("levelsunlocked"));
        // The link itself is gone as well: unlike a folder or pipe, it is not kept aside.
        Assert.Equal(["prefs.json"], Entries(dir));
    }

    [Fact]
    public async Task A_named_pipe_in_the_place_of_the_file_is_moved_aside_instead_of_blocking_the_read()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
        var log = new Log(capture: true);

        // Opening a pipe for reading normally waits until someone writes to it. The read therefore
        // runs as a task raced against a ten-second delay, so a blocked read fails the test
        // instead of hanging the whole run.
        var read = Task.Run(() => new PreferenceStore(dir.Path, log).HasKey("levelsunlocked"));
        var first = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10)));

        Assert.Same(read, first);
        Assert.False(await read);
        Assert.Matches(AsideName, Assert.Single(Entries(dir)));
        Assert.Contains("pipe", Assert.Single(log.Lines));
    }

    [Fact]
    public void Failed_saves_are_said_once_on_stderr_and_in_the_log_and_counted_at_close()
    {
        using var root = new TempFolder();
        var blocker = root.File("data");
        // An ordinary file stands where the store needs its folder, so no save can succeed,
        // however often it is tried.
        File.WriteAllText(blocker, "a file where the data folder should be");
        var log = new Log(capture: true);
        var errors = new StringWriter();
        var failures = new SaveFailures(log, errors);
        var store = new PreferenceStore(blocker, log, failures);
        Assert.Null(failures.Notice);

        for (int i = 1; i <= 3; i++)
        {
            store.SetInt("deaths", i);
            Assert.False(store.Save());
        }

        // A failed save does not undo the value in memory, so the game can go on with it.
        Assert.Equal(3, store.GetInt("deaths"));
        Assert.Equal(3, failures.Count);
        Assert.Equal("progress cannot be saved: " + blocker, failures.Notice);
        // Three failures give one line here and one on the error writer, while the count goes on
        // rising to 3.
        var line = Assert.Single(log.Lines);
        Assert.Contains(failures.Notice, line);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(failures.Notice));

        // Adds the total as a last line, which is why the check for a single line has to come
        // before this call.
        failures.ReportAtClose();
        Assert.Contains("3 saves failed", log.Lines[^1]);
        Assert.Contains("3 saves failed", errors.ToString());
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void An_abandoned_write_leaves_the_old_file_and_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("capture.wav");
        DurableFile.Write(path, "old"u8);

        // The pending write is disposed without being completed, which must discard it. The check
        // inside the block shows that the temporary file did exist, so its absence afterwards is
        // the result of the disposal.
        using (var pending = DurableFile.Begin(path))
        {
            pending.Stream.Write("half of a new one"u8);
            Assert.True(File.Exists(DurableFile.TempPathFor(path)));
        }

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["capture.wav"], Entries(dir));
    }
}
