using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// The debug toggle in the bottom-right corner: its look and tag follow the "debug" key. It is
/// switched off unless the host runs with --debug.
/// </summary>
public class ui_debug : Component
{
    public Sprite debugonsprite, debugoffsprite;

    public override void Awake()
    {
        if (!DebugMenus.Enabled(Runtime)) Object.SetActive(false);
    }

    public void init()
    {
        var uic = GetComponent<uicontroller>();
        var cam = Runtime.MainCamera;
        if (cam != null) Transform.LocalPosition = new Vector3(cam.aspect * cam.HalfHeight - 100f, 60f - cam.HalfHeight, 1);
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(SavedProgress.DebugKey))
        {
            SavedProgress.ReadDebugForButton(prefs);
            return;
        }
        if (uic == null || uic.buttons.Count == 0 || !SavedProgress.ReadDebugForButton(prefs)) return;
        uic.buttons[0].tag = "debug_off";
        showLook(uic.buttons[0], on: true);
    }

    /// <summary>The look of the toggle while debug is on (the "off" picture) or off.</summary>
    public void showLook(uiButton b, bool on)
    {
        var s = on ? debugoffsprite : debugonsprite;
        if (s != null) b.setLook(s, s, s);
    }
}
