using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.World;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The hub of a level: finds the central objects at creation, keeps the registry of collision
/// bodies that every pass walks, the colour state, the coin counters, the checkpoint and the
/// music and sound switches. The collision passes live in the other parts of this class.
/// </summary>
public partial class gameWorld : Component
{
    // The body vocabulary again, so world code and level objects can name the bits either way.
    public const int BLUE = collider2.BLUE;
    public const int GREEN = collider2.GREEN;
    public const int PINK = collider2.PINK;
    public const int PURPLE = collider2.PURPLE;
    public const int RED = collider2.RED;
    public const int YELLOW = collider2.YELLOW;
    public const int TSIDE = collider2.TSIDE;
    public const int BSIDE = collider2.BSIDE;
    public const int LSIDE = collider2.LSIDE;
    public const int RSIDE = collider2.RSIDE;
    public const int SOLID = collider2.SOLID;
    public const int TOTEM = collider2.TOTEM;
    public const int WATERFALL = collider2.WATERFALL;
    public const int LEFT = collider2.LEFT;
    public const int LEDGE = collider2.LEDGE;
    public const int COIN = collider2.COIN;
    public const int SWITCH = collider2.SWITCH;
    public const int CAMTRIGGER = collider2.CAMTRIGGER;
    public const int ENTITY_LEDGE = collider2.ENTITY_LEDGE;
    public const int PLAYER = collider2.PLAYER;
    public const int MONSTER = collider2.MONSTER;
    public const int EXIT_WALL = collider2.EXIT_WALL;
    public const int DESTRUCTIBLE = collider2.DESTRUCTIBLE;
    public const int CRATE = collider2.CRATE;
    public const int BLINDCRATE = collider2.BLINDCRATE;
    public const int SPIKE = collider2.SPIKE;
    public const int BARREL = collider2.BARREL;
    public const int WALL = collider2.WALL;
    public const int BLIND = collider2.BLIND;

    public bool musicToggle = true;
    public bool soundToggle = true;
    public tilegrid gametiles;
    public List<collider2> colliders = new();
    public List<blindobj> blindobjs = new();
    public blinker blnk;
    public ObjectTemplate smanager;
    public soundManager sm;
    public camera cam;
    public bool isBossLevel;
    public List<collider2> intersectingContainer = new();
    public Player plr;
    public bg_controller bg;
    public controller cont;
    public int allcols;
    public int colsactive;
    public ObjectTemplate uicogTemplate;
    public SceneObject uic;
    public int minYMAP;
    public int coinsmax;
    public int coinscollected;
    public List<greenbox> gbs = new();
    public coltotem[] tot = Array.Empty<coltotem>();
    public dripper[] drippers = Array.Empty<dripper>();
    public List<greenbox> activegbs = new();
    public List<coltotem> activetot = new();
    public List<blindobj> activeobj = new();
    public objSwitch[] switches = Array.Empty<objSwitch>();
    public checkpoint[] checkpoints = Array.Empty<checkpoint>();
    [ContentRange(1, 20)] public int levelnum;
    public Interstitial interstitial;
    public achievements achievementContainer;
    public checkpoint checkpointcurrent;

    // Runs before every scene start of the level: bodies register with the world when they start.
    public override void Awake()
    {
        allcols |= BLUE | GREEN | PINK | PURPLE | RED | YELLOW;
        uic = Runtime.Content.Instantiate(Scene, Required(uicogTemplate, nameof(uicogTemplate)));
        Runtime.Time.TargetFrameRate = 60;

        plr = Runtime.FindObjectOfType<Player>();
        // The persistent services object may not exist yet (a level started on its own).
        interstitial = Runtime.FindObjectOfType<Interstitial>();
        if (interstitial != null)
        {
            interstitial.gw = this;
            achievementContainer = interstitial.GetComponent<achievements>();
        }

        cont = Runtime.FindObjectOfType<controller>();
        cam = Runtime.FindObjectOfType<camera>();
        blnk = Runtime.FindObjectOfType<blinker>();

        var smo = Runtime.Content.Instantiate(Scene, Required(smanager, nameof(smanager)));
        sm = smo.GetComponent<soundManager>()
            ?? throw new ContentException($"scene '{Scene.Name}': gameWorld on '{Name}': the smanager template '{smanager.Name}' has no soundManager");

        gametiles = Runtime.FindObjectOfType<tilegrid>()
            ?? throw new ContentException($"scene '{Scene.Name}': the level has a gameWorld but no tilegrid; every level needs one");

        var allgbs = Runtime.FindObjectsOfType<greenbox>();
        checkpoints = Runtime.FindObjectsOfType<checkpoint>().ToArray();
        foreach (var chk in checkpoints) chk.gw = this;
        switches = Runtime.FindObjectsOfType<objSwitch>().ToArray();
        // Parents mark their children first, whichever of them was created before the world.
        foreach (var g in allgbs) g.markChildren();
        foreach (var g in allgbs)
            if (!g.isChild) gbs.Add(g);

        tot = Runtime.FindObjectsOfType<coltotem>().ToArray();
        drippers = Runtime.FindObjectsOfType<dripper>().ToArray();

        coinsmax = Runtime.FindObjectsOfType<coin>().Count;
        coinscollected = 0;
    }

    ObjectTemplate Required(ObjectTemplate t, string field) =>
        t ?? throw new ContentException($"scene '{Scene.Name}': gameWorld on '{Name}' needs the template field '{field}'");

    public override void Start()
    {
        if (isBossLevel)
        {
            if (cont != null) cont.Enabled = false;
            sm.playmusic(sm.bossmusic, true, musicToggle ? 0.7f : 0f);
            musicOn(musicToggle);
            return;
        }

        var prefs = Runtime.Prefs;
        if (SavedProgress.SettingsWritten(prefs))
        {
            if (!SavedProgress.MusicOnForLevelWorld(prefs)) musicToggle = false;
            if (!SavedProgress.SoundOnForLevelWorld(prefs)) soundOn(false);
        }
        else
        {
            SavedProgress.WriteDefaultSettingsIfMissing(prefs);
            musicToggle = true;
            soundToggle = true;
        }
        sm.playmusic(sm.blindmusic, true, musicToggle ? 0.63f : 0f);
        sm.playmusic(sm.colormusic, true, 0f);
        musicOn(musicToggle);
    }

    public void addcollider(collider2 c2) => colliders.Add(c2);

    public void removecollider(collider2 c2) => colliders.Remove(c2);

    public void soundOn(bool val)
    {
        if (cont != null) cont.soundon = val;
        foreach (var g in gbs) g.soundon = val;
        foreach (var b in blindobjs) b.soundon = val;
        foreach (var chk in checkpoints) chk.soundon = val;
        foreach (var s in switches) s.soundon = val;
        soundToggle = val;
        SavedProgress.SetSound(Runtime.Prefs, val);
        sm.SoundOn = val;
        if (!val) sm.stopSound();
    }

    public void musicOn(bool val)
    {
        musicToggle = val;
        SavedProgress.SetMusic(Runtime.Prefs, val);
        sm.MusicOn = val;

        if (isBossLevel)
        {
            if (val) sm.fademusicto(sm.bossmusic, 0.8f);
            else sm.mutemusic(sm.bossmusic, 0f);
            return;
        }
        // Both tracks keep running in step; the switch only moves their volumes.
        if (!val)
        {
            sm.mutemusic(sm.colormusic, 0f);
            sm.matchPosition(sm.colormusic, sm.blindmusic);
            sm.mutemusic(sm.blindmusic, 0f);
        }
        else if (colsactive != 0)
        {
            sm.fademusicto(sm.colormusic, 0.8f);
            sm.matchPosition(sm.colormusic, sm.blindmusic);
            sm.fademusicto(sm.blindmusic, 0f);
        }
        else
        {
            sm.fademusicto(sm.colormusic, 0f);
            sm.matchPosition(sm.colormusic, sm.blindmusic);
            sm.fademusicto(sm.blindmusic, 0.8f);
        }
    }

    public void mutecontroller()
    {
        cont.bt.Object.SetActive(false);
        cont.dp.Object.SetActive(false);
        cont.Object.SetActive(false);
    }

    public void unmutecontroller()
    {
        cont.Object.SetActive(true);
        cont.bt.Object.SetActive(true);
        cont.dp.Object.SetActive(true);
    }
}
