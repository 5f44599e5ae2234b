/*
 * Checks what the world sets up when a level is created: links to the central objects, lists of
 * the level's objects, and the music and sound settings. Objects, preferences and world fields are
 * prepared first, because the world gathers them during creation; EndBatch alone is enough to
 * trigger that, and Start is used where a running level is needed. Settings go from the stored
 * preferences through the world's toggles to the sound manager and the objects, and the switching
 * methods write them back.
 */
using Pigment.Engine;
using Pigment.Engine.Content;

namespace Pigment.Game.Tests.World;
using Player = Pigment.Game.Player.Player;

public class LevelWorldTests
{
    [Fact]
    public void Creation_finds_the_central_objects_and_collects_the_levels_objects()
    {
        using var f = new WorldFixture();
        var player = f.Player(50, 50);
        var cont = f.Scene.CreateObject("controller").AddComponent<controller>();
        var cam = f.Scene.CreateObject("camera").AddComponent<camera>();
        var blink = f.Scene.CreateObject("blinker").AddComponent<blinker>();
        // Only the world's creation is under test: these bare objects have no engine camera to start with.
        cont.Enabled = cam.Enabled = blink.Enabled = false;
        var top = f.Scene.CreateObject("block").AddComponent<greenbox>();
        var child = f.Scene.CreateObject("child block").AddComponent<greenbox>();
        // Marks a block that the world must leave out of gbs, which the list check below relies
        // on.
        child.isChild = true;
        var chk = f.Scene.CreateObject("checkpoint").AddComponent<checkpoint>();
        var sw = f.Scene.CreateObject("switch").AddComponent<objSwitch>();
        var totem = f.Scene.CreateObject("totem").AddComponent<coltotem>();
        var drip = f.Scene.CreateObject("dripper").AddComponent<dripper>();
        for (int i = 0; i < 3; i++) f.Scene.CreateObject("coin" + i).AddComponent<coin>();
        // A value other than 60, so the check below proves that the world sets the rate itself.
        f.Runtime.Time.TargetFrameRate = 30;
        f.Start();

        var w = f.World;
        // 63 is 1 + 2 + 4 + 8 + 16 + 32, all six colour bits; none of them is active at the start.
        Assert.Equal(63, w.allcols);
        Assert.Equal(0, w.colsactive);
        Assert.Equal("uicog", w.uic.Name);
        Assert.Equal(60, f.Runtime.Time.TargetFrameRate);
        Assert.Same(player.GetComponent<Player>(), w.plr);
        Assert.Same(cont, w.cont);
        Assert.Same(cam, w.cam);
        Assert.Same(blink, w.blnk);
        Assert.NotNull(w.sm);
        Assert.Same(f.Grid, w.gametiles);
        Assert.Equal(new[] { top }, w.gbs);
        Assert.Equal(new[] { chk }, w.checkpoints);
        // The link is set both ways: the world lists the checkpoint and the checkpoint gets its
        // world.
        Assert.Same(w, chk.gw);
        Assert.Equal(new[] { sw }, w.switches);
        Assert.Equal(new[] { totem }, w.tot);
        Assert.Equal(new[] { drip }, w.drippers);
        Assert.Equal(3, w.coinsmax);
        Assert.Equal(0, w.coinscollected);
        // Optional services stay null when the persistent scene has none, so code using them has
        // to expect that.
        Assert.Null(w.interstitial);
        Assert.Null(w.achievementContainer);
    }

    /// <summary>
    /// Missing optional objects leave null fields, but the lists exist and are empty, so they can
    /// be looped over without a check.
    /// </summary>
    [Fact]
    public void A_level_without_coins_or_optional_objects_has_empty_fields()
    {
        using var f = new WorldFixture();
        f.Start();
        Assert.Equal(0, f.World.coinsmax);
        Assert.Null(f.World.cont);
        Assert.Null(f.World.cam);
        Assert.Null(f.World.blnk);
        Assert.Empty(f.World.gbs);
    }

    [Fact]
    public void The_world_tells_the_persistent_loader_about_itself_and_takes_the_achievement_tracker()
    {
        using var f = new WorldFixture();
        // These live in the persistent scene, not the level's, so the world has to look beyond its
        // own scene to find them.
        var services = f.Runtime.Persistent.CreateObject("services");
        var loader = services.AddComponent<Interstitial>();
        var tracker = services.AddComponent<achievements>();
        f.Start();
        Assert.Same(loader, f.World.interstitial);
        Assert.Same(f.World, loader.gw);
        Assert.Same(tracker, f.World.achievementContainer);
    }

    [Fact]
    public void A_world_without_its_sound_manager_template_names_what_is_missing()
    {
        using var f = new WorldFixture();
        f.World.smanager = null;
        // The missing template already fails during creation, before any step, and the error names
        // both the field and the object.
        var e = Assert.Throws<ContentException>(() => f.Scene.EndBatch());
        Assert.Contains("smanager", e.Message);
        Assert.Contains("'world'", e.Message);
    }

    [Fact]
    public void A_level_without_a_tile_grid_says_so()
    {
        using var f = new WorldFixture();
        // Destroyed before EndBatch, so the world's creation finds no grid to link to.
        f.Grid.Object.Destroy();
        var e = Assert.Throws<ContentException>(() => f.Scene.EndBatch());
        Assert.Contains("no tilegrid", e.Message);
    }

    [Fact]
    public void A_first_visit_stores_music_and_sound_on_and_starts_both_tracks_the_grey_one_audible()
    {
        using var f = new WorldFixture();
        // No preference is stored yet, so both settings fall back to on and are written as 1.
        f.Start();
        var sm = f.World.sm;
        Assert.Equal(2, sm.musics.Count);
        var grey = f.Music(sm.blindmusic);
        var colour = f.Music(sm.colormusic);
        Assert.True(grey.sound.loop && colour.sound.loop);
        Assert.Equal(0.63f, grey.sound.volume, 1e-3f); // started at 0.63 one step ago, fading to 0.8
        Assert.Equal(0.8f, grey.targetvol);
        // The colour track runs at volume 0 from the start; both must play together so that a
        // later switch is only a change of volume.
        Assert.Equal(0f, colour.sound.volume);
        Assert.Equal(0f, colour.targetvol);
        Assert.Equal(1, f.Runtime.Prefs.GetInt("music"));
        Assert.Equal(1, f.Runtime.Prefs.GetInt("sound"));
        Assert.True(f.World.musicToggle);
        Assert.True(f.World.soundToggle);
        Assert.True(f.World.sm.SoundOn);
        Assert.True(f.World.sm.MusicOn);
    }

    [Fact]
    public void Stored_settings_switch_music_and_sound_off_everywhere()
    {
        using var f = new WorldFixture();
        // Stored before Start, since the world reads the settings during creation.
        f.Runtime.Prefs.SetInt("music", 0);
        f.Runtime.Prefs.SetInt("sound", 0);
        var cont = f.Scene.CreateObject("controller").AddComponent<controller>();
        var block = f.Scene.CreateObject("block").AddComponent<greenbox>();
        var chk = f.Scene.CreateObject("checkpoint").AddComponent<checkpoint>();
        var sw = f.Scene.CreateObject("switch").AddComponent<objSwitch>();
        var obj = f.Scene.CreateObject("object").AddComponent<blindobj>();
        // This object is entered in the world's list by hand; the block, checkpoint and switch are
        // left for the world to collect.
        f.World.blindobjs.Add(obj);
        f.Start();
        Assert.False(f.World.musicToggle);
        Assert.False(f.World.soundToggle);
        Assert.False(f.World.sm.SoundOn);
        Assert.False(f.World.sm.MusicOn);
        // Both tracks still run, silent, so switching music on later lands on the same beat.
        Assert.Equal(2, f.World.sm.musics.Count);
        Assert.All(f.World.sm.musics, v => Assert.Equal((0f, 0f), (v.sound.volume, v.targetvol)));
        Assert.All(new[] { cont.soundon, block.soundon, chk.soundon, sw.soundon, obj.soundon }, Assert.False);
        Assert.Equal(0, f.Runtime.Prefs.GetInt("music"));

        f.World.soundOn(true);
        // musicOn picks the audible track by the active colours, so the colour has to be set
        // before the call: with red active the colour track gets 0.8 and the grey one 0.
        f.World.colsactive = collider2.RED;
        f.World.musicOn(true);
        Assert.Equal(0.8f, f.Music(f.World.sm.colormusic).targetvol);
        Assert.Equal(0f, f.Music(f.World.sm.blindmusic).targetvol);
        Assert.Equal(1, f.Runtime.Prefs.GetInt("sound"));
        Assert.Equal(1, f.Runtime.Prefs.GetInt("music"));
        Assert.True(block.soundon && f.World.sm.SoundOn && f.World.sm.MusicOn);
    }

    [Fact]
    public void A_boss_level_disables_the_input_reader_and_does_not_read_the_settings()
    {
        using var f = new WorldFixture();
        // Has to be set before Start, because it decides during creation which music starts and
        // whether the settings are read.
        f.World.isBossLevel = true;
        f.Runtime.Prefs.SetInt("music", 0);
        f.Runtime.Prefs.SetInt("sound", 0);
        var cont = f.Scene.CreateObject("controller").AddComponent<controller>();
        f.Start();
        Assert.False(cont.Enabled);
        // Only the boss track exists here, without the grey and colour pair.
        var boss = Assert.Single(f.World.sm.musics);
        Assert.Same(f.World.sm.bossmusic, boss.sound.clip);
        // It starts at 0.7 and fades towards 0.8.
        Assert.Equal(0.7f, boss.sound.volume, 1e-3f);
        Assert.Equal(0.8f, boss.targetvol);
        Assert.True(f.World.musicToggle);
        Assert.True(f.World.soundToggle);
        Assert.Equal(1, f.Runtime.Prefs.GetInt("music")); // written back by musicOn
        // The stored 0 survives although soundToggle is on: the setting was neither read nor
        // written.
        Assert.Equal(0, f.Runtime.Prefs.GetInt("sound"));

        f.World.musicOn(false);
        // Switching off cuts the volume at once as well as the target, so there is no fade out.
        Assert.Equal((0f, 0f), (boss.sound.volume, boss.targetvol));
    }
}
