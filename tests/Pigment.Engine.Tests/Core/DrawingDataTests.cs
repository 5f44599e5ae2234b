/*
 * Checks what drawing is given to work with: the order and the contents of the DrawList, and which
 * camera counts as the main one. Both follow the objects' state at the time of asking, so the
 * tests change that state and ask again.
 */
using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Tests.Core;

public class DrawingDataTests
{
    static readonly Sprite Square = new(new SpriteSheet("s", "s.png", "s.json"), "f", 0, 0, 10, 10, new Vector2(0.5f, 0.5f), 2);

    [Fact]
    public void The_draw_list_goes_by_sorting_order_then_farther_first_then_scene_order_across_scenes()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        scene.CreateObject("camera").AddComponent<Camera>();
        SpriteRenderer Put(string name, int order, float z, SceneObject parent = null)
        {
            var o = scene.CreateObject(name, parent);
            o.Position = new Vector3(0, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = Square;
            r.sortingOrder = order;
            return r;
        }
        var front = Put("front", 2, 5);
        // Equal to tieB in sorting order and depth, so that only their place in the scene can
        // decide between them.
        var tieA = Put("tieA", 1, 0);
        var near = Put("near", 1, -3);
        var far = Put("far", 1, 4);
        var tieB = Put("tieB", 1, 0);
        var back = Put("back", 0, -10);
        // A child's depth is its world depth; one kept alive still sorts with the rest.
        var holder = scene.CreateObject("holder");
        holder.Position = new Vector3(0, 0, 3);
        var child = Put("child", 1, 0, holder);
        // Put set the world position, which left a local depth of -3 under the holder. Clearing it
        // gives a world depth of 3, between far at 4 and tieA at 0.
        child.Object.LocalPosition = Vector3.Zero;
        t.Runtime.KeepAlive(holder);
        var hidden = Put("hidden", 0, 0);
        hidden.Enabled = false;
        var offscreen = Put("offscreen", 0, 0);
        offscreen.Object.Position = new Vector3(5000, 0, 0);

        var list = new DrawList();
        list.Build(t.Runtime);
        Assert.Equal(new[] { back, far, child, tieA, tieB, near, front }, list.Items);
        // Without culling only offscreen joins; hidden stays out because it is disabled. Offscreen
        // leads since it shares order 0 with back but lies farther away, at 0 against -10. Build
        // starts the list afresh, or the earlier items would appear twice.
        list.Build(t.Runtime, cullToView: false);
        Assert.Equal(new[] { offscreen, back, far, child, tieA, tieB, near, front }, list.Items);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_on_an_active_object()
    {
        using var t = new TestRuntime();
        var scene = t.Runtime.Scenes.CreateEmptyScene();
        var off = scene.CreateObject("off").AddComponent<Camera>();
        off.Enabled = false;
        var hiddenObject = scene.CreateObject("hidden");
        hiddenObject.AddComponent<Camera>();
        hiddenObject.SetActive(false);
        var main = scene.CreateObject("main").AddComponent<Camera>();
        Assert.Same(main, t.Runtime.MainCamera);
        // The two earlier cameras are ruled out in different ways, one disabled itself and one on
        // an inactive object, so neither steps in and the result is null.
        main.Enabled = false;
        Assert.Null(t.Runtime.MainCamera);
    }
}
