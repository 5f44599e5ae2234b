using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game;

/// <summary>Labelled frame animation of a sprite. (Being written: the operations below are the contract.)</summary>
public class graphics : Component
{
    public Vector3 offset3;
    public Sprite[] images = Array.Empty<Sprite>();
    public float image_speed;
    public float image_index;
    public int current_frame;
    public bool oneshot;
    public SpriteRenderer spr;
    public int[] loop_to = Array.Empty<int>();
    public int[] loop_from = Array.Empty<int>();
    public string[] labelNames = Array.Empty<string>();
    public float[] labelFrames = Array.Empty<float>();
    public float[] offsetx = Array.Empty<float>();
    public float[] offsety = Array.Empty<float>();

    public void gotoandPlay(string label) { }
    public void gotoandPlay(string label, float spd) { }
    public void gotoandStop(string label) { }
    public void gotoandPlay(int fr, float spd) { }
    public void gotoandPlay(int fr) { }
    public void gotoandStop(int fr) { }
    public void updateFrame(int frame) { }
    public int labelToInt(string label) => 0;
    public void face(int dir) { }
    public void oneShotDestroy() { }
}
