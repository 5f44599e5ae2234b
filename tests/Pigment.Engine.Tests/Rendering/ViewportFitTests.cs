using System.Numerics;
using Pigment.Engine.Rendering;

namespace Pigment.Engine.Tests.Rendering;

public class ViewportFitTests
{
    public static TheoryData<int, int, bool, int, int, int, int> Windows => new()
    {
        // window w, h, integer scaling -> x, y, width, height of the view
        { 1280, 720, true, 0, 0, 1280, 720 },
        { 1920, 1080, true, 0, 0, 1920, 1080 },
        { 1366, 768, true, 43, 24, 1280, 720 },     // a laptop: 2x with bars all round
        { 2560, 1440, true, 0, 0, 2560, 1440 },
        { 2560, 1080, true, 320, 0, 1920, 1080 },   // ultra-wide: the height allows 3x
        { 1000, 1000, true, 180, 320, 640, 360 },   // tall: width allows 1x
        { 1279, 719, true, 319, 179, 640, 360 },    // a pixel short of 2x
        { 600, 340, true, 0, 1, 600, 338 },         // smaller than the view: plain fit, never zero
        { 1366, 768, false, 0, 0, 1365, 768 },
        { 1000, 1000, false, 0, 219, 1000, 562 },
        { 0, 720, true, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_view_lands_at_the_largest_whole_multiple_that_fits_centred(int w, int h, bool integer, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), ViewportFit.Fit(w, h, 16f / 9f, integer));
    }

    [Theory]
    [InlineData(720, true)]
    [InlineData(360, true)]
    [InlineData(1080, true)]
    [InlineData(768, false)]
    [InlineData(563, false)]
    public void Only_whole_multiples_of_the_view_count_as_sharp(int viewHeight, bool whole) =>
        Assert.Equal(whole, ViewportFit.IsWholeScale(viewHeight));

    [Fact]
    public void The_camera_maps_touches_through_the_same_integer_view()
    {
        using var t = new TestRuntime();
        var cam = t.Runtime.Scenes.CreateEmptyScene().CreateObject("cam").AddComponent<Camera>();
        cam.ScreenWidth = 1366;
        cam.ScreenHeight = 768;
        cam.IntegerScale = true;
        Assert.Equal((43, 24, 1280, 720), cam.Viewport);
        // The view's top-left corner on screen is the world's top-left corner of the view.
        var corner = cam.ScreenToWorld(new Vector2(43, 24));
        Assert.Equal(-cam.HalfWidth, corner.X, 3);
        Assert.Equal(cam.HalfHeight, corner.Y, 3);
    }
}
