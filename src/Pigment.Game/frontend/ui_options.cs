using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;
using TextLine = Pigment.Game.Services.TextLine;

/// <summary>
/// The options page over the pause menu or the level select: one line per option, up and down
/// pick a line, left and right (or the press key) change it, the back key or the options key
/// closes the page. A finger works it too: a tap on a line picks it and steps it on, a tap on
/// BACK closes it. Every change is stored the moment it is made. While the page is up the menu
/// under it takes neither touches nor keys.
/// </summary>
public class ui_options : Component
{
    /// <summary>Opens and closes the page from the pause menu.</summary>
    public const string OptionsButton = "Options";
    /// <summary>Tag of the menu button that opens the page.</summary>
    public const string ButtonTag = "options";
    public const int SortingOrder = 60;
    const float LineStep = 20f;
    // Over a menu whose title sits high in the view (the level select's page names) the lines
    // sit this much lower, so the header stays clear of that title.
    const float UnderTitleDrop = 14f;

    internal OptionsList list;
    internal int selected;
    internal bool isOpen;
    /// <summary>Frame the page closed in: the key that closed it must not also close the pause menu.</summary>
    internal long closedAtFrame = -1;
    public readonly List<TextLine> lines = new();
    internal TextLine backline;
    internal Sprite backdrop;
    /// <summary>How far below the middle of the view the lines sit.</summary>
    internal float drop;
    /// <summary>The menu the page lies over: it is held still while the page is up.</summary>
    internal uicontroller menu;

    public static ui_options Create(SceneObject parent, Sprite backdrop, uicontroller menu = null)
    {
        var o = parent.Scene.CreateObject("options page", parent);
        o.LocalPosition = new Vector3(0, 0, -0.2f);
        var page = o.AddComponent<ui_options>();
        page.backdrop = backdrop;
        page.menu = menu;
        return page;
    }

    /// <summary>The page darkens the view with the eyelid's sheet when the content has it.</summary>
    public static Sprite Backdrop(EngineRuntime runtime) =>
        File.Exists(Path.Combine(runtime.Content.PathOf("sprites"), "eyelid.json")) ? runtime.Content.GetSheet("eyelid").Find("lid") : null;

    /// <summary>
    /// The "options" button: the pause menu opens its own page; any other menu (the level select)
    /// gets one on the camera, made the first time, so it sits in the middle of the view.
    /// </summary>
    public static ui_options OpenOver(uicontroller menu)
    {
        var page = menu.uip?.options;
        if (page == null)
        {
            page = menu.Scene.FindObjectOfType<ui_options>(includeInactive: true);
            var parent = menu.Runtime.MainCamera?.Object;
            if (page == null && parent != null)
            {
                page = Create(parent, Backdrop(menu.Runtime), menu);
                page.Transform.LocalPosition = new Vector3(0, 0, 0.8f);
                page.drop = UnderTitleDrop;
                page.isOpen = true;
                page.openedAtFrame = menu.Runtime.Time.FrameCount;
                page.Hold(true);
                return page;
            }
        }
        if (page == null) return null;
        page.menu ??= menu;
        if (!page.isOpen) page.toggle();
        return page;
    }

    public override void Start()
    {
        list = new OptionsList(Runtime);
        if (backdrop != null)
        {
            var b = Scene.CreateObject("options backdrop", Object);
            // Over the whole view whatever the picture's pivot: the eyelid hangs from its top edge and
            // its rounded lower rim is clear, so it reaches well below the view's bottom.
            const float W = 680f, H = 520f, Top = 190f;
            b.LocalPosition = new Vector3(-W / 2 + backdrop.Pivot.X * W, Top - backdrop.Pivot.Y * H, 0.01f);
            b.LocalScale = new Vector3(W / Math.Max(1f, backdrop.WorldSize.X), H / Math.Max(1f, backdrop.WorldSize.Y), 1);
            var r = b.AddComponent<SpriteRenderer>();
            r.sprite = backdrop;
            r.color = new Vector4(0, 0, 0, 0.85f);
            r.sortingOrder = SortingOrder - 1;
        }
        float top = (list.entries.Count - 1) * LineStep / 2f - drop;
        TextLine.Create(Object, "OPTIONS", new Vector3(0, top + 30, 0), true, SortingOrder, new Vector4(1, 0.9f, 0.4f, 1));
        for (int i = 0; i < list.entries.Count; i++)
            lines.Add(TextLine.Create(Object, "", new Vector3(0, top - i * LineStep, 0), true, SortingOrder, Vector4.One));
        backline = TextLine.Create(Object, "BACK", new Vector3(0, top - list.entries.Count * LineStep - 14, 0), true, SortingOrder, new Vector4(1, 0.9f, 0.4f, 1));
        Refresh();
        if (!isOpen) Object.SetActive(false);
    }

    public void open()
    {
        isOpen = true;
        Object.SetActive(true);
        touching = Runtime.Input.TouchCount > 0;
        Hold(true);
        Refresh();
    }

    public void close()
    {
        isOpen = false;
        closedAtFrame = Runtime.Time.FrameCount;
        Object.SetActive(false);
        Hold(false);
    }

    bool menuWasActive;

    // The menu under the page: no touches, no focus keys while the page is up; on the way back
    // it takes the keys and fingers held at that moment as held, so nothing under BACK fires.
    void Hold(bool up)
    {
        if (menu == null) return;
        var focus = menu.GetComponent<menuFocus>();
        if (up)
        {
            menuWasActive = menu.active;
            menu.active = false;
        }
        else
        {
            menu.active = menuWasActive;
            menu.touchcount = Runtime.Input.TouchCount;
        }
        if (focus != null)
        {
            focus.Enabled = !up;
            focus.rearm();
        }
    }

    /// <summary>Whether the pause menu should leave the keys alone this frame.</summary>
    internal bool holdsKeys => isOpen || closedAtFrame == Runtime.Time.FrameCount;

    long openedAtFrame = -1;

    /// <summary>Toggles the page; the key that opened it is not read again in the same frame.</summary>
    public void toggle()
    {
        if (isOpen) close();
        else
        {
            open();
            openedAtFrame = Runtime.Time.FrameCount;
        }
    }

    public override void Update()
    {
        if (!isOpen || list == null || openedAtFrame == Runtime.Time.FrameCount) return;
        var input = Runtime.Input;
        if (input.GetButtonDown(menuFocus.BackButton) || input.GetButtonDown(OptionsButton)) { close(); return; }
        if (Tapped() is int tap)
        {
            if (tap < 0) { close(); return; }
            selected = tap;
            list.step(selected, 1);
            Refresh();
            return;
        }
        int n = list.entries.Count;
        if (input.GetButtonDown(menuFocus.DownButton)) selected = (selected + 1) % n;
        else if (input.GetButtonDown(menuFocus.UpButton)) selected = (selected + n - 1) % n;
        else if (input.GetButtonDown(menuFocus.RightButton) || input.GetButtonDown(menuFocus.PressButton)) list.step(selected, 1);
        else if (input.GetButtonDown(menuFocus.LeftButton)) list.step(selected, -1);
        else return;
        Refresh();
    }

    Vector2 touchStart;
    bool touching;

    /// <summary>
    /// A finger lifted this frame: the line it came down on (-1 for BACK), or null when it came
    /// down elsewhere. Lifting, not landing, acts, so a finger that closes the page is gone
    /// before the menu under it listens again.
    /// </summary>
    int? Tapped()
    {
        var input = Runtime.Input;
        bool now = input.TouchCount > 0;
        if (now && !touching) touchStart = input.GetTouch(0).position;
        bool lifted = touching && !now;
        touching = now;
        var cam = Runtime.MainCamera;
        if (!lifted || cam == null) return null;
        var w = cam.ScreenToWorld(touchStart);
        var p = Transform.Position;
        var at = new Vector2(w.X - p.X, w.Y - p.Y);
        if (MathF.Abs(at.X) > TapHalfWidth) return null;
        for (int i = 0; i < lines.Count; i++)
            if (MathF.Abs(at.Y - lines[i].Transform.LocalPosition.Y) <= LineStep / 2) return i;
        if (backline != null && MathF.Abs(at.Y - backline.Transform.LocalPosition.Y) <= LineStep / 2) return -1;
        return null;
    }

    const float TapHalfWidth = 200f;

    void Refresh()
    {
        if (list == null) return;
        for (int i = 0; i < lines.Count; i++)
        {
            lines[i].color = i == selected ? new Vector4(1, 0.9f, 0.4f, 1) : Vector4.One;
            lines[i].SetText((i == selected ? "- " : "") + list.line(i) + (i == selected ? " -" : ""));
        }
    }
}
