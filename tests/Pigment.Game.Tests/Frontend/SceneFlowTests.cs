using Pigment.Engine;
using Pigment.Engine.Timelines;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The pass-through loader, the loading screen's hand-over at 0.87, and the scene controller's choice of loading screen.</summary>
public class SceneFlowTests
{
    [Fact]
    public void A_load_ready_before_the_screen_has_dropped_in_waits_for_the_coin_to_land_and_the_caption_to_pass_500()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(1);
        var loader = Interstitial.InstanceOf(run.Runtime);
        loader.targetscene = 5;
        run.Runner.LoadScene("Interstitial");
        loadingcontainer screen = null;
        coinspinner coin = null;
        swoopinloading swoop = null;
        bool slidBeforeLanding = false, sentAwayInFlight = false;
        int steps = 0;
        while (run.Runtime.Scenes.ActiveScene.Name == "Interstitial" && steps++ < 1000)
        {
            run.Runner.Run(1);
            if (run.Runtime.Scenes.ActiveScene.Name != "Interstitial") break;
            screen ??= run.Runtime.FindObjectOfType<loadingcontainer>();
            if (screen == null) continue;
            coin ??= screen.coinspinnertr.Object.GetComponent<coinspinner>();
            swoop ??= screen.loadingtr.Object.GetComponent<swoopinloading>();
            // With loads settled at step boundaries the read is done at once: the screen is sent
            // away while the coin is still falling, and the caption stops swooping.
            if (screen.loaderleaving && !sentAwayInFlight)
            {
                sentAwayInFlight = coin.virgin;
                Assert.True(swoop.leaving);
            }
            if (coin.virgin && screen.coinspinnertr.LocalPosition.X != 0) slidBeforeLanding = true;
            if (!screen.loaderleft) Assert.True(screen.loadingtr.LocalPosition.X <= 500);
        }
        Assert.Equal("level2", run.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(screen);
        Assert.True(sentAwayInFlight);
        Assert.False(slidBeforeLanding);
        // The screen had slid off (in the very frame of the switch) before the new scene came.
        Assert.True(screen.loaderleft);
        Assert.True(screen.loadingtr.LocalPosition.X > 500);
        Assert.True(steps > 20, $"switched after {steps} steps");
        // Ready for the next pass.
        Assert.True(loader.loadinit);
        Assert.False(loader.loading);
    }

    [Fact]
    public void A_second_persistent_loader_destroys_itself_and_the_first_keeps_its_state()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(1);
        var first = Interstitial.InstanceOf(run.Runtime);
        first.targetscene = 9;
        var again = run.Runtime.Content.Instantiate(run.Runtime.Scenes.ActiveScene, run.Runtime.Content.GetTemplate("services"));
        run.Runner.Run(2);
        Assert.True(again.IsDestroyed);
        Assert.Same(first, Interstitial.InstanceOf(run.Runtime));
        Assert.Equal(9, first.targetscene);
        Assert.Single(run.Runtime.FindObjectsOfType<Interstitial>());
        // And it still hears scene loads: the pass-through scene starts its load.
        run.Runner.LoadScene("Interstitial");
        Assert.True(first.loading);
    }

    /// <summary>The first scene of the build order without a map, passed over to the next one built.</summary>
    public static TheoryData<int, string, string> FirstUnbuilt()
    {
        var order = System.Text.Json.JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(PlayRun.ContentRoot, "build.json")));
        bool built(int i) => File.Exists(Path.Combine(PlayRun.ContentRoot, "scenes", order[i] + ".tmx"));
        var data = new TheoryData<int, string, string>();
        int gap = Enumerable.Range(0, order.Length).FirstOrDefault(i => !built(i), -1);
        int next = gap < 0 ? -1 : Enumerable.Range(gap, order.Length - gap).FirstOrDefault(built, -1);
        if (next >= 0) data.Add(gap, order[next], $"{order[gap]} (build index {gap}) is not built yet");
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstUnbuilt))]
    // Past the end of the scene order nothing is left, and the level select loads.
    [InlineData(35, "LevelSelect", "nothing built from build index 35 on")]
    public void A_target_that_is_not_built_is_passed_over_and_with_nothing_left_the_level_select_loads(int target, string lands, string logged)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        run.Runner.Run(1);
        var loader = Interstitial.InstanceOf(run.Runtime);
        loader.targetscene = target;
        run.Runner.LoadScene("Interstitial");
        Assert.True(Menu.RunUntilScene(run, lands, 1000));
        Assert.Contains(run.Log.Lines, l => l.Contains(logged));
    }

    [Theory]
    // An empty target goes on to the next build index, with a loading screen except from 0, 14 and 22.
    [InlineData("level9", "", true)]
    [InlineData("level10", "", false)]
    [InlineData("level16", "", true)]
    [InlineData("level17", "", false)]
    // A named target shows one unless it is the title, the level select or the studio scene.
    [InlineData("level9", "level2", true)]
    [InlineData("level9", "LevelSelect", false)]
    public void The_scene_controller_shows_a_loading_screen_where_the_scene_order_says(string here, string target, bool withScreen)
    {
        using var run = new PlayRun();
        var scene = run.Runtime.Scenes.CreateEmptyScene(here);
        var cam = scene.CreateObject("camera");
        cam.AddComponent<Pigment.Engine.Rendering.Camera>();
        var o = scene.CreateObject("controller");
        var sc = o.AddComponent<scenecontrol>();
        sc.blinkwhenover = true;
        sc.targetscene = target;
        sc.Loadertemplate = run.Runtime.Content.GetTemplate("loadingscreen");
        run.Runner.Run(1);
        sc.OnStopPlay(null);
        run.Runner.Run(8);
        Assert.True(sc.loading);
        Assert.Equal(withScreen, run.Runtime.FindObjectOfType<loadingcontainer>() != null);
        Assert.Equal(0, sc.timer);
    }

    [Fact]
    public void The_scene_controller_does_nothing_when_its_animation_ends_unless_told_to()
    {
        using var run = new PlayRun();
        var scene = run.Runtime.Scenes.CreateEmptyScene("level9");
        var sc = scene.CreateObject("controller").AddComponent<scenecontrol>();
        run.Runner.Run(1);
        sc.OnStopPlay(null);
        run.Runner.Run(20);
        Assert.Equal((-1, false), (sc.timer, sc.loading));
        Assert.Equal("level9", run.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_object_kept_for_the_studio_scene_goes_with_the_first_load_of_any_other_scene()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("LevelSelect");
        var kept = run.Runtime.Scenes.ActiveScene.CreateObject("splash leftovers");
        kept.AddComponent<dontdestroy>();
        run.Runner.Run(1);
        Assert.Same(run.Runtime.Persistent, kept.Scene);
        run.Runner.LoadScene("level1");
        Assert.True(kept.IsDestroyed);
        // Its handler went with it: later loads find nothing of it.
        run.Runner.LoadScene("LevelSelect");
        Assert.DoesNotContain(run.Log.Lines, l => l.Contains("scene-loaded handler"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_scene_controller_starts_its_music_on_the_fifth_frame_unless_music_is_off(int music, bool plays)
    {
        using var run = new PlayRun();
        run.Runtime.Prefs.SetInt("music", music);
        var scene = run.Runtime.Scenes.CreateEmptyScene("level9");
        var o = scene.CreateObject("controller");
        var audio = o.AddComponent<Pigment.Engine.Audio.AudioSource>();
        audio.clip = run.Runtime.Content.GetClip("music_menu");
        var sc = o.AddComponent<scenecontrol>();
        sc.checkmusicmuted = true;
        run.Runner.Run(4);
        Assert.False(audio.isPlaying);
        Assert.True(audio.Enabled);
        run.Runner.Run(1);
        Assert.Equal(plays, audio.isPlaying);
        Assert.Equal(plays, audio.Enabled);
    }
}
