namespace Pigment.Bench;

/// <summary>Where the repository is, found upwards from the benchmark's binaries.</summary>
public static class BenchPaths
{
    public static string RepoRoot { get; } = Find();

    static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "content", "build.json"))) return d.FullName;
        throw new DirectoryNotFoundException("no content/build.json above " + AppContext.BaseDirectory);
    }
}
