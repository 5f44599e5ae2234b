namespace Pigment.Host;

/// <summary>What the command line asked for. Null or zero means "not given".</summary>
public sealed class HostOptions
{
    public string Scene;
    public bool Headless;
    public int Steps;
    public string Screenshot;
    public int Frames;
    public string Replay;
    public string Record;
    public string DataDir;
    public bool Version;
    public int? Seed;
    public bool Mute;
    public bool Fullscreen;
    public bool Verbose;
    /// <summary>Menus show the debug toggle (whose "off" empties the saved progress).</summary>
    public bool Debug;
    public bool Help;
    /// <summary>Content folder to play instead of the repo's content/ (tests use their own).</summary>
    public string Content;
    /// <summary>Initial window size in pixels; 1280 x 720 when not given.</summary>
    public int WindowWidth = 1280;
    public int WindowHeight = 720;
    /// <summary>The size came from --window (it then wins over the size the last run left).</summary>
    public bool WindowSizeGiven;
    /// <summary>WAV file that receives everything the mixer rendered (tests listen to it).</summary>
    public string CaptureAudio;
    /// <summary>PNG of the whole level at its start (review tool); AllColours turns every colour on first.</summary>
    public string Overview;
    public bool AllColours;

    /// <summary>The saves, log and caches: --data-dir, or the player's own folder.</summary>
    public string DataFolder => DataDir != null ? Path.GetFullPath(DataDir) : Engine.EngineOptions.DefaultDataDir();

    /// <summary>A window a player plays in: not headless, nothing recorded, replayed or photographed.</summary>
    public bool PlayersWindow => !Headless && Screenshot == null && Overview == null && Replay == null && Record == null;
}
