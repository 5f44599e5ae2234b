/*
 * Checks the packages in one long test whose steps feed each other: the build script fills dist,
 * the version read from the checkout gives the archive names, and the unpacked executable is run
 * for its version, then headless, then in a window. The Windows archive is only listed, at the
 * end. Run starts each of these processes with a controlled environment and returns its exit code
 * and output. Everything is written under temp, which is also the working directory of the
 * processes and is deleted by Dispose.
 */
using System.Diagnostics;
using System.IO.Compression;

namespace Pigment.Host.Tests;

/// <summary>
/// Builds the player packages with tools/package.sh, unpacks the Linux one outside the checkout
/// and starts its executable as a player would: no SDK, no dotnet command, content found beside
/// it. The Windows package cannot run here, so its file list is checked.
/// </summary>
public sealed class PackageTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("pigment-package-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(temp, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Skip.If works by throwing, and a plain Fact would report that as a failure instead of a
    /// skip.
    /// </summary>
    [SkippableFact]
    public void TheLinuxPackageRunsOnItsOwnAndTheWindowsOneHoldsWhatItNeeds()
    {
        var dist = Path.Combine(temp, "dist");
        // The name "bash" is also what Run looks for to leave the path and DOTNET_ROOT alone,
        // which the build needs to find its SDK. The limit is ten minutes.
        var build = Run("bash", new[] { Path.Combine(RepoRoot(), "tools", "package.sh"), dist }, null, 600_000);
        // A machine that cannot fetch the runtime packs cannot build a self-contained package at all.
        Skip.If(build.ExitCode != 0 && RuntimePacksMissing(build.Output),
            $"the .NET runtime packs for linux-x64/win-x64 cannot be restored here, so no package can be built:\n{build.Output}");
        Assert.True(build.ExitCode == 0, build.Output);

        // Takes the text between the first pair of Version tags; without such a tag the index [1]
        // throws and the test fails here.
        var version = File.ReadAllText(Path.Combine(RepoRoot(), "Directory.Build.props"))
            .Split("<Version>")[1].Split("</Version>")[0];
        var tar = Path.Combine(dist, $"pigment-{version}-linux-x64.tar.gz");
        var zip = Path.Combine(dist, $"pigment-{version}-win-x64.zip");
        Assert.True(File.Exists(tar), build.Output);
        Assert.True(File.Exists(zip), build.Output);

        var unpacked = Path.Combine(temp, "player");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, Run("tar", new[] { "-xzf", tar, "-C", unpacked }, null, 60_000).ExitCode);
        var home = Path.Combine(unpacked, $"pigment-{version}-linux-x64");
        var exe = Path.Combine(home, "Pigment");
        foreach (var f in new[] { "README.txt", "pigment.desktop", "INSTALL-linux.txt", "libSDL2-2.0.so.0", "libopenal.so", "content/build.json", "content/icon/pigment-256.png" })
            Assert.True(File.Exists(Path.Combine(home, f)), $"the Linux package lacks {f}");
        Assert.Contains(version, File.ReadAllText(Path.Combine(home, "README.txt")));

        var printed = Run(exe, new[] { "--version" }, null, 60_000);
        Assert.True(printed.ExitCode == 0 && printed.Stdout.StartsWith($"pigment {version}"), printed.Output);

        // Started from somewhere else than its folder, with no dotnet on the path: it must find
        // its runtime and content by itself.
        var headless = Run(exe, new[] { "--headless", "--steps", "120", "--scene", "level1", "--data-dir", Path.Combine(temp, "data1") }, null, 120_000);
        Assert.True(headless.ExitCode == 0, headless.Output);
        Assert.Contains($"pigment {version}", File.ReadAllText(Path.Combine(temp, "data1", "pigment.log")).Split('\n')[0]);

        // Unlike missing runtime packs, a missing display fails the test rather than skipping it.
        using (var display = VirtualDisplay.Open())
        {
            if (display.Display == null) Assert.Fail(display.Problem);
            var shot = Path.Combine(temp, "shot.png");
            var window = Run(exe, new[] { "--scene", "level1", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(temp, "data2") },
                display.Display, 120_000);
            Assert.True(window.ExitCode == 0, window.Output);
            var (w, h, rgba) = PngReader.Read(shot);
            Assert.Equal((1280, 720), (w, h));
            // A real level, not an empty clear colour: many distinct colours on screen.
            var colours = new HashSet<int>();
            // Samples one pixel in 97, at 4 bytes a pixel, and packs red, green and blue into one
            // int, leaving alpha out. A row of 1280 is not a multiple of 97, so the sampled
            // columns shift from row to row; 1280 x 720 pixels give 9502 samples.
            for (int i = 0; i < rgba.Length; i += 4 * 97) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            Assert.True(colours.Count > 50, $"the packaged game drew only {colours.Count} colours");
        }

        using var archive = ZipFile.OpenRead(zip);
        var names = archive.Entries.Select(e => e.FullName.Replace('\\', '/')).ToHashSet();
        var root = $"pigment-{version}-win-x64/";
        foreach (var f in new[] { "Pigment.exe", "Pigment.dll", "coreclr.dll", "SDL2.dll", "openal.dll", "README.txt", "content/build.json", "content/scenes/level1.tmx" })
            Assert.Contains(root + f, names);
        Assert.DoesNotContain(names, n => n.EndsWith(".so") || n.EndsWith(".so.0"));
    }

    /// <summary>
    /// Looks for NuGet and SDK error codes in the combined output. It is asked only after a failed
    /// build, so a code printed by a successful one skips nothing.
    /// </summary>
    static bool RuntimePacksMissing(string output) =>
        output.Contains("NU1101") || output.Contains("NU1102") || output.Contains("NETSDK1112")
        || output.Contains("NETSDK1094") || output.Contains("Unable to find package");

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pigment.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside a checkout");
    }

    /// <summary>
    /// Output joins the exit code and both streams for failure messages; Stdout is kept apart so
    /// that the version check can test how it starts without the rest in front.
    /// </summary>
    sealed record Result(int ExitCode, string Stdout, string Output);

    Result Run(string file, string[] args, string display, int timeoutMs)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = temp,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        psi.Environment["ALSOFT_DRIVERS"] = "none-for-tests";
        if (file != "bash")
        {
            // The packaged game must not lean on an installed .NET.
            psi.Environment.Remove("DOTNET_ROOT");
            psi.Environment["PATH"] = "/usr/bin:/bin";
        }
        using var p = Process.Start(psi);
        // Both streams are read while the process runs: if one pipe filled up with nobody reading,
        // the child would block on its write and not exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            // Child processes are killed too, since one left alive could hold the error pipe open
            // and keep stderr.Result below from completing.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in {timeoutMs} ms\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, $"exit {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
    }
}
