using Pigment.Engine;

namespace Pigment.Game.Player;

/// <summary>The on-screen jump button: frame 0 released, frame 1 pressed.</summary>
public class button : Component
{
    public const int UP = 0, DOWN = 1;

    public graphics gfx;

    public override void Awake() => gfx = GetComponent<graphics>();

    public void setdir(int dir) => gfx.updateFrame(dir);
}
