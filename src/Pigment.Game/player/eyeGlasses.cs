using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Game.Player;

/// <summary>
/// The glasses an eye earns with its coins: they see every colour except under a waterfall, and
/// every 41 steps they look along the whole level at the eye's height and shoot the first enemy
/// on the side the eye faces. They live on the player, whose fields hold their parts.
/// </summary>
public sealed class eyeGlasses
{
    /// <summary>Steps at the level's start in which the glasses switch the colours on silently.</summary>
    public const int LEVEL_SPLASH_STEPS = 45;
    /// <summary>The shot's speed, units per step, along the way the eye faces.</summary>
    public const float SHOT_SPEED = 4f;

    readonly Player plr;

    public eyeGlasses(Player player) => plr = player;

    /// <summary>At the player's creation: the glasses sit on the eye as a child of it.</summary>
    public void setup()
    {
        plr.glasseslevelsplashtimer = LEVEL_SPLASH_STEPS;
        if (plr.glassesTemplate == null)
        {
            plr.Runtime.Log.Warning($"player '{plr.Name}' wears glasses but has no glassesTemplate");
            return;
        }
        var o = plr.Runtime.Content.Instantiate(plr.Scene, plr.glassesTemplate, plr.Object);
        o.LocalPosition = new Vector3(2, 1, -0.00001f);
        plr.glassesGfx = o.GetComponent<graphics>();
        plr.glassesTr = o.Transform;
        plr.glassesSpr = o.GetComponent<SpriteRenderer>();
    }

    /// <summary>Each step after the move, in place of the colour pickup.</summary>
    public void step()
    {
        if (plr.glasseslevelsplashtimer > 0) plr.glasseslevelsplashtimer--;
        var gw = plr.gw;
        if (gw == null) return;
        var body = plr.hitRect;
        bool water = (body.flag & collider2.WATERFALL) != 0;
        if (!water && gw.colsactive == 0) gw.setallcolsactive();
        if (water && gw.colsactive != 0) gw.setcolsinactive();

        if (plr.shotcounter > 0)
        {
            plr.shotcounter--;
            return;
        }
        // The strip runs at the drawn eye's height; only the side test uses the body.
        float width = (gw.gametiles?.width ?? 0) * 25f;
        plr.enemies = gw.intersectingMonsters(new WorldRect(width / 2f, plr.tr.Position.Y, width, 20));
        foreach (var e in plr.enemies)
        {
            float side = e.x - body.x >= 0 ? 1 : -1;
            if (side != plr.facing) continue;
            shoot();
            break;
        }
        plr.shotcounter = Player.BULLET_DELAY;
    }

    /// <summary>A flash at the glasses and a shot ahead of a walking eye (from its centre when it stands).</summary>
    public void shoot()
    {
        var sm = plr.gw?.sm;
        sm?.playsound(sm.righteye_shoot, false, 0.4f, plr.Runtime.Random.Range(0.85f, 1.2f));
        var p = plr.tr.Position;
        if (plr.glassesFireFx != null)
            mirror(Spawn.At(plr, plr.glassesFireFx, new Vector3(p.X + plr.facing * 14, p.Y + 1, p.Z - 0.01f)));
        if (plr.glassesShotTemplate != null)
        {
            var shot = Spawn.At(plr, plr.glassesShotTemplate, new Vector3(p.X + plr.xaxis * 12, p.Y + 1, p.Z - 0.02f));
            mirror(shot);
            shot.GetComponent<glassesShot>()?.init(plr.facing * SHOT_SPEED);
        }
        plr.glassesGfx?.gotoandPlay(7);
    }

    void mirror(SceneObject o)
    {
        var r = o.GetComponent<SpriteRenderer>();
        if (r != null) r.flipX = plr.facing == -1;
    }
}
