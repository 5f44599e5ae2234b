/*
 * Checks PreferenceStore against real files: round trips, failed saves, batches, skipped writes
 * and damaged content. The tests share a pattern: change values in one store, save, then open a
 * second store on the same folder, because only the second one shows what is on disk rather than
 * in memory. The AfterTempWrite hook serves both as a write counter and as a way to make a save
 * fail. A capturing Log lets the tests count how often a problem is reported.
 */
using System.Text.RegularExpressions;
using Pigment.Engine.Storage;

namespace Pigment.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// The stamp is eight digits, a dash and six digits; the optional trailing number allows for
    /// further names with the same stamp.
    /// </summary>
    static readonly Regex AsideName = new(@"^prefs\.json\.corrupt-\d{8}-\d{6}(-\d+)?$");

    /// <summary>
    /// Ordinal order puts prefs.json before any prefs.json.corrupt-... name, since a prefix sorts
    /// first, so tests can compare whole lists.
    /// </summary>
    static string[] FilesIn(TempFolder dir) =>
        Directory.EnumerateFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Values_survive_a_save_and_a_fresh_store_and_nothing_else_is_left_in_the_folder()
    {
        using var root = new TempFolder();
        // Neither share nor pigment exists yet, so the first save has to create both levels.
        string dataDir = Path.Combine(root.Path, "share", "pigment");
        var store = new PreferenceStore(dataDir, new Log(capture: true));
        Assert.False(Directory.Exists(dataDir));   // nothing is written before the first save

        store.SetInt("levelsunlocked", 7);
        // A stored zero must stay distinct from a missing key, which GetInt alone would also
        // report as 0; hence the HasKey check after reloading.
        store.SetInt("levelcoins3", 0);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        // Quotes and non-Latin letters in a key must come through JSON escaping and encoding
        // unchanged.
        store.SetInt("a \"quoted\" ключ", -5);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = new PreferenceStore(dataDir, new Log(capture: true));
        Assert.Equal(7, again.GetInt("levelsunlocked"));
        Assert.True(again.HasKey("levelcoins3"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(-5, again.GetInt("a \"quoted\" ключ"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(0, again.GetInt("music"));
        Assert.Equal(1, again.GetInt("music", 1));
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName));

        again.DeleteAll();
        Assert.False(again.HasKey("levelsunlocked"));
        Assert.Equal(7, new PreferenceStore(dataDir, null).GetInt("levelsunlocked"));   // not stored until saved
        again.Save();
        Assert.False(new PreferenceStore(dataDir, null).HasKey("levelsunlocked"));
    }

    /// <summary>
    /// Each entry pairs a label, shown when an assert fails, with an action that breaks a store
    /// which has already saved once. The first throws from the hook after the temporary file is
    /// written but before it replaces the real one; the second puts a plain file at the folder's
    /// path.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore, TempFolder>> SaveFailures => new()
    {
        { "disk full while writing the temporary file", (s, d) => s.AfterTempWrite = _ => throw new IOException("No space left on device") },
        { "folder is not a folder", (s, d) => { Directory.Delete(d.Path, true); File.WriteAllText(d.Path, "a file where the folder should be"); } },
    };

    [Theory]
    [MemberData(nameof(SaveFailures))]
    public void A_failed_save_keeps_the_old_file_intact_logs_once_and_keeps_the_values(string what, Action<PreferenceStore, TempFolder> breakIt)
    {
        using var dir = new TempFolder();
        var log = new Log(capture: true);
        var store = new PreferenceStore(dir.Path, log);
        store.SetInt("levelsunlocked", 3);
        store.Save();
        // The bytes on disk hold 3 while memory moves on to 4, so a partial or early overwrite
        // would show up in the comparison below.
        byte[] before = File.ReadAllBytes(store.FilePath);
        store.SetInt("levelsunlocked", 4);

        breakIt(store, dir);
        bool saved = store.Save();

        Assert.False(saved, what);
        // The log also covers the successful first save, so a single line means that success
        // logged nothing and the failure logged once.
        Assert.Single(log.Lines);
        Assert.Contains(store.FilePath, log.Lines[0]);
        Assert.Equal(4, store.GetInt("levelsunlocked"));
        // In the second case the folder itself is gone, so there is no old file left to compare.
        if (Directory.Exists(dir.Path))
        {
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
            Assert.False(File.Exists(store.TempPath), "no temporary file is left behind");
        }

        // Once the fault is gone, the next save goes through.
        store.AfterTempWrite = null;
        if (Directory.Exists(store.TempPath)) Directory.Delete(store.TempPath);
        // With the blocking file removed there is no folder at all, and the next save has to
        // create it again.
        if (File.Exists(dir.Path)) { File.Delete(dir.Path); }
        // Nothing was set since the failed save, so this passes only if a failure leaves the
        // changes pending; a store that counted them as saved would skip the write and the reload
        // would not find 4.
        Assert.True(store.Save(), what);
        Assert.Equal(4, new PreferenceStore(dir.Path, null).GetInt("levelsunlocked"));
    }

    [Fact]
    public void Saves_inside_a_batch_reach_the_disk_once_when_the_outermost_batch_ends_and_a_failure_is_still_reported()
    {
        using var dir = new TempFolder();
        var log = new Log(capture: true);
        var store = new PreferenceStore(dir.Path, log);
        int writes = 0;
        // The hook runs once per real write, which makes it a counter of writes rather than of
        // Save calls.
        store.AfterTempWrite = _ => writes++;
        using (store.Batch())
        {
            store.SetInt("levelsunlocked", 4);
            // Inside a batch Save returns true without touching the disk: it only notes that a
            // write is due when the outermost batch is disposed.
            Assert.True(store.Save());
            using (store.Batch())
            {
                store.SetInt("levelcoins3", 12);
                store.Save();
            }
            // Disposing the inner batch must not write, as the outer one is still open.
            Assert.Equal(0, writes);
            Assert.False(File.Exists(store.FilePath));
            store.SetInt("runsteps", 900);
            store.Save();
        }
        Assert.Equal(1, writes);
        var again = new PreferenceStore(dir.Path, null);
        Assert.Equal((4, 12, 900), (again.GetInt("levelsunlocked"), again.GetInt("levelcoins3"), again.GetInt("runsteps")));

        // A batch nobody saved in writes nothing; outside a batch a save writes at once again.
        using (store.Batch()) store.SetInt("music", 1);
        // The batch changed a value but no Save was called in it, so the count stays at 1 and the
        // change waits for the Save below.
        Assert.Equal(1, writes);
        store.Save();
        Assert.Equal(2, writes);

        store.AfterTempWrite = _ => throw new IOException("No space left on device");
        using (store.Batch())
        {
            store.SetInt("levelsunlocked", 5);
            store.Save();
        }
        // Save had already returned inside the batch when the write failed, so the log is where
        // the failure shows, with both the path and the cause.
        Assert.Single(log.Lines, l => l.Contains(store.FilePath) && l.Contains("No space left on device"));
        Assert.Equal(4, new PreferenceStore(dir.Path, null).GetInt("levelsunlocked"));
        Assert.Equal(5, store.GetInt("levelsunlocked"));
    }

    [Fact]
    public void A_save_with_nothing_changed_since_the_last_one_writes_nothing()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, new Log(capture: true));
        store.SetInt("music", 1);
        store.SetInt("sound", 1);
        Assert.True(store.Save());
        File.Delete(store.FilePath);   // gone behind the store's back: only a real write brings it back

        // Setting an equal value must not mark the store as changed, or the Save below would bring
        // the file back.
        store.SetInt("music", 1);       // the same value again, as a level start does
        Assert.True(store.Save());
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("music", 0);
        Assert.True(store.Save());
        // The default of 7 tells a stored 0 from a missing key or file.
        Assert.Equal(0, new PreferenceStore(dir.Path, null).GetInt("music", 7));
    }

    /// <summary>
    /// Each action receives the path of prefs.json and puts something unreadable there. The last
    /// one creates a folder with a subfolder at that path, so moving aside has to work for folders
    /// as well as files.
    /// </summary>
    public static TheoryData<string, Action<string>> BadFiles => new()
    {
        { "not JSON", p => File.WriteAllText(p, "{\"levelsunlocked\": 4,") },
        { "empty", p => File.WriteAllBytes(p, []) },
        { "a list", p => File.WriteAllText(p, "[1, 2, 3]") },
        { "binary junk", p => File.WriteAllBytes(p, [0xff, 0xfe, 0x00, 0x13, 0x37]) },
        { "a folder", p => Directory.CreateDirectory(Path.Combine(p, "stuff")) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_corrupt_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string what, Action<string> spoil)
    {
        using var dir = new TempFolder();
        var log = new Log(capture: true);
        var store = new PreferenceStore(dir.Path, log);
        // The damage is done after the store is constructed and is still noticed, because the file
        // is read on first access and not in the constructor.
        spoil(store.FilePath);
        bool wasFile = File.Exists(store.FilePath);
        // A folder has no bytes to compare, so null stands for that case and the content check is
        // skipped.
        byte[] original = wasFile ? File.ReadAllBytes(store.FilePath) : null;

        Assert.False(store.HasKey("levelsunlocked"), what);

        // Single also fails if more than one copy was set aside.
        var aside = FilesIn(dir).Single(n => n != "prefs.json");
        Assert.Matches(AsideName, aside);
        if (wasFile) Assert.Equal(original, File.ReadAllBytes(dir.File(aside)));
        Assert.Single(log.Lines);
        Assert.Contains(store.FilePath, log.Lines[0]);
        Assert.Contains(aside, log.Lines[0]);

        store.SetInt("levelsunlocked", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(dir.Path, null).GetInt("levelsunlocked"));
        // Saving again writes a new prefs.json and leaves the damaged copy where it is.
        Assert.Equal(["prefs.json", aside], FilesIn(dir));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Entries_that_are_not_32_bit_integers_are_dropped_and_the_original_is_kept()
    {
        using var dir = new TempFolder();
        var log = new Log(capture: true);
        // 3000000000 is above int.MaxValue (2,147,483,647), "on" is a string and 1.5 has a
        // fraction, so three entries go; the 0 is a valid value and must stay.
        string json = "{\"levelsunlocked\": 5, \"coins\": 3000000000, \"music\": \"on\", \"sound\": 1.5, \"deaths\": 0}";
        File.WriteAllText(dir.File("prefs.json"), json);
        var store = new PreferenceStore(dir.Path, log);

        Assert.Equal(5, store.GetInt("levelsunlocked"));
        Assert.True(store.HasKey("deaths"));
        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("music"));
        Assert.False(store.HasKey("sound"));

        var aside = FilesIn(dir).Single(n => n != "prefs.json");
        Assert.Matches(AsideName, aside);
        Assert.Equal(json, File.ReadAllText(dir.File(aside)));
        var line = Assert.Single(log.Lines);
        Assert.Contains(store.FilePath, line);
        // One line lists the dropped keys together, in the order they stand in the file.
        Assert.Contains("\"coins\", \"music\", \"sound\"", line);
    }
}
