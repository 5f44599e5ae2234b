/*
 * Gives a content test a running engine and the folder it reads from. With no files passed, the
 * engine reads the shared fixtures in place and Root is that shared folder; with files, the
 * constructor copies the fixtures to a temporary folder, writes the files over the copy and starts
 * the engine there. A test that writes below Root must therefore pass at least one file. Map
 * builds scene text to pass in, and the Near overloads compare vectors for the tests' results.
 */
using System.Numerics;
using Pigment.Engine.Audio;

namespace Pigment.Engine.Tests.Content;

/// <summary>
/// An engine over the content fixtures, or over a copy of them with some files added or
/// replaced (for broken content). Temporary folders go away with it.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public static readonly string FixtureRoot = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Content");

    readonly List<string> temp = new();
    readonly TestRuntime test;

    /// <summary>
    /// Paths are relative to the content root and carry their extension, as in
    /// "templates/bad.json"; a fixture at the same path is replaced.
    /// </summary>
    public ContentFixture(params (string Path, string Text)[] files)
    {
        var root = FixtureRoot;
        if (files.Length > 0)
        {
            root = NewTempDir();
            CopyTree(FixtureRoot, root);
            foreach (var (path, text) in files)
            {
                var full = System.IO.Path.Combine(root, path);
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full));
                File.WriteAllText(full, text);
            }
        }
        Root = root;
        test = new TestRuntime(root);
        // Any name but "ping" yields null, so a template that asks for "silence" meets a missing
        // clip.
        Runtime.Content.ClipGenerator = name => name == "ping" ? new AudioClip("ping", new float[100], 1, 44100) : null;
    }

    public string Root { get; }
    public EngineRuntime Runtime => test.Runtime;
    public Log Log => test.Log;

    string NewTempDir()
    {
        var d = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pigment-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        temp.Add(d);
        return d;
    }

    static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

    /// <summary>A minimal map around the given body (tilesets, layers), 50 px tiles.</summary>
    public static string Map(int width, int height, string body) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" width="{width}" height="{height}" tilewidth="50" tileheight="50" infinite="0">
        {body}
        </map>
        """;

    /// <summary>
    /// A NaN in either vector fails too, since NaN &lt; 1e-4 is false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    public static void Near(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The engine is disposed before the folder it reads is deleted. A folder that cannot be
    /// removed because of an IOException stays behind rather than failing the test.
    /// </summary>
    public void Dispose()
    {
        test.Dispose();
        foreach (var d in temp)
            try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }
}
