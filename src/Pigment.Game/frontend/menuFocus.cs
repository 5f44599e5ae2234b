using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// Keyboard and pad for a menu: the arrows, d-pad or stick move a visible focus to the nearest
/// button in that direction on screen (a level select scrolls to the page that holds it), the
/// press key pushes the focused button down and lets it up through the same press and release a
/// touch makes, and the back key works the menu's way back. The focus hides while the mouse is
/// used and comes back with the first key.
/// </summary>
public class menuFocus : Component
{
    public const string LeftButton = "Menu Left", RightButton = "Menu Right", UpButton = "Menu Up", DownButton = "Menu Down";
    public const string PressButton = "Menu Press", BackButton = "Menu Back";
    public const string HorizontalAxis = "Menu Horizontal", VerticalAxis = "Menu Vertical";
    const float StickThreshold = 0.5f;

    /// <summary>Tag of the button the back key stands for; empty when the menu has no way back.</summary>
    public string backtag = "";
    /// <summary>Tags the focus passes over (the page arrows: moving the focus turns the pages).</summary>
    public string[] skiptags = Array.Empty<string>();
    /// <summary>Ring for buttons that bring none of their own.</summary>
    public Sprite focussprite;
    internal int focused = -1;
    internal bool shown;
    internal uicontroller uic;
    internal SceneObject ring;
    internal SpriteRenderer ringspr;

    uiButton pressedByKey;
    bool wasLeft, wasRight, wasUp, wasDown, wasPress, wasBack;

    public override void Start()
    {
        uic = GetComponent<uicontroller>();
        ring = Scene.CreateObject("focusring", Object);
        ringspr = ring.AddComponent<SpriteRenderer>();
        ringspr.Enabled = false;
    }

    // Keys already held when the menu appears (the jump or walk keys as a level ends) are not
    // presses: only a key that goes down while the menu is up counts.
    bool started;

    /// <summary>A menu shown again (the pause menu) takes the keys held at that moment as held, not pressed.</summary>
    public void rearm() => started = false;

    public override void FixedUpdate()
    {
        if (uic == null || uic.buttons.Count == 0) return;
        var (left, right, up, down, press, back) = Held();
        if (!started)
        {
            started = true;
            (wasLeft, wasRight, wasUp, wasDown, wasPress, wasBack) = (left, right, up, down, press, back);
        }

        var dir = Vector2.Zero;
        if (left && !wasLeft) dir = -Vector2.UnitX;
        else if (right && !wasRight) dir = Vector2.UnitX;
        else if (up && !wasUp) dir = Vector2.UnitY;
        else if (down && !wasDown) dir = -Vector2.UnitY;
        bool pressEdge = press && !wasPress, releaseEdge = !press && wasPress, backEdge = back && !wasBack;
        (wasLeft, wasRight, wasUp, wasDown, wasPress, wasBack) = (left, right, up, down, press, back);

        if (Runtime.Input.TouchCount > 0) shown = false;

        if (releaseEdge && pressedByKey != null)
        {
            var b = pressedByKey;
            pressedByKey = null;
            if (uic.active && b.state) uic.Release(b);
        }

        if (uic.active && !Services.ServiceScreen.HoldsInput(Runtime))
        {
            if (backEdge) Back();
            else if (dir != Vector2.Zero || pressEdge)
            {
                if (!shown || !Focusable(focused))
                {
                    // The first key only brings the focus back; it does not act yet.
                    shown = true;
                    // A locked level only answers with its locked sound: the first focus starts
                    // on the nearest button that does something, if there is one.
                    if (!Focusable(focused)) focused = Nearest(Vector2.Zero, skipLocked: true);
                    if (!Focusable(focused)) focused = Nearest(Vector2.Zero);
                    FollowWithPage();
                }
                else if (dir != Vector2.Zero) Move(dir);
                else if (pressEdge)
                {
                    pressedByKey = uic.buttons[focused];
                    uic.Press(pressedByKey);
                }
            }
        }
        DrawRing();
    }

    (bool, bool, bool, bool, bool, bool) Held()
    {
        var input = Runtime.Input;
        float h = input.GetAxis(HorizontalAxis), v = input.GetAxis(VerticalAxis);
        return (input.GetButton(LeftButton) || h <= -StickThreshold,
            input.GetButton(RightButton) || h >= StickThreshold,
            input.GetButton(UpButton) || v >= StickThreshold,
            input.GetButton(DownButton) || v <= -StickThreshold,
            input.GetButton(PressButton),
            input.GetButton(BackButton));
    }

    void Back()
    {
        if (string.IsNullOrEmpty(backtag)) return;
        var b = uic.buttons.Find(x => x.tag == backtag && x.spr != null && x.spr.Enabled);
        if (b == null) return;
        uic.Press(b);
        if (uic.active || b.state) uic.Release(b);
    }

    void Move(Vector2 dir)
    {
        // Up and down stay on the page; left and right walk on across pages.
        int page = dir.Y != 0 && uic.isLevelSelect ? PageOf(focused) : -1;
        int best = Toward(Spot(focused), dir, page, focused);
        if (best < 0)
        {
            WrapRound(dir);
            return;
        }
        focused = best;
        FollowWithPage();
    }

    // Nearest focusable button from a point, along a direction, on one page (any page for -1).
    int Toward(Vector2 from, Vector2 dir, int page, int skip)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < uic.buttons.Count; i++)
        {
            if (i == skip || !Focusable(i)) continue;
            if (page >= 0 && PageOf(i) != page) continue;
            var d = Spot(i) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    /// <summary>
    /// Off either end of a level select's strip the focus goes round the way the page arrows do:
    /// left of the first page onto the last, right of the last onto the first, landing on the
    /// nearest button at that edge in the same row.
    /// </summary>
    void WrapRound(Vector2 dir)
    {
        if (!uic.isLevelSelect || dir.X == 0 || uic.scrollpositions.Length <= 4) return;
        int page = PageOf(focused);
        int to = dir.X < 0 ? (page == 0 ? 3 : -1) : (page == 3 ? 0 : -1);
        if (to < 0) return;
        // As if the strip went on past its end: the far page lies one wrap further along.
        int best = Toward(Spot(focused) - dir * uicontroller.WrapShift, dir, to, focused);
        if (best < 0) return;
        focused = best;
        if (to == 3) uic.ButtonUp("back0", null);
        // Still on the near side of the wrap (heading round to the last page): just turn back.
        else if (uic.Transform.LocalPosition.X > uic.scrollpositions[0].X) uic.ButtonUp("back1", null);
        else uic.ButtonUp("next3", null);
    }

    /// <summary>A level select turns to the page that shows the focused button.</summary>
    void FollowWithPage()
    {
        if (!uic.isLevelSelect || focused < 0) return;
        int page = PageOf(focused);
        if (page < 0) return;
        var target = uic.scrollpositions[page];
        if (target == uic.scrollposition) return;
        // The strip is on its way round to the last page through the copy of it: let it get there.
        if (page == 3 && uic.scrollpositions.Length > 4 && uic.scrollposition == uic.scrollpositions[4]) return;
        uic.scrollposition = target;
        uic.PlayClip(uic.nextsound);
    }

    // Where a button sits along the menu (its offset); on a level select the pages lie side by
    // side along x, so this is also the order across pages.
    Vector2 Spot(int i) => i >= 0 && i < uic.buttonoffsets.Length ? uic.buttonoffsets[i] : Vector2.Zero;

    /// <summary>The page (entry 0 to 3 of the scroll positions) at which the button is on screen, or -1.</summary>
    int PageOf(int i)
    {
        float half = HalfWidth();
        int pages = Math.Min(4, uic.scrollpositions.Length);
        for (int k = 0; k < pages; k++)
            if (MathF.Abs(uic.scrollpositions[k].X + Spot(i).X) <= half) return k;
        return -1;
    }

    bool OnScreen(float spotX) => MathF.Abs(uic.Transform.LocalPosition.X + spotX) <= HalfWidth();

    float HalfWidth() => Runtime.MainCamera?.HalfWidth ?? 320f;

    bool Focusable(int i)
    {
        if (i < 0 || i >= uic.buttons.Count) return false;
        var b = uic.buttons[i];
        if (b.IsDestroyed || b.spr == null || !b.spr.Enabled || Array.IndexOf(skiptags, b.tag) >= 0) return false;
        // On a level select only buttons that some page shows (not the copy the strip wraps through).
        return !uic.isLevelSelect || PageOf(i) >= 0;
    }

    /// <summary>The focusable button nearest to a point of the menu as it stands now.</summary>
    int Nearest(Vector2 screenPoint, bool skipLocked = false)
    {
        var menu = new Vector2(uic.Transform.LocalPosition.X, uic.Transform.LocalPosition.Y);
        int best = -1;
        float bestDist = float.MaxValue;
        for (int i = 0; i < uic.buttons.Count; i++)
        {
            if (!Focusable(i) || (skipLocked && uic.buttons[i].tag == "locked")) continue;
            float d = Vector2.DistanceSquared(menu + Spot(i), screenPoint);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    void DrawRing()
    {
        bool on = shown && uic.active && Focusable(focused);
        if (on)
        {
            var b = uic.buttons[focused];
            ringspr.sprite = b.focusring ?? focussprite;
            ringspr.sortingOrder = (b.spr?.sortingOrder ?? 0) + 2;
            var at = Spot(focused);
            // While the strip shows the copy of the last page the ring frames the copy of the button.
            if (uic.isLevelSelect && !OnScreen(at.X) && OnScreen(at.X - uicontroller.WrapShift)) at.X -= uicontroller.WrapShift;
            ring.LocalPosition = new Vector3(at.X, at.Y, -0.02f);
            on = ringspr.sprite != null;
        }
        ringspr.Enabled = on;
    }

    /// <summary>The button the focus is on, or null while it is hidden.</summary>
    internal uiButton Focused => shown && Focusable(focused) ? uic.buttons[focused] : null;
}
