/*
 * Checks that the object carrying the tracker and the interstitial exists once, lives in the
 * persistent scene and survives a scene change, and that content without its template still
 * starts.
 */
using Pigment.Engine;

namespace Pigment.Game.Tests.Services;

public class PersistentServicesTests
{
    [Fact]
    public void The_game_starts_with_one_services_object_that_outlives_scene_changes()
    {
        using var rt = new Presentation.PresentationRuntime();
        // The object is already there, so null means that Ensure added nothing; the next test gets
        // null for want of a template.
        Assert.Null(PersistentServices.Ensure(rt.Runtime));

        var tracker = Assert.Single(rt.Runtime.FindObjectsOfType<achievements>());
        Assert.Same(rt.Runtime.Persistent, tracker.Scene);
        Assert.NotNull(tracker.GetComponent<Interstitial>());

        rt.Runtime.Scenes.CreateEmptyScene("another");
        rt.Runtime.RunFrame();
        Assert.Same(tracker, rt.Runtime.FindObjectOfType<achievements>());
        Assert.False(tracker.Object.IsDestroyed);
    }

    [Fact]
    public void Content_without_a_services_template_starts_without_one()
    {
        using var rt = new ServicesRuntime();
        Assert.Null(PersistentServices.Ensure(rt.Runtime));
        Assert.Null(rt.Runtime.FindObjectOfType<Interstitial>());
    }
}
