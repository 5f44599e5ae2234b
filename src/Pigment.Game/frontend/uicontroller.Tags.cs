using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>What each button tag does when its button is pressed and when it is released.</summary>
public partial class uicontroller
{
    public void ButtonDown(string tag, uiButton uib)
    {
        switch (tag)
        {
            // A level or cutscene that is not built yet refuses the pick, and the menu stays live.
            case "level":
                if (Partner(lselect, tag)?.gotoLevel(uib) == true) active = false;
                break;
            case "cutscene":
                if (Partner(lselect, tag)?.gotoCutscene(uib) == true) active = false;
                break;
            case "locked":
            case "none":
                PlayLocked();
                break;
            case "help": Partner(lselect, tag)?.gotoScene("menu_help"); break;
            case "credits": Partner(lselect, tag)?.gotoScene("menu_credits"); break;
            case "scores": Partner(lselect, tag)?.gotoScene("menu_scores"); break;
            case ui_controls.ButtonTag:
                // From the level select a page of its own; from a level's pause menu a page over it.
                if (lselect != null) lselect.gotoScene("menu_controls");
                else if (Partner(uip, tag) is { } menu) ui_controls.OpenOver(menu);
                break;
            case "pager": Cutscenes.UI_help.turn(this, 1); break;
            case "pagel": Cutscenes.UI_help.turn(this, -1); break;
            case "upscroll":
                if (Partner(lselecttarget, tag) is { } up) up.scrollposition = up.topscrollposition;
                break;
            case "downscroll":
                if (Partner(lselecttarget, tag) is { } down) down.scrollposition = down.bottomscrollposition;
                break;
            case "continue":
                Partner(elp, tag)?.continuePressed();
                PlayClip(nextsound);
                break;
            case "retry":
                PlayClip(backsound);
                active = false;
                Partner(elp, tag)?.retryPressed();
                break;
            case "titlescreen":
                if (gw != null) WorldSound(gw.sm?.touchsound, 0.3f);
                else PlayClip(tapsound);
                break;
            case "resume":
                WorldSound(gw?.sm?.touchsound, 0.5f);
                break;
            case "pellwick":
                Services.GameServices.OpenMorePellwick(Runtime);
                break;
            case "gotopellwick":
                PlayClip(pellwicksound);
                break;
            case "awesume":
            case "closead":
            case "next0": case "next1": case "next2": case "next3":
            case "back0": case "back1": case "back2": case "back3":
                PlayClip(tapsound);
                break;
        }
    }

    public void ButtonUp(string tag, uiButton uib)
    {
        switch (tag)
        {
            case "next0": Page(1); break;
            case "next1": Page(2); break;
            case "next2": Page(3); break;
            case "next3":
                // From the last page on to the first: jump to the copy of the last page, then scroll on.
                if (scrollpositions.Length > 4) tr.LocalPosition = scrollpositions[4];
                Page(0);
                break;
            case "back0": Page(4); break;
            case "back1": Page(0); break;
            case "back2": Page(1); break;
            case "back3": Page(2); break;
            case "awesume": Glasses(); break;
            case "getscore":
                ach?.ShowAchievements();
                break;
            case "titlescreen":
                if (gw != null) WorldSound(gw.sm?.cogsound, 0.9f);
                else PlayClip(nextsound);
                if (lselect != null) lselect.gotoScene("TitleScreen");
                else blinkExit("TitleScreen");
                break;
            case "levelselect":
                blinkExit("levelselect");
                break;
            case "closead":
                PlayClip(nextsound);
                Runtime.FindObjectOfType<Cutscenes.recordslow>()?.bend(0.5f);
                Runtime.Scenes.SceneLoaded += DestroyOnLoad;
                blinkExit("TitleScreen");
                break;
            case "gotopellwick":
                PlayClip(tapsound);
                break;
            case "debug_on":
                SavedProgress.SetDebugOn(Runtime.Prefs);
                uib.tag = "debug_off";
                GetComponent<ui_debug>()?.showLook(uib, on: true);
                break;
            case "debug_off":
                SavedProgress.DeleteAllUnsaved(Runtime.Prefs);
                uib.tag = "debug_on";
                GetComponent<ui_debug>()?.showLook(uib, on: false);
                break;
            case "cog":
                Partner(GetComponent<ui_cog>(), tag)?.openMenu();
                break;
            case "resume":
                WorldSound(gw?.sm?.offToggle, 0.6f);
                Partner(uip, tag)?.pausemenuResume();
                break;
            case "reset":
                Partner(uip, tag)?.reset();
                // The level restarts behind closed eyelids; this menu takes no more presses.
                Enabled = false;
                break;
            case "musicon":
                WorldSound(gw?.sm?.onToggle, 0.6f);
                Partner(uip, tag)?.musicbuttonOn();
                break;
            case "musicoff":
                WorldSound(gw?.sm?.offToggle, 0.6f);
                Partner(uip, tag)?.musicbuttonOff();
                break;
            case "soundon":
                Partner(uip, tag)?.soundbuttonOn();
                // After the switch, so the click is heard with sound just turned on.
                WorldSound(gw?.sm?.onToggle, 0.6f);
                break;
            case "soundoff":
                WorldSound(gw?.sm?.offToggle, 0.6f);
                Partner(uip, tag)?.soundbuttonOff();
                break;
            case ui_options.ButtonTag:
                // On the release, so the finger that opened the page is off the glass before it listens.
                if (gw != null) WorldSound(gw.sm?.onToggle, 0.6f);
                else PlayClip(nextsound);
                ui_options.OpenOver(this);
                break;
            case "focuspauseon":
                WorldSound(gw?.sm?.onToggle, 0.6f);
                Partner(uip, tag)?.focusbuttonOn();
                break;
            case "focuspauseoff":
                WorldSound(gw?.sm?.offToggle, 0.6f);
                Partner(uip, tag)?.focusbuttonOff();
                break;
        }
    }

    void Page(int entry)
    {
        PlayClip(nextsound);
        if (entry < scrollpositions.Length) scrollposition = scrollpositions[entry];
    }

    // The glasses are earned by the banked coins; nothing is taken away.
    void Glasses()
    {
        if (lselect != null)
        {
            if (!SavedProgress.GlassesUnlocked(Runtime.Prefs) && !lselect.debugmode) lselect.gotoScene("cutscene_awesumefailure");
            else
            {
                ach?.tryUnlockAchievement("awesumeglasses");
                lselect.gotoScene("cutscene_awesumesuccess");
            }
            return;
        }
        if (ach != null && ach.canAffordAwesume())
        {
            ach.tryUnlockAchievement("awesumeglasses");
            blinkExit("cutscene_awesumesuccess");
        }
        else blinkExit("cutscene_awesumefailure");
    }

    /// <summary>The component a tag works through; a missing one is a fault of the menu's data, said once per press.</summary>
    T Partner<T>(T partner, string tag) where T : class
    {
        if (partner == null) Runtime.Log.Warning($"menu '{Name}': the '{tag}' button needs a {typeof(T).Name}, which this menu does not have");
        return partner;
    }
}
