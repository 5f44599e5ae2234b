namespace Pigment.Engine.Content;

/// <summary>Reads a Tiled map into a scene description. (Being written.)</summary>
internal sealed class TmxSceneReader
{
    readonly ContentLibrary content;
    public TmxSceneReader(ContentLibrary content) { this.content = content; }

    public SceneSpec Read(string path, string sceneName, IProgress<float> progress) =>
        throw new ContentException($"{path}: map reading is not built yet");
}
