using Pigment.Engine;

namespace Pigment.Game.Player;

/// <summary>Asks the host for 60 drawn frames per second when the scene starts.</summary>
public class framerate_set : Component
{
    public override void Start() => Runtime.Time.TargetFrameRate = 60;
}
