using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.World;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// The hub of a level: finds the central objects at creation and holds the level's shared state
/// (the body registry, the colour state, the coin counters, the checkpoint, the music and sound
/// switches). The work behind its operations is done by the rooms it wires up here: the tile
/// and body passes, the colour state and its music, the bookkeeping and the achievement checks.
/// </summary>
public class gameWorld : Component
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
    [ContentRange(0, 20)] public int levelnum;
    public Interstitial interstitial;
    public achievements achievementContainer;
    public checkpoint checkpointcurrent;

    internal readonly BodyRegistry registry;
    internal readonly TilePass tilePass;
    internal readonly TileChecks tileChecks;
    internal readonly SelfMovePass selfMovePass;
    internal readonly PushMovePass pushMovePass;
    internal readonly BodyChecks bodyChecks;
    internal readonly LevelAudio audio;
    internal readonly ColourState colours;
    internal readonly LevelBookkeeping bookkeeping;
    internal readonly LevelAchievements achievementChecks;
    /// <summary>The visit's time and deaths, for the records and the timer.</summary>
    public readonly RunClock clock;

    public gameWorld()
    {
        registry = new BodyRegistry(this);
        var cells = new TileCells(this);
        tilePass = new TilePass(this, cells);
        tileChecks = new TileChecks(cells, registry);
        selfMovePass = new SelfMovePass(this);
        pushMovePass = new PushMovePass(this);
        bodyChecks = new BodyChecks(this);
        audio = new LevelAudio(this);
        colours = new ColourState(this, audio);
        bookkeeping = new LevelBookkeeping(this);
        achievementChecks = new LevelAchievements(this);
        clock = new RunClock(this);
    }

    // Runs before every scene start of the level: bodies register with the world when they start.
    public override void Awake()
    {
        allcols |= ColourTable.ALL_BITS;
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
            ?? throw new ContentException($"scene '{Scene.Name}': gameWorld on '{Name}', field 'gametiles': the level has no tilegrid; every level needs one");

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
        // What the level would otherwise make at its first puff, coin or checkpoint, made now.
        LevelPrewarm.Run(this);
        audio.start();
        // The timer is always there and hides itself while its option is off, so switching it applies at once.
        if (Runtime.Content.HasTemplate(TimerTemplate))
            Runtime.Content.Instantiate(Scene, Runtime.Content.GetTemplate(TimerTemplate)).GetComponent<speedrunTimer>()?.attach(this);
    }

    public const string TimerTemplate = "ui_timer";

    // The game-speed assist slows the fixed steps themselves, so play stays the same play, only slower;
    // times still count steps, so a slowed run reads as long as it would at full speed.
    public override void Update()
    {
        int rate = SavedProgress.StepsPerSecond * SavedProgress.GameSpeed(Runtime.Prefs) / 100;
        if (Runtime.Time.FixedRate != rate) Runtime.Time.FixedRate = rate;
    }

    public override void OnDestroy() => Runtime.Time.FixedRate = SavedProgress.StepsPerSecond;

    // ---- registry ----------------------------------------------------------------------------

    public void addcollider(collider2 c2) => registry.add(c2);
    public void removecollider(collider2 c2) => registry.remove(c2);
    public void resetRiders() => registry.resetRiders();

    /// <summary>Strict overlap: boxes that only share an edge do not touch.</summary>
    public bool collision(collider2 g1, collider2 g2) => Boxes.overlap(g1, g2);
    public bool collision(WorldRect rect, collider2 g2) => Boxes.overlap(rect, g2);

    /// <summary>Solid bodies overlapping the rectangle, in the shared list (valid until the next query).</summary>
    public List<collider2> intersectingColliders(WorldRect rect) => registry.intersecting(rect, SOLID);

    /// <summary>Enemy bodies overlapping the rectangle, in the shared list (valid until the next query).</summary>
    public List<collider2> intersectingMonsters(WorldRect rect) => registry.intersecting(rect, MONSTER);

    // ---- tile pass ---------------------------------------------------------------------------

    /// <summary>The tile pass of a self-propelled move: returns the body's new velocity.</summary>
    public Vector2 worldCollide(collider2 c1) => tilePass.worldCollide(c1);

    /// <summary>The tile pass of a push or a carry: returns the allowed displacement.</summary>
    public Vector2 worldCollide(collider2 c1, float vx_temp, float vy_temp) => tilePass.worldCollide(c1, vx_temp, vy_temp);

    public void checkWorld(collider2 c1) => tileChecks.checkWorld(c1);
    public bool checktileforSolid(float tx, float ty) => tileChecks.checktileforSolid(tx, ty);

    // ---- body pass ---------------------------------------------------------------------------

    /// <summary>The body pass of a self-propelled move, from the body's own velocity. Returns the displacement.</summary>
    public Vector2 worldColliders(collider2 c1) => selfMovePass.worldColliders(c1);

    /// <summary>The body pass of a push or a carry by the given displacement.</summary>
    public Vector2 worldColliders(collider2 c1, float vx_temp, float vy_temp) =>
        pushMovePass.worldColliders(c1, vx_temp, vy_temp, null, knowsPusher: false);

    /// <summary>As <see cref="worldColliders(collider2, float, float)"/>, knowing which body pushes.</summary>
    public Vector2 worldColliders(collider2 c1, float vx_temp, float vy_temp, collider2 pusher) =>
        pushMovePass.worldColliders(c1, vx_temp, vy_temp, pusher, knowsPusher: true);

    public void checkColliders(collider2 c1) => bodyChecks.checkColliders(c1);
    public bool checkSwitch(collider2 c1) => bodyChecks.checkSwitch(c1);
    public bool shotcheck(collider2 c2) => bodyChecks.shotcheck(c2);

    // ---- colours, music and sound ------------------------------------------------------------

    /// <summary>The player touched a changer holding colours not active yet: those colours come on.</summary>
    public void setcolsactive(int color) => colours.setcolsactive(color);

    /// <summary>The glasses see every colour: all blocks and objects on, every background layer shown.</summary>
    public void setallcolsactive() => colours.setallcolsactive();

    /// <summary>Every colour goes off: what came on is switched off again, last first.</summary>
    public void setcolsinactive() => colours.setcolsinactive();

    /// <summary>A blue changer touched again: every dripper drips once more from frame 4.</summary>
    public void setDrippers() => colours.setDrippers();

    public void soundOn(bool val) => audio.soundOn(val);
    public void musicOn(bool val) => audio.musicOn(val);

    // ---- bookkeeping and achievements --------------------------------------------------------

    /// <summary>The player touched a coin's body: puff, count, and the coin leaves the level.</summary>
    public void collectcoin(collider2 coin) => bookkeeping.collectcoin(coin);
    public void touchCheckpoint(checkpoint chk) => bookkeeping.touchCheckpoint(chk);

    /// <summary>Makes `checkpointcurrent` the player's respawn point, with the camera as it is now.</summary>
    public void activateCheckpoint() => bookkeeping.activateCheckpoint();

    /// <summary>A level finished: chapter and bonus achievements, and the coins banked once when all were taken.</summary>
    public void LevelCompletionChecks()
    {
        clock.finish();
        achievementChecks.LevelCompletionChecks();
    }

    /// <summary>A death: the count-based achievements, and one for the kind ("burn", "electric", "crushed").</summary>
    public void DeathChecks(string deathtype)
    {
        clock.died();
        achievementChecks.DeathChecks(deathtype);
    }

    // ---- input -------------------------------------------------------------------------------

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
