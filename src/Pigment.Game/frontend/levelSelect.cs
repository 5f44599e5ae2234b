using System.Globalization;
using Pigment.Engine;
using Pigment.Engine.Audio;
using Pigment.Engine.Content;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Frontend;

/// <summary>
/// The hub: reads the saved progress when it opens (running the first-run set-up on a fresh
/// install), shows each level and cutscene button open or locked, counts the coins still missing
/// for the glasses, and leaves for the picked scene with the drop-away, the eyelids and a
/// loading screen.
/// </summary>
public class levelSelect : Component
{
    public const int Levels = 20, Cutscenes = 4;
    public static readonly string[] CutsceneScenes = { "cutscene_intro", "cutscene_city", "cutscene_factory", "cutscene_ending" };

    /// <summary>[0] locked, [1] and [2] open cutscene up and down, [3] open level, [4] open level with banked coins.</summary>
    public Sprite[] buttonSprites = Array.Empty<Sprite>();
    public uicontroller uic;
    public Transform camtr;
    public bool[] levelUnlocked = Array.Empty<bool>();
    public bool[] cutsceneUnlocked = Array.Empty<bool>();
    public int levelAllCoins;
    public uiButton[] levelButtons = Array.Empty<uiButton>();
    public uiButton[] cutsceneButtons = Array.Empty<uiButton>();
    public int timer = -1;
    public string scenetar = "";
    public Transform tr;
    public blinker blink;
    public bool debugmode;
    public AudioSource audio;
    public AudioClip selectsound, backsound;
    public bool soundon = true;
    public int coinscollected;
    public spritefont sprf0, sprf1;
    public achievements achievementContainer;
    public bool ppdeleteall;
    public bool loadinit = true;
    public bool loading;
    public loadingcontainer loader;
    public ObjectTemplate loadertemplate;
    public SceneLoadOperation AO;

    public override void Start() => FindParts();

    void FindParts()
    {
        audio ??= GetComponent<AudioSource>();
        achievementContainer ??= Runtime.FindObjectOfType<achievements>();
        blink ??= Runtime.FindObjectOfType<blinker>();
        uic ??= GetComponent<uicontroller>();
        tr ??= Transform;
    }

    /// <summary>Called by the menu once it has made its buttons: 0 to 19 are the levels, 20 to 23 the cutscenes.</summary>
    public void init()
    {
        FindParts();
        levelUnlocked = new bool[Levels];
        cutsceneUnlocked = new bool[Cutscenes];
        levelButtons = new uiButton[Levels];
        cutsceneButtons = new uiButton[Cutscenes];
        if (uic.buttons.Count < Levels + Cutscenes)
            throw new ContentException($"scene '{Scene.Name}': levelSelect on '{Name}' needs {Levels + Cutscenes} buttons (levels, then cutscenes); the menu has {uic.buttons.Count}");
        for (int i = 0; i < Levels; i++) levelButtons[i] = uic.buttons[i];
        for (int i = 0; i < Cutscenes; i++) cutsceneButtons[i] = uic.buttons[Levels + i];
        levelNameLabel.AddTo(levelButtons, Runtime);
        InitialState();
        // Back from one of its own pages the strip opens where the player left it.
        int back = levelSelectReturn.Take(Runtime);
        if (back > 0 && back < Math.Min(4, uic.scrollpositions.Length))
        {
            uic.scrollposition = uic.scrollpositions[back];
            uic.Transform.LocalPosition = uic.scrollpositions[back];
        }
    }

    /// <summary>The page (0 to 3) the strip shows now; the copy of the last page counts as the last.</summary>
    public int CurrentPage()
    {
        var at = uic?.Transform.LocalPosition.X ?? 0;
        int pages = Math.Min(5, uic?.scrollpositions.Length ?? 0), best = 0;
        for (int k = 1; k < pages; k++)
            if (MathF.Abs(uic.scrollpositions[k].X - at) < MathF.Abs(uic.scrollpositions[best].X - at)) best = k;
        return best == 4 ? 3 : best;
    }

    public void InitialState()
    {
        var prefs = Runtime.Prefs;
        camtr = Runtime.MainCamera?.Transform;
        if (ppdeleteall) SavedProgress.DeleteAllAndSave(prefs);

        if (debugmode)
        {
            for (int n = 0; n < Levels; n++) unlockLevel(n);
            for (int c = 0; c < Cutscenes; c++) unlockCutscene(c);
            ApplySettings();
            return;
        }

        if (!SavedProgress.NeedsFirstRunSetup(prefs))
        {
            int u = SavedProgress.LevelsUnlocked(prefs);
            for (int n = 0; n < Levels; n++)
                if (n < u) unlockLevel(n);
                else lockLevel(n);
            // The price can only be overshot by level data that holds too many coins; the font has no minus.
            string missing = Math.Max(0, SavedProgress.GlassesPrice - coinscollected).ToString(CultureInfo.InvariantCulture);
            sprf0?.setup(missing);
            sprf1?.setup(missing);
            if (achievementContainer != null) achievementContainer.levelsAllCoins = levelAllCoins;
            if (coinscollected >= SavedProgress.GlassesPrice) SavedProgress.UpdateGlassesUnlock(prefs);
            int k = u < 7 ? 1 : u <= 13 ? 2 : u <= 20 ? 3 : 4;
            for (int c = 0; c < Cutscenes; c++)
                if (c < k) unlockCutscene(c);
                else lockCutscene(c);
            ApplySettings();
            int deaths = SavedProgress.ReadDeathsForLevelSelect(prefs);
            if (achievementContainer != null) achievementContainer.deaths = deaths;
            return;
        }

        SavedProgress.RunFirstRunSetup(prefs);
        unlockLevel(0);
        for (int n = 1; n < Levels; n++) lockLevel(n);
        unlockCutscene(0);
        for (int c = 1; c < Cutscenes; c++) lockCutscene(c);
    }

    void ApplySettings()
    {
        var prefs = Runtime.Prefs;
        if (!SavedProgress.SoundOnForMenus(prefs))
        {
            soundon = false;
            if (uic != null) uic.soundon = false;
        }
        // The camera's source is the menu music, heard at the music volume.
        if (camtr?.Object.GetComponent<AudioSource>() is { } track) track.music = true;
        if (!SavedProgress.MusicOnForMenus(prefs) && camtr?.Object.GetComponent<AudioSource>() is { } music)
        {
            music.Stop();
            music.Enabled = false;
        }
    }

    public void unlockLevel(int levelNum)
    {
        levelUnlocked[levelNum] = true;
        int banked = SavedProgress.BankedCoins(Runtime.Prefs, levelNum + 1);
        Sprite look;
        if (banked <= 0) look = Look(3);
        else
        {
            coinscollected += banked;
            levelAllCoins++;
            look = Look(4);
        }
        levelButtons[levelNum].setLook(look, look, look);
        levelButtons[levelNum].tag = "level";
    }

    public void lockLevel(int levelNum)
    {
        levelUnlocked[levelNum] = false;
        levelButtons[levelNum].setLook(Look(0), Look(0), Look(0));
        levelButtons[levelNum].tag = "locked";
    }

    public void unlockCutscene(int cutNum)
    {
        cutsceneUnlocked[cutNum] = true;
        cutsceneButtons[cutNum].setLook(Look(1), Look(1), Look(2));
        cutsceneButtons[cutNum].tag = "cutscene";
    }

    public void lockCutscene(int cutNum)
    {
        cutsceneUnlocked[cutNum] = false;
        cutsceneButtons[cutNum].setLook(Look(0), Look(0), Look(0));
        cutsceneButtons[cutNum].tag = "locked";
    }

    Sprite Look(int entry) => entry < buttonSprites.Length ? buttonSprites[entry] : null;

    // ---- picking a target --------------------------------------------------------------------

    /// <summary>Picks the level of the button; false (with the locked sound) when that level is not built yet.</summary>
    public bool gotoLevel(uiButton uib)
    {
        int i = Array.IndexOf(levelButtons, uib);
        if (i < 0) return false;
        return Pick("level" + (i + 1).ToString(CultureInfo.InvariantCulture), selectsound);
    }

    public bool gotoCutscene(uiButton uib)
    {
        int i = Array.IndexOf(cutsceneButtons, uib);
        if (i < 0) return false;
        return Pick(CutsceneScenes[i], selectsound);
    }

    public bool gotoScene(string scenet) => Pick(scenet, backsound);

    bool Pick(string scene, AudioClip sound)
    {
        // Once the load has begun the choice is made.
        if (loading) return false;
        if (!LoadHandOver.IsBuilt(Runtime, scene))
        {
            Runtime.Log.Info($"level select: {scene} is not built yet");
            uic?.PlayLocked();
            return false;
        }
        if (soundon && sound != null && audio != null)
        {
            audio.clip = sound;
            audio.Play();
        }
        scenetar = scene;
        timer = dropAway.FirstRow;
        levelSelectReturn.Remember(this, scene, CurrentPage());
        return true;
    }

    // ---- leaving -----------------------------------------------------------------------------

    public override void FixedUpdate()
    {
        if (timer <= 0) return;
        int t = timer;
        if (t > 1)
        {
            dropAway.Row(tr, t);
            if (t == dropAway.BlinkRow) blink?.blinkClose();
            timer = t - 1;
            return;
        }
        LoadingStep();
    }

    void LoadingStep()
    {
        if (!loading)
        {
            uic?.hideUI();
            if (uic != null) uic.active = false;
            loading = true;
        }
        if (loadinit)
        {
            if (scenetar != "TitleScreen" && scenetar != "PellwickAd" && loadertemplate != null)
                loader = Runtime.Content.Instantiate(Scene, loadertemplate).GetComponent<loadingcontainer>();
            AO = LoadHandOver.Begin(this, scenetar);
            loadinit = false;
            return;
        }
        LoadHandOver.Advance(AO, ref loader);
    }
}
