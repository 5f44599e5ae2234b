namespace Pigment.Engine.Tests.Input;

/// <summary>The bindings the game ships with, read from the repository's content folder.</summary>
internal static class ShippedInput
{
    public static string Json() => File.ReadAllText(Path.Combine(RepoRoot(), "content", "input.json"));

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pigment.slnx"))) return d.FullName;
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
