using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.PlayerSuite;

/// <summary>The camera's small companions: the shaker, the scripted zoom and the breathing zoom.</summary>
public sealed class CameraCompanionTests : IDisposable
{
    readonly PlayerTestRuntime t = new();
    readonly Scene scene;

    public CameraCompanionTests() => scene = t.Runtime.Scenes.CreateEmptyScene("companions");

    public void Dispose() => t.Dispose();

    static AudioClip Clip(string name) => new(name, new float[44100], 1, 44100);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // no transform in the scene data: it shakes its own object and says so
    public void A_shake_jumps_out_at_088_of_its_radius_decays_and_rests_at_the_origin(bool withTransform)
    {
        var host = scene.CreateObject("host");
        var shaken = scene.CreateObject("shaken", host);
        var s = host.AddComponent<shaker>();
        var target = withTransform ? shaken.Transform : host.Transform;
        target.LocalPosition = new Vector3(0, 0, 5);
        if (withTransform) s.tr = shaken.Transform;

        s.shake(18);
        t.Runtime.FixedStep();
        var p = target.LocalPosition;
        // From the origin the first move covers 0.88 of the radius 0.16 × 18, in any direction.
        Assert.Equal(0.88f * 0.16f * 18f, new Vector2(p.X, p.Y).Length(), 3);
        Assert.Equal(5f, p.Z);
        Assert.True(s.active);

        for (int i = 0; i < 17; i++) t.Runtime.FixedStep();
        Assert.False(s.active);
        Assert.Equal(new Vector3(0, 0, 5), target.LocalPosition);
        Assert.Equal(withTransform ? 0 : 1, t.Log.Lines.Count(l => l.Contains("shaker on 'host'")));
    }

    [Fact]
    public void A_scripted_zoom_waits_plays_its_fall_then_zooms_and_drops_with_a_shake()
    {
        var o = scene.CreateObject("cam");
        var c = o.AddComponent<Camera>();
        c.ScreenWidth = 1280;
        c.ScreenHeight = 720;
        c.orthographicSize = 400;
        var audio = o.AddComponent<AudioSource>();
        var shakeHost = scene.CreateObject("shake");
        var sh = shakeHost.AddComponent<shaker>();
        sh.tr = shakeHost.Transform;
        AudioClip fall = Clip("fall"), drop = Clip("drop");

        scene.BeginBatch();
        var z = o.AddComponent<setresolution>();
        z.lerpset = true;
        z.lerpdelay = 60;
        z.audio = audio;
        z.fallsound = fall;
        z.dropsound = drop;
        z.shake = sh;
        scene.EndBatch();
        Assert.Equal(180f, z.orthtar);
        Assert.Equal(400f, c.orthographicSize);

        t.Frames(11);                     // 60 … 50: waiting
        Assert.False(z.animstarted);
        t.Frames(1);                      // the first frame below 50 starts the animation
        Assert.True(z.animstarted);
        t.Frames(27);                     // 48 … 22: still waiting
        Assert.False(z.dropplayed);
        Assert.Equal(400f, c.orthographicSize);
        t.Frames(1);                      // the frame at 21 plays the fall
        Assert.True(z.dropplayed);
        Assert.Same(fall, audio.clip);
        Assert.Equal(400f, c.orthographicSize);

        t.Frames(1);                      // at 20 the zoom begins, at 1 % of the way
        Assert.Equal(400f - 220f * 0.01f, c.orthographicSize, 3);
        t.Frames(7);                      // 19 … 13: no drop yet
        Assert.False(z.shakedone);
        t.Frames(1);                      // 12, counted down to 11, drops
        Assert.True(z.shakedone);
        Assert.Same(drop, audio.clip);
        Assert.True(sh.active);
        Assert.Equal(18, sh.shaketimer);
        t.Frames(200);
        Assert.Equal(180f, c.orthographicSize, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // no camera in the scene data: it breathes the camera of its own object
    public void The_breathing_zoom_follows_a_slow_sine_per_frame(bool withCamera)
    {
        var o = scene.CreateObject("cam");
        var c = o.AddComponent<Camera>();
        c.orthographicSize = 180;
        var osc = o.AddComponent<cameraosc>();
        if (withCamera) osc.cam = c;
        osc.angle = MathF.PI / 2;
        osc.morphmag = 1f;
        t.Runtime.Tick(0.1);
        Assert.Equal(180f, osc.ortho);
        // One frame of 0.1 s at sin = 1 with ease 0.5: 0.1 × 90 × 1 × 1 × 0.5.
        Assert.Equal(180f + 4.5f, c.orthographicSize, 2);
        Assert.Equal(MathF.PI / 2 + 0.0001f, osc.angle, 5);
    }
}
