namespace Pigment.Game.World;

/// <summary>A query box in world units, given by its centre and its full size.</summary>
public readonly struct WorldRect
{
    public readonly float x, y, width, height;

    public WorldRect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }
}
