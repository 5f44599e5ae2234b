using System.Reflection;

namespace Pigment.Host;

/// <summary>
/// The version players and bug reports see: the one in Directory.Build.props, followed by the
/// commit it was built from when the build ran in a git checkout ("0.5.0+1a2b3c4").
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    static string Read()
    {
        var info = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "unknown";
        // The build stamps the full commit id; seven characters are enough to find it.
        int plus = info.IndexOf('+');
        if (plus >= 0 && info.Length > plus + 8) info = info[..(plus + 8)];
        return info;
    }
}
