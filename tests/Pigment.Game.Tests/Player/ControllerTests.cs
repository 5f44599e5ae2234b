/*
 * Checks how controller turns touches, keys and pads into its RIGHT, LEFT, UP and DOWN flags, and
 * how its two on-screen controls are placed, drawn and faded. Build makes a camera and a
 * controller on the shared runtime and must run before Touch or the frame properties, which read
 * the ctrl it sets. Touch then applies one input state and runs one frame, after which a test
 * reads the flags and the shown pictures. The template error test builds its own scene, because it
 * needs Setup to fail.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Input;
using Pigment.Engine.Rendering;
using Pigment.Game;

namespace Pigment.Game.Tests.PlayerSuite;

public sealed class ControllerTests : IDisposable
{
    readonly PlayerTestRuntime t = new();
    controller ctrl;
    Camera cam;

    public void Dispose() => t.Dispose();

    // A control template: a renderer and an animation with one distinct picture per frame.
    static ObjectTemplate Control(string cls)
    {
        var root = new ObjectDescription { Name = cls };
        root.Components.Add(new ComponentDescription { TypeName = "SpriteRenderer" });
        root.Components.Add(new ComponentDescription { TypeName = "graphics" });
        root.Components.Add(new ComponentDescription { TypeName = cls });
        return new ObjectTemplate(cls, root);
    }

    /// <summary>
    /// The pictures need no texture: the tests tell them apart by object identity, so n separate
    /// instances are enough.
    /// </summary>
    static Sprite[] Pictures(int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite(null, "f" + i, 0, 0, 10, 10, new Vector2(0.5f, 0.5f), 2f)).ToArray();

    /// <summary>A camera at (320, 180) with the view 640 x 360 on a 1280 x 720 screen: 2 pixels per unit.</summary>
    void Build(params string[] joysticks)
    {
        // The joystick names go in before Setup, because tests read gamepadDetected straight after
        // Build, with no frame run in between.
        var frame = new InputFrame();
        foreach (var j in joysticks) frame.Joystick(j);
        t.Runtime.Input.Apply(frame);

        var scene = t.Runtime.Scenes.CreateEmptyScene("controls");
        var camObj = scene.CreateObject("camera");
        camObj.Position = new Vector3(320, 180, -24);
        cam = camObj.AddComponent<Camera>();
        var c = scene.CreateObject("controller");
        ctrl = c.AddComponent<controller>();
        // Order matters here: Setup reads both templates, and dp and bt are used only after it, so
        // the pictures can be assigned only once it has returned.
        ctrl.dpinst = Control("dpad");
        ctrl.btinst = Control("button");
        ctrl.Setup();
        ctrl.dp.gfx.images = Pictures(9);
        ctrl.bt.gfx.images = Pictures(2);
    }

    void Touch(params (float x, float y)[] at)
    {
        var f = new InputFrame();
        // Positions are screen pixels with y counted down from the top. The array index serves as
        // the finger id, so the order of the arguments is the order of the fingers.
        for (int i = 0; i < at.Length; i++) f.Touch(i, TouchPhase.Stationary, at[i].x, at[i].y);
        t.Runtime.Input.Apply(f);
        t.Runtime.RunFrame();
    }

    /// <summary>
    /// Finds the shown sprite in the picture array, which gives the frame number; a sprite from
    /// elsewhere would give -1 and match no expected frame.
    /// </summary>
    int DpadFrame => Array.IndexOf(ctrl.dp.gfx.images, ctrl.dpspr.sprite);
    int ButtonFrame => Array.IndexOf(ctrl.bt.gfx.images, ctrl.btspr.sprite);

    [Fact]
    public void The_controls_sit_at_fixed_distances_from_the_view_edges()
    {
        Build();
        // Positions are relative to the camera, which sits at the view's middle. The d-pad is 95
        // units from the left edge: 95 - 320 = -225, which is world x 95 and pixel 190. The button
        // is 67 units from the right edge, at local x 253.
        Assert.Equal(new Vector3(95 - 320, 37 - 180, 0.4f), ctrl.dptr.LocalPosition);
        Assert.Equal(new Vector3(320 - 67, 35 - 180, 0.4f), ctrl.bttr.LocalPosition);
        Assert.Same(cam.Object, ctrl.dptr.Object.Parent);
        Assert.Equal(0f, ctrl.dpspr.color.W);
    }

    // Screen pixels: the view's middle is x 640, 66 units right of it x 772, the d-pad x 190, and
    // the top strip of 75 units ends at y 150.
    [Theory]
    [InlineData(100, 600, 0, 1, 0, dpad.LEFT, button.UP)]
    [InlineData(300, 600, 1, 0, 0, dpad.RIGHT, button.UP)]
    [InlineData(700, 600, 1, 0, 0, dpad.RIGHT, button.UP)]
    [InlineData(772, 600, 0, 0, 1, dpad.CENTER, button.DOWN)]
    [InlineData(1200, 600, 0, 0, 1, dpad.CENTER, button.DOWN)]
    [InlineData(1200, 100, 0, 0, 0, dpad.CENTER, button.UP)]
    [InlineData(100, 149, 0, 0, 0, dpad.CENTER, button.UP)]
    [InlineData(100, 151, 0, 1, 0, dpad.LEFT, button.UP)]
    public void A_touch_lands_in_its_zone(float x, float y, int right, int left, int up, int dpadFrame, int buttonFrame)
    {
        Build();
        Touch((x, y));
        // The rows probe both sides of each border. Pixel 700 is only 30 units right of the middle
        // and still steers right, while 772 is exactly 66 units and already jumps. At x 100, y 149
        // is inside the dead top strip and y 151 is just below it.
        Assert.Equal((right, left, up, 0), (ctrl.RIGHT, ctrl.LEFT, ctrl.UP, ctrl.DOWN));
        Assert.Equal(dpadFrame, DpadFrame);
        Assert.Equal(buttonFrame, ButtonFrame);
    }

    [Fact]
    public void Fingers_on_both_sides_of_the_pad_cancel_out_but_the_pad_shows_the_last()
    {
        Build();
        // Each finger sets its own flag, so both are 1, while the picture is overwritten finger by
        // finger and ends on the second one, LEFT.
        Touch((300, 600), (100, 600));
        Assert.Equal((1, 1), (ctrl.RIGHT, ctrl.LEFT));
        Assert.Equal(dpad.LEFT, DpadFrame);

        // The left finger is gone from this state, so LEFT must drop back to 0: flags do not carry
        // over from the frame before.
        Touch((300, 600), (1000, 500));
        Assert.Equal((1, 0, 1), (ctrl.RIGHT, ctrl.LEFT, ctrl.UP));
    }

    [Fact]
    public void Without_a_pad_the_keys_work_alongside_the_touches()
    {
        Build("fpc_touchpad");
        Assert.False(ctrl.gamepadDetected);
        // Each source supplies a different flag: the axis gives LEFT, the held key UP and the
        // touch RIGHT. All three being 1 shows that they are merged.
        var f = new InputFrame().Axis(controller.HorizontalAxis, -1).Hold("Android Jump");
        f.Touch(0, TouchPhase.Stationary, 300, 600);
        t.Runtime.Input.Apply(f);
        t.Runtime.RunFrame();
        Assert.Equal((1, 1, 1), (ctrl.RIGHT, ctrl.LEFT, ctrl.UP));
    }

    [Fact]
    public void With_a_pad_touches_are_ignored_and_the_controls_stay_hidden()
    {
        Build("fpc_touchpad", "Wireless Controller");
        Assert.True(ctrl.gamepadDetected);
        // The pad is named again because a state without it would count as its removal. The touch
        // at x 100 would set LEFT if it were read, and an axis of 0.6 already counts as a full
        // RIGHT.
        var f = new InputFrame().Axis(controller.HorizontalAxis, 0.6f).Joystick("Wireless Controller");
        f.Touch(0, TouchPhase.Stationary, 100, 600);
        t.Runtime.Input.Apply(f);
        t.Runtime.RunFrame();
        Assert.Equal((1, 0), (ctrl.RIGHT, ctrl.LEFT));
        // State 1 is reached after a single frame here, whereas the fade without a pad gets there
        // only after more than 100. The 200 further frames outlast that wait and fade, so an alpha
        // of 0 means hidden for good.
        Assert.Equal(1, ctrl.state);
        for (int i = 0; i < 200; i++) t.Runtime.RunFrame();
        Assert.Equal(0f, ctrl.btspr.color.W);
    }

    [Fact]
    public void The_controls_fade_in_over_twenty_steps_after_the_wait()
    {
        Build();
        for (int i = 0; i < 100; i++) t.Runtime.RunFrame();
        Assert.Equal(0f, ctrl.btspr.color.W);
        Assert.Equal(0, ctrl.state);
        // The wait is over by now, and 21 frames cover the twenty fade steps with one to spare.
        for (int i = 0; i < 21; i++) t.Runtime.RunFrame();
        Assert.Equal(1, ctrl.state);
        Assert.InRange(ctrl.btspr.color.W, 0.79f, 0.85f);
        Assert.Equal(ctrl.btspr.color, ctrl.dpspr.color);
    }

    [Theory]
    [InlineData("dpinst", false)]
    [InlineData("btinst", false)]
    [InlineData("dpinst", true)]    // a template without a renderer
    public void A_missing_control_template_is_named_in_the_error(string field, bool present)
    {
        var scene = t.Runtime.Scenes.CreateEmptyScene("controls");
        scene.CreateObject("camera").AddComponent<Camera>();
        var c = scene.CreateObject("controller").AddComponent<controller>();
        c.dpinst = Control("dpad");
        c.btinst = Control("button");
        // This template exists but its root has no components, so Setup must reject it just as it
        // rejects null.
        var bare = new ObjectTemplate("bare", new ObjectDescription { Name = "bare" });
        if (field == "dpinst") c.dpinst = present ? bare : null;
        else c.btinst = present ? bare : null;
        var e = Assert.Throws<ContentException>(() => c.Setup());
        Assert.Contains(field, e.Message);
        Assert.Contains("controller", e.Message);
    }
}
