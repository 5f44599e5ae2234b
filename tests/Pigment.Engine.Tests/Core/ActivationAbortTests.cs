/*
 * Loads a small two-object scene in which only the second object, picky, is told through its
 * Fussy.failIn property where to fail, and checks what the runtime makes of it. WithScene supplies
 * the template, the map and the build list. The theory makes creation or start fail under both
 * immediate and background loading, while the other tests cover a load that succeeds and a fault
 * during play. The evidence is the fixture's log, the active scene and Fussy's own counters.
 */
using Pigment.Engine.Content;
using Pigment.Engine.Tests.Content;

namespace Pigment.Engine.Tests.Core;

/// <summary>
/// Broken content that only a component can see (a required object missing) stops the scene
/// from starting just as a reader error does; a component that fails during play is switched
/// off after its first logged error.
/// </summary>
public class ActivationAbortTests
{
    /// <summary>
    /// Map order matters: calm stands before picky, so it has already woken when picky fails, and
    /// its destroy line can then be looked for. The template's raw string has no $, so its JSON
    /// braces stay literal, while the map's {failIn} is filled in.
    /// </summary>
    static ContentFixture WithScene(string failIn) => new(
        ("templates/fussy.json", """{ "name": "fussy", "components": [ { "type": "Fussy" } ] }"""),
        ("scenes/fussy.tmx", ContentFixture.Map(2, 1, $"""
            <objectgroup id="1" name="O">
             <object id="1" name="calm" type="fussy" x="0" y="0"/>
             <object id="2" name="picky" type="fussy" x="0" y="0">
              <properties><property name="Fussy.failIn" value="{failIn}"/></properties>
             </object>
            </objectgroup>
            """)),
        ("build.json", """["flips", "objects", "fussy"]"""));

    public static TheoryData<string, bool> Breaks => new()
    {
        { "creation", false }, { "start", false }, { "creation", true }, { "start", true },
    };

    /// <summary>
    /// Both ways of loading must leave the same state behind, so the checks after the branch are
    /// shared. They differ only in how the error arrives: LoadNow throws it, a background load
    /// keeps it in op.Error.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void Broken_content_found_in_creation_or_start_leaves_the_old_scene_running(string failIn, bool background)
    {
        using var f = WithScene(failIn);
        f.Runtime.Scenes.LoadNow("flips");

        Exception error;
        if (background)
        {
            var op = f.Runtime.Scenes.LoadSceneAsync("fussy");
            // Becoming ready succeeds even here, because the fault shows only once the components
            // wake or start, which the next RunFrame brings about.
            Assert.True(op.WaitUntilReady(TimeSpan.FromSeconds(10)));
            f.Runtime.RunFrame();
            Assert.True(op.Failed);
            error = op.Error;
        }
        else error = Assert.Throws<ContentException>(() => f.Runtime.Scenes.LoadNow("fussy"));

        Assert.IsType<ContentException>(error);
        Assert.Contains("scene fussy", error.Message);
        Assert.Contains("object 'picky'", error.Message);
        Assert.Contains("field 'Fussy.partner'", error.Message);
        Assert.Contains(failIn, error.Message);
        Assert.Contains(f.Log.Lines, l => l.StartsWith("cannot load scene fussy") && l.Contains("object 'picky'"));

        Assert.Equal("flips", f.Runtime.Scenes.ActiveScene.Name);
        // The 16 tiles belong to flips, so the old scene is still whole and not merely still named
        // as active.
        Assert.Equal(16, f.Runtime.FindObjectsWithTag("tile").Count);
        Assert.Null(f.Runtime.FindObject("calm"));
        // What had woken is destroyed again, so nothing of it (a sound, a body) lingers.
        Assert.Contains("fussy destroy: calm", f.Log.Lines);
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("scene loaded: fussy"));
        // One more frame shows that the failed load has left nothing pending that would swap the
        // scenes later.
        f.Runtime.RunFrame();
        Assert.Equal("flips", f.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_good_scene_still_replaces_the_old_one_after_starting()
    {
        using var f = WithScene("");
        f.Runtime.Scenes.LoadNow("flips");
        f.Runtime.Scenes.LoadNow("fussy");

        Assert.Equal("fussy", f.Runtime.Scenes.ActiveScene.Name);
        Assert.Empty(f.Runtime.FindObjectsWithTag("tile"));
        // Every object wakes before any starts, each round in map order. The exact list also rules
        // out a destroy line.
        Assert.Equal(["fussy awake: calm", "fussy awake: picky", "fussy start: calm", "fussy start: picky"],
            f.Log.Lines.Where(l => l.StartsWith("fussy")));
    }

    [Fact]
    public void A_component_that_fails_at_every_step_is_switched_off_after_its_first_logged_error()
    {
        using var f = WithScene("step");
        // With this off, a failing callback is logged and does not end the test by throwing out of
        // RunFrame.
        f.Runtime.ThrowOnCallbackError = false;
        f.Runtime.Scenes.LoadNow("fussy");
        var calm = f.Runtime.FindObject("calm").GetComponent<Fussy>();
        var picky = f.Runtime.FindObject("picky").GetComponent<Fussy>();

        for (int i = 0; i < 60; i++) f.Runtime.RunFrame();
        // Switching it off and on again (as pausing does) does not bring the fault back.
        picky.Enabled = false;
        picky.Enabled = true;
        for (int i = 0; i < 60; i++) f.Runtime.RunFrame();

        var line = Assert.Single(f.Log.Lines, l => l.StartsWith("error in"));
        Assert.Contains("fixed step of Fussy on 'picky' (scene fussy), switched off", line);
        Assert.Contains("NullReferenceException", line);
        // The one failing step is counted, and picky is switched off before its first frame
        // callback, hence 0 frames. Its neighbour calm is untouched: 60 + 60 frames give 120 of
        // each.
        Assert.Equal(1, picky.steps);
        Assert.Equal(0, picky.frames);
        Assert.Equal(120, calm.steps);
        Assert.Equal(120, calm.frames);
    }
}
