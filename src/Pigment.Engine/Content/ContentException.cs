namespace Pigment.Engine.Content;

/// <summary>Broken content: the message names the file, the object and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception inner = null) : base(message, inner) { }

    public static ContentException At(string file, string objectName, string field, string problem, Exception inner = null) =>
        new($"{file}: object '{objectName}'{(string.IsNullOrEmpty(field) ? "" : $", field '{field}'")}: {problem}", inner);
}
