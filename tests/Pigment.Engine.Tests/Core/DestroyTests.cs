namespace Pigment.Engine.Tests.Core;

public class DestroyTests
{
    static Recorder Make(Scene scene, List<string> journal, string name, SceneObject parent = null)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<Recorder>();
        r.journal = journal;
        r.label = name;
        return r;
    }

    // Each case destroys a parent (with its child) and, before or after, a part of it, all in one step.
    public static TheoryData<string> Orders => new() { "child,parent", "parent,child", "component,object", "object,component", "child-component,parent" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Destroying_overlapping_things_in_one_step_runs_each_destruction_once(string order)
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        var driver = Make(scene, j, "driver");
        var parent = Make(scene, j, "parent");
        var child = Make(scene, j, "child", parent.Object);
        t.Runtime.RunFrame();
        j.Clear();
        driver.onFixed = _ =>
        {
            foreach (var what in order.Split(','))
            {
                switch (what)
                {
                    case "child": child.Object.Destroy(); break;
                    case "parent": parent.Object.Destroy(); break;
                    case "component": scene.Destroy(parent); break;
                    case "object": parent.Object.Destroy(); break;
                    case "child-component": scene.Destroy(child); break;
                }
            }
        };
        t.Runtime.FixedStep();
        Assert.Equal(new[] { "driver:Fixed", "parent:Destroy", "child:Destroy" }, j);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Equal(new[] { driver.Object }, scene.Roots);
    }
}
