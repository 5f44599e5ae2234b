/*
 * Checks the pause component that an object with pausable behaviours gets. It records those
 * behaviours in fixed slots, and pauseAll and unpauseAll switch their Enabled state through these
 * records. The tests build one object per fixture, start the scene so that the slots are filled,
 * and then read the slots or step the runtime.
 */
using Pigment.Engine;

namespace Pigment.Game.Tests.World;
using Player = Pigment.Game.Player.Player;

public class PauseTests
{
    /// <summary>
    /// Stands for a behaviour that pausing does not know about; its count shows whether it still
    /// gets fixed steps.
    /// </summary>
    sealed class StepCounter : Component
    {
        public int steps;
        public override void FixedUpdate() => steps++;
    }

    /// <summary>
    /// Returns a scene that is not started yet, so a test can still change or add components. The
    /// caller owns the fixture and has to dispose it.
    /// </summary>
    static (WorldFixture f, SceneObject o) ObjectWith(params Type[] behaviours)
    {
        var f = new WorldFixture();
        var o = f.Scene.CreateObject("thing");
        foreach (var t in behaviours) o.AddComponent(t);
        return (f, o);
    }

    /// <summary>
    /// Both orders of adding are tried: the slot depends on the type, path in 0 and graphics in 4,
    /// and a second pausable behaviour must not bring a second pause.
    /// </summary>
    [Theory]
    [InlineData(typeof(path), typeof(graphics))]
    [InlineData(typeof(graphics), typeof(path))]
    public void One_pause_per_object_records_every_pausable_behaviour_in_its_slot(Type first, Type second)
    {
        var (f, o) = ObjectWith(first, second);
        using (f)
        {
            f.Start();
            var p = Assert.Single(o.GetComponents<pause>());
            Assert.Equal(new[] { true, false, false, false, true, false, false, false }, p.pauselist);
            Assert.Same(o.GetComponent<path>(), p.path_comp);
            Assert.Same(o.GetComponent<graphics>(), p.graphics_comp);
        }
    }

    [Fact]
    public void Each_pausable_behaviour_has_its_own_slot()
    {
        var types = new[] { typeof(path), typeof(enm_flying), typeof(enm_walking), typeof(Player), typeof(graphics), typeof(controller), typeof(cannon), typeof(cloudspewer) };
        var (f, o) = ObjectWith(types);
        using (f)
        {
            // The player and the input reader need a body and a camera to start; only their slots matter here.
            o.GetComponent<Player>().Enabled = false;
            o.GetComponent<controller>().Enabled = false;
            f.Start();
            var p = o.GetComponent<pause>();
            // The player and the controller were disabled before Start and are recorded all the
            // same.
            Assert.All(p.pauselist, Assert.True);
            p.pauseAll();
            foreach (var t in types) Assert.False(o.GetComponent(t).Enabled, t.Name);
        }
    }

    [Fact]
    public void Paused_behaviours_wait_and_resume_while_everything_else_keeps_running()
    {
        var (f, o) = ObjectWith(typeof(StepCounter), typeof(controller), typeof(cannon));
        using (f)
        {
            var walker = o.AddComponent<enm_walking>();
            f.Start();
            var p = o.GetComponent<pause>();
            var counter = o.GetComponent<StepCounter>();
            var cont = o.GetComponent<controller>();
            cont.Enabled = false; // already off before the pause: on after it

            walker.Object.Scene.Destroy(o.GetComponent<cannon>()); // gone since init: skipped
            p.pauseAll();
            // A second call in a row must be harmless: one unpauseAll still brings everything
            // back.
            p.pauseAll();
            Assert.False(walker.Enabled);
            int before = counter.steps;
            f.Runtime.FixedStep();
            Assert.Equal(before + 1, counter.steps); // not one of the eight: keeps running

            p.unpauseAll();
            Assert.True(walker.Enabled);
            // No earlier state is remembered, so unpausing also turns on what was off before the
            // pause.
            Assert.True(cont.Enabled);
        }
    }
}
