/*
 * Gives a test its own EngineRuntime, log and data folder, and cleans up on Dispose.
 */
using Pigment.Engine;

namespace Pigment.Engine.Tests;

/// <summary>A runtime over a throw-away data folder, with the log captured and callback errors thrown.</summary>
public sealed class TestRuntime : IDisposable
{
    readonly string dataDir;

    public TestRuntime(string contentRoot = null, int fixedRate = 60)
    {
        // The random name keeps tests that run side by side out of each other's data. The folder
        // is not created here, so Dispose checks that it exists.
        dataDir = Path.Combine(Path.GetTempPath(), "pigment-test-" + Guid.NewGuid().ToString("N"));
        Log = new Log(capture: true);
        var options = new EngineOptions
        {
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "Fixtures", "Empty"),
            DataDir = dataDir,
            FixedRate = fixedRate,
            Log = Log,
        };
        options.ComponentAssemblies.Add(typeof(TestRuntime).Assembly);
        Runtime = new EngineRuntime(options) { ThrowOnCallbackError = true };
    }

    public EngineRuntime Runtime { get; }
    public Log Log { get; }
    public string DataDir => dataDir;

    public void Dispose()
    {
        // The runtime goes first, so it is finished with the folder before the delete; an
        // IOException there is ignored and does not fail the test.
        Runtime.Dispose();
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
