using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;

/// <summary>
/// A still waterfall: when asked, it builds a column of parts from the cell below its own down to
/// the first cell that is not empty, which the last part covers.
/// </summary>
public class waterfall : Component
{
    public collider2 hitRect;
    public ObjectTemplate wfp;
    public List<waterfallpart> waterfalls = new();
    public gameWorld gw;
    public int mapx, mapy;
    public Transform tr;

    public override void Awake()
    {
        hitRect = GetComponent<collider2>();
        gw = Scene.FindObjectOfType<gameWorld>();
        tr = Transform;
    }

    public void castWaterfall()
    {
        var tg = gw?.gametiles ?? Scene.FindObjectOfType<tilegrid>();
        if (wfp == null || tg?.map == null)
        {
            Runtime.Log.Warning($"waterfall '{Name}' cannot cast: " + (wfp == null ? "no part template (field waterfall.wfp)" : "no tile grid"));
            return;
        }
        int i = 0;
        for (int r = mapy - 1; r >= 0 && cell(tg, mapx, r) == -1; r--)
        {
            i++;
            if (r == 0) break;
        }
        for (int k = 0; k <= i; k++)
        {
            var o = Runtime.Content.Instantiate(Scene, wfp, Object);
            o.LocalPosition = new Vector3(0, -25 * k - 25, 0);
            var part = o.GetComponent<waterfallpart>();
            while (waterfalls.Count <= k) waterfalls.Add(null);
            waterfalls[k] = part;
        }
    }

    static int cell(tilegrid tg, int c, int r) =>
        c >= 0 && r >= 0 && c < tg.width && r < tg.height ? tg.map[c, r] : 0;
}
