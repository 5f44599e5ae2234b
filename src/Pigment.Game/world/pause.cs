using Pigment.Engine;

namespace Pigment.Game.World;
using Player = Pigment.Game.Player.Player;

/// <summary>
/// Freezes the moving parts of its object for the pause menu by switching them off: a behaviour
/// that is off gets no step or frame callbacks, so its timers, velocities and frames just wait.
/// Bodies, sounds and objects without any of the eight behaviours keep running.
/// </summary>
public class pause : Component
{
    public bool[] pauselist = new bool[8];
    public ui_cog uicog;
    public path path_comp;
    public enm_flying enmflying_comp;
    public enm_walking enmwalking_comp;
    public Player player_comp;
    public graphics graphics_comp;
    public controller controller_comp;
    public cannon cannon_comp;
    public cloudspewer cloudspewer_comp;

    /// <summary>Called by each pausable behaviour at its creation: one pause per object, made by whichever comes first.</summary>
    public static void ensureOn(SceneObject o)
    {
        if (o.GetComponent<pause>() != null) return;
        o.AddComponent<pause>().init();
    }

    /// <summary>Records which of the pausable behaviours the object carries, in the fixed slot order.</summary>
    public void init()
    {
        pauselist = new bool[8];
        pauselist[0] = (path_comp = GetComponent<path>()) != null;
        pauselist[1] = (enmflying_comp = GetComponent<enm_flying>()) != null;
        pauselist[2] = (enmwalking_comp = GetComponent<enm_walking>()) != null;
        pauselist[3] = (player_comp = GetComponent<Player>()) != null;
        pauselist[4] = (graphics_comp = GetComponent<graphics>()) != null;
        pauselist[5] = (controller_comp = GetComponent<controller>()) != null;
        pauselist[6] = (cannon_comp = GetComponent<cannon>()) != null;
        pauselist[7] = (cloudspewer_comp = GetComponent<cloudspewer>()) != null;
    }

    public void pauseAll() => setAll(false);

    public void unpauseAll() => setAll(true);

    void setAll(bool on)
    {
        for (int i = 0; i < 8; i++)
        {
            if (!pauselist[i]) continue;
            var c = slot(i);
            // A behaviour destroyed since init is skipped.
            if (c != null && !c.IsDestroyed) c.Enabled = on;
        }
    }

    Component slot(int i) => i switch
    {
        0 => path_comp,
        1 => enmflying_comp,
        2 => enmwalking_comp,
        3 => player_comp,
        4 => graphics_comp,
        5 => controller_comp,
        6 => cannon_comp,
        _ => cloudspewer_comp,
    };
}
