using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>A slow breathing zoom of a camera, per drawn frame.</summary>
public class cameraosc : Component
{
    public float morphspeed = 0.0001f;
    public float morphmag = 0.001f;
    public float angle;
    public float ease = 0.5f;
    public float ortho;
    public Camera cam;

    public override void Start()
    {
        if (cam == null)
        {
            cam = GetComponent<Camera>();
            Runtime.Log.Warning(cam != null
                ? $"cameraosc on '{Name}': no camera given; breathing the camera of its own object"
                : $"cameraosc on '{Name}': no camera given and none on its object; the zoom is off");
            if (cam == null)
            {
                Enabled = false;
                return;
            }
        }
        ortho = cam.orthographicSize;
    }

    public override void Update()
    {
        cam.orthographicSize += Runtime.Time.DeltaTime * 90f * morphmag * MathF.Sin(angle) * (1f - Math.Clamp(ease, 0f, 1f));
        // Per frame on purpose: the breathing is slow enough that the frame rate does not show.
        angle += morphspeed;
    }
}
