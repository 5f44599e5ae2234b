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
    readonly GameTestRuntime test = new(ContentRoot);

    public PresentationRuntime()
    {
        Scene = Runtime.Scenes.CreateEmptyScene("test");
    }

    public EngineRuntime Runtime => test.Runtime;
    public Log Log => test.Log;
    public Scene Scene { get; }
    public string DataDir => test.DataDir;

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string ContentRoot => GameTestRuntime.RepoContent;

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

    public void Dispose() => test.Dispose();
}
