/*
 * Checks that the help pages turn as a ring and that the silhouettes change pose on the frames of
 * the animation they follow. The silhouette tests build a bare scene with Rig, give the component
 * its poses and the rig's Controls to follow, and run one step before asserting. ShowFrame then
 * jumps that animation to a frame and runs a step for the silhouette to react. The ring is tested
 * on five made-up pages by calling chooseCutscene, and in the menu_help scene by tapping its pager
 * buttons.
 */
using Pigment.Engine;
using Pigment.Engine.Rendering;
using Pigment.Engine.Timelines;
using Pigment.Game.Frontend.Cutscenes;
using Pigment.Game.Presentation;
using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Frontend;

/// <summary>The help pages' ring and the silhouettes that act out the moves in step with a page.</summary>
public class HelpPageTests
{
    /// <summary>
    /// The rig owns its PlayRun and disposes it, so a test that holds the rig in a using needs no
    /// other clean-up.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly PlayRun Run = new();
        public readonly Scene Scene;
        public readonly graphics Controls;

        public Rig()
        {
            Scene = Run.Runtime.Scenes.CreateEmptyScene("help_rig");
            var o = Scene.CreateObject("controls");
            o.AddComponent<SpriteRenderer>();
            Controls = o.AddComponent<graphics>();
            // Seventy slots give frames 0 to 69, enough for the highest frame asked for, 62. They
            // stay null because the tests read frame numbers and active poses, not pictures.
            Controls.images = new Sprite[70];
        }

        public SceneObject Pose(string name)
        {
            var o = Scene.CreateObject(name);
            o.AddComponent<SpriteRenderer>();
            // Four slots, frames 0 to 3: more than one is needed so that a pose can be moved off
            // frame 0 and seen to return there.
            o.AddComponent<graphics>().images = new Sprite[4];
            return o;
        }

        /// <summary>The followed animation shows this frame in the next drawn frame.</summary>
        public void ShowFrame(int frame)
        {
            Controls.gotoandPlay(frame, 0);
            Run.Runner.Run(1);
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void The_first_silhouettes_cue_frames_bring_on_one_pose_each_and_leave_the_rest_hidden()
    {
        using var rig = new Rig();
        var s = rig.Scene.CreateObject("silhouettes").AddComponent<tutorialsilhouette1>();
        (s.walkl, s.walkr, s.idlel, s.idler, s.jumpr) = (rig.Pose("walkl"), rig.Pose("walkr"), rig.Pose("idlel"), rig.Pose("idler"), rig.Pose("jumpr"));
        s.gfx = rig.Controls;
        rig.Run.Runner.Run(1);
        // The rows follow the order of the page, and null marks a cue after which no pose may be
        // showing.
        var expected = new (int Frame, SceneObject Shown)[]
        {
            (4, s.idler), (12, s.walkr), (17, s.idler), (31, s.walkl), (35, s.idlel), (39, null),
            (44, s.idler), (53, s.jumpr), (62, null),
        };
        foreach (var (frame, shown) in expected)
        {
            rig.ShowFrame(frame);
            var on = s.anims.Where(a => a.ActiveSelf).ToList();
            // With null nothing may be active; otherwise exactly one pose, and the right one, so
            // an old pose left on fails too. The message names what was showing.
            Assert.True(shown == null ? on.Count == 0 : on.Count == 1 && on[0] == shown, $"frame {frame}: {string.Join(", ", on.Select(a => a.Name))}");
        }
        // A pose brought on starts from its first frame.
        s.walkr.GetComponent<graphics>().gotoandPlay(3, 0);
        // Frame 62 has hidden every pose and walkr was moved to frame 3 by hand, so only being
        // brought on again can put it back to 0.
        rig.ShowFrame(12);
        Assert.Equal(0, s.walkr.GetComponent<graphics>().current_frame);
    }

    [Fact]
    public void The_second_silhouette_walks_stops_with_a_splash_vanishes_and_waits_for_the_page_to_come_round()
    {
        using var rig = new Rig();
        var s = rig.Scene.CreateObject("silhouettes").AddComponent<tutorialsilhouette2>();
        s.walkr = rig.Pose("walkr");
        s.idler = rig.Pose("idler");
        // This is where the walk starts, and where the pose must stand again once the page has
        // come round.
        s.walkr.LocalPosition = new System.Numerics.Vector3(-50, 0, 0);
        s.splashTemplate = rig.Run.Runtime.Content.GetTemplate("coinpuff");
        s.splashpos = new System.Numerics.Vector3(10, 20, 0);
        s.gfx = rig.Controls;
        rig.Controls.image_speed = 0.5f;
        rig.Run.Runner.Run(1);
        // Blind at first; the page is below frame 26, so it starts walking at once.
        Assert.False(s.blind);
        Assert.True(s.walkr.ActiveSelf);
        Assert.Equal(2.5f, s.walkrspd);
        rig.Run.Runner.Run(4);
        Assert.True(s.walkr.LocalPosition.X > -50);

        rig.ShowFrame(10);
        Assert.True(s.idler.ActiveSelf && !s.walkr.ActiveSelf);
        Assert.Equal(0, s.walkrspd);
        // The name is matched by its beginning, so a suffix on the spawned object does not matter.
        // Its position must be exactly splashpos.
        Assert.Contains(rig.Scene.Roots, o => o.Name.StartsWith("coinpuff") && o.Transform.Position == s.splashpos);
        rig.ShowFrame(23);
        Assert.All(s.anims, a => Assert.False(a.ActiveSelf));
        // Frame 27 is past the limit of 26, so the silhouette goes blind, and frame 40 must leave
        // it so. Only a frame below 26 wakes it.
        rig.ShowFrame(27);
        Assert.True(s.blind);
        rig.ShowFrame(40);
        Assert.True(s.blind);
        // Round again: back at the start, walking.
        rig.ShowFrame(2);
        Assert.False(s.blind);
        Assert.True(s.walkr.ActiveSelf);
        // No decimals are compared: a fraction of a unit may pass, but a whole unit off the start
        // fails.
        Assert.Equal(-50, s.walkr.LocalPosition.X, 0);
        Assert.Equal(2.5f, s.walkrspd);
    }

    /// <summary>
    /// The neighbours wrap at both ends of the five: page 0 puts away 4 and 1, leaving 0, 2 and 3,
    /// while page 4 puts away 3 and 0. Pages two places off keep the state they had.
    /// </summary>
    [Theory]
    // Page chosen, pages on afterwards (of five, all on before).
    [InlineData(0, new[] { 0, 2, 3 })]
    [InlineData(4, new[] { 1, 2, 4 })]
    [InlineData(2, new[] { 0, 2, 4 })]
    public void Choosing_a_page_shows_it_and_puts_away_its_two_neighbours_on_the_ring(int page, int[] onAfter)
    {
        using var run = new PlayRun();
        var scene = run.Runtime.Scenes.CreateEmptyScene("help_rig");
        var pages = Enumerable.Range(0, 5).Select(i =>
        {
            var o = scene.CreateObject($"page{i}");
            o.AddComponent<TimelinePlayer>().Data = new Timeline { Name = $"page{i}", Length = 30 };
            return o;
        }).ToArray();
        var help = scene.CreateObject("help").AddComponent<UI_help>();
        help.tutorialClips = pages;
        run.Runner.Run(1);
        // Stopped at frame 20 beforehand, so that playing from frame 0 afterwards can only come
        // from the choice.
        pages[page].GetComponent<TimelinePlayer>().GotoAndStop(20);
        help.chooseCutscene(page);
        Assert.Equal(onAfter, Enumerable.Range(0, 5).Where(i => pages[i].ActiveSelf));
        Assert.True(pages[page].GetComponent<TimelinePlayer>().IsPlaying);
        Assert.Equal(0, pages[page].GetComponent<TimelinePlayer>().CurrentFrame);
    }

    [Fact]
    public void The_help_scenes_pager_buttons_turn_the_pages_round_the_ring_both_ways()
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("menu_help");
        run.Runner.Run(5);
        var menu = run.Runtime.FindObjectOfType<uicontroller>();
        var help = menu.GetComponent<UI_help>();
        var dots = menu.GetComponent<graphics>();
        // Reads the active pages afresh at each call, so it has to be called again after each tap.
        int[] Shown() => Enumerable.Range(0, 5).Where(i => help.tutorialClips[i].ActiveSelf).ToArray();
        Assert.Equal(new[] { 0 }, Shown());

        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "pagel"));
        Assert.Equal(4, dots.current_frame);
        Assert.Equal(new[] { 4 }, Shown());
        // Two taps forward from page 4 go over the join, 4 to 0 to 1, and the dots' frame is the
        // number of the page.
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "pager"));
        Menu.TapButton(run, menu, Menu.IndexOfTag(menu, "pager"));
        Assert.Equal(1, dots.current_frame);
        Assert.Equal(new[] { 1 }, Shown());
        // The page with the walking silhouette runs its own animation once shown.
        var walker = help.tutorialClips[1].GetComponentInChildren<tutorialsilhouette2>();
        run.Runner.Run(30);
        Assert.True(walker.walkr.ActiveSelf || walker.idler.ActiveSelf);
    }
}
