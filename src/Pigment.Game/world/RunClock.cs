namespace Pigment.Game.World;

/// <summary>
/// The visit's time and deaths for the records and the on-screen timer. Time is the number of
/// the player's fixed steps from the first one to the exit, so the same inputs give the same
/// time however fast the machine draws.
/// </summary>
public sealed class RunClock
{
    readonly gameWorld gw;

    public RunClock(gameWorld world) => gw = world;

    public int steps;
    public int deaths;
    internal bool finished;
    /// <summary>An assist was on at some step of this visit.</summary>
    internal bool assisted;

    /// <summary>One step of play; the first one of level 1 starts a new whole-game run.</summary>
    public void tick()
    {
        if (finished) return;
        var prefs = gw.Runtime.Prefs;
        if (steps == 0 && gw.levelnum == 1) SavedProgress.SetRunSteps(prefs, 0);
        steps++;
        if (!assisted && SavedProgress.AnyAssist(prefs)) assisted = true;
    }

    public void died()
    {
        if (!finished) deaths++;
    }

    /// <summary>The exit: the clock stops, the level's records are kept and its time joins the whole-game run.</summary>
    public void finish()
    {
        if (finished) return;
        finished = true;
        if (gw.levelnum < 1) return;
        var prefs = gw.Runtime.Prefs;
        var (time, fewer) = SavedProgress.RecordFinish(prefs, gw.levelnum, steps, deaths, assisted);
        SavedProgress.SetRunSteps(prefs, SavedProgress.RunSteps(prefs) + steps);
        gw.Runtime.Log.Info($"level {gw.levelnum} finished in {FormatSteps(steps)} with {deaths} deaths{(assisted ? " (assisted)" : "")}"
            + (time ? "; best time" : "") + (fewer ? "; fewest deaths" : ""));
    }

    /// <summary>Steps of the whole-game run as they stand at this step.</summary>
    public int wholeGameSteps() => SavedProgress.RunSteps(gw.Runtime.Prefs) + (finished ? 0 : steps);

    public string FormatSteps(long n) => SavedProgress.FormatTime(n, SavedProgress.StepsPerSecond);
}
