using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// The level's title plate: shows the level's number and name in the middle of the view as the
/// level starts, pops in, rests, then drops away fading and removes itself.
/// </summary>
public class gui_levelPlate : Component
{
    public int timer = 50;
    public Transform tr;
    public SpriteRenderer spr;
    public Sprite levelnumbersprite, levelnamesprite;
    public SceneObject levelnumber, levelname;
    public SpriteRenderer levelnumberspr, levelnamespr;

    // The pop-in, by the timer's value before the step: (move along y, scale x, scale y).
    static readonly (float Move, float X, float Y)[] PopIn =
    {
        (-0.5f, 1f, 1f),        // 36
        (-1f, 0.94f, 0.97f),    // 37
        (-1.5f, 1.18f, 1.12f),  // 38
        (-2f, 1.2f, 1.2f),      // 39
        (1f, 0.83f, 0.9f),      // 40
        (1.75f, 0.64f, 0.77f),  // 41
        (1.25f, 0.55f, 0.55f),  // 42
        (1f, 0.36f, 0.36f),     // 43
        (0f, 0.21f, 0.21f),     // 44
        (0f, 0.1f, 0.1f),       // 45
    };

    public override void Start()
    {
        tr = Transform;
        spr = GetComponent<SpriteRenderer>();
        // The plate sits in the middle of the view, on the level's camera.
        var cam = Runtime.MainCamera;
        if (cam != null && Object.Parent != cam.Object)
        {
            Object.SetParent(cam.Object, keepWorldPosition: false);
            tr.LocalPosition = new Vector3(0, 0, 0.5f);
        }
        (levelnumber, levelnumberspr) = Part("levelnumber", levelnumbersprite, new Vector3(0, 68, -0.1f));
        (levelname, levelnamespr) = Part("levelname", levelnamesprite, new Vector3(0, -20, -0.1f));
        Show(false);
    }

    (SceneObject, SpriteRenderer) Part(string name, Sprite sprite, Vector3 at)
    {
        var o = Scene.CreateObject(name, Object);
        o.LocalPosition = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        if (spr != null) r.sortingOrder = spr.sortingOrder + 1;
        return (o, r);
    }

    void Show(bool on)
    {
        if (spr != null) spr.Enabled = on;
        levelnumberspr.Enabled = on;
        levelnamespr.Enabled = on;
    }

    public override void FixedUpdate()
    {
        int t = timer--;
        if (t == 45) Show(true);
        if (t >= 36 && t <= 45)
        {
            var (move, x, y) = PopIn[t - 36];
            Move(move);
            tr.LocalScale = new Vector3(x, y, 1);
        }
        else if (t < 0)
        {
            // -1 plays drop-away row 13 ... -12 row 2; the plate leaves the eyelids alone.
            dropAway.Row(tr, 12 + t + 2);
            if (t <= -4) Fade();
        }
    }

    void Move(float dy)
    {
        var p = tr.Position;
        p.Y += dy;
        tr.Position = p;
    }

    void Fade()
    {
        var c = spr != null ? spr.color : Vector4.One;
        c.W -= 0.1f;
        if (spr != null) spr.color = c;
        levelnumberspr.color = c;
        levelnamespr.color = c;
        // Ten steps of 0.1 leave a float a hair above 0.
        if (c.W <= 1e-4f) Object.Destroy();
    }

    public override void OnDestroy()
    {
        if (levelnumber != null && !levelnumber.IsDestroyed) levelnumber.Destroy();
        if (levelname != null && !levelname.IsDestroyed) levelname.Destroy();
    }
}
