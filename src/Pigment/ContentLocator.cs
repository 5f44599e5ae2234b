namespace Pigment.Host;

/// <summary>
/// Finds the content folder: the one given on the command line, one copied beside the
/// executable, or the content/ of the checkout the host runs from (dotnet run, tests).
/// </summary>
public static class ContentLocator
{
    public static string Find(string given, string currentDirectory, string baseDirectory)
    {
        if (given != null)
        {
            var full = Path.GetFullPath(given, currentDirectory);
            if (!File.Exists(Path.Combine(full, "build.json")))
                throw new CommandLineException($"--content {given}: {full} has no build.json");
            return full;
        }
        var beside = Path.Combine(baseDirectory, "content");
        if (File.Exists(Path.Combine(beside, "build.json"))) return beside;
        foreach (var start in new[] { currentDirectory, baseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Pigment.slnx")))
                {
                    var content = Path.Combine(dir.FullName, "content");
                    if (File.Exists(Path.Combine(content, "build.json"))) return content;
                }
            }
        }
        throw new CommandLineException(
            $"cannot find the game's content: no content/build.json beside {baseDirectory} or in a checkout above {currentDirectory}; give one with --content DIR");
    }
}
