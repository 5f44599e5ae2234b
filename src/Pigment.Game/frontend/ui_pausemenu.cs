using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The pause menu over a dimmed level: the music and sound toggles (stored the moment they are
/// switched and passed to the level world), resume, restart and the way back to the title.
/// Its buttons 1 and 2 are the music and sound toggles.
/// </summary>
public class ui_pausemenu : Component
{
    public const string StartButton = "Start";

    public ui_cog cog;
    public Transform tr;
    public gameWorld gw;
    public Player plr;
    public SpriteRenderer bg;
    public uicontroller uic;
    public uiButton musicbutton_, soundbutton;
    public Sprite musiconsprite, musicoffsprite, soundonsprite, soundoffsprite;
    /// <summary>The desktop's focus-pause toggle, the controller's button 5 when the menu has one.</summary>
    internal uiButton focusbutton;
    public Sprite focusonsprite, focusoffsprite;
    /// <summary>The options page (volumes, shake, flashing, cues, timer, assists), opened with the options key.</summary>
    internal ui_options options;

    public override void Awake()
    {
        uic = GetComponent<uicontroller>();
        if (uic != null) uic.uip = this;
    }

    public override void Start()
    {
        if (uic != null && uic.buttons.Count > 2)
        {
            musicbutton_ = uic.buttons[1];
            soundbutton = uic.buttons[2];
        }
        else Runtime.Log.Warning($"scene '{Scene.Name}': pause menu '{Name}' needs its buttons 1 and 2 for the music and sound toggles");
        if (uic != null && uic.buttons.Count > 5) focusbutton = uic.buttons[5];
        tr = Transform;
        AddOptionsPage();
        plr = Runtime.FindObjectOfType<Player>();
        gw = Runtime.FindObjectOfType<gameWorld>();
        cog ??= Runtime.FindObjectOfType<ui_cog>();
        // Opening a level stores both settings again and hands them to the world.
        var prefs = Runtime.Prefs;
        // Only the look: a missing key stays missing and means on.
        bool focusPause = SavedProgress.PauseOnFocusLoss(prefs);
        Toggle(focusbutton, focusPause ? focusonsprite : focusoffsprite, focusPause ? "focuspauseoff" : "focuspauseon", () => { }, () => { });
        if (!SavedProgress.SettingsWritten(prefs)) return;
        if (prefs.GetInt(SavedProgress.MusicKey, 0) != 0) musicbuttonOn(); else musicbuttonOff();
        if (prefs.GetInt(SavedProgress.SoundKey, 0) != 0) soundbuttonOn(); else soundbuttonOff();
    }

    void AddOptionsPage()
    {
        options = ui_options.Create(Object, ui_options.Backdrop(Runtime), uic);
        Pigment.Game.Services.TextLine.Create(Object, "O  OPTIONS", new Vector3(0, -160, -0.1f), true, 30, new Vector4(1, 1, 1, 0.8f));
    }

    bool justOpened;

    /// <summary>Called by the cog as it opens the menu: the start key that opened it must not close it.</summary>
    internal void opened()
    {
        justOpened = true;
        GetComponent<menuFocus>()?.rearm();
    }

    public override void Update()
    {
        bool first = justOpened;
        justOpened = false;
        var input = Runtime.Input;
        if (options != null)
        {
            if (!first && !options.holdsKeys && input.GetButtonDown(ui_options.OptionsButton)) options.toggle();
            var focus = GetComponent<menuFocus>();
            if (focus != null && focus.Enabled == options.isOpen)
            {
                focus.Enabled = !options.isOpen;
                focus.rearm();
            }
            if (options.holdsKeys) return;
        }
        // Enter is also the menu's press key: it works the focused button, not the whole menu.
        if (!first && input.GetButtonDown(StartButton) && !input.GetButtonDown(menuFocus.PressButton) && cog != null && cog.CanToggleNow)
        {
            cog.setActive();
            return;
        }
        if (bg != null && bg.color.W < 0.5f)
        {
            var c = bg.color;
            bg.color = new Vector4(c.X, c.Y, c.Z, c.W + 0.05f);
        }
    }

    public void musicbuttonOn() => Toggle(musicbutton_, musiconsprite, "musicoff", () => gw?.musicOn(true), () => SavedProgress.SetMusic(Runtime.Prefs, true));
    public void musicbuttonOff() => Toggle(musicbutton_, musicoffsprite, "musicon", () => gw?.musicOn(false), () => SavedProgress.SetMusic(Runtime.Prefs, false));
    public void soundbuttonOn() => Toggle(soundbutton, soundonsprite, "soundoff", () => gw?.soundOn(true), () => SavedProgress.SetSound(Runtime.Prefs, true));
    public void soundbuttonOff() => Toggle(soundbutton, soundoffsprite, "soundon", () => gw?.soundOn(false), () => SavedProgress.SetSound(Runtime.Prefs, false));

    public void focusbuttonOn() => Toggle(focusbutton, focusonsprite, "focuspauseoff", () => { }, () => SavedProgress.SetPauseOnFocusLoss(Runtime.Prefs, true));
    public void focusbuttonOff() => Toggle(focusbutton, focusoffsprite, "focuspauseon", () => { }, () => SavedProgress.SetPauseOnFocusLoss(Runtime.Prefs, false));

    // The tag always names what the next release does: the button showing "music on" carries "musicoff".
    void Toggle(uiButton b, Sprite up, string nextTag, Action world, Action store)
    {
        if (b != null)
        {
            b.gfx ??= b.GetComponent<graphics>();
            if (b.gfx != null && b.gfx.images.Length > b.UP && up != null)
            {
                b.gfx.images[b.UP] = up;
                b.gfx.updateFrame(b.state ? b.DOWN : b.UP);
            }
            else if (b.spr != null && up != null && !b.state) b.spr.sprite = up;
            b.tag = nextTag;
        }
        store();
        world();
    }

    public void pausemenuResume() => cog?.setActive();

    /// <summary>Restarts the level: the player's restart countdown runs once the level is unfrozen.</summary>
    public void reset()
    {
        if (plr != null)
        {
            plr.state = Player.DEATH;
            plr.deathstate = Player.ENEMYDEATH;
            plr.exittimer = 12;
        }
        cog?.setActive();
    }
}
