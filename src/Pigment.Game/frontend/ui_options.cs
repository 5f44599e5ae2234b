using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;
using TextLine = Pigment.Game.Services.TextLine;

/// <summary>
/// The options page over the pause menu: one line per option, up and down pick a line, left and
/// right (or the press key) change it, the back key or the options key closes the page. Every
/// change is stored the moment it is made.
/// </summary>
public class ui_options : Component
{
    /// <summary>Opens and closes the page from the pause menu.</summary>
    public const string OptionsButton = "Options";
    public const int SortingOrder = 60;
    const float LineStep = 20f;

    internal OptionsList list;
    internal int selected;
    internal bool isOpen;
    /// <summary>Frame the page closed in: the key that closed it must not also close the pause menu.</summary>
    internal long closedAtFrame = -1;
    public readonly List<TextLine> lines = new();
    internal Sprite backdrop;

    public static ui_options Create(SceneObject parent, Sprite backdrop)
    {
        var o = parent.Scene.CreateObject("options page", parent);
        o.LocalPosition = new Vector3(0, 0, -0.2f);
        var page = o.AddComponent<ui_options>();
        page.backdrop = backdrop;
        return page;
    }

    public override void Start()
    {
        list = new OptionsList(Runtime);
        if (backdrop != null)
        {
            var b = Scene.CreateObject("options backdrop", Object);
            b.LocalPosition = new Vector3(0, 0, 0.01f);
            b.LocalScale = new Vector3(640f / Math.Max(1f, backdrop.WorldSize.X), 360f / Math.Max(1f, backdrop.WorldSize.Y), 1);
            var r = b.AddComponent<SpriteRenderer>();
            r.sprite = backdrop;
            r.color = new Vector4(0, 0, 0, 0.85f);
            r.sortingOrder = SortingOrder - 1;
        }
        float top = (list.entries.Count - 1) * LineStep / 2f;
        TextLine.Create(Object, "OPTIONS", new Vector3(0, top + 30, 0), true, SortingOrder, new Vector4(1, 0.9f, 0.4f, 1));
        for (int i = 0; i < list.entries.Count; i++)
            lines.Add(TextLine.Create(Object, "", new Vector3(0, top - i * LineStep, 0), true, SortingOrder, Vector4.One));
        Refresh();
        if (!isOpen) Object.SetActive(false);
    }

    public void open()
    {
        isOpen = true;
        Object.SetActive(true);
        Refresh();
    }

    public void close()
    {
        isOpen = false;
        closedAtFrame = Runtime.Time.FrameCount;
        Object.SetActive(false);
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
        int n = list.entries.Count;
        if (input.GetButtonDown(menuFocus.DownButton)) selected = (selected + 1) % n;
        else if (input.GetButtonDown(menuFocus.UpButton)) selected = (selected + n - 1) % n;
        else if (input.GetButtonDown(menuFocus.RightButton) || input.GetButtonDown(menuFocus.PressButton)) list.step(selected, 1);
        else if (input.GetButtonDown(menuFocus.LeftButton)) list.step(selected, -1);
        else return;
        Refresh();
    }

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
