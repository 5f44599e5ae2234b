/*
 * Runs the generator from the command line. Main reads the content folder and options, takes the
 * sheets from AllSheets, and passes each chosen one to Generate, which has a SheetBuilder draw it
 * and saves the results. Previews are read back from those saved files, so they come after
 * generation. The icon is handled apart from the sheets.
 */
using SkiaSharp;

namespace Pigment.ArtGen;

/// <summary>
/// Draws every sprite sheet of the game: dotnet run --project tools/Pigment.ArtGen -- content
/// (add --preview DIR to also write 4x enlargements for looking at).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: Pigment.ArtGen CONTENT_DIR [--preview DIR] [--only SHEET]");
            return 2;
        }
        string content = args[0];
        string preview = ArgAfter(args, "--preview");
        string only = ArgAfter(args, "--only");
        foreach (var sheet in AllSheets())
        {
            // The match is exact and case-sensitive.
            if (only != null && sheet.Name != only) continue;
            var written = Generate(sheet, content);
            Console.WriteLine($"{sheet.Name}: {written.Frames} frames, {written.Width} x {written.Height}");
            if (preview != null) Preview.Write(Path.Combine(content, "sprites", sheet.Name + ".png"), preview, sheet.Name);
        }
        // "icon" works as an --only value beside the sheet names, and a full run includes it.
        if (only == null || only == "icon")
        {
            IconArt.Write(content);
            Console.WriteLine($"icon: {string.Join(", ", IconArt.Sizes)} px and pigment.ico");
        }
        // Needs both the eye and pupil sheets, so it is left to full runs, after the loop has
        // written them.
        if (preview != null && only == null) Preview.EyeWithPupil(content, preview);
        return 0;
    }

    static string ArgAfter(string[] args, string flag)
    {
        // Gives null when the flag is absent or is the last argument, which Main treats as not
        // set.
        int i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// A concrete sheet needs a public parameterless constructor to be created here. Sorting by
    /// ordinal name keeps the order independent of reflection and of the machine's culture.
    /// </summary>
    public static IEnumerable<Sheet> AllSheets() =>
        typeof(Sheet).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(Sheet).IsAssignableFrom(t))
            .Select(t => (Sheet)Activator.CreateInstance(t))
            .OrderBy(s => s.Name, StringComparer.Ordinal);

    /// <summary>Draws one sheet and writes its files under the content folder.</summary>
    public static (int Frames, int Width, int Height) Generate(Sheet sheet, string content)
    {
        var b = new SheetBuilder(sheet.Name);
        sheet.Build(b);
        var (png, json, _) = b.Render();
        var sprites = Path.Combine(content, "sprites");
        Directory.CreateDirectory(sprites);
        File.WriteAllBytes(Path.Combine(sprites, sheet.Name + ".png"), png);
        File.WriteAllText(Path.Combine(sprites, sheet.Name + ".json"), json);
        // Render returns no image size, so it is read back from the PNG for the tileset and the
        // report.
        using var info = SKBitmap.Decode(png);
        if (b.Grid != null)
        {
            var tilesets = Path.Combine(content, "tilesets");
            Directory.CreateDirectory(tilesets);
            File.WriteAllText(Path.Combine(tilesets, b.Grid.TilesetName + ".tsx"), b.Grid.Tsx(sheet.Name, info.Width, info.Height, b.Count));
        }
        return (b.Count, info.Width, info.Height);
    }
}
