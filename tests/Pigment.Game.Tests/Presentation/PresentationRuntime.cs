using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Presentation;

/// <summary>
/// A headless runtime over the game's real content folder and a throw-away data folder, with the
/// game's components, the synthesizer attached, the log captured and callback errors thrown.
/// </summary>
public sealed class PresentationRuntime : IDisposable
{
    public PresentationRuntime()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "pigment-test-" + Guid.NewGuid().ToString("N"));
        Log = new Log(capture: true);
        var options = new EngineOptions { ContentRoot = ContentRoot, DataDir = DataDir, Log = Log };
        GameBootstrap.Configure(options);
        Runtime = new EngineRuntime(options) { ThrowOnCallbackError = true };
        GameBootstrap.Attach(Runtime);
        Scene = Runtime.Scenes.CreateEmptyScene("test");
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public Scene Scene { get; }
    public string DataDir { get; }

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string ContentRoot { get; } = FindContent();

    static string FindContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(c, "build.json"))) return c;
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }

    /// <summary>Sprites made in code, for animations and fonts that need pictures but no files.</summary>
    public static Sprite[] Sprites(int count)
    {
        var sheet = new SpriteSheet("test", "test.png", "test.json");
        var list = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            list[i] = new Sprite(sheet, "f" + i, i * 10, 0, 10, 10, new Vector2(0.5f, 0.5f), 2);
            sheet.Add(list[i]);
        }
        return list;
    }

    public int LogCount(string line) => Log.Lines.Count(l => l.Contains(line));

    public void Dispose()
    {
        Runtime.Dispose();
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
