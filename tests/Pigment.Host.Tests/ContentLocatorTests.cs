/*
 * Builds a small checkout in the temp folder and asks ContentLocator.Find which content folder it
 * picks. Find gets the folder given by the user or null, then the current folder, then the
 * executable's folder. A folder counts as content only if it holds build.json, which the tests
 * show by leaving that out of some. Each test has its own tree, removed in Dispose.
 */
namespace Pigment.Host.Tests;

public sealed class ContentLocatorTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), $"pigment-locator-{Guid.NewGuid():N}");

    public ContentLocatorTests()
    {
        // root/Pigment.slnx, root/content/build.json, root/src/Pigment/bin (the executable), root/elsewhere
        Directory.CreateDirectory(Path.Combine(root, "content"));
        Directory.CreateDirectory(Path.Combine(root, "src", "Pigment", "bin"));
        // This content folder stays without a build.json, as the example of one that must be
        // refused.
        Directory.CreateDirectory(Path.Combine(root, "elsewhere", "content"));
        File.WriteAllText(Path.Combine(root, "Pigment.slnx"), "<Solution />");
        File.WriteAllText(Path.Combine(root, "content", "build.json"), "[]");
    }

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// GetFullPath brings the separators into the platform's form, so expected paths compare equal
    /// as strings.
    /// </summary>
    string P(string relative) => Path.GetFullPath(Path.Combine(root, relative));

    [Fact]
    public void FindsTheCheckoutsContentFromTheCurrentFolderOrTheExecutables()
    {
        Assert.Equal(P("content"), ContentLocator.Find(null, P("src/Pigment"), P("elsewhere")));
        // Nothing is found from "/", so the answer has to come from climbing up from the
        // executable's folder to the root.
        Assert.Equal(P("content"), ContentLocator.Find(null, "/", P("src/Pigment/bin")));
    }

    [Fact]
    public void ContentCopiedBesideTheExecutableComesFirst()
    {
        File.WriteAllText(P("src/Pigment/bin/build.json"), "[]");
        Directory.CreateDirectory(P("src/Pigment/bin/content"));
        File.WriteAllText(P("src/Pigment/bin/content/build.json"), "[]");
        // The checkout's own content could also be reached from both folders, so this shows which
        // one wins.
        Assert.Equal(P("src/Pigment/bin/content"), ContentLocator.Find(null, P("src"), P("src/Pigment/bin")));
    }

    [Fact]
    public void AGivenFolderIsUsedRelativeToTheCurrentOneAndMustHoldABuildOrder()
    {
        Assert.Equal(P("content"), ContentLocator.Find("content", root, "/"));
        var e = Assert.Throws<CommandLineException>(() => ContentLocator.Find("elsewhere/content", root, "/"));
        Assert.Contains("has no build.json", e.Message);
    }

    [Fact]
    public void NoContentAnywhereSaysHowToGiveIt()
    {
        // A folder outside any checkout, with a content/ that has no build order.
        var outside = root + "-outside";
        Directory.CreateDirectory(Path.Combine(outside, "content"));
        // The folder lies beside root, not in it, so Dispose would not remove it.
        try
        {
            var e = Assert.Throws<CommandLineException>(() => ContentLocator.Find(null, outside, outside));
            Assert.Contains("--content DIR", e.Message);
        }
        finally { Directory.Delete(outside, true); }
    }
}
