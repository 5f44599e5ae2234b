using Microsoft.Xna.Framework.Input;
using Pigment.Host.Input;

namespace Pigment.Host.Tests;

/// <summary>What the window hands the engine each frame: a sane frame time and the devices' state.</summary>
public sealed class FrameInputTests
{
    [Theory]
    [InlineData(1.0 / 60, 1.0 / 60)]      // an ordinary frame passes as it is
    [InlineData(0.1, 0.1)]                // a slow frame under the catch-up limit too
    [InlineData(12.0, 8.0 / 60)]          // after a stall: no more than the eight steps the engine catches up
    [InlineData(0.0, 0.0)]
    [InlineData(-0.5, 0.0)]               // a clock that went backwards runs nothing
    public void AStallIsCutToTheStepsTheEngineCatchesUp(double elapsed, double want)
    {
        var time = new Engine.GameTime();
        Assert.Equal(want, PigmentGame.FrameSeconds(TimeSpan.FromSeconds(elapsed), time), 6);
    }

    [Fact]
    public void WithoutTheFocusNothingIsHeldAndATapFromBeforeDoesNotArriveLater()
    {
        var reader = new DeviceReader();
        reader.NoteKeyDown(Keys.Z);
        var raw = reader.Read(new KeyboardState(Keys.Right, Keys.Space), windowActive: false, 1280, 720);
        Assert.Empty(raw.Keys);
        Assert.Empty(raw.Pointers);
        Assert.Empty(raw.Pads);

        // Back in focus, the first frame still carries keys let go elsewhere: it reads as let go as well.
        Assert.Empty(reader.Read(new KeyboardState(Keys.Right), windowActive: true, 1280, 720).Keys);
        raw = reader.Read(new KeyboardState(Keys.Right), windowActive: true, 1280, 720);
        Assert.Contains("Right", raw.Keys);
        Assert.DoesNotContain("Z", raw.Keys);
    }

    [Fact]
    public void HoldingF11TogglesOnceAndOnlyAltEnterIsTheWindows()
    {
        var keys = new WindowKeys();
        Assert.False(keys.Down(Keys.F11));
        Assert.False(keys.Down(Keys.F11));          // auto-repeat while held
        Assert.False(keys.Down(Keys.F11));
        Assert.True(keys.TakeFullscreenToggle());
        Assert.False(keys.TakeFullscreenToggle());
        keys.Up(Keys.F11);

        Assert.True(keys.Down(Keys.Enter));         // Enter alone is the game's start key
        Assert.False(keys.Down(Keys.Enter));        // and its repeat is no second press
        keys.Up(Keys.Enter);
        Assert.False(keys.TakeFullscreenToggle());

        Assert.True(keys.Down(Keys.LeftAlt));
        Assert.False(keys.Down(Keys.Enter));
        Assert.True(keys.TakeFullscreenToggle());
        keys.Up(Keys.Enter);

        // Alt+Tab away: the Alt key-up goes to the other window; back here Enter is Enter again.
        keys.LostFocus();
        Assert.True(keys.Down(Keys.Enter));
        Assert.False(keys.TakeFullscreenToggle());
    }
}
