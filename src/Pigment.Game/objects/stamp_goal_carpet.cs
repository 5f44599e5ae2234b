using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Objects;

/// <summary>The level exit; at the end of the player's exit sequence it puts up the end-of-level plate.</summary>
public class stamp_goal_carpet : Component
{
    public int exittype;
    public Transform camTr;
    public ObjectTemplate endlevelUItemplate;

    public override void Start()
    {
        var cam = Scene.FindObjectOfType<camera>();
        camTr = cam != null ? cam.Transform : Runtime.MainCamera?.Transform;
    }

    /// <summary>The plate hangs on the camera so it moves with the view.</summary>
    public void exitUI()
    {
        if (endlevelUItemplate == null || camTr == null)
        {
            Runtime.Log.Warning($"exit '{Name}' cannot show the end-of-level plate: " +
                (endlevelUItemplate == null ? "no plate template (field stamp_goal_carpet.endlevelUItemplate)" : "no camera in the scene"));
            return;
        }
        Frontend.endlevelPlate.DropIn(this, endlevelUItemplate, camTr.Object);
    }
}
