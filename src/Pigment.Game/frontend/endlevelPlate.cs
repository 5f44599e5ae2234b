using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// The plate a finished level shows: it pops up, counts the collected coins one by one against
/// the level's total with a rising sound, wobbles the tally, and leaves on "continue" (on to the
/// next scene through the pass-through scene) or "retry" (back to the level select).
/// </summary>
public class endlevelPlate : Component
{
    public const int RetryScene = 2;
    public const int StepsPerCoin = 6;

    public int timer = 10;
    public SpriteRenderer spr;
    public Sprite platenamesprite;
    public SceneObject platename;
    public gameWorld gw;
    public uicontroller uic;
    public SpriteRenderer platenamespr;
    public Transform tr;
    public int state;
    public blinker blink;
    public int scenecur;
    public int scenetar;
    public int coinscollected;
    public int coinscollectedcur;
    public int coinsmax;
    public spritefont coindisplay;
    public AudioSource audio;
    public int countertimer;
    public AudioClip coinbag;
    public bool soundon = true;
    /// <summary>The dim laid over the level behind the plate (the template's child "backdrop"), if any.</summary>
    public SpriteRenderer backdrop;
    float backdropAlpha = 1f;

    // The entrance's squash and stretch, by the timer's value before each step (10 down to 1).
    static readonly (float X, float Y)[] Entrance =
    {
        default, (1f, 1f), (1.12f, 1.13f), (1.2f, 1.17f), (0.92f, 0.92f), (0.73f, 0.73f),
        (0.56f, 0.56f), (0.44f, 0.44f), (0.24f, 0.24f), (0.16f, 0.16f), (0.08f, 0.08f),
    };

    // Made at the level's start and kept out of sight until the exit asks for it (see Prewarm).
    internal ObjectTemplate madeFrom;
    internal bool prepared;
    string spacedTally = "";
    int spacedFor = -1;
    // Parked plates of each scene, waiting for their exit.
    static readonly ConditionalWeakTable<Scene, List<endlevelPlate>> parked = new();

    /// <summary>
    /// Makes the plate of every exit of the level now, with its buttons, title and tally glyphs,
    /// and parks it on the camera out of sight: a level's end then makes nothing while it plays.
    /// Its own start waits for <see cref="DropIn"/>, so the plate behaves as one made at the exit.
    /// </summary>
    public static void Prewarm(gameWorld gw)
    {
        var scene = gw.Scene;
        var camObject = (scene.FindObjectOfType<camera>()?.Transform ?? gw.Runtime.MainCamera?.Transform)?.Object;
        if (camObject == null) return;
        var list = parked.GetValue(scene, static _ => new List<endlevelPlate>());
        foreach (var exit in gw.Runtime.FindObjectsOfType<stamp_goal_carpet>())
        {
            var template = exit.endlevelUItemplate;
            if (template == null || list.Exists(p => p.madeFrom == template)) continue;
            var o = gw.Runtime.Content.Instantiate(scene, template, camObject);
            var plate = o.GetComponent<endlevelPlate>();
            if (plate == null)
            {
                gw.Runtime.Log.Warning($"exit '{exit.Name}': the plate template '{template.Name}' has no endlevelPlate");
                o.Destroy();
                continue;
            }
            plate.madeFrom = template;
            // Its start is the drop-in; the menu's own starts run now and the prewarm step parks it after them.
            plate.Enabled = false;
            o.AddComponent<platePrewarm>();
            list.Add(plate);
        }
    }

    /// <summary>
    /// The plate the exit shows: the one parked for this template at the level's start, or a new
    /// one. Either way its start runs before the next step, as for any object made now.
    /// </summary>
    public static SceneObject DropIn(Component exit, ObjectTemplate template, SceneObject parent)
    {
        if (parked.TryGetValue(exit.Scene, out var list))
        {
            for (int i = 0; i < list.Count; i++)
            {
                var p = list[i];
                if (p.madeFrom != template || p.Object == null || p.Object.IsDestroyed || !p.prepared) continue;
                list.RemoveAt(i);
                if (p.Object.Parent != parent) p.Object.SetParent(parent, keepWorldPosition: false);
                p.Enabled = true;
                p.Object.SetActive(true);
                return p.Object;
            }
        }
        return exit.Runtime.Content.Instantiate(parent.Scene, template, parent);
    }

    /// <summary>
    /// What the plate makes for itself: its title and the tally's glyphs and texts. A parked plate
    /// runs it once the menu beside it has made its buttons; a plate made at the exit in its start.
    /// </summary>
    internal void prepare()
    {
        if (prepared) return;
        prepared = true;
        tr = Transform;
        spr = GetComponent<SpriteRenderer>();
        gw = Runtime.FindObjectOfType<gameWorld>();
        int max = gw?.coinsmax ?? 0;

        platename = Scene.CreateObject("platename", Object);
        platename.LocalPosition = new Vector3(0, 68, -0.01f);
        platenamespr = platename.AddComponent<SpriteRenderer>();
        platenamespr.sprite = platenamesprite;
        if (spr != null) platenamespr.sortingOrder = spr.sortingOrder + 1;

        backdrop = Object.FindChild(BackdropName)?.GetComponent<SpriteRenderer>();
        if (backdrop != null) backdropAlpha = backdrop.color.W;

        spacedTally = SpacedTally(max);
        spacedFor = max;
        // Room for the widest text the tally shows: the first, spaced one or the full count.
        coindisplay?.reserve(Math.Max(spacedTally.Length, Count(max, max).Length));
    }

    /// <summary>Keeps a parked plate's menu still until the plate drops in: its start wakes them.</summary>
    internal void park()
    {
        if (TryGetComponent(out uicontroller menu)) menu.Enabled = false;
        if (TryGetComponent(out menuFocus focus)) focus.Enabled = false;
        Object.SetActive(false);
    }

    bool TryGetComponent<T>(out T c) where T : Component => (c = GetComponent<T>()) != null;

    public override void Start()
    {
        // The transform, sprite and level world come from the preparation, here or at the level's start.
        prepare();
        uic = GetComponent<uicontroller>();
        audio ??= GetComponent<AudioSource>();
        if (gw != null)
        {
            coinscollected = gw.coinscollected;
            coinsmax = gw.coinsmax;
        }
        if (spacedFor != coinsmax)
        {
            spacedTally = SpacedTally(coinsmax);
            spacedFor = coinsmax;
        }
        coindisplay?.setstring(spacedTally);
        scenecur = Runtime.Scenes.ActiveScene?.BuildIndex ?? -1;
        blink = Runtime.FindObjectOfType<blinker>();

        RemoveLevelControls();

        if (coindisplay != null)
        {
            if (coindisplay.Object.Parent != Object) coindisplay.Object.SetParent(Object, keepWorldPosition: false);
            coindisplay.Transform.LocalPosition = new Vector3(60, -19, -0.01f);
            // The font starts again from nothing: tallies carry no spaces from here on.
            coindisplay.clear();
            coindisplay.setup(Tally());
        }
        tr.LocalScale = new Vector3(0.01f, 0.01f, 1);
        LayBackdrop();
        if (!SavedProgress.SoundOnForMenus(Runtime.Prefs))
        {
            soundon = false;
            if (uic != null) uic.soundon = false;
        }
        // A parked plate's menu waited for this start; from the next step on it runs as a new one would.
        if (uic != null) uic.Enabled = true;
        if (TryGetComponent(out menuFocus focus)) focus.Enabled = true;
    }

    const string BackdropName = "backdrop";
    const float BackdropMargin = 20f;

    /// <summary>
    /// The dim goes beside the plate, not under it: the whole view dims from the first frame and
    /// fades in while the plate pops up, instead of growing out of the middle with the plate.
    /// </summary>
    void LayBackdrop()
    {
        if (backdrop == null || backdrop.IsDestroyed) return;
        var o = backdrop.Object;
        var parent = Object.Parent;
        if (o.Parent != parent) o.SetParent(parent, keepWorldPosition: false);
        var at = tr.LocalPosition;
        o.LocalPosition = new Vector3(at.X, at.Y, at.Z + 0.01f);
        var view = Runtime.MainCamera;
        var size = backdrop.sprite?.WorldSize ?? Vector2.Zero;
        if (view != null && size.X > 0 && size.Y > 0)
            o.LocalScale = new Vector3((2 * view.HalfWidth + BackdropMargin) / size.X, (2 * view.HalfHeight + BackdropMargin) / size.Y, 1);
        FadeBackdrop(0f);
    }

    void FadeBackdrop(float amount)
    {
        if (backdrop == null || backdrop.IsDestroyed) return;
        var c = backdrop.color;
        backdrop.color = new Vector4(c.X, c.Y, c.Z, backdropAlpha * Math.Clamp(amount, 0f, 1f));
    }

    static string SpacedTally(int max) => "0 / " + max.ToString(CultureInfo.InvariantCulture);

    static string Count(int shown, int max) =>
        shown.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    // The tally as it stands: the level's prepared count texts where the totals agree.
    string Tally() =>
        gw != null && gw.coinsmax == coinsmax ? gw.bookkeeping.CoinLabel(coinscollectedcur) : Count(coinscollectedcur, coinsmax);

    // The level's own controls go: the plate's buttons are the only thing left to touch.
    void RemoveLevelControls()
    {
        if (gw == null) return;
        gw.cam?.ui_coin?.Object.Destroy();
        gw.uic?.Destroy();
        var cont = gw.cont;
        if (cont == null) return;
        cont.dp?.Object.Destroy();
        cont.bt?.Object.Destroy();
        cont.Object.Destroy();
    }

    public override void FixedUpdate()
    {
        if (state == 0) Entering();
        else Leaving();
    }

    void Entering()
    {
        if (timer >= 0)
        {
            int t = timer--;
            if (t >= 1 && t <= 10)
            {
                tr.LocalScale = new Vector3(Entrance[t].X, Entrance[t].Y, 1);
                FadeBackdrop((11 - t) / 10f);
            }
            return;
        }
        if (coindisplay == null) return;
        var tally = coindisplay.Transform;
        if (coinscollectedcur == coinscollected)
        {
            countertimer += 2;
            int n = countertimer;
            tally.LocalScale = new Vector3(MathF.Sin(n / 15) / 10f + 1.1f, MathF.Cos(n / 16 - 1) / 10f + 1.1f, 1);
        }
        else if (countertimer != 0)
        {
            int m = --countertimer;
            float s = 1 + (m - 1) * 0.15f;
            tally.LocalScale = new Vector3(s, s, 1);
        }
        else
        {
            coinscollectedcur++;
            if (coinscollectedcur == coinscollected)
            {
                if (soundon && audio != null)
                {
                    audio.pitch = 1 + 1.5f * coinscollectedcur / coinsmax;
                    audio.Play();
                }
            }
            else if (soundon && audio != null)
            {
                audio.clip = coinbag;
                audio.Play();
            }
            coindisplay.setstring(Tally());
            tally.LocalScale = Vector3.One;
            countertimer = StepsPerCoin;
        }
    }

    void Leaving()
    {
        if (timer <= 0) return;
        int t = timer--;
        if (t == 1)
        {
            changeLevel();
            return;
        }
        dropAway.Row(tr, t);
        if (t == dropAway.BlinkRow) blink?.blinkClose();
    }

    public void continuePressed()
    {
        if (Runtime.Scenes.ActiveScene?.Name == "Extra0")
        {
            uic?.ach?.ShowAchievements();
            return;
        }
        if (uic != null) uic.active = false;
        state = 1;
        timer = dropAway.FirstRow;
        scenetar = scenecur + 1;
        if (PassThrough() is { } loader) loader.targetscene = scenecur + 1;
    }

    // The loader the level world found; a plate outside a level asks the running game for it.
    Interstitial PassThrough() => gw?.interstitial ?? Interstitial.InstanceOf(Runtime);

    public void retryPressed()
    {
        state = 1;
        timer = dropAway.FirstRow;
        scenetar = RetryScene;
    }

    public void changeLevel()
    {
        Runtime.Log.Debug("continue!");
        if (scenetar == RetryScene) Runtime.Scenes.LoadScene(RetryScene);
        else if (PassThrough() != null) Runtime.Scenes.LoadScene(Interstitial.SceneName);
        else
        {
            // Without the services object nobody would carry the target through the pass-through scene.
            Runtime.Log.Warning($"end-of-level plate: no persistent loader; loading build index {scenetar} at once");
            Runtime.Scenes.LoadScene(Interstitial.FirstBuiltFrom(Runtime, scenetar));
        }
    }

    public override void OnDestroy()
    {
        if (platename != null && !platename.IsDestroyed) platename.Destroy();
        // Laid beside the plate, the dim goes with it.
        if (backdrop != null && !backdrop.IsDestroyed && backdrop.Object.Parent != Object) backdrop.Object.Destroy();
    }
}
