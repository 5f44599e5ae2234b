using System.Globalization;
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;
using Pigment.Game.Presentation;

namespace Pigment.Game.Frontend;
using TextLine = Pigment.Game.Services.TextLine;

/// <summary>
/// The scores page: for each of the twenty levels the coins banked out of the level's total,
/// read from the saved progress as the page opens, in four columns of five, and the sum of all
/// of them under the grid. A level with its coins banked shows a full coin bag; under each level
/// its best time and fewest deaths.
/// </summary>
public class ui_scores : Component
{
    public const int Columns = 4, Rows = 5;

    /// <summary>Coins in each level, level 1 first (twenty entries).</summary>
    public int[] levelcoins = Array.Empty<int>();
    public ObjectTemplate fontTemplate;
    public Sprite rowsprite, bagfull, bagempty;
    public Vector2 gridorigin = new(-218, 70);
    public Vector2 gridstep = new(145, -40);
    public Vector2 totalpos = new(0, -128);
    internal int sortingOrder = 20;

    /// <summary>What each row shows, as "banked/total", level 1 first (for tests and the log).</summary>
    public List<string> shown = new();
    /// <summary>Each row's record line, level 1 first: best time and fewest deaths, "-" for none, "A" after an assisted record.</summary>
    public List<string> records = new();
    public Vector2 recordoffset = new(4, -20);
    internal spritefont totalfont;

    public override void Start()
    {
        if (levelcoins.Length != SavedProgress.NumberedLevels)
            throw new ContentException($"scene '{Scene.Name}': ui_scores on '{Name}', field 'levelcoins': needs the coin totals of all {SavedProgress.NumberedLevels} levels, has {levelcoins.Length}");
        var prefs = Runtime.Prefs;
        int banked = 0, total = 0;
        for (int n = 1; n <= SavedProgress.NumberedLevels; n++)
        {
            int max = levelcoins[n - 1];
            // A banked value above the level's total (a changed level, an edited save) still reads as full, not as more.
            int got = Math.Clamp(SavedProgress.BankedCoins(prefs, n), 0, max);
            banked += got;
            total += max;
            Row(n, got, max);
        }
        var at = new Vector3(totalpos, -0.01f);
        TextLine.Create(Object, "TOTAL", at + new Vector3(-60, 0, 0), true, sortingOrder + 1, Vector4.One);
        totalfont = Number(at + new Vector3(30, 0, 0), $"{banked}/{total}");
    }

    void Row(int level, int got, int max)
    {
        int i = level - 1;
        var at = new Vector3(gridorigin.X + i / Rows * gridstep.X, gridorigin.Y + i % Rows * gridstep.Y, -0.01f);
        if (rowsprite != null) Sprite(at, rowsprite, sortingOrder, Vector3.One);
        TextLine.Create(Object, level.ToString(CultureInfo.InvariantCulture), at + new Vector3(-50, 0, 0), true, sortingOrder + 1, Vector4.One);
        string text = $"{got}/{max}";
        shown.Add(text);
        Number(at + new Vector3(4, 0, 0), text);
        var bag = got == max && max > 0 ? bagfull : bagempty;
        if (bag != null) Sprite(at + new Vector3(52, 0, 0), bag, sortingOrder + 1, new Vector3(0.6f, 0.6f, 1));
        string line = RecordLine(Runtime.Prefs, level, SavedProgress.StepsPerSecond);
        records.Add(line);
        TextLine.Create(Object, line, at + new Vector3(recordoffset, 0), true, sortingOrder + 1, new Vector4(0.85f, 0.9f, 1f, 1f));
    }

    /// <summary>A level's records as the page shows them: "1:02.50 X3", "- X-" when never finished, "A" marking an assisted record.</summary>
    public static string RecordLine(Pigment.Engine.Storage.PreferenceStore prefs, int level, int stepsPerSecond)
    {
        int best = SavedProgress.BestTime(prefs, level), deaths = SavedProgress.FewestDeaths(prefs, level);
        string time = best < 0 ? "-" : SavedProgress.FormatTime(best, stepsPerSecond) + (SavedProgress.BestTimeAssisted(prefs, level) ? "A" : "");
        string died = deaths < 0 ? "-" : deaths.ToString(CultureInfo.InvariantCulture) + (SavedProgress.FewestDeathsAssisted(prefs, level) ? "A" : "");
        return time + " X" + died;
    }

    spritefont Number(Vector3 centre, string text)
    {
        if (fontTemplate == null) throw new ContentException($"scene '{Scene.Name}': ui_scores on '{Name}' needs the field 'fontTemplate'");
        var o = Runtime.Content.Instantiate(Scene, fontTemplate, Object);
        var f = o.GetComponent<spritefont>()
            ?? throw new ContentException($"scene '{Scene.Name}': ui_scores on '{Name}': the font template '{fontTemplate.Name}' has no spritefont");
        // The font lays its glyphs out to the right of its origin: centre the whole number.
        o.LocalPosition = centre - new Vector3(f.spritewidth * (text.Length - 1) / 2f, 0, 0);
        f.setup(text);
        return f;
    }

    void Sprite(Vector3 at, Sprite sprite, int order, Vector3 scale) =>
        SpriteChild.Make(Object, sprite.Name, sprite, at, scale, order);
}
