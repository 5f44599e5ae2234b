using Pigment.Engine.Rendering;

namespace Pigment.Engine.Content;

/// <summary>Reads a sprite sheet's JSON (frames, pivots, frame tags). (Being written.)</summary>
internal static class SpriteSheetReader
{
    public static SpriteSheet Read(string jsonPath, string name) =>
        throw new ContentException($"{jsonPath}: sprite sheet reading is not built yet");
}
