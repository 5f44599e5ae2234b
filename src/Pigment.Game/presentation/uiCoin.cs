using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;

/// <summary>The level's coin counter (for example 3/12), pinned to the top-left corner of the view.</summary>
public class uiCoin : Component
{
    public Camera cam;
    public spritefont sprfr;
    public SpriteRenderer spr;
    public Transform tr;

    public void Setup(string setupstring)
    {
        sprfr = GetComponent<spritefont>();
        sprfr?.setup(setupstring);
        tr = Transform;
        spr = GetComponent<SpriteRenderer>();
        if (cam == null)
        {
            cam = Runtime.MainCamera;
            if (cam == null)
            {
                Runtime.Log.Warning($"uiCoin on '{Name}': no camera to pin the counter to");
                return;
            }
        }
        float halfHeight = cam.orthographicSize;
        float halfWidth = cam.aspect * halfHeight;
        Object.SetParent(cam.Object, keepWorldPosition: false);
        tr.LocalPosition = new Vector3(32.5f - halfWidth, halfHeight - 16.5f, 0.4f);
    }
}
