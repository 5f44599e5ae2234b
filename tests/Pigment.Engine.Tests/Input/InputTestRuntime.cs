/*
 * Builds a runtime over its own temporary folder, with an optional input.json, a captured log and
 * an empty scene ready for objects. Whoever creates it must dispose it, which shuts the runtime
 * down and then removes the folder.
 */
namespace Pigment.Engine.Tests.Input;

/// <summary>A headless runtime over a throw-away content folder, for the input tests.</summary>
internal sealed class InputTestRuntime : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "pigment-input-" + Guid.NewGuid().ToString("N"));

    public InputTestRuntime(string inputJson = null, int seed = 1)
    {
        Directory.CreateDirectory(Path.Combine(dir, "content"));
        // This has to come before the runtime is built, because bindings are loaded during
        // construction. With null no file is written.
        if (inputJson != null) File.WriteAllText(Path.Combine(dir, "content", "input.json"), inputJson);
        Log = new Log(capture: true);
        Runtime = new EngineRuntime(new EngineOptions
        {
            ContentRoot = Path.Combine(dir, "content"),
            DataDir = Path.Combine(dir, "data"),
            Log = Log,
            Seed = seed,
        });
        Runtime.ThrowOnCallbackError = true;
        Scene = Runtime.Scenes.CreateEmptyScene();
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public Scene Scene { get; }
    public string Dir => dir;

    /// <summary>The bindings the game ships with.</summary>
    public static string ShippedBindings() => File.ReadAllText(Path.Combine(RepoRoot(), "content", "input.json"));

    static string RepoRoot()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file. Parent is
        // null at the drive's root, which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pigment.slnx"))) return d.FullName;
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        // The runtime goes first so that it is finished with the folder before that is deleted. An
        // IOException from the deletion is ignored, so a leftover folder does not fail a test.
        Runtime.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
