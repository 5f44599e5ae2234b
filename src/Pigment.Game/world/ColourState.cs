namespace Pigment.Game.World;

/// <summary>
/// The colour state of the level: switching colour content on and off in bulk, with the music,
/// the background, a sound and a blink to go with it. The lists and the mask live on the world.
/// </summary>
internal sealed class ColourState
{
    const float SPLASH_VOLUME = 0.5f;
    const float GLASSES_SPLASH_VOLUME = 0.4f;
    const float WASH_VOLUME = 0.5f;

    readonly gameWorld gw;
    readonly LevelAudio audio;

    public ColourState(gameWorld world, LevelAudio audio)
    {
        gw = world;
        this.audio = audio;
    }

    /// <summary>A candidate matches when all its own colour bits are in the value; no bits matches everything.</summary>
    static bool matches(int candidate, int color) => (candidate & color) == candidate;

    public void setcolsactive(int color)
    {
        if (gw.musicToggle && gw.colsactive == 0 && !gw.isBossLevel) audio.fadeToColour();
        gw.colsactive |= color;

        // Only the colours of this call switch things on; colours already on are not re-applied.
        foreach (var g in gw.gbs)
            if (matches(g.colflag, color))
            {
                g.makevisible();
                gw.activegbs.Add(g);
            }
        foreach (var t in gw.tot)
            if (matches(t.hitRect?.colflag ?? 0, color))
            {
                t.gfx?.gotoandPlay("on");
                t.splash(color);
                gw.activetot.Add(t);
            }
        foreach (var b in gw.blindobjs)
            if (matches(b.colflag, color))
            {
                b.makevisible();
                gw.activeobj.Add(b);
            }

        // One background per call, even when the changer brings several colours.
        if (ColourTable.FirstOf(color) is { } shown)
        {
            if (shown.Bit == collider2.RED) gw.Runtime.Log.Debug("showing red background!");
            gw.bg?.showColour(shown.Bit);
        }

        var sm = gw.sm;
        sm.playsound(sm.paintsplash, false, SPLASH_VOLUME);
        gw.blnk?.fullBlink();
    }

    public void setallcolsactive()
    {
        gw.Runtime.Log.Debug("setcols");
        gw.colsactive = gw.allcols;
        if (gw.musicToggle && !gw.isBossLevel) audio.fadeToColour();
        foreach (var g in gw.gbs)
        {
            g.makevisible();
            gw.activegbs.Add(g);
        }
        foreach (var b in gw.blindobjs)
        {
            b.makevisible();
            gw.activeobj.Add(b);
        }
        gw.bg?.showAll();
        // Silent while the level opens, so putting the glasses on is not a splash every start.
        var sm = gw.sm;
        if (gw.plr == null || gw.plr.glasseslevelsplashtimer <= 0) sm.playsound(sm.paintsplash, false, GLASSES_SPLASH_VOLUME);
        gw.blnk?.fullBlink();
    }

    public void setcolsinactive()
    {
        gw.colsactive = 0;
        var activegbs = gw.activegbs;
        var activetot = gw.activetot;
        var activeobj = gw.activeobj;
        for (int i = activegbs.Count - 1; i >= 0; i--) activegbs[i].makeblind();
        for (int i = activetot.Count - 1; i >= 0; i--) activetot[i].gfx?.gotoandPlay("off");
        for (int i = activeobj.Count - 1; i >= 0; i--) activeobj[i].makeblind();
        activegbs.Clear();
        activetot.Clear();
        activeobj.Clear();
        gw.bg?.hideColors();
        var sm = gw.sm;
        if (gw.soundToggle) sm.playsound(sm.waterfall, false, WASH_VOLUME);
        if (!gw.isBossLevel && gw.musicToggle) audio.fadeToBlind();
        gw.blnk?.fullBlink();
    }

    public void setDrippers()
    {
        foreach (var d in gw.drippers)
        {
            if (d.gfx != null) d.gfx.image_index = 4;
            if (d.state != dripper.ACTIVE) d.blindo?.makevisible();
        }
    }
}
