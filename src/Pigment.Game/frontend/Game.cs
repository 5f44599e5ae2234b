using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>Asks for 60 drawn frames per second when its scene starts.</summary>
public class Game : Component
{
    public override void Start() => Runtime.Time.TargetFrameRate = 60;
}
