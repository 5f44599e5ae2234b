namespace Pigment.Engine.Rendering;

/// <summary>
/// Where the view goes on a screen: as large as fits with the view's aspect, centred with bars,
/// or, with integer scaling, at the largest whole multiple of the base view (640 x 360) that
/// fits, so every view pixel becomes the same square of screen pixels. A screen smaller than
/// one base view has no whole multiple and falls back to the plain fit.
/// </summary>
public static class ViewportFit
{
    public const int BaseWidth = 640, BaseHeight = 360;

    public static (int X, int Y, int Width, int Height) Fit(int width, int height, float aspect, bool integerScale)
    {
        if (width <= 0 || height <= 0 || !(aspect > 0)) return (0, 0, 0, 0);
        if (integerScale)
        {
            int k = Scale(width, height, aspect);
            if (k >= 1)
            {
                int bw = (int)MathF.Round(BaseHeight * aspect);
                int w = bw * k, h = BaseHeight * k;
                return ((width - w) / 2, (height - h) / 2, w, h);
            }
        }
        float screenAspect = width / (float)height;
        if (screenAspect > aspect)
        {
            int vw = (int)MathF.Round(height * aspect);
            return ((width - vw) / 2, 0, vw, height);
        }
        int vh = (int)MathF.Round(width / aspect);
        return (0, (height - vh) / 2, width, vh);
    }

    /// <summary>The largest whole multiple of the base view that fits; 0 when not even one does.</summary>
    public static int Scale(int width, int height, float aspect)
    {
        int bw = (int)MathF.Round(BaseHeight * aspect);
        if (bw <= 0) return 0;
        return Math.Min(width / bw, height / BaseHeight);
    }

    /// <summary>Whether the view's pixels land on whole screen pixels (then they are drawn sharp, else smooth).</summary>
    public static bool IsWholeScale(int viewHeight) => viewHeight > 0 && viewHeight % BaseHeight == 0;
}
