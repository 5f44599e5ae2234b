namespace Pigment.Engine.Content;

/// <summary>Reads templates/NAME.json into an object tree. (Being written.)</summary>
internal static class TemplateReader
{
    public static ObjectTemplate Read(string path, string name) =>
        throw new ContentException($"{path}: template reading is not built yet");
}
