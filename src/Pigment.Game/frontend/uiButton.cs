using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// One button of a menu: an up and a down frame, a tag that says what it does, and an optional
/// number label in the sprite font. The menu controller hit-tests it and dispatches its tag.
/// </summary>
public class uiButton : Component
{
    public int UP = 0;
    public int DOWN = 1;
    public graphics gfx;
    public SpriteRenderer spr;
    public bool state;
    public string tag = "";
    public bool showLabel;
    public string Label = "";
    public ObjectTemplate uiFontTemplate;
    public SceneObject uiFontInstance;
    public spritefont labelFont;
    public Vector3 offset;
    /// <summary>Half-width and half-height of the touch box; (0, 0) takes it from the sprite.</summary>
    public Vector2 bounds;
    /// <summary>The ring drawn round the button while the keyboard or pad has it in focus.</summary>
    public Sprite focusring;

    public void init()
    {
        gfx = GetComponent<graphics>();
        spr = GetComponent<SpriteRenderer>();
        if (!showLabel || labelFont != null) return;
        if (uiFontTemplate == null)
        {
            Runtime.Log.Warning($"button '{Name}' has the label '{Label}' but no uiFontTemplate to draw it with");
            return;
        }
        uiFontInstance = Runtime.Content.Instantiate(Scene, uiFontTemplate, Object);
        uiFontInstance.LocalPosition = offset;
        labelFont = uiFontInstance.GetComponent<spritefont>();
        labelFont?.setup(Label);
    }

    public void setLabel(string lbl)
    {
        Label = lbl ?? "";
        showLabel = true;
        labelFont?.setstring(Label);
    }

    public void hideLabel() => uiFontInstance?.SetActive(false);

    public void ShowLabel() => uiFontInstance?.SetActive(true);

    public void buttondown()
    {
        state = true;
        ShowFrame(DOWN);
    }

    public void buttonup()
    {
        state = false;
        ShowFrame(UP);
    }

    /// <summary>Gives the button another look: its sprite and both frames.</summary>
    public void setLook(Sprite sprite, Sprite upFrame, Sprite downFrame)
    {
        gfx ??= GetComponent<graphics>();
        spr ??= GetComponent<SpriteRenderer>();
        if (spr != null) spr.sprite = sprite;
        if (gfx == null) return;
        if (gfx.images.Length < 2) gfx.images = new Sprite[2];
        gfx.images[UP] = upFrame;
        gfx.images[DOWN] = downFrame;
    }

    /// <summary>Half-size of the touch box: the set bounds, else the sprite grown by a third on each axis.</summary>
    public Vector2 TouchHalfSize()
    {
        if (bounds.LengthSquared() >= 1e-10f) return bounds;
        var s = spr?.sprite;
        return s == null ? Vector2.Zero : s.WorldSize / 1.5f;
    }

    // Only the picture changes: a hidden menu's button stays hidden when it is let go.
    void ShowFrame(int frame)
    {
        if (gfx == null) return;
        gfx.image_speed = 0;
        gfx.image_index = gfx.current_frame = frame;
        gfx.updateFrame(frame);
    }
}
