using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game;

/// <summary>A zone that changes the camera's vertical bounds when the player's body touches it.</summary>
public class cameraSetTrigger : Component
{
    // -1 leaves the bound (or the offset) as it is, so a trigger only changes what the level sets.
    public float setYMIN = -1, setYMAX = -1, setYOFF = -1;
    public collider2 hitRect;
    public int triggerID;
    public Camera cam;
    public int dironly;

    public override void Start()
    {
        cam = Runtime.MainCamera;
        hitRect = GetComponent<collider2>();
    }
}
