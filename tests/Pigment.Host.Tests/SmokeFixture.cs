namespace Pigment.Host.Tests;

/// <summary>One display and one copy of the smoke content for all window tests of a class.</summary>
public sealed class SmokeFixture : IDisposable
{
    public SmokeFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), $"pigment-smoke-{Guid.NewGuid():N}");
        Content = SmokeContent.Prepare(Root);
        Display = VirtualDisplay.Open();
    }

    public string Root { get; }
    public string Content { get; }
    public VirtualDisplay Display { get; }

    public string NewFolder(string name)
    {
        var d = Path.Combine(Root, name);
        Directory.CreateDirectory(d);
        return d;
    }

    public void Dispose()
    {
        Display.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
