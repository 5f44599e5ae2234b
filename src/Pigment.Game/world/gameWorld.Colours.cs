namespace Pigment.Game.World;

// The colour state of the level: switching colour content on and off in bulk, with the music,
// the background, a sound and a blink to go with it.
public partial class gameWorld
{
    /// <summary>A candidate matches when all its own colour bits are in the value; no bits matches everything.</summary>
    static bool Matches(int candidate, int color) => (candidate & color) == candidate;

    void FadeToColourMusic()
    {
        sm.fademusicto(sm.blindmusic, 0f);
        sm.matchPosition(sm.blindmusic, sm.colormusic);
        sm.fademusicto(sm.colormusic, 0.47f);
    }

    /// <summary>The player touched a changer holding colours not active yet: those colours come on.</summary>
    public void setcolsactive(int color)
    {
        if (musicToggle && colsactive == 0 && !isBossLevel) FadeToColourMusic();
        colsactive |= color;

        // Only the colours of this call switch things on; colours already on are not re-applied.
        foreach (var g in gbs)
            if (Matches(g.colflag, color))
            {
                g.makevisible();
                activegbs.Add(g);
            }
        foreach (var t in tot)
            if (Matches(t.hitRect?.colflag ?? 0, color))
            {
                t.gfx?.gotoandPlay("on");
                t.splash(color);
                activetot.Add(t);
            }
        foreach (var b in blindobjs)
            if (Matches(b.colflag, color))
            {
                b.makevisible();
                activeobj.Add(b);
            }

        if ((color & RED) != 0)
        {
            Runtime.Log.Debug("showing red background!");
            bg?.showRed();
        }
        else if ((color & BLUE) != 0) bg?.showBlue();
        else if ((color & GREEN) != 0) bg?.showGreen();
        else if ((color & PURPLE) != 0) bg?.showPurple();
        else if ((color & PINK) != 0) bg?.showPink();
        else if ((color & YELLOW) != 0) bg?.showYellow();

        sm.playsound(sm.paintsplash, false, 0.5f);
        blnk?.fullBlink();
    }

    /// <summary>The glasses see every colour: all blocks and objects on, every background layer shown.</summary>
    public void setallcolsactive()
    {
        Runtime.Log.Debug("setcols");
        colsactive = allcols;
        if (musicToggle && !isBossLevel) FadeToColourMusic();
        foreach (var g in gbs)
        {
            g.makevisible();
            activegbs.Add(g);
        }
        foreach (var b in blindobjs)
        {
            b.makevisible();
            activeobj.Add(b);
        }
        bg?.showAll();
        // Silent while the level opens, so putting the glasses on is not a splash every start.
        if (plr == null || plr.glasseslevelsplashtimer <= 0) sm.playsound(sm.paintsplash, false, 0.4f);
        blnk?.fullBlink();
    }

    /// <summary>Every colour goes off: what came on is switched off again, last first.</summary>
    public void setcolsinactive()
    {
        colsactive = 0;
        for (int i = activegbs.Count - 1; i >= 0; i--) activegbs[i].makeblind();
        for (int i = activetot.Count - 1; i >= 0; i--) activetot[i].gfx?.gotoandPlay("off");
        for (int i = activeobj.Count - 1; i >= 0; i--) activeobj[i].makeblind();
        activegbs.Clear();
        activetot.Clear();
        activeobj.Clear();
        bg?.hideColors();
        if (soundToggle) sm.playsound(sm.waterfall, false, 0.5f);
        if (!isBossLevel && musicToggle)
        {
            sm.fademusicto(sm.colormusic, 0f);
            sm.matchPosition(sm.colormusic, sm.blindmusic);
            sm.fademusicto(sm.blindmusic, 0.63f);
        }
        blnk?.fullBlink();
    }

    /// <summary>A blue changer touched again: every dripper drips once more from frame 4.</summary>
    public void setDrippers()
    {
        foreach (var d in drippers)
        {
            if (d.gfx != null) d.gfx.image_index = 4;
            if (d.state != dripper.ACTIVE) d.blindo?.makevisible();
        }
    }
}
