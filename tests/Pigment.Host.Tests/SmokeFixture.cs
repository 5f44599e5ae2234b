namespace Pigment.Host.Tests;

/// <summary>One copy of the smoke content for all tests of a class.</summary>
public class SmokeFixture : IDisposable
{
    public SmokeFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), $"pigment-smoke-{Guid.NewGuid():N}");
        Content = SmokeContent.Prepare(Root);
    }

    public string Root { get; }
    public string Content { get; }

    public string NewFolder(string name)
    {
        var d = Path.Combine(Root, name);
        Directory.CreateDirectory(d);
        return d;
    }

    public virtual void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>The smoke content and an X display (Xvfb started here when there is none).</summary>
public sealed class WindowSmokeFixture : SmokeFixture
{
    public VirtualDisplay Display { get; } = VirtualDisplay.Open();

    public override void Dispose()
    {
        Display.Dispose();
        base.Dispose();
    }
}
