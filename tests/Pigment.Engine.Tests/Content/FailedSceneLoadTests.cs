/*
 * Checks that a failed load leaves the running scene in place, both for LoadNow and for a
 * background load. The tests load "flips" as the old scene, try "broken", and end in
 * AssertOldSceneStands. The fault in the map decides when the error appears: an unknown partner
 * name surfaces when objects are built, an unknown component type already while the map is read.
 */
using Pigment.Engine.Content;

namespace Pigment.Engine.Tests.Content;

/// <summary>
/// A map that reads well but cannot be built (a name that no object has): the load fails as a
/// whole, the old scene keeps running, and nothing of the new one stays or wakes up.
/// </summary>
public class FailedSceneLoadTests
{
    /// <summary>
    /// The tile layer and "fine" are valid and stand before "lost", so a build that stopped there
    /// without cleaning up would leave L_0_0 and "fine" to be found.
    /// </summary>
    static readonly string Broken = ContentFixture.Map(2, 1, """
        <tileset firstgid="1" source="../tilesets/flip.tsx"/>
        <layer id="1" name="L" width="2" height="1"><data encoding="csv">1,1</data></layer>
        <objectgroup id="2" name="O">
         <object id="1" name="fine" type="probe" x="0" y="0"/>
         <object id="2" name="lost" type="probe" x="0" y="0">
          <properties><property name="Probe.partner" value="nobody"/></properties>
         </object>
        </objectgroup>
        """);

    static void AssertOldSceneStands(ContentFixture f)
    {
        Assert.Equal("flips", f.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(f.Runtime.FindObject("fine"));
        Assert.Null(f.Runtime.FindObject("L_0_0"));
        Assert.Equal(16, f.Runtime.FindObjectsWithTag("tile").Count);
        // Probe.Awake writes this line, so its absence shows that "fine" was not woken before the
        // load failed.
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("probe awake"));
        f.Runtime.RunFrame(); // the old scene still runs
    }

    [Fact]
    public void LoadNowThrowsAndKeepsTheOldScene()
    {
        using var f = new ContentFixture(("scenes/broken.tmx", Broken));
        f.Runtime.Scenes.LoadNow("flips");
        var e = Assert.Throws<ContentException>(() => f.Runtime.Scenes.LoadNow("broken"));
        Assert.Contains("object 'lost', field 'Probe.partner'", e.Message);
        Assert.Contains("nobody", e.Message);
        AssertOldSceneStands(f);
    }

    [Fact]
    public void BackgroundLoadFailsAtActivationAndKeepsTheOldScene()
    {
        using var f = new ContentFixture(("scenes/broken.tmx", Broken));
        f.Runtime.Scenes.LoadNow("flips");
        var op = f.Runtime.Scenes.LoadSceneAsync("broken");
        Assert.True(op.WaitUntilReady(TimeSpan.FromSeconds(10)));
        // Reading succeeded, so the wait returned true; the frame is what activates the scene and
        // brings out the error.
        f.Runtime.RunFrame();
        Assert.True(op.Failed);
        Assert.IsType<ContentException>(op.Error);
        Assert.True(f.Log.Contains("cannot load scene broken"));
        AssertOldSceneStands(f);
    }

    [Fact]
    public void BackgroundLoadOfAnUnreadableMapFailsOnTheLoaderThread()
    {
        // The quotes in the pattern limit the change to the two type attributes; "Probe.partner"
        // stays as it is. No frame is run before the failure is checked, so it cannot come from
        // activation.
        using var f = new ContentFixture(("scenes/broken.tmx", Broken.Replace("\"probe\"", "\"ghost\"")));
        f.Runtime.Scenes.LoadNow("flips");
        var op = f.Runtime.Scenes.LoadSceneAsync("broken");
        Assert.False(op.WaitUntilReady(TimeSpan.FromSeconds(10)));
        Assert.True(op.Failed);
        Assert.Contains("ghost", op.Error.Message);
        AssertOldSceneStands(f);
    }
}
