using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Objects;

/// <summary>
/// A colour object riding a looping path: each time the loop closes on screen with its colour
/// on, the camera shakes and it thuds. Parts whose animation is as long as its own show its
/// frame (a piston's arm keeps step with the head); the others are toppers, shown only while
/// its colour is on.
/// </summary>
public class crusher : Component
{
    public SceneObject[] crusherParts = Array.Empty<SceneObject>();
    public List<graphics> crusherPartsGfx = new();
    public List<SpriteRenderer> crusherPartsSpr = new();
    public List<graphics> crusherPartsGfxLimited = new();
    public List<SpriteRenderer> crusherPartsSprLimited = new();
    public List<SpriteRenderer> toppers = new();
    public Transform tr;
    public bool istop;
    public collider2 hitRect;
    public Vector3 offset;
    public blindobj blnd;
    public path pth;
    public SpriteRenderer spr;
    public graphics gfx;
    public int currentframe;

    public const float CrushVolume = 0.18f;

    public override void Start()
    {
        pth = GetComponent<path>();
        spr = GetComponent<SpriteRenderer>();
        gfx = GetComponent<graphics>();
        blnd = GetComponent<blindobj>();
        if (pth == null || gfx == null || blnd == null)
            Runtime.Log.Warning($"crusher '{Name}' in scene '{Scene.Name}' needs a path, a graphics and a blindobj on its object; what is missing does nothing");
        if (pth != null)
        {
            pth.screenshakeonRepeat = true;
            pth.updateoffsetonmove = true;
            var voice = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
            voice.playOnAwake = false;
            voice.clip = pth.crushsound;
            voice.volume = CrushVolume;
            pth.audio = voice;
        }
        hitRect = GetComponent<collider2>();
        tr = Transform;
        if (istop)
        {
            var p = tr.Position;
            tr.Position = new Vector3(p.X, p.Y, p.Z - 0.1f);
        }

        int frames = gfx?.images.Length ?? -1;
        foreach (var part in crusherParts)
        {
            if (part == null) continue;
            var pg = part.GetComponent<graphics>();
            var ps = part.GetComponent<SpriteRenderer>();
            crusherPartsGfx.Add(pg);
            crusherPartsSpr.Add(ps);
            if (pg != null && pg.images.Length == frames)
            {
                crusherPartsGfxLimited.Add(pg);
                crusherPartsSprLimited.Add(ps);
                // The crusher shows their frames; their own play position stays put.
                pg.image_speed = 0;
            }
            else if (ps != null) toppers.Add(ps);
        }

        makeinvisible();
        currentframe = gfx?.current_frame ?? 0;
        if (hitRect != null) offset = new Vector3(hitRect.x_offset, hitRect.y_offset, 0);
    }

    public override void FixedUpdate()
    {
        if (hitRect != null) tr.Position = hitRect.pos - offset;
        if (gfx == null || gfx.current_frame == currentframe) return;
        currentframe = gfx.current_frame;
        UpdateChildSprites(currentframe);
    }

    /// <summary>Its colour came on: the parts in white, the toppers out.</summary>
    public void makevisible()
    {
        if (crusherParts.Length == 0 || gfx == null) return;
        currentframe = gfx.current_frame;
        UpdateChildSprites(currentframe, ColourFlags.OpaqueWhite);
        UpdateToppers(true);
    }

    /// <summary>Its colour went off: the parts take the blind tint, the toppers go.</summary>
    public void makeinvisible()
    {
        if (crusherParts.Length == 0 || gfx == null) return;
        currentframe = gfx.current_frame;
        UpdateChildSprites(currentframe, blnd?.blindcolor ?? ColourFlags.OpaqueWhite);
        UpdateToppers(false);
    }

    public void UpdateChildSprites(int frametarget)
    {
        for (int i = 0; i < crusherPartsGfxLimited.Count; i++)
        {
            var s = crusherPartsSprLimited[i];
            var images = crusherPartsGfxLimited[i].images;
            if (s != null && frametarget >= 0 && frametarget < images.Length) s.sprite = images[frametarget];
        }
    }

    public void UpdateChildSprites(int frametarget, Vector4 col)
    {
        UpdateChildSprites(frametarget);
        foreach (var s in crusherPartsSprLimited)
            if (s != null) s.color = col;
    }

    public void UpdateToppers(bool isvisible)
    {
        foreach (var t in toppers) t.Enabled = isvisible;
    }
}
