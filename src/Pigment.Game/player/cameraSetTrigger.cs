using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>
/// A zone that changes the camera's vertical set-up when the player touches it: the lowest and
/// highest world y the view may show, and the offset of the aim above the player.
/// </summary>
public class cameraSetTrigger : Component
{
    /// <summary>Lowest world y the view may show; -1 leaves the lower bound as it is.</summary>
    public float setYMIN = -1f;
    /// <summary>Highest world y the view may show; -1 leaves the upper bound as it is.</summary>
    public float setYMAX = -1f;
    /// <summary>Aim offset above the player; -1 freezes the offset where it is.</summary>
    public float setYOFF = -1f;
    public collider2 hitRect;
    public int triggerID;
    public Camera cam;
    /// <summary>0 any direction, 1 only while the player rises or stands, -1 only while it falls.</summary>
    public int dironly;

    public override void Start()
    {
        cam = Runtime.MainCamera;
        hitRect = GetComponent<collider2>();
    }
}
