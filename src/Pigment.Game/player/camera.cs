using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game;

/// <summary>
/// The game camera. So far it holds the vertical set-up that camera triggers change; following
/// the player, bounds and shakes come later.
/// </summary>
public class camera : Component
{
    public Player player;
    public Camera cam;
    public float offyTarget = -1;
    public float minyTarget, maxyTarget;
    public int triggerID;

    /// <summary>A camera trigger the player touched: new vertical bounds and offset targets.</summary>
    public void ActivateTrigger(cameraSetTrigger trig)
    {
        // Direction-only triggers are taken only while the player moves that way (standing counts as up).
        if (trig.dironly != 0 && (player.hitRect.vy >= 0 ? 1 : -1) != trig.dironly) return;
        offyTarget = trig.setYOFF;
        // The trigger values are the lowest and highest world y the view may show.
        if (trig.setYMIN != -1) minyTarget = trig.setYMIN + cam.orthographicSize;
        if (trig.setYMAX != -1) maxyTarget = trig.setYMAX - cam.orthographicSize;
        triggerID = trig.triggerID;
    }
}
