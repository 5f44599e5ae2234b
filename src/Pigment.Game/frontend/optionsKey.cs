using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// Lets the options input (O, pad Y) open the page from a menu whose options button carries
/// this, as it does over the pause menu. Closing stays with the page, and the frame the page
/// closed in is left alone, so the key that shut it does not open it again.
/// </summary>
public class optionsKey : Component
{
    public override void Update()
    {
        if (!Runtime.Input.GetButtonDown(ui_options.OptionsButton)) return;
        var menu = Object.GetComponentInParent<uicontroller>();
        if (menu == null || !menu.active) return;
        var page = Scene.FindObjectOfType<ui_options>(includeInactive: true);
        if (page != null && page.holdsKeys) return;
        ui_options.OpenOver(menu);
    }
}
