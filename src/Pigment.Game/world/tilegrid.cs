using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.World;

/// <summary>
/// The level's static geometry: one code per 25-unit cell, built at creation from the objects
/// tagged "tile". Cell (i, j) has its top-left corner at (25·i, 25·j). Spike cells keep the
/// spike's own body so the tile pass can test its real hurt box before it kills.
/// </summary>
public class tilegrid : Component
{
    public const int SCALE = 25;

    [Pigment.Engine.Content.ContentRange(0, 2000)] public int width;
    [Pigment.Engine.Content.ContentRange(0, 2000)] public int height;
    public tile gridtile;
    public int[,] map;
    public collider2[,] spikes;
    public tile[,] grid;
    public Sprite[] tiles;
    public float xpos, ypos;
    public gameWorld gw;
    public collider2 nullcollider;

    public override void Awake()
    {
        gw = Runtime.FindObjectOfType<gameWorld>();
        // The null body sits far outside the level, so nothing ever overlaps it; it also moves
        // this object out of the way, which is why tiles must not be its children.
        nullcollider = AddComponent<collider2>();
        nullcollider.setPos(new Vector3(-10000, -10000, -1));
        var p = Transform.Position;
        xpos = p.X;
        ypos = p.Y;

        if (width < 0 || height < 0)
        {
            Runtime.Log.Warning($"tilegrid on '{Name}' has a size of {width} x {height}; using an empty grid");
            width = Math.Max(width, 0);
            height = Math.Max(height, 0);
        }
        map = new int[width, height];
        grid = new tile[width, height];
        spikes = new collider2[width, height];
        for (int i = 0; i < width; i++)
            for (int j = 0; j < height; j++)
            {
                spikes[i, j] = nullcollider;
                map[i, j] = -1;
            }

        foreach (var t in Runtime.FindObjectsWithTag("tile")) Place(t);
    }

    void Place(SceneObject t)
    {
        var (sx, sy) = Shifts(t);
        var p = t.Position;
        // Positions that sit exactly half-way between cells go to the even neighbour.
        int column = WorldCells.Nearest(p.X) - sx;
        int row = WorldCells.Nearest(p.Y) + sy;
        bool inside = column >= 0 && column <= width - 1 && row >= 0 && row <= height - 1;

        if (t.GetComponent<spike>() != null)
        {
            var body = t.GetComponent<collider2>();
            if (body == null)
                Runtime.Log.Warning($"{t.Name} is a spike tile without a collider2; left out of the grid");
            else if (!inside)
                Runtime.Log.Debug(t.Name + "is out of bounds.");
            else
            {
                map[column, row] = 2;
                spikes[column, row] = body;
            }
            return;
        }
        if (inside) map[column, row] = 1;
        else Runtime.Log.Debug(t.Name + "is out of bounds.");
    }

    /// <summary>
    /// A tile sprite pivots on its top-left corner, so rotating or mirroring it moves the square it
    /// covers into a neighbouring cell; these shifts (sx off the column, sy onto the row) undo that.
    /// </summary>
    static (int sx, int sy) Shifts(SceneObject t)
    {
        float z = t.Transform.Rotation % 360f;
        if (z < 0) z += 360f;
        var spr = t.GetComponent<SpriteRenderer>();
        int fx = spr != null && spr.flipX ? 1 : 0;
        int fy = spr != null && spr.flipY ? 1 : 0;
        if (z == 0) return (fx, fy);
        if (z == 90) return (fy, 1 - fx);
        if (z == 180) return (1 - fx, 1 - fy);
        if (z == 270) return (1 - fy, fx);
        return (0, 0);
    }
}
