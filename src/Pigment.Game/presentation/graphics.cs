using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Presentation;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Labelled frame animation of a sprite: a frame list played at a fractional speed, labels
/// that name where a sequence starts (with a sprite offset each), loop pairs that send the
/// play position elsewhere when it leaves a frame, and a one-shot mode that removes the object
/// at the end. It advances per drawn frame, timed to a nominal 60 frames per second.
/// </summary>
public class graphics : Component
{
    public Vector3 offset3;
    public Sprite[] images = Array.Empty<Sprite>();
    [Pigment.Engine.Content.ContentRange(-1000, 1000)] public float image_speed;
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

    const float NominalFrame = 1f / 60f;

    public override void Awake()
    {
        pause.ensureOn(Object);
        spr = GetComponent<SpriteRenderer>();
        offset3 = FirstOffset();
        image_index = 0;
        current_frame = 0;
    }

    public override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        // Timed to a nominal 60 fps; below ~31 fps each frame counts as one nominal frame, so
        // slow machines slow the animation down rather than skip its frames.
        float scale = dt < 0.032f ? dt / NominalFrame : 1f;
        float step = image_speed * scale;

        if (IntegerPart(image_index + step) == current_frame)
        {
            image_index += step;
        }
        else
        {
            bool matched = false;
            int pairs = Math.Min(loop_to.Length, loop_from.Length);
            for (int i = 0; i < pairs; i++)
            {
                if (loop_from[i] != current_frame) continue;
                if (oneshot)
                {
                    oneShotDestroy();
                    continue;
                }
                int target = loop_to[i];
                image_index += step + (target - current_frame) - 1;
                for (int l = 0; l < labelNames.Length; l++)
                    if (LabelFrame(l) == target) offset3 = LabelOffset(l);
                matched = true;
            }
            if (!matched) image_index += step;
        }

        int fr = IntegerPart(image_index);
        if (fr == current_frame) return;
        current_frame = fr;
        if (fr < images.Length)
        {
            updateFrame(fr);
        }
        else if (oneshot)
        {
            oneShotDestroy();
        }
        else
        {
            current_frame = 0;
            image_index -= IntegerPart(image_index);
            updateFrame(0);
            offset3 = FirstOffset();
        }
    }

    /// <summary>Starts every label with this name (so the last one wins), keeping the speed.</summary>
    public void gotoandPlay(string label)
    {
        for (int i = 0; i < labelNames.Length; i++)
            if (labelNames[i] == label) GotoLabel(i);
    }

    public void gotoandPlay(string label, float spd)
    {
        for (int i = 0; i < labelNames.Length; i++)
        {
            if (labelNames[i] != label) continue;
            GotoLabel(i);
            Runtime.Log.Debug("label found");
            image_speed = spd;
        }
    }

    public void gotoandStop(string label) => gotoandPlay(label, 0f);

    /// <summary>Jumps to a frame and shows its image even if empty; the renderer stays as it is.</summary>
    public void gotoandPlay(int fr, float spd)
    {
        image_index = current_frame = fr;
        updateFrame(fr);
        image_speed = spd;
    }

    public void gotoandPlay(int fr) => gotoandPlay(fr, image_speed);

    public void gotoandStop(int fr)
    {
        image_speed = 0;
        image_index = current_frame = fr;
        ShowFrame(fr);
    }

    /// <summary>Puts frame <paramref name="frame"/> on the renderer and nothing else.</summary>
    public void updateFrame(int frame)
    {
        if (spr == null || frame < 0 || frame >= images.Length) return;
        spr.sprite = images[frame];
    }

    public int labelToInt(string label)
    {
        for (int i = 0; i < labelNames.Length; i++)
            if (labelNames[i] == label) return LabelFrame(i);
        return 0;
    }

    public void face(int dir)
    {
        if (spr == null) return;
        if (dir == 1) spr.flipX = false;
        else if (dir == -1) spr.flipX = true;
    }

    /// <summary>
    /// The end of a one-shot animation. The player's own object must survive it (it respawns),
    /// so there the sprite is only hidden and the animation stops.
    /// </summary>
    public void oneShotDestroy()
    {
        if (IsPlayerObject())
        {
            if (spr != null) spr.Enabled = false;
            Enabled = false;
        }
        else if (!pooledEffect.GiveBack(Object))
        {
            Object.Destroy();
        }
    }

    void GotoLabel(int i)
    {
        int fr = LabelFrame(i);
        image_index = fr;
        current_frame = fr;
        ShowFrame(fr);
        offset3 = LabelOffset(i);
    }

    /// <summary>
    /// An empty frame switches the renderer off; the next non-empty frame shown this way
    /// switches it on again.
    /// </summary>
    void ShowFrame(int fr)
    {
        if (spr == null) return;
        var image = fr >= 0 && fr < images.Length ? images[fr] : null;
        if (spr.Enabled)
        {
            if (image != null) spr.sprite = image;
            else spr.Enabled = false;
        }
        else
        {
            spr.sprite = image;
            if (image != null) spr.Enabled = true;
        }
    }

    int LabelFrame(int i) => i < labelFrames.Length ? (int)MathF.Round(labelFrames[i], MidpointRounding.ToEven) : 0;

    Vector3 LabelOffset(int i) => new(i < offsetx.Length ? offsetx[i] : 0f, i < offsety.Length ? offsety[i] : 0f, 0f);

    Vector3 FirstOffset() => offsetx.Length > 0 ? LabelOffset(0) : Vector3.Zero;

    static int IntegerPart(float v) => (int)v;

    bool IsPlayerObject() => GetComponent<Player>() != null;
}
