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
        // Room for the longest count now (12/12 after 9/12), so a pickup makes no glyphs.
        sprfr?.reserve(LongestText(setupstring));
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

    /// <summary>Characters of the longest text a count "collected/total" reaches: the collected part as long as the total.</summary>
    public static int LongestText(string count)
    {
        count ??= "";
        int slash = count.IndexOf('/');
        return slash < 0 ? count.Length : Math.Max(count.Length, 2 * (count.Length - slash - 1) + 1);
    }
}
