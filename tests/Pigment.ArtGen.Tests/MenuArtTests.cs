/*
 * Draws the menu sheets into a temporary folder and checks their JSON and pixels for faults such
 * as overlapping frames, button faces that look alike, cut-off names and visible seams. The
 * constructor generates the sheets in MenuSheets before each test case; Frames and Tags read a
 * sheet's JSON, Image decodes its picture, and Ink and SamePixels measure frames within it. Two
 * tests also look into the repository, found by RepoRoot: one compares committed sheets with fresh
 * ones, the other checks the names listed in the front-end doc.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Pigment.ArtGen;
using SkiaSharp;

namespace Pigment.ArtGen.Tests;

/// <summary>The menus' sheets: the names the front end is built against, and the faults a look at the picture can miss.</summary>
public class MenuArtTests : IDisposable
{
    /// <summary>
    /// Decides what the constructor draws. A sheet documented for the front end must be listed here
    /// too, or the doc test rejects its heading.
    /// </summary>
    static readonly string[] MenuSheets = { "menu_pages", "menu_buttons", "levelplate", "endplate", "loading", "pausemenu", "title", "menu_scenes", "options" };

    readonly string temp = Path.Combine(Path.GetTempPath(), "pigment-menuart-" + Guid.NewGuid().ToString("N"));

    public MenuArtTests()
    {
        // A listed name that matches no generator sheet draws nothing here; it shows only when a
        // test opens the file.
        foreach (var sheet in Program.AllSheets().Where(s => MenuSheets.Contains(s.Name))) Program.Generate(sheet, temp);
    }

    public void Dispose()
    {
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    /// <summary>
    /// Rect is in sheet pixels, with Right and Bottom just past the last column and row.
    /// </summary>
    sealed record FrameInfo(SKRectI Rect, float PivotX, float PivotY);

    /// <summary>
    /// Copies the values into records, so the result outlives the JSON document. A frame without a
    /// rectangle or pivot throws.
    /// </summary>
    Dictionary<string, FrameInfo> Frames(string sheet)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp, "sprites", sheet + ".json")));
        var d = new Dictionary<string, FrameInfo>();
        foreach (var f in doc.RootElement.GetProperty("frames").EnumerateObject())
        {
            var r = f.Value.GetProperty("frame");
            int x = r.GetProperty("x").GetInt32(), y = r.GetProperty("y").GetInt32();
            var pivot = f.Value.GetProperty("pivot");
            // SKRectI takes edges, not a size: x 10 with w 50 gives Left 10 and Right 60.
            d[f.Name] = new FrameInfo(new SKRectI(x, y, x + r.GetProperty("w").GetInt32(), y + r.GetProperty("h").GetInt32()),
                pivot.GetProperty("x").GetSingle(), pivot.GetProperty("y").GetSingle());
        }
        return d;
    }

    HashSet<string> Tags(string sheet)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(temp, "sprites", sheet + ".json")));
        return doc.RootElement.GetProperty("meta").GetProperty("frameTags").EnumerateArray().Select(t => t.GetProperty("name").GetString()).ToHashSet();
    }

    /// <summary>
    /// The caller owns the bitmap and disposes it.
    /// </summary>
    SKBitmap Image(string sheet) => SKBitmap.Decode(Path.Combine(temp, "sprites", sheet + ".png"));

    /// <summary>Opaque pixels of a frame: their count and the columns they span.</summary>
    static (int Count, int Left, int Right) Ink(SKBitmap image, SKRectI r)
    {
        // A frame without opaque pixels returns count 0 with left at int.MaxValue and right at -1,
        // so check the count before using the columns.
        int count = 0, left = int.MaxValue, right = -1;
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++)
                if (image.GetPixel(x, y).Alpha > 128)
                {
                    count++;
                    // Columns are counted from the frame's own left edge, so they can be compared
                    // with its width wherever it lies in the sheet.
                    left = Math.Min(left, x - r.Left);
                    right = Math.Max(right, x - r.Left);
                }
        return (count, left, right);
    }

    [Fact]
    public void Every_frame_lies_inside_its_sheet_and_no_two_overlap()
    {
        foreach (var sheet in MenuSheets)
        {
            using var image = Image(sheet);
            var rects = Frames(sheet).ToList();
            foreach (var (name, f) in rects)
                Assert.True(f.Rect.Left >= 0 && f.Rect.Top >= 0 && f.Rect.Right <= image.Width && f.Rect.Bottom <= image.Height, $"{sheet}/{name} leaves the sheet");
            // Starting j after i tests each pair once and never a frame against itself.
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.False(SKRectI.Intersect(rects[i].Value.Rect, rects[j].Value.Rect) is { IsEmpty: false }, $"{sheet}: {rects[i].Key} overlaps {rects[j].Key}");
        }
    }

    [Fact]
    public void Every_button_has_an_up_and_a_down_face_of_one_size_with_the_press_showing()
    {
        var frames = Frames("menu_buttons");
        using var image = Image("menu_buttons");
        var ups = frames.Keys.Where(n => n.EndsWith("_up", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(ups);
        foreach (var up in ups)
        {
            // Cuts the three characters of "_up" to get the base: "play_up" looks for "play_down".
            string down = up[..^3] + "_down";
            Assert.True(frames.ContainsKey(down), $"{up} has no {down}");
            var a = frames[up].Rect;
            var b = frames[down].Rect;
            // Must come before SamePixels, which walks both faces by the first one's size.
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            // More than a quarter of the pixels must be opaque: a 100 by 40 face needs at least
            // 1001.
            Assert.True(Ink(image, a).Count > a.Width * a.Height / 4, $"{up} is nearly empty");
            Assert.False(SamePixels(image, a, b), $"{up} and {down} look the same");
        }
        // The loop starts from the up faces, so a down face without a partner is found only here.
        Assert.DoesNotContain(frames.Keys, n => n.EndsWith("_down", StringComparison.Ordinal) && !frames.ContainsKey(n[..^5] + "_up"));
    }

    /// <summary>
    /// Compares the pixels at equal offsets in two rectangles of one image and stops at the first
    /// difference. Both must have the same size.
    /// </summary>
    static bool SamePixels(SKBitmap image, SKRectI a, SKRectI b)
    {
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (image.GetPixel(a.Left + x, a.Top + y) != image.GetPixel(b.Left + x, b.Top + y)) return false;
        return true;
    }

    [Fact]
    public void Every_level_and_the_bonus_level_has_a_number_badge_and_its_whole_name_on_the_title_plate()
    {
        // Builds level1 to level20 and then Extra0; the list is compared in this order, so a level
        // out of place fails as well.
        var scenes = Enumerable.Range(1, 20).Select(i => "level" + i).Append("Extra0").ToList();
        Assert.Equal(scenes, LevelPlateSheet.Levels.Select(l => l.Scene));
        var frames = Frames("levelplate");
        using var image = Image("levelplate");
        foreach (var (scene, title) in LevelPlateSheet.Levels)
        {
            Assert.True(frames.ContainsKey("number_" + scene), scene);
            var name = frames["name_" + scene].Rect;
            Assert.False(string.IsNullOrWhiteSpace(title), scene);
            // A glyph dropped or set on top of another leaves the ink short of the frame's ends.
            var (count, left, right) = Ink(image, name);
            Assert.True(count > 0, scene);
            // The ink may start at most 12 pixels in from the left, and the next check allows the
            // same on the right: in a frame 200 wide, the last inked column must lie from 187 to
            // 199.
            Assert.InRange(left, 0, 12);
            Assert.InRange(right, name.Width - 13, name.Width - 1);
            // The frame must be at least as wide as Lettering measures the title, and at most 560.
            // The title is put in capitals first because Lettering refuses lower-case letters.
            Assert.InRange(name.Width, Lettering.Width(title.ToUpperInvariant(), 3f), 560);
        }
        // Two levels with one name would hide a copy-paste slip in the list.
        Assert.Equal(LevelPlateSheet.Levels.Length, LevelPlateSheet.Levels.Select(l => l.Title).Distinct().Count());
    }

    [Fact]
    public void Lettering_gives_every_character_its_room_and_refuses_one_it_cannot_draw()
    {
        // Each pair differs by one character, a space, a digit or an exclamation mark; if that
        // character took no room, the two widths would be equal.
        foreach (var (longer, shorter) in new[] { ("LIVE WIRE", "LIVEWIRE"), ("11", "1"), ("WELL DONE!", "WELL DONE") })
            Assert.True(Lettering.Width(longer, 2f) > Lettering.Width(shorter, 2f), longer);
        Assert.True(Lettering.CanSet("PICTURE PERFECT"));
        Assert.False(Lettering.CanSet("level"));
        // Measuring text that cannot be set must throw, not return a width that leaves letters
        // out.
        Assert.Throws<ArgumentException>(() => Lettering.Width("a", 2f));
    }

    [Fact]
    public void The_pages_join_in_any_order_without_a_seam()
    {
        var frames = Frames("menu_pages");
        using var image = Image("menu_pages");
        var pages = new[] { "page_forest", "page_city", "page_factory", "page_ending" };
        // Tries all 16 ordered pairs, including each page beside itself.
        foreach (var left in pages)
            foreach (var right in pages)
            {
                var a = frames[left].Rect;
                var b = frames[right].Rect;
                int worst = 0;
                for (int y = 0; y < a.Height; y++)
                {
                    // Right is exclusive, so the left page's last column is Right - 1. Rows are
                    // counted by the left page's height, which relies on the pages being equally
                    // tall.
                    var p = image.GetPixel(a.Right - 1, a.Top + y);
                    var q = image.GetPixel(b.Left, b.Top + y);
                    // Keeps the largest jump in any one colour channel over the whole edge: (100,
                    // 120, 90) beside (104, 110, 90) counts as 10, within the limit of 12. Alpha
                    // is not compared.
                    worst = Math.Max(worst, Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))));
                }
                Assert.True(worst <= 12, $"{left} | {right}: colours jump by {worst} at the join");
            }
    }

    /// <summary>
    /// Sheets drawn with the shared lettering, button faces and icons: a change to one of those
    /// pieces redraws all of them, and the committed pictures must follow.
    /// </summary>
    [Fact]
    public void The_committed_sheets_built_on_the_shared_menu_pieces_are_what_the_generator_draws_today()
    {
        // Some of these, such as letters and help, are not in MenuSheets, so the constructor has
        // not drawn them and the test generates its own set.
        string[] sharing = { "menu_pages", "menu_buttons", "levelplate", "endplate", "loading", "letters", "pausemenu", "help", "menu_scenes", "story", "studio", "title" };
        var repo = Path.Combine(RepoRoot(), "content");
        // Lies inside the temporary folder, so Dispose removes it too.
        var fresh = Path.Combine(temp, "fresh");
        foreach (var sheet in Program.AllSheets().Where(s => sharing.Contains(s.Name))) Program.Generate(sheet, fresh);
        foreach (var name in sharing)
            foreach (var ext in new[] { ".png", ".json" })
            {
                var committed = Path.Combine(repo, "sprites", name + ext);
                Assert.True(File.Exists(committed), committed + " is not committed");
                Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(fresh, "sprites", name + ext))),
                    $"content/sprites/{name}{ext} is stale: run the art generator and commit what it writes");
            }
    }

    /// <summary>The front end is built against the names in docs/frontend-art.md: each one the doc lists must be drawn.</summary>
    [Fact]
    public void Every_sheet_and_frame_the_front_end_doc_lists_is_drawn()
    {
        var doc = File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "frontend-art.md"));
        // Null while the reader is outside a sheet's section; table rows there are skipped.
        string sheet = null;
        int checkedNames = 0;
        foreach (var line in doc)
        {
            var heading = Regex.Match(line, @"^## `([a-z_]+)`");
            if (heading.Success)
            {
                sheet = heading.Groups[1].Value;
                Assert.Contains(sheet, MenuSheets);
                continue;
            }
            // Any other second-level heading ends the sheet's section, so later tables are not
            // checked against the wrong sheet.
            if (line.StartsWith("## ", StringComparison.Ordinal)) { sheet = null; continue; }
            // Only rows whose first cell opens with a backquoted name count, which passes over
            // table headers and separator lines.
            if (sheet == null || !line.StartsWith("| `", StringComparison.Ordinal)) continue;
            var frames = Frames(sheet);
            var tags = Tags(sheet);
            // The row begins with a bar, so element 0 of the split is empty and element 1 is the
            // first cell.
            string firstCell = line.Split('|')[1];
            string last = null;
            foreach (Match m in Regex.Matches(firstCell, "`([^`]+)`"))
            {
                string name = m.Groups[1].Value;
                // "`NAME_up`/`_down`" lists a pair: the suffix takes the base of the name before it.
                if (name.StartsWith('_') && last != null) name = last[..last.LastIndexOf('_')] + name;
                // A documented name may be either a single frame or an animation tag.
                Assert.True(frames.ContainsKey(name) || tags.Contains(name), $"{sheet}/{name} is in the doc but not drawn");
                // Stores the completed name, so a further suffix in the same cell still finds its
                // base: after "play_up", "_down" becomes "play_down".
                last = name;
                checkedNames++;
            }
        }
        // If the doc's layout changed and no row matched, the loop would check nothing and pass;
        // at least 41 names must have been checked.
        Assert.True(checkedNames > 40, "the doc's tables were not read");
    }

    /// <summary>
    /// Climbs from the test assembly's folder to the first one holding Pigment.slnx, so the result
    /// does not depend on the working directory. GeneratorTests uses it too.
    /// </summary>
    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pigment.slnx"))) dir = dir.Parent;
        // dir is null once the climb has passed the drive's root without finding the solution
        // file.
        return dir?.FullName ?? throw new InvalidOperationException("no Pigment.slnx above " + AppContext.BaseDirectory);
    }
}
