using Pigment.Game.Tests.PlayTests;

namespace Pigment.Game.Tests.Objects;

/// <summary>The blue dripper as level4 places it: a ledge that holds for one drip after blue comes on.</summary>
public class DripperTemplateTests
{
    // Sixteen "on" frames at 0.56 / driptime a frame: the template's driptime 8 holds ~229 steps,
    // the long pit's driptime 6 ~171.
    [Theory]
    [InlineData("dip dripper 1", 8f, 229)]
    [InlineData("long pit dripper 1", 6f, 171)]
    public void Blue_makes_the_ledge_solid_with_its_drops_showing_for_one_drip_then_it_runs_off(string name, float driptime, int steps)
    {
        using var run = new PlayRun();
        run.Runner.LoadScene("level4");
        run.Runner.Run(2);
        var d = run.Runtime.FindObjectsOfType<dripper>().Single(x => x.Object.Name == name);
        Assert.Equal(driptime, d.driptime);
        Assert.Equal(0, d.hitRect.properties);
        Assert.False(d.dripperback.ActiveSelf);
        // Blind, its ghost keeps to the "off" frames however long it waits.
        run.Runner.Run(300);
        Assert.InRange(d.gfx.current_frame, 0, 3);
        Assert.Equal(dripper.BLIND, d.state);

        run.Runtime.FindObjectOfType<gameWorld>().setcolsactive(collider2.BLUE);
        Assert.Equal(collider2.SOLID, d.hitRect.properties);
        Assert.True(d.dripperback.ActiveSelf);
        int held = 0;
        while (d.state == dripper.ACTIVE && held < 1000)
        {
            run.Runner.Run(1);
            held++;
        }

        Assert.InRange(held, steps - 2, steps + 2);
        Assert.Equal(0, d.hitRect.properties);
        Assert.False(d.dripperback.ActiveSelf);
        // Blue stays on, but the dripper stays run off until a blue changer is touched again.
        run.Runner.Run(300);
        Assert.Equal(dripper.BLIND, d.state);
        run.Runtime.FindObjectOfType<gameWorld>().setDrippers();
        Assert.Equal(collider2.SOLID, d.hitRect.properties);
    }
}
