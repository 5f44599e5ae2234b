using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// The on-screen speedrun timer in the top-right corner: the level's time and, below it when
/// chosen, the whole game's, in the sprite font. It reads its option every frame, so switching it
/// in the pause menu shows or hides it at once; the times themselves come from the run clock.
/// </summary>
public class speedrunTimer : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float spritewidth = 11;
    public ObjectTemplate glyphTemplate;
    public float lineheight = 18;

    internal gameWorld gw;
    internal spritefont levelline, gameline;
    /// <summary>The mode shown now (0 none, 1 level, 2 level and game), for tests.</summary>
    internal int shownmode = -1;

    public void attach(gameWorld world)
    {
        gw = world;
        var cam = Runtime.MainCamera;
        if (cam != null)
        {
            Object.SetParent(cam.Object, keepWorldPosition: false);
            float halfHeight = cam.orthographicSize, halfWidth = cam.aspect * halfHeight;
            // Room for "00:00.00" between the coin counter and the pause cog.
            Transform.LocalPosition = new Vector3(halfWidth - 8 * spritewidth - 60, halfHeight - 16.5f, 0.4f);
        }
        levelline = Line("level time", 0);
        gameline = Line("game time", -lineheight);
        Refresh();
    }

    spritefont Line(string name, float y)
    {
        var o = Scene.CreateObject(name, Object);
        o.LocalPosition = new Vector3(0, y, 0);
        var f = o.AddComponent<spritefont>();
        f.sprites = sprites;
        f.spritewidth = spritewidth;
        f.glyphTemplate = glyphTemplate;
        f.setup("");
        return f;
    }

    public override void Update() => Refresh();

    void Refresh()
    {
        if (gw == null || levelline == null) return;
        int mode = SavedProgress.TimerMode(Runtime.Prefs);
        if (mode != shownmode)
        {
            shownmode = mode;
            levelline.Object.SetActive(mode >= 1);
            gameline.Object.SetActive(mode >= 2);
        }
        if (mode >= 1) levelline.setstring(gw.clock.FormatSteps(gw.clock.steps));
        if (mode >= 2) gameline.setstring(gw.clock.FormatSteps(gw.clock.wholeGameSteps()));
    }
}
