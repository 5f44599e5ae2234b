/*
 * Builds the bench scene in code: Create starts an engine runtime over workDir, fills an empty
 * scene with a camera and one object per placement from BenchLayout, and hands the runtime to a
 * PigmentGame that the caller runs and disposes.
 */
using System.Numerics;
using Pigment.Engine;
using Pigment.Engine.Rendering;

namespace Pigment.Host.Bench;

/// <summary>The host as players run it, on a scene of the bench layout built in code.</summary>
public static class PigmentChild
{
    public static PigmentGame Create(string imagePath, string workDir)
    {
        // An empty JSON list goes in before the runtime starts on this folder; workDir must
        // already exist, since WriteAllText creates no directories.
        File.WriteAllText(Path.Combine(workDir, "build.json"), "[]");
        var runtime = new EngineRuntime(new EngineOptions
        {
            ContentRoot = workDir,
            DataDir = Path.Combine(workDir, "data"),
            Log = new Log(),
        });
        var scene = runtime.Scenes.CreateEmptyScene("Bench");
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = new Vector4(0.5f, 0.5f, 0.5f, 1f);

        var sheet = new SpriteSheet("bench", imagePath, null);
        // Frames are added left to right, at x = 0, 50, 100 and 150, so that p.Frame indexes
        // sheet.Frames directly below.
        for (int f = 0; f < BenchLayout.FrameCount; f++)
            sheet.Add(new Sprite(sheet, $"f{f}", f * BenchLayout.FrameSize, 0, BenchLayout.FrameSize, BenchLayout.FrameSize, new Vector2(0.5f, 0.5f), 2f));
        int n = 0;
        foreach (var p in BenchLayout.Sprites())
        {
            var o = scene.CreateObject($"sprite{n++}");
            o.Transform.LocalPosition = new Vector3(p.World, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sheet.Frames[p.Frame];
            r.color = p.Tint;
            r.flipX = p.FlipX;
        }
        var game = new PigmentGame(new HostOptions(), runtime);
        game.Graphics.SynchronizeWithVerticalRetrace = false;
        // The runtime is created here, so its disposal is tied to the game's exit.
        game.Exiting += (_, _) => runtime.Dispose();
        return game;
    }
}
