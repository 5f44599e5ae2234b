namespace Pigment.Game.Player;

/// <summary>
/// The player's ways out of play that are not deaths: leaving by the level exit, standing frozen
/// in a rage while the boss introduces itself, and leaving the boss level once the boss is
/// beaten. Each is a sub-state of the player's DEATH state, told apart by its deathstate; the
/// timed ones count their steps on the player's exittimer, which is 45 whenever one starts.
/// </summary>
public sealed class exitSequence
{
    /// <summary>Steps every timed exit lasts; the player's exittimer counts them down.</summary>
    public const int LENGTH = 45;
    /// <summary>The step of the level exit in which the end-of-level plate drops in.</summary>
    public const int PLATE_STEP = LENGTH;
    /// <summary>The step of the boss-level exit in which the eyes close and the level counts as completed.</summary>
    public const int BOSS_EYES_CLOSE_STEP = LENGTH - 8;
    /// <summary>The step of the boss-level exit in which the next scene is asked for.</summary>
    public const int BOSS_NEXT_SCENE_STEP = LENGTH;

    readonly Player plr;

    public exitSequence(Player player) => plr = player;

    // ---- starting ----------------------------------------------------------------------------

    /// <summary>The main exit: the eye rages for joy, the next level opens and the level's coins are banked.</summary>
    public void leavelevel()
    {
        (plr.cloudboss ??= plr.Scene.FindObjectOfType<cloudBossExit>())?.flyAway();
        plr.gfx.gotoandPlay("rage");
        plr.setpupil();
        plr.gfx.image_speed = Player.DEATH_ANIM_SPEED;
        plr.state = Player.DEATH;
        plr.deathstate = Player.EXITLEVEL;
        plr.StopPushSound();
        completelevel(unlock: true);
    }

    /// <summary>An exit of type 1: the same wait for the plate, without the rage and without opening a level.</summary>
    public void leavelevelquietly()
    {
        plr.gfx.image_speed = Player.DEATH_ANIM_SPEED;
        plr.state = Player.DEATH;
        plr.deathstate = Player.EXITLEVEL;
        completelevel(unlock: false);
    }

    /// <summary>Frozen in the rage while the boss introduces itself, until the boss calls the player's idle().</summary>
    public void ragebeforeboss()
    {
        plr.gfx ??= plr.GetComponent<graphics>();
        plr.gfx.gotoandPlay("rage");
        plr.setpupil();
        plr.state = Player.DEATH;
        plr.deathstate = Player.BOSSRAGE;
    }

    /// <summary>The beaten boss hands over: the eye rages, then the level ends and the next scene loads.</summary>
    public void leavebosslevel()
    {
        plr.gfx.gotoandPlay("rage");
        plr.setpupil();
        plr.state = Player.DEATH;
        plr.deathstate = Player.BOSSLEVEL_EXIT;
    }

    // ---- each step -------------------------------------------------------------------------

    /// <summary>One step of the running exit; false when the player is dying instead, which the player handles.</summary>
    public bool step()
    {
        switch (plr.deathstate)
        {
            case Player.EXITLEVEL:
                if (nextstep() == PLATE_STEP) showPlate();
                return true;
            case Player.BOSSRAGE:
                return true;
            case Player.BOSSLEVEL_EXIT:
            {
                int s = nextstep();
                if (s == BOSS_NEXT_SCENE_STEP) plr.NextLevel();
                else if (s == BOSS_EYES_CLOSE_STEP)
                {
                    plr.blink?.blinkClose();
                    completelevel(unlock: true);
                }
                return true;
            }
            default:
                return false;
        }
    }

    // The step of the exit this is, counted from 1, from what is left on the exit timer.
    int nextstep() => LENGTH + 1 - plr.exittimer--;

    /// <summary>
    /// Where the level exit ends: the end-of-level plate drops in here, through the exit found
    /// when the scene started. The eye stays as it is from now on; the plate takes over.
    /// </summary>
    public void showPlate()
    {
        if (plr.exit != null) plr.exit.exitUI();
        else plr.Runtime.Log.Warning($"{plr.Scene.Name} has no exit to show the end-of-level plate");
    }

    /// <summary>
    /// The next level opens (for the exits that open one), then the completion bookkeeping: the
    /// run's records, the coins banked, the achievements. What they save reaches the disk as one write.
    /// </summary>
    void completelevel(bool unlock)
    {
        using var saves = plr.Runtime.Prefs.Batch();
        if (unlock && plr.gw != null) SavedProgress.UnlockAfter(plr.Runtime.Prefs, plr.gw.levelnum);
        plr.gw?.LevelCompletionChecks();
    }
}
