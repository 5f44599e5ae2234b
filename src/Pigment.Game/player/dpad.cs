using Pigment.Engine;

namespace Pigment.Game.Player;

/// <summary>The on-screen direction pad; its frames follow the directions it shows.</summary>
public class dpad : Component
{
    public const int CENTER = 0, UP = 1, UPRIGHT = 2, RIGHT = 3, RIGHTDOWN = 4, DOWN = 5, DOWNLEFT = 6, LEFT = 7, UPLEFT = 8;

    public graphics gfx;

    public override void Awake() => gfx = GetComponent<graphics>();

    public void setdir(int dir) => gfx.updateFrame(dir);
}
