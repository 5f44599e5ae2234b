using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>A development object a scene may carry: empties the saves or turns debug on as the scene starts.</summary>
public class debugstuff : Component
{
    public bool clearplayerprefs;
    public bool debugmode;

    public override void Start()
    {
        var prefs = Runtime.Prefs;
        prefs.Save();
        if (clearplayerprefs) SavedProgress.DeleteAllAndSave(prefs);
        if (debugmode) SavedProgress.SetDebugOn(prefs);
    }
}
