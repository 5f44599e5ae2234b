/*
 * Follows a menu tree from hidden to active and checks the order of its callbacks, which each
 * Recorder writes as "name:Callback" into the shared list j.
 */
namespace Pigment.Engine.Tests.Core;

public class ActivationTests
{
    [Fact]
    public void Activating_a_hidden_tree_creates_it_in_scene_order_with_the_whole_tree_already_active()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var j = new List<string>();
        scene.BeginBatch();
        var menu = Recorder.Make(scene, j, "menu");
        var button = Recorder.Make(scene, j, "button", menu.Object);
        var spare = Recorder.Make(scene, j, "spare", menu.Object);
        var icon = Recorder.Make(scene, j, "icon", button.Object);
        // Hidden before the batch ends, the tree passes through EndBatch and a whole frame without
        // one callback.
        menu.Object.SetActive(false);
        scene.EndBatch();
        t.Runtime.RunFrame();
        Assert.Empty(j);

        // The menu's creation looks up its buttons and hides the spare one.
        var found = new List<Recorder>();
        menu.onAwake = r =>
        {
            found.AddRange(r.Object.GetComponentsInChildren<Recorder>());
            spare.Object.SetActive(false);
        };
        menu.Object.SetActive(true);
        // Depth first: icon was created last but precedes spare. Spare is found because it is
        // still active here; hidden before its turn, it never wakes.
        Assert.Equal(new[] { menu, button, icon, spare }, found);
        Assert.Equal(new[] { "menu:Awake", "button:Awake", "icon:Awake" }, j);
        t.Runtime.FixedStep();
        Assert.Equal(new[] { "menu:Start", "button:Start", "icon:Start", "menu:Fixed", "button:Fixed", "icon:Fixed" }, j.Skip(3));
    }
}
