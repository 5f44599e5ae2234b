using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Tests.Objects;

public class PathsCrusherTests
{
    sealed class Level : IDisposable
    {
        public readonly ColourLevel L = new(width: 120);
        public readonly crusher Crusher;
        public readonly graphics Arm, Cap;
        public camera Cam => L.GameCamera;

        /// <summary>A red crusher dropping 50 and back every 40 steps, at x; the player (and so the view) stays near x = 200.</summary>
        public Level(float x)
        {
            L.Ground(0, 119, 0, 0);
            L.Player(200, 20);
            L.Counter();
            var o = L.Scene.CreateObject("crusher");
            o.Position = new Vector3(x, 200, 0);
            var b = o.AddComponent<collider2>();
            b.isSOLID = true;
            b.width = 50;
            b.height = 50;
            var g = ColourLevel.Animate(o, 4, ("off", 0), ("on", 2));
            g.image_speed = 0.25f;
            o.GetComponent<SpriteRenderer>().sprite = g.images[0];
            var p = o.AddComponent<path>();
            p.nodes_x = new[] { 0f, 0f };
            p.nodes_y = new[] { 0f, -50f };
            p.timer = 20;
            p.cursor = 20;
            var blind = o.AddComponent<blindobj>();
            blind.isred = true;
            blind.blindcolor = new Vector4(1, 1, 1, 0.5f);
            Crusher = o.AddComponent<crusher>();
            Arm = Part(o, "arm", 4);
            Cap = Part(o, "cap", 1);
            Crusher.crusherParts = new[] { Arm.Object, Cap.Object };
            p.crushsound = ColourLevel.Clip("crate_land");
            L.Start();
        }

        graphics Part(SceneObject parent, string name, int frames)
        {
            var o = L.Scene.CreateObject(name, parent);
            o.AddComponent<crusherpart>();
            var g = ColourLevel.Animate(o, frames);
            g.image_speed = 0.3f;
            o.GetComponent<SpriteRenderer>().sprite = g.images[0];
            return g;
        }

        public AudioSource Voice => Crusher.GetComponent<AudioSource>();
        public void Dispose() => L.Dispose();
    }

    [Theory]
    [InlineData(300f, true, true)]     // on screen, red on: it lands with a shake and a thud
    [InlineData(300f, false, false)]   // red off: silent and still
    [InlineData(2500f, true, false)]   // off screen: silent and still
    public void A_crusher_shakes_and_thuds_as_its_loop_closes_only_on_screen_with_its_colour_on(float x, bool red, bool heard)
    {
        using var t = new Level(x);
        if (red) t.L.World.setcolsactive(ColourLevel.RED);
        int thuds = 0, shakes = 0;
        for (int i = 0; i < 120; i++)
        {
            t.L.Runtime.RunFrame();
            if (t.Voice.isPlaying)
            {
                thuds++;
                t.Voice.Stop();
            }
            if (t.Cam.shake2d != Vector2.Zero) shakes++;
        }

        Assert.Equal(heard ? 3 : 0, thuds); // the loop closes at steps 40, 80 and 120
        Assert.Equal(heard, shakes > 0);
        Assert.Equal(0.18f, t.Voice.volume);
        Assert.Equal(ColourLevel.Clip("crate_land"), t.Voice.clip);
        // It rides its path in both states; the drawing follows the body.
        var body = t.Crusher.GetComponent<collider2>();
        Assert.Equal(body.pos.Y, t.Crusher.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_crushers_parts_show_its_frame_and_its_toppers_show_only_while_its_colour_is_on()
    {
        using var t = new Level(300);
        var armSprite = t.Arm.GetComponent<SpriteRenderer>();
        var capSprite = t.Cap.GetComponent<SpriteRenderer>();
        Assert.Equal(new[] { t.Arm }, t.Crusher.crusherPartsGfxLimited);
        Assert.Equal(new[] { capSprite }, t.Crusher.toppers);
        Assert.Equal(0f, t.Arm.image_speed);
        Assert.False(capSprite.Enabled);
        Assert.Equal(new Vector4(1, 1, 1, 0.5f), armSprite.color);

        t.L.World.setcolsactive(ColourLevel.RED);
        Assert.True(capSprite.Enabled);
        Assert.Equal(Vector4.One, armSprite.color);
        for (int i = 0; i < 12; i++)
        {
            // The step mirrors the frame the crusher showed going into it; the frame update may then move on.
            int shown = t.Crusher.gfx.current_frame;
            t.L.Runtime.RunFrame();
            Assert.Same(t.Arm.images[shown], armSprite.sprite);
        }
        Assert.NotEqual(2, t.Crusher.gfx.current_frame); // it did move on from its "on" frame

        t.L.World.setcolsinactive();
        Assert.False(capSprite.Enabled);
        Assert.Equal(new Vector4(1, 1, 1, 0.5f), armSprite.color);
    }
}
