using Microsoft.Xna.Framework.Graphics;
using Pigment.Engine;
using Pigment.Engine.Rendering;
using Pigment.Game.World;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Pigment.Host.Rendering;

/// <summary>
/// A whole level in one picture, for reviewing its layout: the camera is widened to the tile
/// grid's extent and everything is drawn as it stands at the start (optionally with every colour
/// on). What rides on the camera (the coin counter, the controls, the eyelids) is left out, since
/// it belongs to the view, not the level.
/// </summary>
public static class Overview
{
    /// <summary>Pixels per world unit, unless the picture would pass the widest texture we ask for.</summary>
    const float PixelsPerUnit = 1f;
    const int MaxSide = 8192;

    public static void Save(GraphicsDevice device, SceneDrawer drawer, EngineRuntime runtime, string path, bool allColours)
    {
        var grid = runtime.FindObjectOfType<tilegrid>()
            ?? throw new InvalidOperationException($"--overview: the scene {runtime.Scenes.ActiveScene?.Name} has no tile grid, so it is not a level");
        var camera = runtime.MainCamera
            ?? throw new InvalidOperationException("--overview: the scene has no camera");
        if (allColours) runtime.FindObjectOfType<gameWorld>()?.setallcolsactive();

        foreach (var child in camera.Object.Children) child.SetActive(false);
        // Cell (i, j) has its top-left corner at (25 i, 25 j): the grid spans x 0..25 w, y -25..25 (h - 1).
        float width = grid.width * tilegrid.SCALE, height = grid.height * tilegrid.SCALE;
        float bottom = -tilegrid.SCALE;
        float ppu = MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(width, height));
        int w = Math.Max(1, (int)MathF.Round(width * ppu)), h = Math.Max(1, (int)MathF.Round(height * ppu));
        camera.orthographicSize = height / 2f;
        camera.aspect = width / height;
        var z = camera.Transform.Position.Z;
        camera.Transform.Position = new System.Numerics.Vector3(width / 2f, bottom + height / 2f, z);

        var pixels = new XnaColor[w * h];
        using (var target = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8))
        {
            device.SetRenderTarget(target);
            try { drawer.Draw(runtime, w, h); }
            finally { device.SetRenderTarget(null); }
            target.GetData(pixels);
        }
        Screenshot.Write(path, pixels, w, h);
    }
}
