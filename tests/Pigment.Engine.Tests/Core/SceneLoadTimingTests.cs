using Pigment.Engine.Tests.Content;

namespace Pigment.Engine.Tests.Core;

public class SceneLoadTimingTests
{
    static Recorder Make(Scene scene, List<string> journal, string name)
    {
        var r = scene.CreateObject(name).AddComponent<Recorder>();
        r.journal = journal;
        r.label = name;
        return r;
    }

    [Fact]
    public void A_load_asked_for_in_a_fixed_step_happens_when_that_step_is_over()
    {
        using var f = new ContentFixture();
        var old = f.Runtime.Scenes.CreateEmptyScene("old");
        var j = new List<string>();
        var a = Make(old, j, "a");
        Make(old, j, "b");
        f.Runtime.RunFrame();
        j.Clear();
        a.onFixed = r => r.Runtime.Scenes.LoadScene("FLIPS");
        f.Runtime.FixedStep();
        // The rest of the step still runs in the old scene; nothing of it runs after.
        Assert.Equal(new[] { "a:Fixed", "b:Fixed", "a:Destroy", "b:Destroy" }, j);
        Assert.Equal("flips", f.Runtime.Scenes.ActiveScene.Name);
    }
}
