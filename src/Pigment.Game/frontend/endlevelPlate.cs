using System.Globalization;
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Audio;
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

    // The entrance's squash and stretch, by the timer's value before each step (10 down to 1).
    static readonly (float X, float Y)[] Entrance =
    {
        default, (1f, 1f), (1.12f, 1.13f), (1.2f, 1.17f), (0.92f, 0.92f), (0.73f, 0.73f),
        (0.56f, 0.56f), (0.44f, 0.44f), (0.24f, 0.24f), (0.16f, 0.16f), (0.08f, 0.08f),
    };

    public override void Start()
    {
        tr = Transform;
        spr = GetComponent<SpriteRenderer>();
        uic = GetComponent<uicontroller>();
        audio ??= GetComponent<AudioSource>();
        gw = Runtime.FindObjectOfType<gameWorld>();
        if (gw != null)
        {
            coinscollected = gw.coinscollected;
            coinsmax = gw.coinsmax;
        }
        coindisplay?.setstring(Tally(" / "));
        scenecur = Runtime.Scenes.ActiveScene?.BuildIndex ?? -1;
        blink = Runtime.FindObjectOfType<blinker>();

        RemoveLevelControls();

        platename = Scene.CreateObject("platename", Object);
        platename.LocalPosition = new Vector3(0, 68, -0.01f);
        platenamespr = platename.AddComponent<SpriteRenderer>();
        platenamespr.sprite = platenamesprite;
        if (spr != null) platenamespr.sortingOrder = spr.sortingOrder + 1;
        if (coindisplay != null)
        {
            if (coindisplay.Object.Parent != Object) coindisplay.Object.SetParent(Object, keepWorldPosition: false);
            coindisplay.Transform.LocalPosition = new Vector3(60, -19, -0.01f);
            // The font starts again from nothing: tallies carry no spaces from here on.
            foreach (var g in coindisplay.glyphs) g.Destroy();
            coindisplay.glyphs.Clear();
            coindisplay.str = "";
            coindisplay.setup(Tally("/"));
        }
        tr.LocalScale = new Vector3(0.01f, 0.01f, 1);
        if (!SavedProgress.SoundOnForMenus(Runtime.Prefs))
        {
            soundon = false;
            if (uic != null) uic.soundon = false;
        }
    }

    string Tally(string slash) =>
        coinscollectedcur.ToString(CultureInfo.InvariantCulture) + slash + coinsmax.ToString(CultureInfo.InvariantCulture);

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
            if (t >= 1 && t <= 10) tr.LocalScale = new Vector3(Entrance[t].X, Entrance[t].Y, 1);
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
            coindisplay.setstring(Tally("/"));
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
    }
}
