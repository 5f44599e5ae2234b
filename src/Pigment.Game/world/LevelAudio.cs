namespace Pigment.Game.World;

/// <summary>
/// The level's music and sound switches. A normal level runs its grey and colour tracks side by
/// side from the start, at the same play position, and only moves their volumes.
/// </summary>
internal sealed class LevelAudio
{
    /// <summary>The grey track while no colour is on.</summary>
    public const float BLIND_MUSIC = 0.63f;
    /// <summary>The colour track once a colour came back.</summary>
    public const float COLOUR_MUSIC = 0.47f;
    /// <summary>The boss track as the boss level starts.</summary>
    public const float BOSS_MUSIC = 0.7f;
    /// <summary>A track faded in by switching the music on in the pause menu.</summary>
    public const float SWITCHED_ON = 0.8f;
    public const float SILENT = 0f;

    readonly gameWorld gw;

    public LevelAudio(gameWorld world) => gw = world;

    soundManager sm => gw.sm;

    /// <summary>The level starts its tracks, after the stored settings (or the defaults, on a first launch).</summary>
    public void start()
    {
        if (gw.isBossLevel)
        {
            if (gw.cont != null) gw.cont.Enabled = false;
            sm.playmusic(sm.bossmusic, true, gw.musicToggle ? BOSS_MUSIC : SILENT);
            musicOn(gw.musicToggle);
            return;
        }

        var prefs = gw.Runtime.Prefs;
        if (SavedProgress.SettingsWritten(prefs))
        {
            if (!SavedProgress.MusicOnForLevelWorld(prefs)) gw.musicToggle = false;
            if (!SavedProgress.SoundOnForLevelWorld(prefs)) soundOn(false);
        }
        else
        {
            SavedProgress.WriteDefaultSettingsIfMissing(prefs);
            gw.musicToggle = true;
            gw.soundToggle = true;
        }
        sm.playmusic(sm.blindmusic, true, gw.musicToggle ? BLIND_MUSIC : SILENT);
        sm.playmusic(sm.colormusic, true, SILENT);
        musicOn(gw.musicToggle);
    }

    public void soundOn(bool val)
    {
        if (gw.cont != null) gw.cont.soundon = val;
        foreach (var g in gw.gbs) g.soundon = val;
        foreach (var b in gw.blindobjs) b.soundon = val;
        foreach (var chk in gw.checkpoints) chk.soundon = val;
        foreach (var s in gw.switches) s.soundon = val;
        gw.soundToggle = val;
        SavedProgress.SetSound(gw.Runtime.Prefs, val);
        sm.SoundOn = val;
        if (!val) sm.stopSound();
    }

    public void musicOn(bool val)
    {
        gw.musicToggle = val;
        SavedProgress.SetMusic(gw.Runtime.Prefs, val);
        sm.MusicOn = val;

        if (gw.isBossLevel)
        {
            if (val) sm.fademusicto(sm.bossmusic, SWITCHED_ON);
            else sm.mutemusic(sm.bossmusic, SILENT);
            return;
        }
        // Both tracks keep running in step; the switch only moves their volumes.
        if (!val)
        {
            sm.mutemusic(sm.colormusic, SILENT);
            sm.matchPosition(sm.colormusic, sm.blindmusic);
            sm.mutemusic(sm.blindmusic, SILENT);
        }
        else if (gw.colsactive != 0)
        {
            sm.fademusicto(sm.colormusic, SWITCHED_ON);
            sm.matchPosition(sm.colormusic, sm.blindmusic);
            sm.fademusicto(sm.blindmusic, SILENT);
        }
        else
        {
            sm.fademusicto(sm.colormusic, SILENT);
            sm.matchPosition(sm.colormusic, sm.blindmusic);
            sm.fademusicto(sm.blindmusic, SWITCHED_ON);
        }
    }

    /// <summary>The first colour came back: over to the colour track, from where the grey one is.</summary>
    public void fadeToColour()
    {
        sm.fademusicto(sm.blindmusic, SILENT);
        sm.matchPosition(sm.blindmusic, sm.colormusic);
        sm.fademusicto(sm.colormusic, COLOUR_MUSIC);
    }

    /// <summary>The colours were washed out: back to the grey track, from where the colour one is.</summary>
    public void fadeToBlind()
    {
        sm.fademusicto(sm.colormusic, SILENT);
        sm.matchPosition(sm.colormusic, sm.blindmusic);
        sm.fademusicto(sm.blindmusic, BLIND_MUSIC);
    }
}
