using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>
/// One parallax background layer: its image repeated side by side across the level, hung on the
/// view camera. White layers always show; coloured ones only once their colour was brought back.
/// </summary>
public class bglayer : Component
{
    public Sprite spr;
    public List<SpriteRenderer> tiles = new();
    public float ypos;
    public float layerdepth;
    public float layerspeed;
    public Transform tr;
    public ObjectTemplate flagTemplate;
    public bool showflag;
    public bool xlock;
    public float xstart;
    public bool isblue, isgreen, ispink, ispurple, isred, isyellow;
    public bool iswhite;
    public bool forcesingle;
    /// <summary>Draw order of the layer's tiles: behind everything of the level; depth orders the layers.</summary>
    internal int sortingOrder = -100;

    public void init(tilegrid tg, Camera cam)
    {
        tr = Transform;
        iswhite = colours() == 0;
        if (!xlock) xstart = -(cam.aspect * cam.orthographicSize);
        Object.SetParent(cam.Object, keepWorldPosition: false);
        tr.LocalPosition = new Vector3(xstart - 25f, ypos, layerdepth);

        if (spr == null)
        {
            Runtime.Log.Warning($"background layer '{Name}' has no image");
            return;
        }
        float w = spr.WorldSize.X;
        int n;
        if (forcesingle) n = 1;
        else
        {
            float levelWidth = (tg?.width ?? 0) * (float)WorldCells.SIZE;
            float viewWidth = 2f * cam.aspect * cam.orthographicSize;
            double count = Math.Ceiling(Math.Max(levelWidth / (double)w, viewWidth / (double)w));
            if (double.IsInfinity(count) || double.IsNaN(count) || count < 1) return;
            n = (int)count;
        }
        for (int i = 0; i < n; i++)
        {
            var tile = Scene.CreateObject($"{Name} tile {i}", Object);
            tile.LocalPosition = new Vector3(w * i, 0, 0);
            var r = tile.AddComponent<SpriteRenderer>();
            r.sprite = spr;
            r.sortingOrder = sortingOrder;
            tiles.Add(r);
            if (showflag && flagTemplate != null)
            {
                var flag = Spawn.Under(this, flagTemplate, tile);
                flag.LocalPosition = new Vector3(180, -60, 0);
            }
        }
    }

    /// <summary>The colours that show this layer: every ticked box, not just the first.</summary>
    internal int colours() => ColourTable.MaskOf(isblue, isgreen, ispink, ispurple, isred, isyellow);

    public void visible()
    {
        foreach (var t in tiles) t.Enabled = true;
    }

    public void invisible()
    {
        foreach (var t in tiles) t.Enabled = false;
    }
}
